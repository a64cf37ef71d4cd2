using System.Numerics;

namespace Vireo.Engine;

/// <summary>A pressable area: its object's <see cref="UiRect"/>. A press raises
/// <see cref="pressEvent"/>; the release of that pointer raises <see cref="releaseEvent"/>, even
/// when the pointer has left the button by then. A visible button always blocks presses from
/// reaching what lies below it, interactable or not.</summary>
public sealed class Button : Component, IUiPointerTarget
{
    public bool interactable = true;
    /// <summary>False for catch-all areas (a whole-screen tap area) that keys reach by their own
    /// shortcuts rather than by moving the focus onto them.</summary>
    public bool focusable = true;
    /// <summary>Multiplies the colour of the image on the same object while the button is held.</summary>
    public Rgba pressedTint = new(0.82f, 0.82f, 0.82f);
    public readonly Event pressEvent = new();
    public readonly Event releaseEvent = new();

    public bool isPressed { get; private set; }

    bool IUiPointerTarget.blocksPointer => true;
    bool IUiPointerTarget.acceptsPointer => interactable;

    /// <summary>Presses as a pointer would (keyboard shortcuts use this); false when not interactable.</summary>
    public bool Press()
    {
        if (!interactable || isPressed) return false;
        isPressed = true;
        Raise(pressEvent, "press");
        return true;
    }

    /// <summary>Releases a held button; false when it was not held.</summary>
    public bool Release()
    {
        if (!isPressed) return false;
        isPressed = false;
        Raise(releaseEvent, "release");
        return true;
    }

    void Raise(Event e, string what)
    {
        try
        {
            e.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Button '{name}' {what}");
        }
    }

    void IUiPointerTarget.OnPointerDown(Vector2 screenPoint) => Press();
    void IUiPointerTarget.OnPointerDrag(Vector2 screenPoint) { }
    void IUiPointerTarget.OnPointerUp(Vector2 screenPoint) => Release();

    protected internal override void onDeactivated() => isPressed = false;
}
