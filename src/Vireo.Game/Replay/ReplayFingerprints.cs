using System.Globalization;
using System.Reflection;
using Vireo.Engine;

namespace Vireo;

/// <summary>What a replay must match to play the same: the game's version, and fingerprints of the
/// content files a stage layout is built from and of the tuning files. A fingerprint is a 64-bit
/// FNV-1a hash of the files' names and bytes; it is worked out once per key and engine world.</summary>
public static class ReplayFingerprints
{
    sealed class Cache
    {
        public readonly Dictionary<string, string> byKey = new();
        public readonly Dictionary<string, string> courseFiles = new();
    }

    /// <summary>The file a course key given by the host was built from (a course outside content/).</summary>
    public static void NoteCourseFile(string layoutKey, string fullPath)
    {
        var cache = EngineWorld.Current.Local<Cache>();
        lock (cache.byKey)
        {
            cache.courseFiles[layoutKey] = fullPath;
            cache.byKey.Remove("layout:" + layoutKey);
        }
    }

    public static string Version { get; } =
        typeof(ReplayFingerprints).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFingerprints).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>The stage or course file of the layout, the section files and the gate catalogue.</summary>
    public static string Layout(string layoutKey) => Cached("layout:" + layoutKey, () =>
    {
        var files = new List<string>();
        if (layoutKey.StartsWith("Stage.", StringComparison.Ordinal)) files.Add(Path.Combine("stages", layoutKey["Stage.".Length..] + ".json"));
        // A daily course is built from the stages' files and the sections, with the date in its key.
        else if (layoutKey.StartsWith(DailyCourseBuilder.KeyPrefix, StringComparison.Ordinal)) files.AddRange(AssetStore.JsonFilesIn("stages"));
        else if (layoutKey.StartsWith(CourseTemplateBuilder.KeyPrefix, StringComparison.Ordinal))
        {
            var cache = EngineWorld.Current.Local<Cache>();
            string? noted;
            lock (cache.byKey) cache.courseFiles.TryGetValue(layoutKey, out noted);
            files.Add(noted ?? Path.Combine(CourseTemplateBuilder.Folder, layoutKey[CourseTemplateBuilder.KeyPrefix.Length..] + ".json"));
        }
        files.AddRange(AssetStore.JsonFilesIn(CourseLoader.SectionFolder));
        files.Add("BoardDatabase.json");
        return Hash(layoutKey, files);
    });

    /// <summary>The tuning files and the game scene's settings.</summary>
    public static string Tuning() => Cached("tuning", () =>
    {
        var files = new List<string>(AssetStore.JsonFilesIn("tuning"));
        files.Add("GameScene.json");
        return Hash("tuning", files);
    });

    static string Cached(string key, Func<string> make)
    {
        var cache = EngineWorld.Current.Local<Cache>().byKey;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return found;
        }
        var made = make();
        lock (cache) cache[key] = made;
        return made;
    }

    static string Hash(string seed, List<string> files)
    {
        ulong h = 14695981039346656037UL;
        void Mix(ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes)
            {
                h ^= b;
                h *= 1099511628211UL;
            }
        }
        Mix(System.Text.Encoding.UTF8.GetBytes(seed));
        foreach (var file in files)
        {
            string name = Path.IsPathRooted(file) ? Path.GetFileName(file) : file.Replace('\\', '/');
            Mix(System.Text.Encoding.UTF8.GetBytes("\n" + name + "\n"));
            var path = Path.Combine(Application.contentFolder, file);
            try
            {
                // Read as the loaders read them: only a regular file of a sane size.
                if (File.Exists(path)) Mix(PersistentData.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Mix(System.Text.Encoding.UTF8.GetBytes("unreadable"));
            }
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }
}
