using Vireo.Engine;

namespace Vireo;

/// <summary>Whether a command sent through an input relay now reaches the game. While a game scene is
/// being put together its relays already exist, but nothing listens yet: the game manager is not
/// initialised or the first screen is not up, and a command sent then goes nowhere.</summary>
public static class InputRelayReadiness
{
    public static bool Settling
    {
        get
        {
            if (!GameManager.ExistInstance()) return false;
            if (!GameManager.Instance!.initialized) return true;
            var screens = SceneManager.FindFirstObjectOfType<GameUIController>();
            return screens != null && screens.CurrentCanvasMode == CanvasMode.None;
        }
    }
}
