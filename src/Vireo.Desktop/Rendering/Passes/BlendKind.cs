namespace Vireo.Desktop.Rendering;

/// <summary>How a pass mixes its pixels with what is already drawn.</summary>
public enum BlendKind
{
    /// <summary>Replaces the pixel: the software renderer is spared reading the target back.</summary>
    Off,
    Alpha,
    Additive,
    /// <summary>Colours already scaled by their coverage (text and labels).</summary>
    Premultiplied,
}
