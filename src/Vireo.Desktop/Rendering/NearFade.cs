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
    public static float Of(float distance) => Of(distance, Gone, Full);

    /// <summary>The same easing between a shape's own distances (a gate fades from farther away).</summary>
    public static float Of(float distance, float gone, float full)
    {
        if (full <= gone) return distance > gone ? 1f : 0f;
        float t = Math.Clamp((distance - gone) / (full - gone), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A shape's opacity near the eye: its own fade when it has one, else the translucent default.</summary>
    public static float Of(float distance, float fadeWithin, float fadeGoneWithin, bool translucent)
    {
        if (fadeWithin > 0f) return Of(distance, fadeGoneWithin, fadeWithin);
        return translucent ? Of(distance) : 1f;
    }
}
