using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Loads, applies and saves the player's settings ("Vireo.Settings.json" in the data
/// folder). Applying sets the master volume, the mute flag and the window's fullscreen request.
/// A saved fullscreen choice is applied once per run and only ever switches fullscreen on, so a
/// window the host opened fullscreen (from its command line) stays so.
/// A file that cannot be read gives the defaults and one error line; one that is not settings is
/// first moved aside as a numbered copy, so the next save replaces nothing of the player's.
/// Nothing is written before the player has agreed to the privacy policy: until then a save only
/// applies the settings, and the agreement writes what was held back.</summary>
public static class GameSettingsStore
{
    public const string FileName = "Vireo.Settings.json";

    // What one run has read and applied; a new engine world is a new run.
    sealed class RunState
    {
        public GameSettings? current;
        public ControlBindings? bindings;
        public string? readFrom;
        public bool fullscreenApplied;
        public bool heldBack;
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    public static string FilePath => PersistentData.PathOf(FileName);

    /// <summary>The settings, read from the file the first time in a run they are asked for (and
    /// again only if the data folder changes).</summary>
    public static GameSettings Current
    {
        get
        {
            var path = FilePath;
            var run = Run;
            if (run.current == null || run.readFrom != path)
            {
                run.readFrom = path;
                run.current = Read(path);
                run.bindings = ControlBindings.FromData(run.current.controls, path);
                run.fullscreenApplied = false;
            }
            return run.current;
        }
    }

    /// <summary>The player's key and pad bindings, read with the settings; change them in place and
    /// <see cref="Save"/>.</summary>
    public static ControlBindings Bindings
    {
        get
        {
            _ = Current;
            return Run.bindings ??= ControlBindings.Defaults();
        }
    }

    /// <summary>Reads the file (once per run) and applies it; called on every load of the game scene.</summary>
    public static void LoadAndApply()
    {
        var settings = Current;
        AudioSource.masterVolume = Math.Clamp(settings.volume, 0f, 1f);
        AudioSource.muted = settings.muted;
        var run = Run;
        if (run.fullscreenApplied) return;
        run.fullscreenApplied = true;
        if (settings.fullscreen) Application.fullscreen = true;
    }

    /// <summary>Applies settings the player has just chosen.</summary>
    public static void Apply(GameSettings settings)
    {
        AudioSource.masterVolume = Math.Clamp(settings.volume, 0f, 1f);
        AudioSource.muted = settings.muted;
        Application.fullscreen = settings.fullscreen;
    }

    /// <summary>Applies the current settings and writes them (once the player has agreed to the
    /// privacy policy); a failed write logs one line.</summary>
    public static void Save()
    {
        var settings = Current;
        settings.controls = Bindings.ToData();
        Apply(settings);
        var run = Run;
        run.heldBack = !LocalRepository<UserData>.Instance.Data.AgreePrivacyPolicy;
        if (run.heldBack) return;
        try
        {
            PersistentData.WriteAllText(FilePath, JsonSerializer.Serialize(settings, SettingsJsonContext.Default.GameSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolderStatus.ReportWriteFailure(FilePath, "Settings file", e, "the settings last until the game closes");
        }
    }

    /// <summary>Writes settings saved before the player agreed; called on the agreement.</summary>
    public static void SaveHeldBack()
    {
        if (Run.heldBack) Save();
    }

    static GameSettings Read(string path)
    {
        if (!PersistentData.Exists(path)) return new GameSettings();
        try
        {
            var settings = JsonSerializer.Deserialize(PersistentData.ReadAllText(path), SettingsJsonContext.Default.GameSettings);
            if (settings != null)
            {
                settings.volume = Math.Clamp(settings.volume, 0f, 1f);
                return settings;
            }
            SetAside(path, "it holds no settings");
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' cannot be read ({e.Message}); using the defaults.");
        }
        return new GameSettings();
    }

    // A file that is not settings is kept under a numbered name, as the records are, so the save that
    // writes the defaults does not take the player's own file with it.
    static void SetAside(string path, string problem)
    {
        problem = LogText.Quote(problem, 300);
        try
        {
            var aside = CorruptCopies.MoveAside(PersistentData.ResolveLinks(path), LocalRepository<UserData>.KeptCorruptCopies);
            Log.Error($"Settings file '{path}' cannot be read ({problem}); moved it to '{aside}' and using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' cannot be read ({problem}); using the defaults.");
        }
    }
}
