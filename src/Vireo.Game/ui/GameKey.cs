namespace Vireo;

/// <summary>The keys the game has shortcuts for; the host maps its key codes to these.</summary>
public enum GameKey
{
    Left,
    A,
    Right,
    D,
    Space,
    Enter,
    Escape,
}
