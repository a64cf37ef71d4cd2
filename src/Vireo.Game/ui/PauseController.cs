using Vireo.Engine;

namespace Vireo;

/// <summary>Pauses a run. Until the pause window is part of the game scene nothing pauses.</summary>
public sealed class PauseController : Component
{
    sealed class Shown
    {
        public PauseController? controller;
    }

    static PauseController? _current
    {
        get => EngineWorld.Current.Local<Shown>().controller;
        set => EngineWorld.Current.Local<Shown>().controller = value;
    }

    static PauseController? Current => _current != null && _current.IsAlive && _current.isActiveAndEnabled ? _current : null;

    public static bool IsPaused => Current != null && false;

    /// <summary>A run is going on and is not paused.</summary>
    public static bool CanPause => false;

    public static void Pause()
    {
    }

    public static void Resume()
    {
    }

    public static void Toggle()
    {
        if (IsPaused) Resume();
        else if (CanPause) Pause();
    }

    protected override void onActivated() => _current = this;
}
