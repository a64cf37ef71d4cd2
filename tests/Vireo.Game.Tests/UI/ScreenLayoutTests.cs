/*
 * Walks one game through its screens at many window sizes and interface scales and checks the
 * layout of each. CheckShownControls takes the list of items to be drawn and tests that they stay
 * on the window, that text fits its box and that reachable controls do not overlap.
 * CheckRunnerIsClear projects the character onto the screen and tests that no text or button
 * covers it. The walk is one long sequence: each step must leave the window that the next tap
 * needs.
 */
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

    /// <summary>
    /// The state only labels failure messages. Pass hasControls as false for a screen whose only
    /// controls are backdrops; elsewhere an empty list fails, so the overlap check cannot pass for
    /// want of anything to compare.
    /// </summary>
    static void CheckShownControls(string state, bool hasControls = true)
    {
        var screen = new UiBounds(0, 0, Application.screenSize.X, Application.screenSize.Y);
        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        foreach (var item in items)
        {
            // Scrolled text is cut to its view; what counts is the part that is drawn.
            var b = item.hasClip ? item.bounds.Intersect(item.clip) : item.bounds;
            // Half a pixel of slack on every side absorbs rounding in scaled layouts.
            Assert.True(b.x >= -0.5f && b.y >= -0.5f && b.x + b.width <= screen.width + 0.5f && b.y + b.height <= screen.height + 0.5f,
                $"{state}: '{item.rect.sceneObject.name}' at {b} leaves the {screen.width}x{screen.height} screen");
        }

        // Unwrapped lines must fit their box. DejaVu Sans averages a little over half an em per
        // character in mixed text; 0.58 em keeps a margin.
        foreach (var item in items)
        {
            if (item.kind != UiDrawKind.Text || item.label!.wrap) continue;
            var lines = item.label.text.Split('\n');
            // Line spacing counts between lines only: three lines at 20 px with a spacing of 1.2
            // need 2 * 24 + 20 = 68 px.
            float tall = (lines.Length - 1) * item.fontSize * item.label.lineSpacing + item.fontSize;
            // Clipped text may be taller than its box, since it scrolls, but its lines must still
            // fit the width below.
            Assert.True(item.hasClip || tall <= item.size.Y + 0.5f, $"{state}: '{lines[0]}' needs {tall:0} px of height in a {item.size.Y:0} px box");
            foreach (var line in lines)
            {
                // For example, 20 characters at 24 px are taken as 278.4 px.
                float estimate = line.Length * item.fontSize * 0.58f;
                Assert.True(estimate <= item.size.X, $"{state}: '{line}' is about {estimate:0} px wide in a {item.size.X:0} px box");
            }
        }

        var controls = new List<UiRect>();
        foreach (var item in items)
        {
            var o = item.rect.sceneObject;
            // Typed as the interface so that a button or a slider can be compared by reference
            // with what the hit test returns.
            IUiPointerTarget? control = o.GetComponent<Button>();
            control ??= o.GetComponent<Slider>();
            // A control under an open window is out of play: only what can be reached counts.
            if (control != null && !Backdrops.Contains(o.name) && !controls.Contains(item.rect)
                && ReferenceEquals(UiInput.HitTest(item.rect.screenBounds.center), control))
                controls.Add(item.rect);
        }
        if (hasControls) Assert.NotEmpty(controls);
        // Starting j after i compares each pair once and no control with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = controls[i].screenBounds;
                var c = controls[j].screenBounds;
                var overlap = a.Intersect(c);
                // Boxes that merely touch are fine: spans of 0 to 100 and 100 to 180 share a width
                // of 0. A real overlap needs both sides above zero.
                Assert.True(overlap.width <= 0 || overlap.height <= 0,
                    $"{state}: '{controls[i].sceneObject.name}' and '{controls[j].sceneObject.name}' overlap");
            }
    }

    /// <summary>Where the runner is drawn on the screen: the projected boxes of its shapes.</summary>
    static UiBounds RunnerOnScreen()
    {
        var camera = SceneManager.FindFirstObjectOfType<Camera>()!;
        var shapes = PlayerController.Instance!.sceneObject.GetComponentsInChildren<MeshRenderer>();
        // The two corners start at opposite extremes so that the first projected point replaces
        // both.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var shape in shapes)
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number pick the side on X, Y and Z. Corner 5,
                // binary 101, is the high X, low Y, high Z corner. All eight are needed because,
                // once turned and projected, any of them can be the outermost.
                var local = shape.offset + shape.size * 0.5f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = camera.WorldToScreenPoint(shape.transform.TransformPoint(local));
                lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
            }
        return UiBounds.FromMinMax(lo, hi);
    }

    /// <summary>No text and no control is drawn over the runner.</summary>
    static void CheckRunnerIsClear(string state)
    {
        var runner = RunnerOnScreen();
        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        foreach (var item in items)
        {
            var o = item.rect.sceneObject;
            bool control = o.GetComponent<Button>() != null && !Backdrops.Contains(o.name);
            // Pictures and panels may lie behind or over the runner; only text and buttons outside
            // the backdrops are held to the rule.
            if (item.kind != UiDrawKind.Text && !control) continue;
            var overlap = item.bounds.Intersect(runner);
            Assert.True(overlap.width <= 0 || overlap.height <= 0, $"{state}: '{o.name}' at {item.bounds} covers the runner at {runner}");
        }
    }

    /// <summary>
    /// The sizes run from narrow and tall to very wide and flat. The scale is a percentage as text,
    /// 100 unless a row gives it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(640, 480)]
    [InlineData(3840, 2160)]
    [InlineData(560, 700)]
    [InlineData(1600, 400)]
    [InlineData(1280, 720, "150")]
    [InlineData(3840, 2160, "150")]
    [InlineData(560, 700, "150")]
    [InlineData(1600, 400, "90")]
    public void Every_screen_fits_the_window_without_overlapping_controls(float width, float height, string uiScale = "100")
    {
        // The scale has to be in the settings file before the boot, while the window size is set
        // afterwards and applies to the very next check.
        using var game = Boot(beforeBoot: () => File.WriteAllText(
            Path.Combine(PersistentData.folder, GameSettingsStore.FileName), $"{{ \"uiScale\": \"{uiScale}\" }}"));
        Application.screenSize = new Vector2(width, height);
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
        CheckRunnerIsClear("start");
        KeyboardShortcuts.OnPadButton(PadButton.LeftStickPress, true);
        game.Step();
        CheckShownControls("start, hints for a pad");
        KeyboardShortcuts.OnKey(GameKey.LeftShift, true);
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        game.Step(2);
        Assert.True(Shown("QuitPrompt"));
        CheckShownControls("quit prompt");
        // Closes the prompt again; left open, it would keep the settings button out of reach.
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        game.Step(2);
        Tap("SettingOpenButton");
        game.Step(2);
        Assert.True(Shown("SettingWindow"));
        CheckShownControls("settings");
        Tap("ControlsButton");
        Tap("SwingLeftKeys");
        // Space is already taken, so the window stays open and shows its refusal, which the layout
        // check should include.
        KeyboardShortcuts.OnKey(GameKey.Space, true);
        game.Step();
        Assert.True(Shown("ControlsWindow"));
        CheckShownControls("controls, refusing a taken key");
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        Tap("SettingCloseButton");
        game.Step(2);
        Tap("WardrobeOpenButton");
        game.Step(2);
        Assert.True(Shown("WardrobeWindow"));
        CheckShownControls("wardrobe");
        Tap("WardrobeCloseButton");
        game.Step(2);
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        // During play the large left and right buttons are backdrops, so finding no other control
        // is allowed.
        CheckShownControls("playing", hasControls: false);
        CheckRunnerIsClear("playing");
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        Assert.True(Shown("PauseWindow"));
        CheckShownControls("pause");
        Tap("PauseSettingsButton");
        CheckShownControls("settings in the pause");
        // Two presses are needed, one to leave the settings and one to leave the pause beneath
        // them.
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        Assert.False(PauseController.IsPaused);
        // Forces the end of the run without playing it; the result screen is expected at once,
        // with no step between.
        SetPhase(GameDirector.Phase.GameEnd);
        Assert.True(Shown("ContinueButton"));
        CheckShownControls("result");
        // The failure screen's lines, its summary panel and Continue stand apart.
        Assert.True(Shown("FailedPanel"));
        // Listed from top to bottom, and only neighbours are compared, so a new line belongs at
        // its place in the column.
        string[] column = { "FailedTitle", "FailedHint", "FailedCause", "FailedStats", "ContinueButton" };
        for (int i = 0; i + 1 < column.Length; i++)
        {
            var upper = Element(column[i]).GetComponent<UiRect>()!.screenBounds;
            var lower = Element(column[i + 1]).GetComponent<UiRect>()!.screenBounds;
            var overlap = upper.Intersect(lower);
            // Up to half a pixel of shared height is let pass as rounding.
            Assert.True(overlap.width <= 0 || overlap.height <= 0.5f, $"result: '{column[i]}' at {upper} and '{column[i + 1]}' at {lower} overlap");
        }
    }
}
