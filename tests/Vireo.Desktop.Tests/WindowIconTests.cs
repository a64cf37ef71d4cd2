/*
 * Checks the game's icon in two places: the PNG files and .ico container on disk, and the icon
 * property of a running window. The first test needs no window; it reads the container's header
 * and directory by byte offset and compares each entry with its PNG. The second starts the game as
 * its own process, finds its window through Tool and Run with the X11 command-line programs, and
 * kills the game whatever the outcome.
 */
using System.Diagnostics;

namespace Vireo.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void Each_icon_size_is_a_square_picture_on_a_rounded_tile_and_the_Windows_icon_file_holds_the_same_images()
    {
        var ico = File.ReadAllBytes(Path.Combine(GameProcess.RepositoryRoot(), "src", "Vireo.Desktop", "Vireo.ico"));
        // An .ico file opens with a six-byte header whose last two bytes, at offset 4, hold the
        // number of images.
        int count = BitConverter.ToInt16(ico, 4);
        Assert.Equal(WindowIcon.Sizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            int size = WindowIcon.Sizes[i];
            var path = Path.Combine(AppContext.BaseDirectory, "content", "icon", $"icon-{size}.png");
            var image = PngImage.Load(path);
            Assert.Equal((size, size), (image.width, image.height));
            // Clear corners around an opaque middle with more than a couple of colours.
            Assert.Equal(0, image.Alpha(0, 0));
            Assert.Equal(255, image.Alpha(size / 2, size / 2));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) if (image.Alpha(x, y) == 255) colours.Add(image.Pixel(x, y));
            Assert.True(colours.Count > 8, $"icon-{size}: {colours.Count} colours");
            // The icon file's entry i is this size's picture byte for byte: a regenerated icon keeps both in step.
            int entry = 6 + 16 * i;
            // The width is stored in one byte, so 256 is written as 0: 256 % 256 = 0, while 48
            // stays 48.
            Assert.Equal(size % 256, ico[entry]);
            int length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(File.ReadAllBytes(path)), $"Vireo.ico holds another {size}-pixel picture than {path}");
        }
    }

    [WindowFact]
    public void The_window_carries_the_icon_in_every_size()
    {
        if (!Tool("xwininfo") || !Tool("xprop")) Assert.Fail("xwininfo and xprop (x11-utils) are needed; .ci/run installs them");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The 900 frames keep the window open while it is polled below; the run is not expected to
        // reach its end, since the finally block kills it.
        foreach (var a in new[] { "exec", GameProcess.ProgramPath(), "--frames", "900", "--data-dir", GameProcess.TempDir() }) info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        try
        {
            string? window = null;
            for (int tries = 0; tries < 100 && window == null; tries++)
            {
                Thread.Sleep(100);
                // The title is matched with its quotes, so a longer title that merely contains the
                // word does not count. The first word of the line is the window id that xprop
                // takes.
                foreach (var line in Run("xwininfo", "-root", "-tree").Split('\n'))
                    if (line.Contains("\"Vireo\"")) window = line.Trim().Split(' ')[0];
            }
            Assert.True(window != null, "no window named Vireo");
            string icon = "";
            // The window can be listed before its icon property is set, so the property is polled
            // too.
            for (int tries = 0; tries < 50 && !icon.Contains("Icon ("); tries++)
            {
                icon = Run("xprop", "-id", window!, "_NET_WM_ICON");
                Thread.Sleep(100);
            }
            foreach (int size in new[] { 16, 32, 48 }) Assert.Contains($"Icon ({size} x {size})", icon);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Splits PATH at colons, the Unix separator, and looks for the file without running it.
    /// </summary>
    static bool Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

    static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // The output is read to its end before the wait; waiting first could hang once the child
        // fills the pipe.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
