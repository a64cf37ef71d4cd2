using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

/// <summary>On a high-DPI screen the UI is laid out in the window's pixels while the pointer comes in
/// points or pixels, depending on its source; both land on the element under the pointer.</summary>
public class WindowPixelsTests
{
    // A 1280x720 window on a 200 % screen: 2560x1440 pixels.
    static readonly WindowPixels Double = new(new Vector2(1280, 720), new Vector2(2560, 1440));

    [Theory]
    // points w, h, pixels w, h, place x, y (y down), in pixels?, UI x, y (y up)
    [InlineData(1280, 720, 1280, 720, 640, 360, false, 640, 360)]
    [InlineData(1280, 720, 1280, 720, 10, 20, true, 10, 700)]
    [InlineData(1280, 720, 2560, 1440, 640, 360, false, 1280, 720)]
    [InlineData(1280, 720, 2560, 1440, 0, 0, false, 0, 1440)]
    [InlineData(1280, 720, 2560, 1440, 1280, 720, true, 1280, 720)]
    [InlineData(1280, 720, 1600, 900, 1280, 0, false, 1600, 900)]
    public void A_place_in_points_or_pixels_becomes_the_UI_pixel_under_it(int pw, int ph, int xw, int xh, float x, float y, bool inPixels, float uiX, float uiY)
    {
        var window = new WindowPixels(new Vector2(pw, ph), new Vector2(xw, xh));
        var ui = inPixels ? window.PixelToUi(new Vector2(x, y)) : window.PointToUi(new Vector2(x, y));
        Assert.Equal(new Vector2(uiX, uiY), ui);
    }

    [Fact]
    public void On_a_double_density_screen_a_click_presses_the_element_drawn_under_it()
    {
        EngineWorld.StartNew();
        Application.screenSize = Double.pixels;
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().referenceResolution = new Vector2(1280, 720);
        root.AddComponent<UiRect>();
        SceneManager.activeScene.Add(root);
        var log = new List<string>();
        var centre = Button(root, "Centre", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), log);
        Button(root, "Corner", new Vector2(0, 1), new Vector2(100, -50), new Vector2(60, 40), log);

        // Laid out in pixels: twice its reference size.
        Assert.Equal(new Vector2(400, 200), centre.GetComponent<UiRect>()!.screenBounds.size);

        Click(Double.PointToUi(new Vector2(640, 360)));  // the mouse, in points
        Click(Double.PixelToUi(new Vector2(1280, 720))); // X11's or Windows' own button events, in pixels
        Click(Double.PointToUi(new Vector2(100, 50)));   // the corner element, drawn at (100, 50) points
        Assert.Equal(new[] { "Centre", "Centre", "Corner" }, log);
    }

    static void Click(Vector2 at)
    {
        UiInput.PointerDown(at);
        UiInput.PointerUp(at);
    }

    static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, List<string> log)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        obj.transform.SetParent(parent.transform, false);
        parent.scene!.Add(obj, keepParent: true);
        var button = obj.AddComponent<Button>();
        button.releaseEvent.Add(() => log.Add(name));
        return button;
    }
}
