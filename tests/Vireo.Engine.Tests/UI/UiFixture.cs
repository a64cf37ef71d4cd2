/*
 * Builds the canvas, rectangles and logging buttons that the UI tests share. Canvas must come
 * first, since it starts a new world and sets the screen size; Rect then hangs objects under it,
 * and ButtonAt builds on Rect.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
static class UiFixture
{
    public static SceneObject Canvas(Vector2 screen, Vector2? reference = null)
    {
        EngineWorld.StartNew();
        Application.screenSize = screen;
        var root = new SceneObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        // With the default reference and a 1280x720 screen the scale is 1, so test coordinates are
        // screen pixels.
        canvas.referenceResolution = reference ?? new Vector2(1280, 720);
        root.AddComponent<UiRect>();
        SceneManager.activeScene.Add(root);
        return root;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<UiRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.sizeDelta = size;
        r.anchoredPosition = position;
        obj.transform.SetParent(parent.transform, false);
        // A child joins the scene only if its parent is already in one; keepParent is passed so
        // the link just made stays.
        if (parent.scene != null) parent.scene.Add(obj, keepParent: true);
        return r;
    }

    public static Button ButtonAt(SceneObject parent, string name, Vector2 centre, Vector2 size, List<string> log)
    {
        // Zero anchors measure the centre from the parent's lower left corner.
        var r = Rect(parent, name, Vector2.Zero, Vector2.Zero, size, centre);
        var b = r.sceneObject.AddComponent<Button>();
        b.pressEvent.Add(() => log.Add(name + " down"));
        b.releaseEvent.Add(() => log.Add(name + " up"));
        return b;
    }
}
