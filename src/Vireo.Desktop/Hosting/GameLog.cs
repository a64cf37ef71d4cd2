using System.Globalization;
using System.Text;

namespace Vireo.Desktop;

/// <summary>The program's error lines kept in Vireo.log in the data folder, for a player who started
/// the game from the desktop and has no console to read them on (see <see cref="ConsolePresence"/>).
/// The file is made at the first line worth keeping, so a run without trouble writes nothing; each
/// run's lines start with the version and the system. It stays small: past
/// <see cref="MaxBytes"/> it becomes Vireo.old.log (replacing the one before) and a new one starts.
/// Lines are scrubbed of the player's names (<see cref="PrivateText"/>). Writing never fails the game.</summary>
public static class GameLog
{
    public const string FileName = "Vireo.log";
    public const string OldFileName = "Vireo.old.log";
    public const long MaxBytes = 128 * 1024;

    static readonly object _gate = new();
    static string? _folder;
    static bool _headerWritten;

    public static bool Active
    {
        get { lock (_gate) return _folder != null; }
    }

    /// <summary>Keeps the lines from now on in <paramref name="folder"/>.</summary>
    public static void KeepIn(string folder)
    {
        lock (_gate)
        {
            _folder = folder;
            _headerWritten = false;
        }
    }

    public static void Stop()
    {
        lock (_gate) _folder = null;
    }

    public static void Write(string line) => Write(line, DateTime.UtcNow);

    public static void Write(string line, DateTime utcNow)
    {
        lock (_gate)
        {
            if (_folder == null) return;
            try
            {
                var path = Path.Combine(_folder, FileName);
                var text = new StringBuilder();
                if (!_headerWritten || Length(path) > MaxBytes)
                {
                    if (Length(path) > MaxBytes) File.Move(path, Path.Combine(_folder, OldFileName), overwrite: true);
                    text.Append(Stamp(utcNow)).Append(' ').Append(GameVersion.Line).Append(" on ").Append(GameVersion.SystemLine).Append('\n');
                    _headerWritten = true;
                }
                text.Append(Stamp(utcNow)).Append(' ').Append(PrivateText.Scrub(Vireo.Engine.LogText.OneLine(line))).Append('\n');
                Directory.CreateDirectory(_folder);
                File.AppendAllText(path, text.ToString(), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A folder that cannot take the log keeps none; the error lines still go to standard error.
                _folder = null;
            }
        }
    }

    static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
