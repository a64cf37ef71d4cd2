using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vireo.Engine;

/// <summary>Assets by key: JSON data assets, templates, text assets and anything with a loader.
/// A key is loaded once; loading it again gives the same object.</summary>
public static class AssetStore
{
    /// <summary>One world's loaders, loaded assets and operations in flight.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, Func<object?>> loaders = new();
        internal readonly Dictionary<string, object?> loaded = new();
        // Keys whose loader gave nothing: it has said why once, and is not run (or heard) again.
        internal readonly HashSet<string> failed = new();
        internal readonly List<IPendingAsset> pending = new();
        readonly List<IPendingAsset> _buffer = new();

        internal void CompletePending()
        {
            if (pending.Count == 0) return;
            _buffer.Clear();
            _buffer.AddRange(pending);
            for (int i = 0; i < _buffer.Count; i++)
                if (_buffer[i].IsDue) _buffer[i].Complete();
            pending.RemoveAll(static p => p.IsDone);
        }
    }

    static State Current => EngineWorld.Current.assets;

    public static void Register(string key, Func<object?> loader)
    {
        var s = Current;
        s.loaders[key] = loader;
        s.loaded.Remove(key);
        s.failed.Remove(key);
    }

    public static void RegisterTemplate(string key, Func<SceneObject> build) =>
        Register(key, () => new ObjectTemplate(key, build));

    public static void RegisterTemplate(ObjectTemplate template) => Register(template.name, () => template);

    /// <summary>A JSON file under the content folder, deserialised with a source-generated context.</summary>
    public static void RegisterJson<T>(string key, string contentPath, JsonTypeInfo<T> typeInfo) where T : class =>
        Register(key, () => ReadJson(contentPath, typeInfo));

    /// <summary>A text file under the content folder; a missing or unreadable file is one line naming it.</summary>
    public static void RegisterText(string key, string contentPath) =>
        Register(key, () => ReadContent(contentPath) is { } bytes ? new TextAsset(new System.Text.UTF8Encoding(false).GetString(bytes)) : null);

    public static bool Exists(string key) => Current.loaders.ContainsKey(key);

    public static string ContentPath(string relative) => Path.Combine(Application.contentFolder, relative);

    /// <summary>The JSON files of a content folder as content paths ("sections/a.json"), in ordinal
    /// order so every system lists them alike; none when the folder is missing.</summary>
    public static string[] JsonFilesIn(string folder)
    {
        var path = ContentPath(folder);
        if (!Directory.Exists(path)) return Array.Empty<string>();
        var files = Directory.GetFiles(path, "*.json");
        for (int i = 0; i < files.Length; i++) files[i] = folder + "/" + Path.GetFileName(files[i]);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Reads a JSON data asset; a malformed file (a null where a value is needed included)
    /// logs the file, line and field, and gives null.</summary>
    public static T? ReadJson<T>(string contentPath, JsonTypeInfo<T> typeInfo) where T : class
    {
        var bytes = ReadContent(contentPath);
        if (bytes == null) return null;
        try
        {
            var value = JsonSerializer.Deserialize(bytes, typeInfo);
            if (value == null)
            {
                Log.Error($"Asset file '{contentPath}' holds no value.");
                return null;
            }
            var nullAt = JsonNullCheck.Find(value, typeInfo);
            if (nullAt == null) return value;
            ReportMalformed(contentPath, bytes, nullAt, "null where a value is needed");
            return null;
        }
        catch (JsonException e)
        {
            Log.Error($"Asset file '{contentPath}' is malformed at line {(e.LineNumber ?? 0) + 1}, field '{e.Path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The bytes of a content file, or null after one line saying it is missing or cannot be
    /// read. Only a regular file of a sane size is read: a device or pipe named as a content file would
    /// never end.</summary>
    static byte[]? ReadContent(string contentPath)
    {
        var path = ContentPath(contentPath);
        if (!File.Exists(path))
        {
            Log.Error(Directory.Exists(path) ? $"Asset file '{contentPath}' is a folder, not a file." : $"Asset file '{contentPath}' is missing.");
            return null;
        }
        try
        {
            return PersistentData.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset file '{contentPath}' cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>One line for a value that a loader found unusable: the file, the value's line and field.
    /// <paramref name="field"/> is a JSON path such as "$.floors[2].color".</summary>
    public static void ReportMalformed(string contentPath, string field, string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(ContentPath(contentPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = Array.Empty<byte>();
        }
        ReportMalformed(contentPath, bytes, field, problem);
    }

    static void ReportMalformed(string contentPath, byte[] bytes, string field, string problem) =>
        Log.Error($"Asset file '{contentPath}' is malformed at line {JsonNullCheck.LineOf(bytes, field)}, field '{field}': {problem}.");

    /// <summary>Loads now, on the calling thread; null with one error line for a missing key.</summary>
    public static T? Load<T>(string key) where T : class
    {
        var s = Current;
        if (s.loaded.TryGetValue(key, out var cached)) return Cast<T>(key, cached);
        if (s.failed.Contains(key)) return null;
        if (!s.loaders.TryGetValue(key, out var loader))
        {
            Log.Error($"Asset key '{key}' is not in the asset store.");
            return null;
        }
        object? value;
        try
        {
            value = loader();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading asset '{key}'");
            value = null;
        }
        if (value != null) s.loaded[key] = value;
        else s.failed.Add(key);
        return Cast<T>(key, value);
    }

    static T? Cast<T>(string key, object? value) where T : class
    {
        if (value == null) return null;
        if (value is T t) return t;
        Log.Error($"Asset '{key}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public static AssetHandle<T> LoadAsync<T>(string key) where T : class => Track(new AssetHandle<T>(key, () => Load<T>(key)));

    public static AssetHandle<T> LoadAsync<T>(AssetRef<T> reference) where T : class => LoadAsync<T>(reference.key);

    /// <summary>Instantiates the template of a key at a later frame's boundary.</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Track(new AssetHandle<SceneObject>(key, () => Load<ObjectTemplate>(key)?.Instantiate(position, rotation, parent)));

    static AssetHandle<T> Track<T>(AssetHandle<T> handle) where T : class
    {
        Current.pending.Add(handle);
        return handle;
    }
}
