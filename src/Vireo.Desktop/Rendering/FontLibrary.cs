/*
 * Loads the regular and bold faces from a font folder, rasterised for one shared list of
 * characters. Load fills both properties through LoadOne, which logs an error and falls back to
 * raylib's built-in font when a file is missing or yields no texture. Loading and disposal both
 * work on GPU textures, so they need raylib's window open.
 */
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>The game's fonts, loaded once with every character the game writes, the gates'
/// "×" and "÷" among them.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size glyphs are rasterised at; text is scaled down from it.</summary>
    public const int BaseSize = 64;

    public Font regular { get; private set; }
    public Font bold { get; private set; }
    /// <summary>
    /// True only for a font loaded from a file. The built-in fallback belongs to raylib, so Dispose
    /// must not unload it.
    /// </summary>
    bool _ownRegular, _ownBold;

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2191, 0x2193, 0x2212, 0x00D7, 0x00F7, 0x2715, 0x2605, 0x25B2, 0x25BC });
        // The set drops duplicates and sorts: 0x00D7 (215) and 0x00F7 (247) are already in the 160
        // to 255 range, and each would otherwise be rasterised twice.
        var set = new SortedSet<int>(list);
        return set.ToArray();
    }

    public void Load(string fontFolder)
    {
        var codepoints = Codepoints();
        (regular, _ownRegular) = LoadOne(Path.Combine(fontFolder, "DejaVuSans.ttf"), codepoints);
        (bold, _ownBold) = LoadOne(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    static (Font, bool) LoadOne(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font '{path}' is missing; text uses the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.Error($"Font '{path}' could not be loaded; text uses the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        // Glyphs are drawn smaller than their 64-pixel raster, so they are filtered smoothly.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(regular);
        if (_ownBold) Raylib.UnloadFont(bold);
    }
}
