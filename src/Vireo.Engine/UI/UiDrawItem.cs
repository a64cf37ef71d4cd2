using System.Numerics;

namespace Vireo.Engine;

/// <summary>One thing for the renderer to draw on the screen, in screen pixels with y up from the
/// bottom-left corner (flip once for a y-down renderer: yDown = screenHeight - y, and negate
/// <see cref="rotation"/>).
///
/// Image: fill the rectangle (centre <see cref="center"/>, <see cref="size"/>, turned by
/// <see cref="rotation"/> about its centre) with <see cref="sprite"/> tinted by <see cref="color"/>,
/// or with the plain colour when there is no sprite; round its corners by
/// <see cref="cornerRadius"/> and draw <see cref="outline"/> inside its edge at <see cref="outlineWidth"/>.
/// Text: draw <see cref="label"/>'s text in that rectangle at <see cref="fontSize"/> pixels with the
/// label's colour, alignments, wrap flag, line spacing and outline.
/// When <see cref="hasClip"/> is set, nothing may be drawn outside <see cref="clip"/>.</summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    public UiRect rect;
    public Vector2 center;
    public Vector2 size;
    /// <summary>Degrees, counter-clockwise on the screen.</summary>
    public float rotation;
    public Rgba color;
    public Sprite? sprite;
    public float cornerRadius;
    public Rgba outline;
    public float outlineWidth;
    public TextLabel? label;
    /// <summary>Screen pixels per em for text.</summary>
    public float fontSize;
    public bool hasClip;
    public UiBounds clip;

    /// <summary>The unrotated rectangle as an axis-aligned box in screen pixels, y up.</summary>
    public readonly UiBounds bounds => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
}
