namespace Vireo.Desktop.Tests;

/// <summary>The held side's tint laid on in the compose target looks as the tint drawn over the scaled
/// world before the stretch.</summary>
public class ComposeTintTests
{
    // The recorded stage-2 run in flight: the left side held at frame 400, the right at 800, over the
    // street's buildings, the rope and the gates' panels.
    [WindowTheory]
    [InlineData(400, "0.7")]
    [InlineData(800, "0.85")]
    public void The_tint_in_the_compose_looks_as_the_tint_over_the_world(int frames, string scale)
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");
        PngImage Shot(string name, params string[] extra)
        {
            var path = Path.Combine(dir, name);
            var args = new List<string> { "--frames", frames.ToString(), "--fixed-step", "--stage", "2", "--render-scale", scale, "--input-script", script, "--data-dir", GameProcess.TempDir(), "--screenshot", path };
            args.AddRange(extra);
            var run = GameProcess.Run(args);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            return PngImage.Load(path);
        }
        var composed = Shot("composed.png");
        var layered = Shot("layered.png", "--layered-tints");
        int over = 0, worst = 0;
        for (int y = 0; y < layered.height; y++)
            for (int x = 0; x < layered.width; x++)
            {
                var (r, g, b) = composed.Pixel(x, y);
                var (r2, g2, b2) = layered.Pixel(x, y);
                int d = Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2)));
                if (d > 2) over++;
                worst = Math.Max(worst, d);
            }
        // Rounding moves a pixel by a step or two. Only on the tint's edge, where the stretch mixes a
        // tinted and an untinted world pixel, a strong contrast there shows a few more: the layer
        // tinted each before the mix, the ramp tints the mix. A lost or doubled tint moves the whole
        // half by 30 or more, a ramp on the wrong side or of the wrong width a whole column.
        Assert.True(worst <= 8 && over < 100, $"{over} pixels differ by more than 2, by up to {worst}");
    }
}
