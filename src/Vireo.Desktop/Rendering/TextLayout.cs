/*
 * Splits text at newlines and, when wrapping, greedily at spaces, with widths measured by raylib.
 * Build records its inputs before refilling the lists, and Matches compares against that record,
 * so a caller can skip Build while it returns true. Each width belongs to the line at the same
 * index.
 */
using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A text broken into lines that fit a width, kept until the text, width or size changes,
/// so a steady screen lays out nothing.</summary>
public sealed class TextLayout
{
    public readonly List<string> lines = new();
    public readonly List<float> widths = new();
    string? _text;
    float _maxWidth = -1f;
    float _size = -1f;
    bool _wrap;
    Font _font;
    public long seenFrame;

    public bool Matches(string text, float maxWidth, float size, bool wrap, Font font) =>
        string.Equals(text, _text, StringComparison.Ordinal) && maxWidth == _maxWidth && size == _size && wrap == _wrap && font.Texture.Id == _font.Texture.Id;

    public void Build(string text, float maxWidth, float size, bool wrap, Font font)
    {
        // Stored before any measuring, because Measure reads the fields, not the parameters.
        _text = text;
        _maxWidth = maxWidth;
        _size = size;
        _wrap = wrap;
        _font = font;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (!wrap || Measure(p) <= maxWidth)
            {
                Add(p);
                continue;
            }
            var words = p.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                // Leading spaces split into empty words and vanish here; a paragraph that fits
                // whole keeps them.
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A single word wider than maxWidth is never broken; its line overflows.
                if (line.Length > 0 && Measure(candidate) > maxWidth)
                {
                    Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            Add(line);
        }
    }

    void Add(string line)
    {
        lines.Add(line);
        widths.Add(Measure(line));
    }

    float Measure(string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(_font, s, _size, Spacing(_size)).X;

    /// <summary>
    /// Drawing needs this same spacing to match the stored widths; size 50 gives 1.
    /// </summary>
    public static float Spacing(float size) => size * 0.02f;

    public static Vector2 Size(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));
}
