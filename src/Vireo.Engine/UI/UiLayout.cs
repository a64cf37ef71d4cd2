/*
 * Turns a tree of UiLayoutNode data into a detached tree of scene objects. Register and FromJson
 * supply the data, from the asset store or from a string. Build then makes one object per node,
 * adds the components its fields ask for, calls itself for the children and finally wires up parts
 * that refer to those children by name. The private helpers convert raw arrays and strings into
 * typed values, with a fallback for each. The class keeps no state of its own; FindPath and
 * FindDeep let callers pick objects out of a built tree.
 */
using System.Numerics;

namespace Vireo.Engine;

/// <summary>Builds screen UI trees from layout data (<see cref="UiLayoutNode"/>). A bad value in a
/// layout (an unreadable colour, a vector without two numbers, an unknown sprite) logs one error
/// line naming the element and the element is built without it.</summary>
public static class UiLayout
{
    /// <summary>Registers a layout JSON file of content/ as a data asset.</summary>
    public static void Register(string key, string contentPath) =>
        AssetStore.Register(key, () => AssetStore.ReadJson(contentPath, UiJsonContext.Default.UiLayoutNode));

    /// <summary>Reads layout JSON; malformed text logs one line naming the source and gives null.</summary>
    public static UiLayoutNode? FromJson(string json, string source)
    {
        try
        {
            // The generated context's options let comments and trailing commas through. JSON text
            // that is just null also gives null, without a log line.
            return System.Text.Json.JsonSerializer.Deserialize(json, UiJsonContext.Default.UiLayoutNode);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"UI layout '{source}' is malformed at line {(e.LineNumber ?? 0) + 1}, field '{e.Path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Builds a detached object tree; place it with <see cref="Scene.Add"/> or under a parent.</summary>
    public static SceneObject Build(UiLayoutNode node)
    {
        // Error messages quote node.name, not this substitute, so an unnamed element shows up
        // there as ''.
        var obj = new SceneObject(string.IsNullOrEmpty(node.name) ? "UiElement" : node.name);
        if (node.canvas)
        {
            var c = obj.AddComponent<Canvas>();
            c.referenceResolution = Vec(node, node.referenceResolution, "referenceResolution", c.referenceResolution);
            c.matchWidthOrHeight = node.match;
            c.sortOrder = node.sortOrder;
            c.fitSize = Vec(node, node.fitSize, "fitSize", c.fitSize);
        }
        var rect = obj.AddComponent<UiRect>();
        // Must come before the explicit fields: Stretch overwrites anchors, pivot, position and
        // size, and each field present in the layout then replaces its part. With stretch and size
        // [-40, -20] in an 800 x 600 parent, the rectangle is 760 x 580.
        if (node.stretch) rect.Stretch();
        rect.anchorMin = Vec(node, node.anchorMin, "anchorMin", rect.anchorMin);
        rect.anchorMax = Vec(node, node.anchorMax, "anchorMax", rect.anchorMax);
        rect.pivot = Vec(node, node.pivot, "pivot", rect.pivot);
        rect.anchoredPosition = Vec(node, node.position, "position", rect.anchoredPosition);
        rect.sizeDelta = Vec(node, node.size, "size", rect.sizeDelta);
        rect.clipChildren = node.clip;
        if (node.rotation != 0) obj.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, node.rotation * MathEx.Deg2Rad);

        // Either field is enough: a sprite alone is tinted white, a colour alone has no sprite.
        // With neither, the corner, outline, blocksPointer and overWorld fields have no effect.
        if (node.color != null || node.sprite != null)
        {
            var image = obj.AddComponent<Image>();
            image.color = Colour(node, node.color, "color", Rgba.White);
            image.sprite = SpriteOf(node);
            image.cornerRadius = node.cornerRadius;
            image.outline = Colour(node, node.outline, "outline", Rgba.Clear);
            image.outlineWidth = node.outlineWidth;
            image.blocksPointer = node.blocksPointer;
            if (node.overWorld) obj.AddComponent<SceneTint>();
        }
        // Empty text still gets a label; UiTree skips it while drawing until the text has
        // characters.
        if (node.text != null)
        {
            var label = obj.AddComponent<TextLabel>();
            label.text = node.text;
            label.fontSize = node.fontSize;
            label.color = Colour(node, node.textColor, "textColor", Rgba.White);
            label.align = Parse(node, node.align, "align", TextAlign.Center);
            label.verticalAlign = Parse(node, node.verticalAlign, "verticalAlign", TextVerticalAlign.Middle);
            label.wrap = node.wrap;
            label.outline = Colour(node, node.textOutline, "textOutline", Rgba.Clear);
        }
        if (node.button)
        {
            var button = obj.AddComponent<Button>();
            button.interactable = node.interactable;
            button.focusable = node.focusable;
        }
        // UiPulse takes the image's and label's alpha as its full brightness when created, so both
        // need their final colours first.
        if (node.pulse > 0) obj.AddComponent<UiPulse>().period = node.pulse;

        // Children are built before the slider and scroll steps, which look them up by name.
        if (node.children != null)
            foreach (var child in node.children)
                Build(child).transform.SetParent(obj.transform, false);

        if (node.slider)
        {
            var slider = obj.AddComponent<Slider>();
            slider.interactable = node.interactable;
            slider.fillRect = Child(obj, "Fill");
            slider.handleRect = Child(obj, "Handle");
            slider.UpdateVisuals();
        }
        if (node.scroll)
        {
            var view = obj.AddComponent<ScrollView>();
            view.content = Child(obj, "Content");
            // Without content the view stays on the object, unfitted. Inactive labels count
            // because a child with active false has already been switched off by its own Build.
            if (view.content == null) Log.Error($"UI layout '{node.name}': a scroll element needs a child named 'Content'.");
            else view.fitToText = view.content.sceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
            view.scrollBar = Child(obj, "ScrollBar");
            if (view.scrollBar != null) view.scrollThumb = Child(view.scrollBar.sceneObject, "Thumb");
        }
        // Left until last, once every component and child is in place.
        if (!node.active) obj.SetActive(false);
        return obj;
    }

    /// <summary>The descendant at a path of names separated by '/', or null.</summary>
    public static SceneObject? FindPath(SceneObject root, string path)
    {
        var t = root.transform;
        foreach (var part in path.Split('/'))
        {
            // Each name is looked up from the object found before it: "Panel/Title" finds Panel
            // from the root, then Title from Panel.
            var next = t.Find(part);
            if (next == null) return null;
            t = next;
        }
        return t.sceneObject;
    }

    /// <summary>The descendant with this name at any depth (depth first), or null.</summary>
    public static SceneObject? FindDeep(SceneObject root, string name)
    {
        var children = root.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            // The root itself is not tested. A match deep inside an earlier sibling wins over a
            // later sibling of that name.
            if (c.name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }

    static UiRect? Child(SceneObject obj, string name)
    {
        var t = obj.transform.Find(name);
        return t == null ? null : t.sceneObject.GetComponent<UiRect>();
    }

    static Vector2 Vec(UiLayoutNode node, float[]? v, string field, Vector2 fallback)
    {
        // An absent field is normal and stays silent; [5] or [1, 2, 3] is logged.
        if (v == null) return fallback;
        if (v.Length == 2) return new Vector2(v[0], v[1]);
        Log.Error($"UI layout '{node.name}': '{field}' needs two numbers.");
        return fallback;
    }

    static Rgba Colour(UiLayoutNode node, string? hex, string field, Rgba fallback)
    {
        if (hex == null) return fallback;
        if (Rgba.TryFromHex(hex, out var colour)) return colour;
        Log.Error($"UI layout '{node.name}': '{field}' is not a colour: '{hex}'.");
        return fallback;
    }

    static T Parse<T>(UiLayoutNode node, string? value, string field, T fallback) where T : struct, Enum
    {
        if (value == null) return fallback;
        if (Enum.TryParse<T>(value, ignoreCase: true, out var parsed)) return parsed;
        Log.Error($"UI layout '{node.name}': '{field}' is not one of {string.Join(", ", Enum.GetNames<T>())}: '{value}'.");
        return fallback;
    }

    static Sprite? SpriteOf(UiLayoutNode node)
    {
        if (node.sprite == null) return null;
        // Only the first colon splits: "ui:btn:ok" means sprite "btn:ok" in atlas "ui". The check
        // below rejects both a missing colon (-1) and an empty atlas key (0).
        int colon = node.sprite.IndexOf(':');
        if (colon <= 0)
        {
            Log.Error($"UI layout '{node.name}': sprite '{node.sprite}' is not 'atlasKey:spriteName'.");
            return null;
        }
        var atlas = AssetStore.Load<SpriteAtlas>(node.sprite[..colon]);
        if (atlas == null) return null;
        var sprite = atlas.GetSprite(node.sprite[(colon + 1)..]);
        if (sprite == null) Log.Error($"UI layout '{node.name}': sprite '{node.sprite}' is not in its atlas.");
        return sprite;
    }
}
