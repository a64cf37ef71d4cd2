namespace Vireo.Desktop.Rendering;

/// <summary>Translucent shapes and world labels fade out in the last few metres before the eye. The
/// camera trails the character, so a gate the character has flown through comes at the camera and
/// would otherwise fill the view with its tint (and the renderer with blended pixels) just before the
/// camera passes it. The character itself stays much farther away than the fade.</summary>
public static class NearFade
{
    /// <summary>Nearer than this the shape is not drawn at all.</summary>
    public const float Gone = 3f;
    /// <summary>Farther than this the shape is drawn as it is.</summary>
    public const float Full = 9f;

    /// <summary>Opacity factor for a shape this far from the eye: 0 to 1, easing in and out.</summary>
    public static float Of(float distance)
    {
        float t = Math.Clamp((distance - Gone) / (Full - Gone), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
