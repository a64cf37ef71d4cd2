using System.Numerics;

namespace Vireo.Engine;

/// <summary>Fills its object's <see cref="UiRect"/> with a sprite tinted by <see cref="color"/>, or
/// with the plain colour when there is no sprite.</summary>
public sealed class Image : Component, IUiPointerTarget
{
    public Rgba color = Rgba.White;
    public Sprite? sprite;
    /// <summary>Rounded corners, in reference pixels.</summary>
    public float cornerRadius;
    public Rgba outline = Rgba.Clear;
    /// <summary>Outline width in reference pixels, drawn inside the rectangle.</summary>
    public float outlineWidth;
    /// <summary>When true the image swallows presses, so nothing below it is pressed (window backgrounds).</summary>
    public bool blocksPointer;

    bool IUiPointerTarget.blocksPointer => blocksPointer;
    bool IUiPointerTarget.acceptsPointer => false;
    void IUiPointerTarget.OnPointerDown(Vector2 screenPoint) { }
    void IUiPointerTarget.OnPointerDrag(Vector2 screenPoint) { }
    void IUiPointerTarget.OnPointerUp(Vector2 screenPoint) { }
}
