using Raylib_cs;
using Vireo.Engine;
using Image = Raylib_cs.Image;

namespace Vireo.Desktop;

/// <summary>Gives the window the game's icon (content/icon, drawn by tools/make-icon.cs) in every size
/// there is, so the system picks the one it shows; the Windows program also carries it as a resource.</summary>
public static class WindowIcon
{
    public static readonly int[] Sizes = { 16, 32, 48, 256 };

    public static string PathOf(int size) => Path.Combine(Application.contentFolder, "icon", $"icon-{size}.png");

    public static unsafe void Apply()
    {
        var images = new Image[Sizes.Length];
        int count = 0;
        foreach (int size in Sizes)
        {
            string path = PathOf(size);
            if (!File.Exists(path))
            {
                Log.Error($"Window icon '{path}' is missing; the window keeps the system's icon at that size.");
                continue;
            }
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image)) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count > 0)
            fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        for (int i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
