namespace Vireo.Desktop;

/// <summary>The delta each frame hands to the engine.</summary>
public static class FrameDelta
{
    public const float Fixed = 1f / 60f;
    /// <summary>A stall longer than this is cut short, so one long frame cannot carry the
    /// character through a floor.</summary>
    public const float Max = 1f / 30f;

    public static float Next(float measured, bool fixedStep)
    {
        if (fixedStep) return Fixed;
        if (!(measured > 0f)) return Fixed;
        return measured > Max ? Max : measured;
    }
}
