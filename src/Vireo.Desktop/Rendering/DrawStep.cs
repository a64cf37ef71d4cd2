namespace Vireo.Desktop.Rendering;

/// <summary>The timed parts of a drawn frame, in the order they run (see <see cref="DrawStepTimes"/>).</summary>
public enum DrawStep
{
    Logic,
    UiPrepare,
    WorldClear,
    WorldOpaque,
    WorldSky,
    WorldLines,
    WorldTranslucent,
    WorldGlow,
    WorldLabels,
    Stretch,
    ScreenUi,
    Copy,
    Present,
}
