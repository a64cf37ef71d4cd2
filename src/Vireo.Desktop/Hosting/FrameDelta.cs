using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The delta each frame hands to the engine.</summary>
public static class FrameDelta
{
    /// <summary>A stall longer than this is cut short, so one long frame cannot carry the
    /// character through a floor.</summary>
    public const float Max = 1f / 30f;

    public static float Next(float measured, bool fixedStep)
    {
        if (fixedStep) return EngineWorld.FixedDelta;
        if (!(measured > 0f)) return EngineWorld.FixedDelta;
        return measured > Max ? Max : measured;
    }
}
