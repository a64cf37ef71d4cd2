namespace Vireo;

/// <summary>What the player can bind keys and pad buttons to.</summary>
public enum GameAction
{
    SwingLeft,
    SwingRight,
    Confirm,
    Pause,
    Back,
    /// <summary>Play the stage again at once from the failure screen.</summary>
    Retry,
}
