/*
 * Checks raw tuning values while templates and controllers are set up: a value of the wrong length
 * or sign logs an error naming its file and field, then yields a fixed fallback, so setup carries
 * on.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Reading vectors and colours written as JSON number arrays in the tuning files.</summary>
internal static class TuningValues
{
    public static Vector2 Vec2(float[]? values, string file, string field)
    {
        // Null fails this pattern too, and [1, 2, 3] is refused, not cut to two.
        if (values is { Length: 2 }) return new Vector2(values[0], values[1]);
        Log.Error($"Tuning file '{file}': field '{field}' must be an array of 2 numbers.");
        return Vector2.Zero;
    }

    public static Vector3 Vec3(float[]? values, string file, string field)
    {
        if (values is { Length: 3 }) return new Vector3(values[0], values[1], values[2]);
        Log.Error($"Tuning file '{file}': field '{field}' must be an array of 3 numbers [x, y, z].");
        return Vector3.Zero;
    }

    /// <summary>[r, g, b] or [r, g, b, a]; emission channels may exceed 1.</summary>
    public static Rgba Color(float[]? values, string file, string field)
    {
        if (values is { Length: 3 }) return new Rgba(values[0], values[1], values[2]);
        if (values is { Length: 4 }) return new Rgba(values[0], values[1], values[2], values[3]);
        Log.Error($"Tuning file '{file}': field '{field}' must be an array of 3 or 4 numbers.");
        // Null also ends here, so a caller with an optional colour tests for null first.
        return Rgba.White;
    }

    public static float Positive(float value, string file, string field)
    {
        // NaN fails this comparison and is refused like 0.
        if (value > 0f) return value;
        Log.Error($"Tuning file '{file}': field '{field}' must be greater than 0 (it is {value}).");
        // Smallest float above 0, so the result stays positive.
        return float.Epsilon;
    }
}
