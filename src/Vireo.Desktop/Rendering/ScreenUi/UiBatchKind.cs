namespace Vireo.Desktop.Rendering;

/// <summary>How a screen UI batch colours and blends its pixels: each kind has its own program, and
/// cached text its own blending.</summary>
public enum UiBatchKind
{
    /// <summary>Plain colour, no texture read (panels, bars, outlines), alpha blended.</summary>
    Solid,
    /// <summary>A straight-alpha texture tinted by the vertex colour (sprites), alpha blended.</summary>
    Sprite,
    /// <summary>A premultiplied texture tinted by a premultiplied vertex colour (cached text), blended
    /// premultiplied.</summary>
    Premultiplied,
}
