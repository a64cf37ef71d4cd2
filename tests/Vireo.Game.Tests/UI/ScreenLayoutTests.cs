using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.UI;

/// <summary>The screens as laid out: what shows fits on the window and no two controls overlap,
/// at a wide and at a square-ish window.</summary>
public class ScreenLayoutTests
{
    // Full-screen catch-alls that sit under everything on purpose.
    static readonly HashSet<string> Backdrops = new() { "TapToStartButton", "LeftButton", "RightButton" };

    static void CheckShownControls(string state)
    {
        var screen = new UiBounds(0, 0, Canvas.screenSize.X, Canvas.screenSize.Y);
        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        foreach (var item in items)
        {
            // Scrolled text is cut to its view; what counts is the part that is drawn.
            var b = item.hasClip ? item.bounds.Intersect(item.clip) : item.bounds;
            Assert.True(b.x >= -0.5f && b.y >= -0.5f && b.x + b.width <= screen.width + 0.5f && b.y + b.height <= screen.height + 0.5f,
                $"{state}: '{item.rect.sceneObject.name}' at {b} leaves the {screen.width}x{screen.height} screen");
        }

        // Unwrapped lines must fit their box. DejaVu Sans averages a little over half an em per
        // character in mixed text; 0.58 em keeps a margin.
        foreach (var item in items)
        {
            if (item.kind != UiDrawKind.Text || item.label!.wrap) continue;
            var lines = item.label.text.Split('\n');
            float tall = (lines.Length - 1) * item.fontSize * item.label.lineSpacing + item.fontSize;
            Assert.True(item.hasClip || tall <= item.size.Y + 0.5f, $"{state}: '{lines[0]}' needs {tall:0} px of height in a {item.size.Y:0} px box");
            foreach (var line in lines)
            {
                float estimate = line.Length * item.fontSize * 0.58f;
                Assert.True(estimate <= item.size.X, $"{state}: '{line}' is about {estimate:0} px wide in a {item.size.X:0} px box");
            }
        }

        var controls = new List<UiRect>();
        foreach (var item in items)
        {
            var o = item.rect.sceneObject;
            if ((o.GetComponent<Button>() != null || o.GetComponent<Slider>() != null) && !Backdrops.Contains(o.name) && !controls.Contains(item.rect))
                controls.Add(item.rect);
        }
        Assert.NotEmpty(controls);
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = controls[i].screenBounds;
                var c = controls[j].screenBounds;
                var overlap = a.Intersect(c);
                Assert.True(overlap.width <= 0 || overlap.height <= 0,
                    $"{state}: '{controls[i].sceneObject.name}' and '{controls[j].sceneObject.name}' overlap");
            }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void EveryScreenFitsTheWindowWithoutOverlappingControls(float width, float height)
    {
        using var game = Boot();
        Canvas.screenSize = new Vector2(width, height);
        CheckShownControls("consent");
        Tap("DetailButton");
        game.Step(2);
        Assert.True(Shown("DetailWindow"));
        CheckShownControls("policy");
        Tap("DetailCloseButton");
        game.Step(2);
        Tap("AnnounceButton");
        game.Step(2);
        Assert.True(Shown("AnnounceWindow"));
        CheckShownControls("announcement");
        Tap("AnnounceCloseButton");
        game.Step(2);
        Tap("AgreeButton");
        game.Step(2);
        Assert.True(Shown("SettingOpenButton"));
        CheckShownControls("start");
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        game.Step(2);
        Assert.True(Shown("QuitPrompt"));
        CheckShownControls("quit prompt");
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        game.Step(2);
        Tap("SettingOpenButton");
        game.Step(2);
        Assert.True(Shown("SettingWindow"));
        CheckShownControls("settings");
        Tap("SettingCloseButton");
        game.Step(2);
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        SetPhase(GameDirector.Phase.GameEnd);
        Assert.True(Shown("ContinueButton"));
        CheckShownControls("result");
    }
}
