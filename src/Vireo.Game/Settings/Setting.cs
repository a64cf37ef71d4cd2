using System.Text.Json;

namespace Vireo;

/// <summary>One setting of the player's, declared once in <see cref="Settings"/>: its key (its name in
/// the settings file and in content/texts/SettingTexts.json), its default and what values it takes.
/// A value is held as a number (a toggle 0 or 1, a choice its index, a range its value), so reading
/// one in a frame costs nothing.</summary>
public abstract class Setting
{
    protected Setting(string key) => this.key = key;

    public string key { get; }
    /// <summary>Where the value sits in <see cref="GameSettings"/>; given by the declaration order.</summary>
    internal int index { get; set; } = -1;
    /// <summary>Whether the settings windows show a row for it (false for values the game keeps for itself).</summary>
    public bool shown { get; init; } = true;
    public abstract float defaultValue { get; }

    /// <summary>The nearest value this setting takes.</summary>
    public abstract float Clamp(float value);

    /// <summary>Reads the value saved in the file. A value of the wrong JSON kind throws (the file is
    /// not settings); one of the right kind that this setting does not know gives false and the
    /// default, for one error line.</summary>
    internal abstract bool TryRead(JsonElement element, out float value);

    internal abstract void Write(Utf8JsonWriter writer, float value);
}
