using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps a label's hint in the words of the device the player used last, naming the keys
/// or buttons now bound. It rewrites the text only when the device or the bindings change.</summary>
public sealed class DeviceHintLabel : Component
{
    internal TextLabel? _textMesh;
    internal DeviceHint _hint = new();
    internal ControlTexts _texts = new();
    /// <summary>The start prompt gives way to the notice that the stage could not be loaded.</summary>
    internal bool _yieldToStageError;
    /// <summary>The start screen's controls line, which offers a start, is hidden when the stage could not
    /// be loaded, so only the notice speaks.</summary>
    internal bool _hideForStageError;

    InputDevice _shownDevice;
    int _shownVersion = -1;

    protected override void onActivated()
    {
        _shownVersion = -1;
        Refresh();
    }

    protected override void onTick() => Refresh();

    void Refresh()
    {
        if (_hideForStageError && StageLoadErrorNotice.StageCannotBePlayed())
        {
            UiShow.Set(sceneObject, false);
            return;
        }
        var device = InputState.lastDevice;
        int version = InputState.bindingsVersion;
        if (_shownVersion == version && _shownDevice == device) return;
        _shownDevice = device;
        _shownVersion = version;
        if (_textMesh == null || (_yieldToStageError && StageLoadErrorNotice.StageCannotBePlayed())) return;
        var template = device == InputDevice.Pad ? _hint.pad : _hint.keyboard;
        _textMesh.SetText(_texts.Fill(template, GameSettingsStore.Bindings, device));
    }
}
