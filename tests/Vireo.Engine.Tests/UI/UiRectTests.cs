/*
 * Checks the geometry of UI rectangles: canvas scaling, anchors and pivots, local and screen
 * positions, rotation and hit tests. Layout values are in reference pixels and screen results are
 * those values times the canvas scale, so most expected numbers are written as visible sums. The
 * screen origin is the lower left corner, with y pointing up.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.UI;

public class UiRectTests
{
    /// <summary>
    /// Compares by distance, since results pass through float scaling and rotation and are rarely
    /// exact.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // screen, match → scale factor
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(1920, 720, 1f, 1f)]   // matched by height: wider windows keep the scale
    [InlineData(1920, 720, 0f, 1.5f)] // matched by width
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void Canvas_scales_from_its_reference_resolution(float w, float h, float match, float expected)
    {
        var root = UiFixture.Canvas(new Vector2(w, h));
        var canvas = root.GetComponent<Canvas>()!;
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // The root's size is the screen in reference units: 1920x720 at scale 1.5 gives 1280x480.
        // The wider tolerance allows for the rounded 1.41421.
        Near(new Vector2(w, h) / expected, root.GetComponent<UiRect>()!.size, 0.05f);
    }

    [Fact]
    public void Anchors_pivot_and_position_place_the_rectangle_on_the_scaled_screen()
    {
        var root = UiFixture.Canvas(new Vector2(2560, 1440));
        // Top-right corner, 200x100, pivot at its own top-right, 10 px in from each edge.
        var r = UiFixture.Rect(root, "Corner", Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-10, -10));
        // The position applies to the pivot, so it must move to the top-right corner before -10,
        // -10 means an inset from the edges.
        r.pivot = Vector2.One;
        var b = r.screenBounds;
        // The scale is 2, so the 10 px gap becomes 20 and the 200x100 size becomes 400x200 on
        // screen.
        Near(new Vector2(2560 - 20 - 400, 1440 - 20 - 200), b.min);
        Near(new Vector2(2540, 1420), b.max);

        // A stretched child with a negative size delta is inset on every side.
        var inset = UiFixture.Rect(r.sceneObject, "Inset", Vector2.Zero, Vector2.One, new Vector2(-20, -20));
        // Size stays in reference units: 200 - 20 by 100 - 20.
        Near(new Vector2(180, 80), inset.size);
        Near(r.screenBounds.center, inset.screenBounds.center);
    }

    [Fact]
    public void Local_position_is_relative_to_the_parent_pivot_and_round_trips_through_screen_points()
    {
        var root = UiFixture.Canvas(new Vector2(1920, 1080));
        var panel = UiFixture.Rect(root, "Panel", new Vector2(0, 0), new Vector2(0, 0), new Vector2(400, 300), new Vector2(300, 200));
        var child = UiFixture.Rect(panel.sceneObject, "Child", new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 10));

        // The child is anchored to the panel's corner, but localPosition counts from the panel's
        // pivot at its centre, so the setter has to allow for the difference.
        child.localPosition = new Vector3(50, -20, 7);
        Assert.Equal(7, child.localPosition.Z);
        // The panel's centre is at 300,200 reference pixels = 450,300 screen pixels at 1.5x.
        Near(new Vector2(450 + 75, 300 - 30), new Vector2(child.position.X, child.position.Y));

        // Feeds the child's screen point back in and expects the offset set above.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(525, 270), null, out var local));
        Near(new Vector2(50, -20), local);

        // Assigning the panel's own screen centre must bring the local offset back to zero.
        child.position = new Vector3(450, 300, 0);
        Near(Vector2.Zero, new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    [Fact]
    public void Rotation_turns_the_rectangle_about_its_pivot_and_conversion_follows_it()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var line = UiFixture.Rect(root, "Line", Vector2.Zero, Vector2.Zero, new Vector2(10, 100), new Vector2(640, 360));
        line.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Its local up now points to screen left.
        line.GetScreenCorners(out _, out var topLeft, out var topRight, out _);
        // A quarter turn takes the local corner (5, 50) to (-50, 5) around the pivot at (640,
        // 360).
        Near(new Vector2(640 - 50, 360 + 5), topRight);
        Near(new Vector2(640 - 50, 360 - 5), topLeft);
        // The turned bar spans 590 to 690 across and 355 to 365 up. The second point would be
        // inside only if the hit test ignored the rotation.
        Assert.True(line.ContainsScreenPoint(new Vector2(600, 362)));
        Assert.False(line.ContainsScreenPoint(new Vector2(640, 400)));
    }

    [Fact]
    public void A_collapsed_rectangle_reports_failed_conversion()
    {
        var root = UiFixture.Canvas(new Vector2(1280, 720));
        var r = UiFixture.Rect(root, "Flat", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        // Zero width on screen cannot be mapped back to a local x, so the conversion returns false
        // and a zero point.
        r.transform.localScale = new Vector3(0, 1, 1);
        Assert.False(r.ScreenPointToLocalPoint(new Vector2(5, 5), null, out var p));
        Assert.Equal(Vector2.Zero, p);
    }
}
