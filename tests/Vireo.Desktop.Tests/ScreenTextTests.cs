namespace Vireo.Desktop.Tests;

/// <summary>Screen text drawn from its per-label textures looks as when drawn glyph by glyph.</summary>
public class ScreenTextTests
{
    // The consent window (wrapped body, buttons) and the start screen (the big outlined title, the
    // pulsing prompt part-way faded, a translucent hint over an opaque outline).
    [WindowTheory]
    [InlineData(20)]
    [InlineData(47)]
    public void Cached_labels_match_labels_drawn_glyph_by_glyph(int frames)
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "agree.txt");
        File.WriteAllText(script, "30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n");
        PngImage Shot(string name, params string[] extra)
        {
            var path = Path.Combine(dir, name);
            var args = new List<string> { "--frames", frames.ToString(), "--fixed-step", "--render-scale", "1", "--input-script", script, "--data-dir", GameProcess.TempDir(), "--screenshot", path };
            args.AddRange(extra);
            var run = GameProcess.Run(args);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            return PngImage.Load(path);
        }
        var cached = Shot("cached.png");
        var direct = Shot("direct.png", "--direct-text");
        int differing = 0, worst = 0;
        for (int y = 0; y < direct.height; y++)
            for (int x = 0; x < direct.width; x++)
            {
                var (r, g, b) = cached.Pixel(x, y);
                var (r2, g2, b2) = direct.Pixel(x, y);
                int d = Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2)));
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
        // Rounding of premultiplied colour in the texture may move a channel by a step or two.
        Assert.True(worst <= 3, $"{differing} pixels differ, by up to {worst}");
    }
}
