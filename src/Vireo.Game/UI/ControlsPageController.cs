using Vireo.Engine;

namespace Vireo;

/// <summary>The Controls page of the settings window: each action with its keys and its pad
/// buttons. Selecting a key or pad entry waits for the new key or button (Esc cancels), which then
/// becomes that action's only one; one that another action has is refused with a message naming
/// it. "Reset to defaults" restores every binding. Each change is saved at once.</summary>
public sealed class ControlsPageController : Component
{
    internal SceneObject? _page;
    internal Button? _openButton;
    internal Button? _backButton;
    internal Button? _resetButton;
    internal TextLabel? _message;
    internal Button?[] _keyButtons = new Button?[ActionCount];
    internal Button?[] _padButtons = new Button?[ActionCount];
    internal ControlTexts _texts = new();

    static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    bool _capturing;
    bool _capturePad;
    GameAction _captureAction;

    /// <summary>The page while it is open, else null.</summary>
    public static ControlsPageController? Open => UiWindows.Find<ControlsPageController>();

    /// <summary>The page while it waits for a new key or button, else null.</summary>
    public static ControlsPageController? Capturing => Open is { _capturing: true } page ? page : null;

    protected override void onCreated()
    {
        if (_openButton != null) _openButton.releaseEvent.Add(Show);
        if (_backButton != null) _backButton.releaseEvent.Add(Close);
        if (_resetButton != null) _resetButton.releaseEvent.Add(ResetToDefaults);
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (GameAction)i;
            if (_keyButtons[i] != null) _keyButtons[i]!.releaseEvent.Add(() => BeginCapture(action, pad: false));
            if (_padButtons[i] != null) _padButtons[i]!.releaseEvent.Add(() => BeginCapture(action, pad: true));
        }
    }

    protected override void onActivated() => UiShow.Set(_page, false);

    protected override void onDeactivated()
    {
        _capturing = false;
        UiShow.Set(_page, false);
    }

    public void Show()
    {
        _capturing = false;
        SetMessage(_texts.help);
        Refresh();
        UiShow.Set(_page, true);
    }

    public void Close()
    {
        _capturing = false;
        UiShow.Set(_page, false);
    }

    public void BeginCapture(GameAction action, bool pad)
    {
        _capturing = true;
        _capturePad = pad;
        _captureAction = action;
        SetMessage((pad ? _texts.promptPad : _texts.promptKey).Replace("{action}", _texts.ActionName(action)));
    }

    /// <summary>A key pressed while waiting: the new binding, or Esc to cancel. True: the key is used up.</summary>
    public bool Offer(GameKey key)
    {
        if (!_capturing) return false;
        if (key == GameKey.Escape && (_capturePad || _captureAction != GameAction.Back))
        {
            _capturing = false;
            SetMessage(_texts.help);
            return true;
        }
        if (_capturePad) return true;
        Answer(GameSettingsStore.Bindings.TryRebind(_captureAction, key, out var holder), _texts.KeyName(key), holder);
        return true;
    }

    /// <summary>A pad button pressed while waiting for one: the new binding. True: the button is used up.</summary>
    public bool Offer(PadButton button)
    {
        if (!_capturing) return false;
        if (!_capturePad) return true;
        Answer(GameSettingsStore.Bindings.TryRebind(_captureAction, button, out var holder), _texts.PadName(button), holder);
        return true;
    }

    public void ResetToDefaults()
    {
        _capturing = false;
        GameSettingsStore.Bindings.ResetToDefaults();
        Changed();
        SetMessage(_texts.reset);
    }

    // A key or button offered while waiting: bound, or refused because another action has it.
    void Answer(bool bound, string name, GameAction holder)
    {
        if (!bound)
        {
            SetMessage(_texts.conflict.Replace("{key}", name).Replace("{other}", _texts.ActionName(holder)).Replace("{action}", _texts.ActionName(_captureAction)));
            return;
        }
        _capturing = false;
        Changed();
        SetMessage(_texts.bound.Replace("{action}", _texts.ActionName(_captureAction)).Replace("{key}", name));
    }

    void Changed()
    {
        GameSettingsStore.Save();
        InputState.BindingsChanged();
        Refresh();
    }

    void Refresh()
    {
        var bindings = GameSettingsStore.Bindings;
        for (int i = 0; i < ActionCount; i++)
        {
            SetLabel(_keyButtons[i], _texts.List(bindings, (GameAction)i, pad: false));
            SetLabel(_padButtons[i], _texts.List(bindings, (GameAction)i, pad: true));
        }
    }

    static void SetLabel(Button? button, string text)
    {
        var label = button == null ? null : button.GetComponent<TextLabel>();
        if (label != null) label.SetText(text);
    }

    void SetMessage(string text)
    {
        if (_message != null) _message.SetText(text);
    }
}
