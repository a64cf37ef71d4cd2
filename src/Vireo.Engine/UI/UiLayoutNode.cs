namespace Vireo.Engine;

/// <summary>One element of a UI layout file (JSON): its rectangle, what it shows, what it does and
/// its children. Vectors are two numbers, [x, y]; colours are "#RRGGBB" or "#RRGGBBAA".
/// Which components the element gets:
///   canvas       a <see cref="Canvas"/> (referenceResolution, match, sortOrder, fitSize) — the root only
///   color/sprite an <see cref="Image"/>; sprite is "atlasKey:spriteName" of the asset store
///   text         a <see cref="TextLabel"/> (fontSize, textColor, align, verticalAlign, wrap, textOutline)
///   button       a <see cref="Button"/>
///   slider       a <see cref="Slider"/> over the children named "Fill" and "Handle"
///   scroll       a <see cref="ScrollView"/> over the child named "Content", fitted to its first label,
///                with the scroll bar of its child "ScrollBar" (a track) and that one's "Thumb"
///   pulse        a <see cref="UiPulse"/> with that period</summary>
public sealed class UiLayoutNode
{
    public string name { get; set; } = "";
    public bool active { get; set; } = true;
    /// <summary>Shorthand for anchors 0..1 and no size of its own.</summary>
    public bool stretch { get; set; }
    public float[]? anchorMin { get; set; }
    public float[]? anchorMax { get; set; }
    public float[]? pivot { get; set; }
    public float[]? position { get; set; }
    public float[]? size { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; set; }
    public bool clip { get; set; }

    public bool canvas { get; set; }
    public float[]? referenceResolution { get; set; }
    public float match { get; set; } = 1f;
    public int sortOrder { get; set; }
    /// <summary>Reference pixels that must always fit on the screen (<see cref="Canvas.fitSize"/>).</summary>
    public float[]? fitSize { get; set; }

    public string? color { get; set; }
    public string? sprite { get; set; }
    public float cornerRadius { get; set; }
    public string? outline { get; set; }
    public float outlineWidth { get; set; }
    public bool blocksPointer { get; set; }
    /// <summary>The image is a tint of the scene (see <see cref="SceneTint"/>).</summary>
    public bool overWorld { get; set; }

    public string? text { get; set; }
    public float fontSize { get; set; } = 32f;
    public string? textColor { get; set; }
    public string? align { get; set; }
    public string? verticalAlign { get; set; }
    public bool wrap { get; set; }
    public string? textOutline { get; set; }

    public bool button { get; set; }
    public bool slider { get; set; }
    public bool interactable { get; set; } = true;
    /// <summary>A button the keyboard focus can move onto (see <see cref="UiFocus"/>).</summary>
    public bool focusable { get; set; } = true;
    public bool scroll { get; set; }
    /// <summary>Seconds per breath of a <see cref="UiPulse"/> on the element's opacity; 0 is none.</summary>
    public float pulse { get; set; }

    public List<UiLayoutNode>? children { get; set; }

    /// <summary>This node or the first below it (depth first) with that name, or null.</summary>
    public UiLayoutNode? Find(string name)
    {
        if (this.name == name) return this;
        if (children == null) return null;
        foreach (var child in children)
        {
            var found = child.Find(name);
            if (found != null) return found;
        }
        return null;
    }
}
