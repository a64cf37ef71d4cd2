using System.Globalization;

namespace Vireo;

/// <summary>What a gate's written label is worth to a player who reads it: the speed it would add at a
/// given speed ("x2" doubles it, "+5" adds 5, "-5" takes 5, "÷2" halves it). A label without a number,
/// as a trick gate shows, changes no speed.</summary>
public static class GateReading
{
    public static float Value(string label, float speed)
    {
        if (label.Length < 2 || !float.TryParse(label.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out float k)) return 0f;
        return label[0] switch
        {
            '+' => k,
            '-' => -k,
            'x' => speed * (k - 1f),
            '\u00F7' => k != 0f ? speed * (1f / k - 1f) : 0f,
            _ => 0f,
        };
    }

    /// <summary>The speed a player reckons with when it weighs gates against each other.</summary>
    public const float ReckonedSpeed = 30f;
}
