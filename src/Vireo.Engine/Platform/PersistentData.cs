namespace Vireo.Engine;

/// <summary>The application's persistent data folder and whole-file text access to it. Only regular
/// files are ever opened: a pipe, a device or a directory where a data file should be is reported as
/// "not a file" and left as it is.</summary>
public static class PersistentData
{
    /// <summary>The most any data file may hold; anything larger is not one of the game's files.</summary>
    public const int MaxReadBytes = 16 * 1024 * 1024;

    /// <summary>One world's data folder.</summary>
    internal sealed class State
    {
        internal string? folder;
        internal Action<string>? afterWrite;
    }

    /// <summary>Called with the file's path each time a whole-file write of this world has replaced it:
    /// the disk is then as a kill at that moment would leave it. For tests of the order of writes; the
    /// game sets none.</summary>
    public static Action<string>? afterWrite
    {
        get => EngineWorld.Current.persistentData.afterWrite;
        set => EngineWorld.Current.persistentData.afterWrite = value;
    }

    /// <summary>The data folder: set by the host (command line), else VIREO_DATA_DIR, else the user's
    /// local application data folder.</summary>
    public static string folder
    {
        get
        {
            var s = EngineWorld.Current.persistentData;
            return s.folder ??= DefaultFolder();
        }
        set => EngineWorld.Current.persistentData.folder = value;
    }

    public static char directorySeparator => Path.DirectorySeparatorChar;

    public static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("VIREO_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        return SystemFolder();
    }

    /// <summary>The user's local application data folder of the running system, with the game's folder
    /// in it (~/.local/share/Vireo on Linux, %LOCALAPPDATA%\Vireo on Windows).</summary>
    public static string SystemFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Vireo");
    }

    /// <summary>Full path of a file name inside the data folder.</summary>
    public static string PathOf(string fileName) => Path.Combine(folder, fileName);

    public static bool Exists(string path) => KindOf(path) != DataFileKind.Missing;

    /// <summary>What the path names, symbolic links followed.</summary>
    public static DataFileKind KindOf(string path) => FileKinds.Of(path);

    /// <summary>The whole text of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">it is missing, not a regular file, too large, or the read failed</exception>
    public static string ReadAllText(string path, int maxBytes = MaxReadBytes) =>
        new System.Text.UTF8Encoding(false).GetString(ReadAllBytes(path, maxBytes));

    /// <summary>The whole content of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">it is missing, not a regular file, too large, or the read failed</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes = MaxReadBytes)
    {
        RequireFileOrMissing(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAtMost(stream, maxBytes);
    }

    /// <summary>Reads the stream to its end; more than <paramref name="maxBytes"/> is refused without
    /// reading further, so an endless source cannot fill the memory.</summary>
    public static byte[] ReadAtMost(Stream stream, int maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the whole file through a temporary file beside it and an atomic replace, so a
    /// crash mid-write never leaves a half-written file behind. A symbolic link keeps pointing at the
    /// file it named: the file it leads to is the one replaced. The temporary file is always a new one:
    /// whatever stands at its name (one a killed write left, or a link planted there) is removed first,
    /// and the file is made only if nothing stands there, so the write never goes through a link or into
    /// a file it did not make. A failed write removes its temporary file.</summary>
    public static void WriteAllText(string path, string text)
    {
        var target = ResolveLinks(path);
        RequireFileOrMissing(target);
        var dir = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = target + ".tmp";
        // A link is removed itself, never the file it leads to; a folder there makes the write fail.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
        bool made = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                made = true;
                writer.Write(text);
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            // Only a file this write made: a name taken in between by something else is left to it.
            if (made) TryDelete(temp);
            throw;
        }
        EngineWorld.Current.persistentData.afterWrite?.Invoke(target);
    }

    public static void AppendAllText(string path, string text)
    {
        RequireFileOrMissing(path);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.AppendAllText(path, text);
    }

    public static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The file a chain of symbolic links ends at (which need not exist yet); the path itself
    /// when it is no link.</summary>
    public static string ResolveLinks(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    static void RequireFileOrMissing(string path)
    {
        var kind = KindOf(path);
        if (kind == DataFileKind.Directory || kind == DataFileKind.Other) throw new NotAFileException(path);
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
