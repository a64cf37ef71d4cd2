namespace Vireo.Engine;

/// <summary>Which of the mix's two levels a source plays under: the effects or the music. Each has
/// its own volume; the mute silences both.</summary>
public enum AudioBus
{
    Effects = 0,
    Music = 1,
}
