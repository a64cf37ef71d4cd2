namespace Vireo.Desktop.Rendering;

/// <summary>The world's render scale (the fraction of the window's width and height the 3D world is
/// drawn at), in one place for the renderer, the frame-time governor, the quality choices and the
/// command line. Only the desktop sets a scale; the game keeps the last one for the next run.</summary>
public static class WorldScaleRange
{
    /// <summary>The lowest scale drawn (asked for on the command line).</summary>
    public const float Lowest = 0.25f;
    /// <summary>The lowest the frame time may take the scale to on its own.</summary>
    public const float AutoLowest = 0.5f;
    public const float Highest = 1f;

    public static float Clamp(float scale) => Math.Clamp(scale, Lowest, Highest);

    public static bool IsAuto(float scale) => scale >= AutoLowest && scale <= Highest;

    /// <summary>The fixed scale of a render quality other than "auto" (see <see cref="Settings.Quality"/>),
    /// or null for "auto".</summary>
    public static float? OfQuality(int quality) => Settings.Quality.choices[quality] switch
    {
        "low" => 0.5f,
        "medium" => 0.7f,
        "high" => 0.85f,
        "full" => 1f,
        _ => null,
    };
}
