namespace Vireo.Engine;

/// <summary>Makes the object it sits on a window: while the object is shown it is on the world's
/// <see cref="UiWindows"/> stack (the last shown on top), and hiding it takes it off. A window says
/// what Back does in it (<see cref="back"/>, else a press of its <see cref="closeButton"/>) and which
/// element the focus starts on each time it opens (<see cref="opensOn"/>, else the focus's own choice).
/// A window with neither a back nor a close button leaves Back to the game's own fallback.</summary>
public sealed class UiWindow : Component
{
    /// <summary>The controller the window belongs to, so the game can ask whether that window is showing.</summary>
    public Component? owner;

    /// <summary>Back presses and releases this button when it is showing.</summary>
    public Button? closeButton;

    /// <summary>What Back does in this window, in place of pressing its close button.</summary>
    public Action? back;

    /// <summary>The element the focus is put on each time the window opens.</summary>
    public Component? opensOn;

    // The world whose stack it joined, so it leaves that one even as its object is taken away.
    EngineWorld? _joined;

    protected internal override void onActivated()
    {
        _joined = world;
        if (_joined == null) return;
        UiWindows.Join(_joined, this);
        if (opensOn != null) UiFocus.Focus(opensOn);
    }

    protected internal override void onDeactivated()
    {
        if (_joined != null) UiWindows.Leave(_joined, this);
        _joined = null;
    }

    /// <summary>Goes back one level in this window; false when the window has no Back of its own.</summary>
    public bool Back()
    {
        if (back != null)
        {
            back();
            return true;
        }
        var b = closeButton;
        if (b == null || !b.isActiveAndEnabled || !b.sceneObject.activeInHierarchy || !b.interactable) return false;
        if (!b.isPressed && b.Press()) b.Release();
        return true;
    }
}
