using Vireo.Engine;

namespace Vireo;

/// <summary>The "Quit Vireo?" window of the start screen: Quit ends the program, Cancel closes the
/// window. It lives inside the start panel, so it can only be open while the start screen is up;
/// it opens on Quit (its window says so), so Enter confirms whatever was focused the last time.</summary>
public sealed class QuitPromptController : Component
{
    internal Button? _quitButton;
    internal Button? _cancelButton;

    /// <summary>The start screen's quit prompt, shown or not, or null outside the game scene.</summary>
    public static QuitPromptController? Find() => SceneManager.FindFirstObjectOfType<StartPanelController>()?._quitPrompt;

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

    protected override void onCreated()
    {
        if (_quitButton != null) _quitButton.releaseEvent.Add(Confirm);
        if (_cancelButton != null) _cancelButton.releaseEvent.Add(Close);
    }

    public void Open() => sceneObject.SetActive(true);

    public void Close() => sceneObject.SetActive(false);

    public void Confirm() => Application.quitRequested = true;
}
