using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches a settings window's controllers: its rows, built from the declared settings,
/// and its licence text. The start screen's window and the pause's copy of it are attached alike,
/// so both always offer the same settings.</summary>
internal static class SettingsWindowUi
{
    public static void Attach(SceneObject window, UiLayoutNode layout, TextAsset? licence)
    {
        var view = Find(window, "LicenseView");
        var label = view == null ? null : ChildComponent<TextLabel>(view, "Content/Text");
        if (label != null) label.sceneObject.AddComponent(new LicenseContentController
        {
            _textMesh = label,
            _textAsset = licence,
        });

        var texts = SettingTextTable.Load();
        var rows = new List<SettingRow>();
        var list = Find(window, "SettingsList");
        var listNode = layout.Find("SettingsList");
        if (list != null && listNode != null)
        {
            rows = SettingRows.Build(list, listNode, texts, out float pitch);
            var scroll = list.GetComponent<ScrollView>();
            if (scroll != null) scroll.focusable = false;
            list.AddComponent(new SettingsListController { _view = scroll, _rows = rows, _pitch = pitch });
        }
        window.AddComponent(new SettingsWindowController { _rows = rows, _texts = texts });
    }
}
