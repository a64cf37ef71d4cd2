namespace Vireo.Engine;

/// <summary>A picture for an <see cref="Image"/>: a region of a texture file of content/.</summary>
public sealed class Sprite
{
    public string name { get; }
    /// <summary>Path of the texture file relative to the content folder.</summary>
    public string texture { get; }
    /// <summary>The region in texture pixels, y down from the texture's top-left corner; null is the whole texture.</summary>
    public UiBounds? region { get; }

    public Sprite(string name, string texture, UiBounds? region = null)
    {
        this.name = name;
        this.texture = texture;
        this.region = region;
    }

    public override string ToString() => name;
}
