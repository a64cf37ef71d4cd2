using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Input;

/// <summary>Hands the edges of the pointer's button and of the shortcut keys to the game once a
/// frame, before the engine steps: the pointer's to the UI's pointer events at the pointer's
/// position, the keys' to the keyboard shortcuts. It knows nothing of the window library; the
/// host fills the edges from whatever source sees every one of them.</summary>
public sealed class InputEvents
{
    readonly GameKey[] _keys;
    readonly ButtonEdges[] _keyEdges;

    public readonly ButtonEdges pointer = new();

    public InputEvents(GameKey[] keys)
    {
        _keys = keys;
        _keyEdges = new ButtonEdges[keys.Length];
        for (int i = 0; i < keys.Length; i++) _keyEdges[i] = new ButtonEdges();
    }

    /// <summary>The edges of the key at <paramref name="index"/> of the table given at construction.</summary>
    public ButtonEdges Key(int index) => _keyEdges[index];

    /// <summary>Hands on this frame's edges. <paramref name="point"/> is the pointer in UI pixels (y up).</summary>
    public void Dispatch(Vector2 point)
    {
        pointer.BeginFrame();
        while (pointer.TryTake(out bool down))
        {
            if (down)
            {
                KeyboardShortcuts.OnPointer();
                UiInput.PointerDown(point);
            }
            else UiInput.PointerUp(point);
        }
        for (int i = 0; i < _keyEdges.Length; i++)
        {
            var edges = _keyEdges[i];
            edges.BeginFrame();
            while (edges.TryTake(out bool down)) OnKey(_keys[i], down);
        }
    }

    /// <summary>Lets go of everything held (the window lost focus): the UI sees the pointer's release,
    /// the game each held key's.</summary>
    public void ReleaseAll(Vector2 point)
    {
        pointer.Clear();
        UiInput.ReleaseAll(point);
        for (int i = 0; i < _keyEdges.Length; i++)
        {
            bool wasDown = _keyEdges[i].Down;
            _keyEdges[i].Clear();
            if (wasDown) KeyboardShortcuts.OnKey(_keys[i], false);
        }
    }

    static void OnKey(GameKey key, bool down)
    {
        if (down && key == GameKey.Escape && EscapeLeaves()) Application.quitRequested = true;
        else KeyboardShortcuts.OnKey(key, down);
    }

    /// <summary>Without the game's screen UI (a renderer showcase view) Esc has nowhere to go back
    /// to and leaves at once; with it, the game decides.</summary>
    static bool EscapeLeaves() => ScreenButtons.Current == null && !GameManager.ExistInstance();
}
