namespace Vireo;

/// <summary>The player's settings, kept apart from the game progress in their own file.</summary>
public sealed class GameSettings
{
    public float volume { get; set; } = 1f;
    public bool muted { get; set; }
    public bool fullscreen { get; set; }
    /// <summary>Key and pad bindings by action name; absent means the defaults.</summary>
    public Dictionary<string, ControlBindingData>? controls { get; set; }
    /// <summary>The world's render scale when the last windowed run ended, where the next one starts;
    /// 0 when none is known.</summary>
    public float worldScale { get; set; }
    /// <summary>A ghost of the stage's best run races beside the runner.</summary>
    public bool ghost { get; set; } = true;
}
