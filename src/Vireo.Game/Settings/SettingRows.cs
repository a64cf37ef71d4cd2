using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds a settings window's rows from the declarations (<see cref="Settings"/>): one cell
/// per shown setting, in declaration order, in as many columns as the list's width holds, from the
/// list's templates "ButtonRow" (toggles and choices) and "SliderRow" (ranges, a "Label" and a
/// "Slider"). A cell's element is named from its key: "ghost" gives "GhostButton", "volume" gives
/// "VolumeSlider" in a "VolumeRow".</summary>
public static class SettingRows
{
    public static List<SettingRow> Build(SceneObject list, UiLayoutNode listNode, SettingTextTable texts, out float pitch)
    {
        var rows = new List<SettingRow>();
        pitch = 0f;
        var content = UiLayout.FindPath(list, "Content")?.GetComponent<UiRect>();
        var buttonNode = listNode.Find("ButtonRow");
        var sliderNode = listNode.Find("SliderRow");
        if (content == null || buttonNode == null || sliderNode == null)
        {
            Log.Error("The settings list of the UI layout needs a 'Content' and the templates 'ButtonRow' and 'SliderRow'.");
            return rows;
        }
        var cellSize = Size(buttonNode);
        float width = content.size.X;
        int columns = Math.Max(1, (int)(width / cellSize.X));
        float gap = columns > 1 ? (width - columns * cellSize.X) / (columns - 1) : 0f;
        pitch = cellSize.Y + gap;

        int cell = 0;
        var all = Settings.All;
        for (int i = 0; i < all.Count; i++)
        {
            var setting = all[i];
            if (!setting.shown) continue;
            texts.Check(setting);
            int line = cell / columns;
            var obj = UiLayout.Build(setting is RangeSetting ? sliderNode : buttonNode);
            obj.transform.SetParent(content.transform, false);
            var rect = obj.GetComponent<UiRect>()!;
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            rect.anchoredPosition = new Vector2(cell % columns * (cellSize.X + gap), -line * pitch);
            string name = char.ToUpperInvariant(setting.key[0]) + setting.key[1..];
            if (setting is RangeSetting)
            {
                obj.name = name + "Row";
                var label = UiLayout.FindPath(obj, "Label")?.GetComponent<TextLabel>();
                if (label != null) label.text = texts.Label(setting);
                var sliderObj = UiLayout.FindPath(obj, "Slider");
                if (sliderObj != null) sliderObj.name = name + "Slider";
                rows.Add(new SettingRow(setting, rect, line) { label = label, slider = sliderObj?.GetComponent<Slider>() });
            }
            else
            {
                obj.name = name + "Button";
                rows.Add(new SettingRow(setting, rect, line) { button = obj.GetComponent<Button>(), label = obj.GetComponent<TextLabel>() });
            }
            cell++;
        }
        int lines = (cell + columns - 1) / columns;
        content.sizeDelta = new Vector2(content.sizeDelta.X, MathF.Max(0f, lines * pitch - gap));
        return rows;
    }

    static Vector2 Size(UiLayoutNode node) =>
        node.size is { Length: 2 } s ? new Vector2(s[0], s[1]) : new Vector2(100f, 100f);
}
