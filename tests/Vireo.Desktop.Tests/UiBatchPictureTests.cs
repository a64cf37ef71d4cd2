namespace Vireo.Desktop.Tests;

/// <summary>The screen UI drawn in batches looks as when drawn item by item through the window library.</summary>
public class UiBatchPictureTests
{
    // The start screen over a world drawn at 0.7 (composed upside down; its rounded buttons and
    // outlines), the settings window (rows in a clipped scroll view, sliders, a long text drawn glyph by
    // glyph in between) and the playing screen at full scale (panels, bars, the stage digit's sprite).
    [WindowTheory]
    [InlineData("start", 60, "0.7")]
    [InlineData("settings", 100, "1")]
    [InlineData("playing", 300, "1")]
    public void Batched_screens_match_the_screens_drawn_item_by_item(string view, int frames, string scale)
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "script.txt");
        var lines = view switch
        {
            "settings" => "30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n60 SettingPlayerInput.OnPressOpenButton\n",
            "playing" => "12 PrivacyPolicyPlayerInput.OnPressAgreeButton\n26 GamePlayerInput.OnReleaseTapToStartButton\n54 GamePlayerInput.OnPressLeftButton\n",
            _ => "30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n",
        };
        File.WriteAllText(script, lines);
        PngImage Shot(string name, params string[] extra)
        {
            var path = Path.Combine(dir, name);
            var args = new List<string> { "--frames", frames.ToString(), "--fixed-step", "--render-scale", scale, "--input-script", script, "--data-dir", GameProcess.TempDir(), "--screenshot", path };
            if (view == "playing") args.AddRange(new[] { "--stage", "2" });
            args.AddRange(extra);
            var run = GameProcess.Run(args);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            return PngImage.Load(path);
        }
        var batched = Shot("batched.png");
        var single = Shot("single.png", "--unbatched-ui");
        int differing = 0, worst = 0;
        for (int y = 0; y < single.height; y++)
            for (int x = 0; x < single.width; x++)
            {
                var (r, g, b) = batched.Pixel(x, y);
                var (r2, g2, b2) = single.Pixel(x, y);
                int d = Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2)));
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
        Assert.True(worst <= 2, $"{view}: {differing} pixels differ, by up to {worst}");
    }
}
