namespace Vireo;

/// <summary>The player's settings, kept apart from the game progress in their own file: a value for
/// each declaration of <see cref="Settings"/>, read and written through the declaration
/// (<c>settings[Settings.Ghost]</c>), which also keeps it in its range.</summary>
public sealed class GameSettings
{
    readonly float[] _values;

    public GameSettings()
    {
        var all = Settings.All;
        _values = new float[all.Count];
        for (int i = 0; i < all.Count; i++) _values[i] = all[i].defaultValue;
    }

    /// <summary>Key and pad bindings by action name; absent means the defaults.</summary>
    public Dictionary<string, ControlBindingData>? controls { get; set; }

    /// <summary>Entries of the file that no declaration knows, written back as they were.</summary>
    internal List<KeyValuePair<string, string>> unknown { get; } = new();

    public bool this[ToggleSetting setting]
    {
        get => _values[setting.index] >= 0.5f;
        set => _values[setting.index] = value ? 1f : 0f;
    }

    /// <summary>The index of the choice in <see cref="ChoiceSetting.choices"/>.</summary>
    public int this[ChoiceSetting setting]
    {
        get => (int)_values[setting.index];
        set => _values[setting.index] = setting.Clamp(value);
    }

    public float this[RangeSetting setting]
    {
        get => _values[setting.index];
        set => _values[setting.index] = setting.Clamp(value);
    }

    /// <summary>The value as it is held: a toggle 0 or 1, a choice its index, a range its value.</summary>
    public float ValueOf(Setting setting) => _values[setting.index];

    public void SetValue(Setting setting, float value) => _values[setting.index] = setting.Clamp(value);
}
