namespace Vireo.Engine;

/// <summary>One named region of an atlas texture, in texture pixels from its top-left corner.</summary>
public sealed class SpriteRegionData
{
    public string name { get; set; } = "";
    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float height { get; set; }
}
