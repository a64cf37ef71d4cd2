using System.Text;
using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Loads, applies and saves the player's settings ("Vireo.Settings.json" in the data
/// folder). Applying sets the master volume, the music and effects volumes, the mute flag and the window's fullscreen request.
/// A saved fullscreen choice is applied once per run and only ever switches fullscreen on, so a
/// window the host opened fullscreen (from its command line) stays so.
/// A file that cannot be read gives the defaults and one error line; one that is not settings is
/// first moved aside as a numbered copy, so the next save replaces nothing of the player's. A
/// setting whose saved value it does not know (a choice it has no name for) falls back to its
/// default with one error line, and a number out of its range is brought into it.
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
        public int version;
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    public static string FilePath => PersistentData.PathOf(FileName);

    /// <summary>Goes up at every save, so what shows a setting knows to show it again.</summary>
    public static int version => Run.version;

    /// <summary>The settings, read from the file the first time in a run they are asked for (and
    /// again only if the data folder changes).</summary>
    public static GameSettings Current
    {
        get
        {
            // Read every frame by what the settings change, so the check allocates nothing.
            var folder = PersistentData.folder;
            var run = Run;
            if (run.current == null || run.readFrom != folder)
            {
                run.readFrom = folder;
                var path = FilePath;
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
        ApplySound(settings);
        var run = Run;
        if (run.fullscreenApplied) return;
        run.fullscreenApplied = true;
        if (settings[Settings.Fullscreen]) Application.fullscreen = true;
    }

    /// <summary>Applies settings the player has just chosen.</summary>
    public static void Apply(GameSettings settings)
    {
        ApplySound(settings);
        Application.fullscreen = settings[Settings.Fullscreen];
    }

    /// <summary>Takes the window's fullscreen state into the settings (a window opened fullscreen
    /// from the command line, or a key that toggled it), so they show and save what the player sees.</summary>
    public static void FollowWindow() => Current[Settings.Fullscreen] = Application.fullscreen;

    static void ApplySound(GameSettings settings)
    {
        AudioSource.masterVolume = settings[Settings.Volume];
        AudioSource.SetBusVolume(AudioBus.Music, settings[Settings.MusicVolume]);
        AudioSource.SetBusVolume(AudioBus.Effects, settings[Settings.EffectsVolume]);
        AudioSource.muted = settings[Settings.Muted];
    }

    /// <summary>Applies the current settings and writes them (once the player has agreed to the
    /// privacy policy); a failed write logs one line.</summary>
    public static void Save()
    {
        var settings = Current;
        settings.controls = Bindings.ToData();
        Apply(settings);
        // A replay plays on the recorded consent, not the player's, and keeps nothing.
        if (RecordWrites.Held) return;
        var run = Run;
        run.version++;
        run.heldBack = !LocalRepository<UserData>.Instance.Data.AgreePrivacyPolicy;
        if (run.heldBack) return;
        try
        {
            PersistentData.WriteAllText(FilePath, Serialize(settings));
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
            var settings = Parse(PersistentData.ReadAllText(path), path);
            if (settings != null) return settings;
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

    // Null for a file that holds only null; throws JsonException for one that is not settings.
    static GameSettings? Parse(string json, string path)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("it is not an object of settings");
        var settings = new GameSettings();
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Name == ControlsKey)
            {
                settings.controls = entry.Value.ValueKind == JsonValueKind.Null ? null
                    : entry.Value.Deserialize(SettingsJsonContext.Default.DictionaryStringControlBindingData);
                continue;
            }
            var setting = Settings.Find(entry.Name);
            if (setting == null)
            {
                settings.unknown.Add(new(entry.Name, entry.Value.GetRawText()));
                continue;
            }
            if (setting.TryRead(entry.Value, out float value)) settings.SetValue(setting, value);
            else Log.Error($"Settings file '{path}': '{setting.key}' has no value {LogText.Quote(entry.Value.GetRawText(), 60)}; using its default.");
        }
        return settings;
    }

    const string ControlsKey = "controls";

    static string Serialize(GameSettings settings)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            var all = Settings.All;
            for (int i = 0; i < all.Count; i++) all[i].Write(writer, settings.ValueOf(all[i]));
            if (settings.controls != null)
            {
                writer.WritePropertyName(ControlsKey);
                JsonSerializer.Serialize(writer, settings.controls, SettingsJsonContext.Default.DictionaryStringControlBindingData);
            }
            foreach (var entry in settings.unknown)
            {
                writer.WritePropertyName(entry.Key);
                writer.WriteRawValue(entry.Value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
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
