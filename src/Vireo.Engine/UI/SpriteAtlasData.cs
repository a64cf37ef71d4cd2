namespace Vireo.Engine;

/// <summary>The JSON form of a sprite atlas: one texture and its named regions.</summary>
public sealed class SpriteAtlasData
{
    public string texture { get; set; } = "";
    public List<SpriteRegionData> sprites { get; set; } = new();
}
