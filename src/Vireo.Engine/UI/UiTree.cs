using System.Numerics;

namespace Vireo.Engine;

/// <summary>Walks the visible screen UI of the loaded scenes in draw order: canvases by sort order,
/// then each canvas's hierarchy depth first, a parent before its children and earlier siblings
/// before later ones (later siblings are on top). On one object an image is drawn before a text.
/// An element is visible when its object is active in the hierarchy and its component is enabled.</summary>
public static class UiTree
{
    /// <summary>An element that can take the pointer, with the clip that applies to it.</summary>
    internal struct HitEntry
    {
        public UiRect rect;
        public bool hasClip;
        public UiBounds clip;
    }

    /// <summary>One world's walk buffers: the hit list, or the draw list being filled.</summary>
    internal sealed class State
    {
        internal readonly List<HitEntry> hits = new();
        internal List<UiDrawItem>? items;
    }

    /// <summary>Replaces the contents of <paramref name="items"/> by this frame's draw list. The
    /// caller keeps and reuses the list, so a steady frame allocates nothing.</summary>
    public static void CollectDrawItems(List<UiDrawItem> items)
    {
        var s = EngineWorld.Current.uiTree;
        items.Clear();
        s.items = items;
        var canvases = Canvas.activeCanvases;
        for (int i = 0; i < canvases.Count; i++) Visit(s, canvases[i].sceneObject, true, false, default);
        s.items = null;
    }

    internal static List<HitEntry> CollectHitEntries()
    {
        var s = EngineWorld.Current.uiTree;
        s.hits.Clear();
        var canvases = Canvas.activeCanvases;
        for (int i = 0; i < canvases.Count; i++) Visit(s, canvases[i].sceneObject, true, false, default);
        return s.hits;
    }

    static void Visit(State s, SceneObject obj, bool isRoot, bool hasClip, UiBounds clip)
    {
        if (!obj.activeInHierarchy || !obj.IsAlive) return;
        if (!isRoot && obj.GetComponent<Canvas>() != null) return;
        var rect = obj.GetComponent<UiRect>();
        if (rect != null && rect.enabled)
        {
            if (s.items != null) Emit(s.items, obj, rect, hasClip, clip);
            else if (HasPointerTarget(obj)) s.hits.Add(new HitEntry { rect = rect, hasClip = hasClip, clip = clip });
            if (rect.clipChildren)
            {
                var b = rect.screenBounds;
                clip = hasClip ? clip.Intersect(b) : b;
                hasClip = true;
            }
        }
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(s, children[i].sceneObject, false, hasClip, clip);
    }

    static bool HasPointerTarget(SceneObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IUiPointerTarget && list[i].isActiveAndEnabled) return true;
        return false;
    }

    static void Emit(List<UiDrawItem> items, SceneObject obj, UiRect rect, bool hasClip, UiBounds clip)
    {
        var m = rect.LocalToScreen();
        var r = rect.rect;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float sx = axisX.Length(), sy = axisY.Length();
        var item = new UiDrawItem
        {
            rect = rect,
            center = Vector2.Transform(r.center, m),
            size = new Vector2(r.width * sx, r.height * sy),
            rotation = MathF.Atan2(m.M12, m.M11) * MathEx.Rad2Deg,
            hasClip = hasClip,
            clip = clip,
        };
        var image = obj.GetComponent<Image>();
        if (image != null && image.isActiveAndEnabled)
        {
            var color = image.color;
            var button = obj.GetComponent<Button>();
            if (button != null && button.isPressed)
                color = new Rgba(color.r * button.pressedTint.r, color.g * button.pressedTint.g, color.b * button.pressedTint.b, color.a * button.pressedTint.a);
            item.kind = UiDrawKind.Image;
            item.color = color;
            item.sprite = image.sprite;
            item.cornerRadius = image.cornerRadius * sy;
            item.outline = image.outline;
            item.outlineWidth = image.outlineWidth * sy;
            items.Add(item);
        }
        var label = obj.GetComponent<TextLabel>();
        if (label != null && label.isActiveAndEnabled && label.text.Length > 0)
        {
            item.kind = UiDrawKind.Text;
            item.color = label.color;
            item.sprite = null;
            item.cornerRadius = 0;
            item.outline = label.outline;
            item.outlineWidth = 0;
            item.label = label;
            item.fontSize = label.fontSize * sy;
            items.Add(item);
        }
    }
}
