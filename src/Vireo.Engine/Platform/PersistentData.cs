namespace Vireo.Engine;

/// <summary>The application's persistent data folder and whole-file text access to it.</summary>
public static class PersistentData
{
    static string? _folder;

    /// <summary>The data folder: set by the host (command line), else VIREO_DATA_DIR, else the user's
    /// local application data folder.</summary>
    public static string folder
    {
        get => _folder ??= DefaultFolder();
        set => _folder = value;
    }

    public static char directorySeparator => Path.DirectorySeparatorChar;

    public static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("VIREO_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Vireo");
    }

    /// <summary>Full path of a file name inside the data folder.</summary>
    public static string PathOf(string fileName) => Path.Combine(folder, fileName);

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path);

    /// <summary>Writes the whole file through a temporary file in the same folder and an atomic
    /// replace, so a crash mid-write never leaves a half-written file behind.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void AppendAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.AppendAllText(path, text);
    }

    public static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
