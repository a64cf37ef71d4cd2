using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps the focused row of a settings list in view with a row to spare on either side, so
/// the keys and the pad reach every row: the next row is always on screen to move the focus to.
/// The list scrolls by whole rows; the wheel and a drag move it freely until the focus moves.</summary>
public sealed class SettingsListController : Component
{
    internal ScrollView? _view;
    internal List<SettingRow> _rows = new();
    internal float _pitch;

    Component? _followed;

    protected override void onCreated()
    {
        if (_view != null && _pitch > 0f) _view.wheelStep = _pitch;
    }

    protected override void onActivated()
    {
        if (_view != null) _view.offset = 0f;
        _followed = null;
    }

    protected override void onLateTick()
    {
        if (_view == null || _pitch <= 0f) return;
        var focused = UiFocus.focused;
        if (focused == null || ReferenceEquals(focused, _followed)) return;
        _followed = focused;
        for (int i = 0; i < _rows.Count; i++)
        {
            if (!ReferenceEquals(_rows[i].focusTarget, focused)) continue;
            KeepInView(_rows[i].line);
            return;
        }
    }

    void KeepInView(int line)
    {
        var rect = _view!.GetComponent<UiRect>();
        if (rect == null) return;
        int shown = Math.Max(1, (int)((rect.size.Y + (_pitch - (_rows.Count > 0 ? _rows[0].cell.size.Y : 0f))) / _pitch));
        int first = (int)MathF.Round(_view.offset / _pitch);
        int wanted = Math.Clamp(first, line + 2 - shown, Math.Max(0, line - 1));
        if (shown < 3) wanted = line;
        if (wanted != first) _view.offset = wanted * _pitch;
    }
}
