/*
 * Sends pointer events straight to UiInput at screen points and checks which buttons hear them.
 * UiFixture builds a 1280x720 canvas, so layout units equal pixels, and its buttons write their
 * name with down or up to a shared log. The order of log entries is the result: it shows who took
 * a press, who got the release and what was swallowed.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.UI;

public class UiInputTests
{
    [Fact]
    public void The_topmost_button_takes_the_press_and_gets_its_release_after_the_pointer_left()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var log = new List<string>();
        UiFixture.ButtonAt(root, "Below", new Vector2(100, 100), new Vector2(200, 200), log);
        // Above spans 100 to 200 on both axes and Below 0 to 200, so (150, 150) lies in both and
        // the button added later wins.
        UiFixture.ButtonAt(root, "Above", new Vector2(150, 150), new Vector2(100, 100), log);

        UiInput.PointerDown(new Vector2(150, 150));
        UiInput.PointerMove(new Vector2(900, 600));
        // The release lands far outside both buttons but still goes to the one that took the
        // press.
        UiInput.PointerUp(new Vector2(900, 600));
        // (20, 20) lies only inside Below, which shows that the earlier press left nothing
        // captured.
        UiInput.PointerDown(new Vector2(20, 20));
        UiInput.PointerUp(new Vector2(20, 20));

        Assert.Equal(new[] { "Above down", "Above up", "Below down", "Below up" }, log);
    }

    [Fact]
    public void Hidden_disabled_or_non_interactable_buttons_behave_as_they_should()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var log = new List<string>();
        var below = UiFixture.ButtonAt(root, "Below", new Vector2(100, 100), new Vector2(200, 200), log);
        var above = UiFixture.ButtonAt(root, "Above", new Vector2(100, 100), new Vector2(200, 200), log);
        var p = new Vector2(100, 100);

        // The two buttons cover the same area. Inactive or disabled, Above lets the press fall
        // through to Below, which accounts for the two logged pairs; the last two presses log
        // nothing.
        above.sceneObject.SetActive(false);
        UiInput.PointerDown(p); UiInput.PointerUp(p);
        above.sceneObject.SetActive(true);
        above.enabled = false;
        UiInput.PointerDown(p); UiInput.PointerUp(p);
        above.enabled = true;
        above.interactable = false; // still covers the one below
        UiInput.PointerDown(p); UiInput.PointerUp(p);
        root.SetActive(false);      // a hidden canvas takes nothing
        UiInput.PointerDown(p); UiInput.PointerUp(p);

        Assert.Equal(new[] { "Below down", "Below up", "Below down", "Below up" }, log);
        Assert.False(below.isPressed);
    }

    [Fact]
    public void A_blocking_image_swallows_presses_but_plain_images_and_text_let_them_through()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var log = new List<string>();
        // Fills the whole canvas, so any press that is let through is logged by it.
        UiFixture.ButtonAt(root, "Tap", new Vector2(640, 360), new Vector2(1280, 720), log);
        var deco = UiFixture.Rect(root, "Title", Vector2.Zero, Vector2.Zero, new Vector2(400, 100), new Vector2(640, 500));
        deco.sceneObject.AddComponent<Image>();
        deco.sceneObject.AddComponent<TextLabel>().text = "Title";
        var window = UiFixture.Rect(root, "Window", Vector2.Zero, Vector2.Zero, new Vector2(200, 200), new Vector2(200, 200));
        // Without this flag the image would be like the title's, and the second press would reach
        // Tap.
        window.sceneObject.AddComponent<Image>().blocksPointer = true;

        UiInput.PointerDown(new Vector2(640, 500)); UiInput.PointerUp(new Vector2(640, 500));
        UiInput.PointerDown(new Vector2(200, 200)); UiInput.PointerUp(new Vector2(200, 200));

        Assert.Equal(new[] { "Tap down", "Tap up" }, log);
    }

    [Fact]
    public void Pointers_are_tracked_apart_and_multi_touch_off_ignores_a_second_finger()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var log = new List<string>();
        UiFixture.ButtonAt(root, "L", new Vector2(320, 360), new Vector2(640, 720), log);
        UiFixture.ButtonAt(root, "R", new Vector2(960, 360), new Vector2(640, 720), log);

        // L covers x from 0 to 640 and R from 640 to 1280. Both are held at once, and each release
        // finds its button by pointer id.
        UiInput.PointerDown(new Vector2(100, 100), 1);
        UiInput.PointerDown(new Vector2(1000, 100), 2);
        UiInput.PointerUp(new Vector2(100, 100), 1);
        UiInput.PointerUp(new Vector2(1000, 100), 2);
        Assert.Equal(new[] { "L down", "R down", "L up", "R up" }, log);

        log.Clear();
        Application.multiTouchEnabled = false;
        UiInput.PointerDown(new Vector2(100, 100), 1);
        UiInput.PointerDown(new Vector2(1000, 100), 2);
        // The ignored finger lifts first. Its release must do nothing, neither reaching R nor
        // ending the press on L.
        UiInput.PointerUp(new Vector2(1000, 100), 2);
        UiInput.PointerUp(new Vector2(100, 100), 1);
        Assert.Equal(new[] { "L down", "L up" }, log);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_button_stays_usable()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var log = new List<string>();
        var b = UiFixture.ButtonAt(root, "B", new Vector2(100, 100), new Vector2(100, 100), log);
        // Added after the fixture's own listener, so B down is logged before this one throws.
        b.pressEvent.Add(() => throw new InvalidOperationException("boom"));
        // Clears the log so that the single line counted below can only come from this press and
        // release.
        Log.Clear();
        UiInput.PointerDown(new Vector2(100, 100));
        UiInput.PointerUp(new Vector2(100, 100));
        Assert.Single(Log.Lines);
        Assert.Equal(new[] { "B down", "B up" }, log);
    }

    [Fact]
    public void Clipped_children_cannot_be_pressed_outside_their_viewport()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var view = UiFixture.Rect(root, "View", Vector2.Zero, Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100));
        view.clipChildren = true;
        var log = new List<string>();
        // View covers 0 to 200 on both axes, while Inner sits at y 275 to 325, above its top edge.
        // The press hits Inner's own rectangle, so only the clipping keeps it out.
        UiFixture.ButtonAt(view.sceneObject, "Inner", new Vector2(100, 300), new Vector2(50, 50), log);
        UiInput.PointerDown(new Vector2(100, 300)); UiInput.PointerUp(new Vector2(100, 300));
        Assert.Empty(log);
    }
}
