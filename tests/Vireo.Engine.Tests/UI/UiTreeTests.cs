/*
 * Checks what UiTree hands over for drawing and how sliders, scroll views and pulses change it.
 * Tests build objects with UiFixture, then call CollectDrawItems and read the order, colours,
 * sizes and clip of the items. Input goes through UiInput as in play, and components that work
 * over time need the world stepped before their results are read.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.UI;

public class UiTreeTests
{
    /// <summary>
    /// Flattens the items to a comma list, marking text, so order and omissions show in one
    /// comparison.
    /// </summary>
    static string Names(List<UiDrawItem> items) =>
        string.Join(",", items.Select(i => i.rect.sceneObject.name + (i.kind == UiDrawKind.Text ? ":text" : "")));

    [Fact]
    public void Draw_order_follows_canvas_sort_order_then_the_hierarchy()
    {
        var root = UiFixture.Canvas(new Vector2(2560, 1440));
        var panel = UiFixture.Rect(root, "Panel", Vector2.Zero, Vector2.One, Vector2.Zero);
        panel.sceneObject.AddComponent<Image>().color = Rgba.Black;
        var a = UiFixture.Rect(panel.sceneObject, "A", Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(100, 100));
        a.sceneObject.AddComponent<Image>();
        var label = a.sceneObject.AddComponent<TextLabel>();
        label.text = "Hi";
        label.fontSize = 20;
        var hidden = UiFixture.Rect(panel.sceneObject, "Hidden", Vector2.Zero, Vector2.One, Vector2.Zero);
        hidden.sceneObject.AddComponent<Image>();
        hidden.sceneObject.SetActive(false);
        UiFixture.Rect(panel.sceneObject, "B", Vector2.Zero, Vector2.One, Vector2.Zero).sceneObject.AddComponent<Image>();

        var overlay = new SceneObject("Overlay");
        // Added to the scene last, yet drawn first, because -1 sorts before the other canvas.
        overlay.AddComponent<Canvas>().sortOrder = -1;
        overlay.AddComponent<UiRect>();
        overlay.AddComponent<Image>();
        SceneManager.activeScene.Add(overlay);

        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        // Parents come before children and siblings keep the order they were added. A gives two
        // items, image then text, and the inactive Hidden gives none.
        Assert.Equal("Overlay,Panel,A,A:text,B", Names(items));

        var text = items[3];
        // The canvas scale is 2, so font size, centre and size all come out doubled in screen
        // pixels.
        Assert.Equal(40, text.fontSize, 3);
        Assert.Equal(new Vector2(200, 200), text.center);
        Assert.Equal(new Vector2(200, 100), text.size);
        Assert.Same(label, text.label);
    }

    [Fact]
    public void A_held_button_darkens_its_image()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var b = UiFixture.ButtonAt(root, "B", new Vector2(100, 100), new Vector2(100, 100), new List<string>());
        b.sceneObject.AddComponent<Image>().color = Rgba.White;
        b.pressedTint = new Rgba(0.5f, 0.5f, 0.5f);
        var items = new List<UiDrawItem>();
        b.Press();
        UiTree.CollectDrawItems(items);
        Assert.Equal(0.5f, items[0].color.r);
        b.Release();
        // The same list is passed again and its first item shows the new colour, so collecting
        // refills the list instead of appending.
        UiTree.CollectDrawItems(items);
        Assert.Equal(1f, items[0].color.r);
    }

    [Fact]
    public void Slider_value_is_clamped_moves_its_fill_and_can_be_dragged()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        // Centred at 300 and 400 wide, the bar runs from x 100 to 500. A quarter is therefore a
        // fill of 100 starting at 100, and a press at 300 means 0.5.
        var bar = UiFixture.Rect(root, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(400, 20), new Vector2(300, 100));
        var fill = UiFixture.Rect(bar.sceneObject, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero);
        var slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        var seen = new List<float>();
        slider.valueChangedEvent.Add(seen.Add);

        slider.value = 1.7f;
        Assert.Equal(1f, slider.value);
        slider.value = 0.25f;
        Assert.Equal(100, fill.size.X, 3);
        Assert.Equal(100, fill.screenBounds.x, 3);

        UiInput.PointerDown(new Vector2(300, 100)); // not interactable: a gauge
        UiInput.PointerUp(new Vector2(300, 100));
        Assert.Equal(0.25f, slider.value);
        slider.interactable = true;
        UiInput.PointerDown(new Vector2(300, 100));
        UiInput.PointerMove(new Vector2(800, 100));
        UiInput.PointerUp(new Vector2(800, 100));
        // Listeners get the clamped value: 1.7 arrives as 1, and so does the drag to x 800, past
        // the end. The press on the gauge and the final release add nothing.
        Assert.Equal(new[] { 1f, 0.25f, 0.5f, 1f }, seen);
    }

    [Fact]
    public void Scroll_view_fits_its_text_and_scrolls_within_its_bounds()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var view = UiFixture.Rect(root, "View", Vector2.Zero, Vector2.Zero, new Vector2(400, 200), new Vector2(640, 360));
        var content = UiFixture.Rect(view.sceneObject, "Content", Vector2.Zero, new Vector2(1, 0), Vector2.Zero);
        var label = content.sceneObject.AddComponent<TextLabel>();
        label.fontSize = 20;
        label.lineSpacing = 1f;
        var scroll = view.sceneObject.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.fitToText = label;
        scroll.padding = 0;
        label.text = string.Join("\n", Enumerable.Range(1, 30));
        // Fitting the content to its text happens as the world steps, so the size is read only
        // afterwards.
        root.scene!.world.Step(0.016f);
        root.scene!.world.Step(0.016f);

        // 30 lines of 20 px at spacing 1 make 600, and the 200 px viewport leaves 400 to scroll.
        Assert.Equal(600, content.size.Y, 3);
        Assert.Equal(400, scroll.maxOffset, 3);
        UiInput.Scroll(new Vector2(640, 360), -3);
        // Three notches down move 60 each; ten back up would pass the start and stop at 0.
        Assert.Equal(180, scroll.offset, 3);
        UiInput.Scroll(new Vector2(640, 360), 10);
        Assert.Equal(0, scroll.offset, 3);
        scroll.offset = 9999;
        Assert.Equal(400, scroll.offset, 3);

        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        var text = Assert.Single(items);
        Assert.True(text.hasClip);
        // The clip is the viewport, not the taller content: 640 - 200 and 360 - 100 give its lower
        // left corner.
        Assert.Equal(new UiBounds(440, 260, 400, 200), text.clip);
    }
}

/// <summary>
/// Steps a pulsing image through half a period, then hides and shows it again to check that the
/// pulse restarts.
/// </summary>
public class UiPulseTests
{
    [Fact]
    public void A_pulse_scales_only_the_alpha_and_starts_bright_each_time_it_is_shown()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var r = UiFixture.Rect(root, "Prompt", Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        // Kept inactive until the colour and the pulse settings are in place, so the pulse first
        // starts with them.
        r.sceneObject.SetActive(false);
        var image = r.sceneObject.AddComponent<Image>();
        image.color = new Rgba(1, 0.5f, 0, 0.8f);
        var pulse = r.sceneObject.AddComponent<UiPulse>();
        pulse.period = 1f;
        pulse.minAlpha = 0.5f;
        r.sceneObject.SetActive(true);

        root.scene!.world.Step(0.5f); // half a period after showing: dimmest
        Assert.Equal((1f, 0.5f, 0f), (image.color.r, image.color.g, image.color.b));
        // The pulse multiplies the image's own alpha: 0.8 times the minimum of 0.5 is 0.4.
        Assert.Equal(0.4f, image.color.a, 4);

        r.sceneObject.SetActive(false);
        r.sceneObject.SetActive(true);
        root.scene!.world.Step();
        // One short frame after being shown again it is back near 0.8; a phase carried over would
        // still be close to 0.4.
        Assert.True(image.color.a > 0.79f);
    }
}
