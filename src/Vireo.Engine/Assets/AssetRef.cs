namespace Vireo.Engine;

/// <summary>The key of an asset of type T in the keyed asset store.</summary>
public readonly record struct AssetRef<T>(string key) where T : class
{
    public bool IsSet => !string.IsNullOrEmpty(key);

    public AssetHandle<T> LoadAsync() => AssetStore.LoadAsync<T>(key);

    public override string ToString() => key ?? "";
}
