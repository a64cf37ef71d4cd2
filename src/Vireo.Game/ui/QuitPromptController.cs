using Vireo.Engine;

namespace Vireo;

/// <summary>The "Quit Vireo?" window of the start screen: Quit ends the program, Cancel closes the
/// window (the screen buttons wire them). It lives inside the start panel, so it can only be open while the start screen is up.</summary>
public sealed class QuitPromptController : Component
{
    public bool IsOpen => sceneObject.activeInHierarchy;

    /// <summary>Whether opening would show it: the start screen it belongs to is up.</summary>
    public bool CanOpen
    {
        get
        {
            var parent = transform.parent;
            return parent == null || parent.sceneObject.activeInHierarchy;
        }
    }

    public void Open() => sceneObject.SetActive(true);

    public void Close() => sceneObject.SetActive(false);

    public void Confirm() => Application.quitRequested = true;
}
