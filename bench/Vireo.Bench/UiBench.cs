using System.Numerics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The screen UI as the renderer and the pointer see it each frame: the draw walk over a
/// canvas of nested panels, buttons, labels and a scrolled text, plus a hit test for the pointer, and
/// the keyboard focus finding what it can move to.</summary>
public static class UiBench
{
    const int Panels = 40;
    const int ItemsPerPanel = 6;

    public static void Run(BenchTable table)
    {
        var world = EngineWorld.StartNew();
        Application.screenSize = new Vector2(1920, 1080);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>();
        for (int p = 0; p < Panels; p++)
        {
            var panel = Child(root, $"Panel{p}", new Vector2(30 + p * 30, 360), new Vector2(200, 300));
            panel.AddComponent<Image>().color = new Rgba(0.1f, 0.1f, 0.2f, 0.8f);
            for (int i = 0; i < ItemsPerPanel; i++)
            {
                var item = Child(panel, $"Item{i}", new Vector2(100, 20 + i * 45), new Vector2(180, 40));
                item.AddComponent<Image>();
                item.AddComponent<Button>();
                item.AddComponent<TextLabel>().text = "Button";
            }
        }
        var view = Child(root, "View", new Vector2(640, 360), new Vector2(600, 300));
        var content = Child(view, "Content", Vector2.Zero, Vector2.Zero);
        var text = content.AddComponent<TextLabel>();
        text.text = string.Join("\n", Enumerable.Range(0, 200).Select(i => $"Line {i} of a long licence text"));
        var scroll = view.AddComponent<ScrollView>();
        scroll.content = content.GetComponent<UiRect>();
        scroll.fitToText = text;
        SceneManager.activeScene.Add(root);

        var items = new List<UiDrawItem>();
        int frame = 0;
        table.Measure($"ui: draw walk of {Panels * (ItemsPerPanel * 2 + 1) + 1} items, pointer hit test", () =>
        {
            world.Step();
            UiTree.CollectDrawItems(items);
            UiInput.HitTest(new Vector2(frame++ % 1280, 400));
        });
        table.Note($"ui: {items.Count} draw items per frame");
        // What the focus frame does each frame while it shows: find every element that can take the focus.
        table.Measure($"ui: focus refresh over {Panels * ItemsPerPanel} buttons", () =>
        {
            world.Step();
            UiFocus.Refresh();
        });
    }

    static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }
}
