namespace Vireo.Engine;

/// <summary>Sprites looked up by name.</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites = new();

    public int spriteCount => _sprites.Count;

    public void Add(Sprite sprite) => _sprites[sprite.name] = sprite;

    /// <summary>The sprite of this name, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public static SpriteAtlas FromData(SpriteAtlasData data)
    {
        var atlas = new SpriteAtlas();
        foreach (var r in data.sprites)
            atlas.Add(new Sprite(r.name, data.texture, r.width > 0 && r.height > 0 ? new UiBounds(r.x, r.y, r.width, r.height) : null));
        return atlas;
    }

    /// <summary>Registers an atlas JSON file of content/ under a key of the asset store.</summary>
    public static void Register(string key, string contentPath) =>
        AssetStore.Register(key, () =>
        {
            var data = AssetStore.ReadJson(contentPath, UiJsonContext.Default.SpriteAtlasData);
            return data == null ? null : FromData(data);
        });
}
