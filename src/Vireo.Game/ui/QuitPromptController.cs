using Vireo.Engine;

namespace Vireo;

/// <summary>The "Quit Vireo?" window of the start screen: Quit ends the program, Cancel closes the
/// window (the screen buttons wire them). It lives inside the start panel, so it can only be open while the start screen is up.</summary>
public sealed class QuitPromptController : Component
{
    internal Button? _quitButton;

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

    /// <summary>Opens on Quit each time, so Enter confirms whatever was focused the last time it was open.</summary>
    public void Open()
    {
        sceneObject.SetActive(true);
        if (_quitButton != null) UiFocus.Focus(_quitButton);
    }

    public void Close() => sceneObject.SetActive(false);

    public void Confirm() => Application.quitRequested = true;
}
