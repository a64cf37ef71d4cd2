/*
 * Parses a JSON layout, builds the object tree from it and checks the resulting components,
 * positions and log lines. The layout mixes valid nodes with one full of bad values, to show that
 * a mistake costs a log line but neither the node nor the rest of the tree.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Broken holds exactly three faulty values: its colour, its one-number size and its align
    /// word. Adding another would change the log count the test expects.
    /// </summary>
    const string Layout = """
    {
      "name": "Root", "canvas": true, "referenceResolution": [1280, 720],
      "children": [
        { "name": "Panel", "stretch": true, "color": "#10203080", "active": false, "overWorld": true,
          "children": [
            { "name": "Go", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "position": [0, 40],
              "size": [300, 80], "color": "#FFAA00", "cornerRadius": 12, "button": true,
              "children": [ { "name": "Label", "stretch": true, "text": "Go", "fontSize": 40, "textColor": "#000000", "align": "left" } ] },
            { "name": "Gauge", "size": [200, 10], "slider": true, "interactable": false, "color": "#333333",
              "children": [ { "name": "Fill", "color": "#00FF00" } ] },
            { "name": "Broken", "color": "not-a-colour", "size": [1], "align": "sideways", "text": "x" }
          ] }
      ]
    }
    """;

    [Fact]
    public void A_layout_builds_its_tree_with_components_and_reports_bad_values_one_line_each()
    {
        EngineWorld.StartNew();
        Application.screenSize = new Vector2(1280, 720);
        var node = UiLayout.FromJson(Layout, "test")!;
        var root = UiLayout.Build(node);
        SceneManager.activeScene.Add(root);

        var panel = UiLayout.FindPath(root, "Panel")!;
        Assert.False(panel.activeSelf);
        panel.SetActive(true);
        // Eight hex digits are read as red, green, blue and alpha, each divided by 255, so 80
        // gives an alpha of about 0.5.
        Assert.Equal(new Rgba(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 0x80 / 255f), panel.GetComponent<Image>()!.color);
        // Comes from overWorld in the layout, not from the colour.
        Assert.NotNull(panel.GetComponent<SceneTint>());

        var go = UiLayout.FindPath(root, "Panel/Go")!;
        Assert.NotNull(go.GetComponent<Button>());
        // Anchor and pivot are both at bottom centre: x is 640 - 150 = 490, and the bottom edge
        // sits 40 above the panel's.
        Assert.Equal(new UiBounds(490, 40, 300, 80), go.GetComponent<UiRect>()!.screenBounds);
        var label = UiLayout.FindDeep(root, "Label")!.GetComponent<TextLabel>()!;
        Assert.Equal(TextAlign.Left, label.align);

        var gauge = UiLayout.FindDeep(root, "Gauge")!.GetComponent<Slider>()!;
        Assert.False(gauge.interactable);
        // The layout names no fill; the builder has connected the Fill child itself.
        Assert.NotNull(gauge.fillRect);

        Assert.Equal(3, Log.Count);
        Assert.All(Log.Lines, l => Assert.Contains("'Broken'", l));
        // The colour could not be read, yet the image is still added.
        Assert.NotNull(UiLayout.FindDeep(root, "Broken")!.GetComponent<Image>());
    }
}
