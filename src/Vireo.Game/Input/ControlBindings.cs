using Vireo.Engine;

namespace Vireo;

/// <summary>Which keys and pad buttons perform each <see cref="GameAction"/>. No key or button
/// belongs to two actions: a rebinding that would make it so is refused. Lookups walk small
/// arrays and allocate nothing, so the host may ask on every event.</summary>
public sealed class ControlBindings
{
    static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    readonly List<GameKey>[] _keys;
    readonly List<PadButton>[] _pad;

    ControlBindings()
    {
        _keys = new List<GameKey>[ActionCount];
        _pad = new List<PadButton>[ActionCount];
        for (int i = 0; i < ActionCount; i++)
        {
            _keys[i] = new List<GameKey>(4);
            _pad[i] = new List<PadButton>(4);
        }
    }

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.SetDefault(GameAction.SwingLeft);
        b.SetDefault(GameAction.SwingRight);
        b.SetDefault(GameAction.Confirm);
        b.SetDefault(GameAction.Pause);
        b.SetDefault(GameAction.Back);
        b.SetDefault(GameAction.Retry);
        return b;
    }

    public IReadOnlyList<GameKey> KeysOf(GameAction action) => _keys[(int)action];
    public IReadOnlyList<PadButton> PadOf(GameAction action) => _pad[(int)action];

    public bool TryGetAction(GameKey key, out GameAction action) => TryFind(_keys, key, out action);

    public bool TryGetAction(PadButton button, out GameAction action) => TryFind(_pad, button, out action);

    /// <summary>Makes <paramref name="key"/> the only key of the action. Refused (false) when another
    /// action has it; <paramref name="holder"/> names that action.</summary>
    public bool TryRebind(GameAction action, GameKey key, out GameAction holder) => TryRebind(_keys, action, key, out holder);

    /// <summary>Makes <paramref name="button"/> the only pad button of the action; refused like a key.</summary>
    public bool TryRebind(GameAction action, PadButton button, out GameAction holder) => TryRebind(_pad, action, button, out holder);

    // Keys and pad buttons are bound alike, each kind in its own table of one list per action.
    static bool TryFind<T>(List<T>[] table, T value, out GameAction action) where T : struct, Enum
    {
        for (int i = 0; i < ActionCount; i++)
            if (table[i].Contains(value))
            {
                action = (GameAction)i;
                return true;
            }
        action = default;
        return false;
    }

    static bool TryRebind<T>(List<T>[] table, GameAction action, T value, out GameAction holder) where T : struct, Enum
    {
        if (TryFind(table, value, out holder) && holder != action) return false;
        holder = action;
        table[(int)action].Clear();
        table[(int)action].Add(value);
        return true;
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < ActionCount; i++) SetDefault((GameAction)i);
    }

    void SetDefault(GameAction action)
    {
        var keys = _keys[(int)action];
        var pad = _pad[(int)action];
        keys.Clear();
        pad.Clear();
        switch (action)
        {
            case GameAction.SwingLeft:
                keys.Add(GameKey.Left); keys.Add(GameKey.A);
                pad.Add(PadButton.LeftShoulder); pad.Add(PadButton.LeftTrigger); pad.Add(PadButton.LeftStickLeft);
                break;
            case GameAction.SwingRight:
                keys.Add(GameKey.Right); keys.Add(GameKey.D);
                pad.Add(PadButton.RightShoulder); pad.Add(PadButton.RightTrigger); pad.Add(PadButton.LeftStickRight);
                break;
            case GameAction.Confirm:
                keys.Add(GameKey.Space); keys.Add(GameKey.Enter);
                pad.Add(PadButton.South);
                break;
            case GameAction.Pause:
                keys.Add(GameKey.P);
                pad.Add(PadButton.Start);
                break;
            case GameAction.Back:
                keys.Add(GameKey.Escape);
                pad.Add(PadButton.East);
                break;
            case GameAction.Retry:
                keys.Add(GameKey.R);
                pad.Add(PadButton.West);
                break;
        }
    }

    public Dictionary<string, ControlBindingData> ToData()
    {
        var data = new Dictionary<string, ControlBindingData>();
        for (int i = 0; i < ActionCount; i++)
        {
            var entry = new ControlBindingData { keys = new List<string>(), pad = new List<string>() };
            foreach (var k in _keys[i]) entry.keys.Add(k.ToString());
            foreach (var p in _pad[i]) entry.pad.Add(p.ToString());
            data[((GameAction)i).ToString()] = entry;
        }
        return data;
    }

    /// <summary>Reads saved bindings. An action that is missing keeps its defaults; an entry that
    /// names an unknown action, key or button, or that lists nothing, falls back to the defaults
    /// with one error line; saved bindings that give one key to two actions are all set back.</summary>
    public static ControlBindings FromData(Dictionary<string, ControlBindingData>? data, string source)
    {
        var b = Defaults();
        if (data == null) return b;
        var saved = new bool[ActionCount];
        foreach (var (name, entry) in data)
        {
            if (!Enum.TryParse<GameAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action))
            {
                Log.Error($"Settings file '{source}': unknown control '{name}' is ignored.");
                continue;
            }
            string? bad = null;
            var keys = new List<GameKey>();
            var pad = new List<PadButton>();
            if (entry == null) bad = "no bindings";
            else
            {
                bad = ParseNames(entry.keys, keys, "key") ?? ParseNames(entry.pad, pad, "pad button");
                if (bad == null && keys.Count == 0 && pad.Count == 0) bad = "no bindings";
            }
            if (bad != null)
            {
                Log.Error($"Settings file '{source}': control '{name}' has {bad}; using its default bindings.");
                continue;
            }
            b._keys[(int)action].Clear();
            b._keys[(int)action].AddRange(keys);
            b._pad[(int)action].Clear();
            b._pad[(int)action].AddRange(pad);
            saved[(int)action] = true;
        }
        b.YieldDefaultsTo(saved);
        if (b.HasSharedBinding())
        {
            Log.Error($"Settings file '{source}': a key or pad button is bound to two controls; using the default controls.");
            b.ResetToDefaults();
        }
        return b;
    }

    /// <summary>Adds each named key or button once; the first name that is none is the problem returned.</summary>
    static string? ParseNames<T>(List<string>? names, List<T> into, string kind) where T : struct, Enum
    {
        if (names == null) return null;
        string? bad = null;
        foreach (var name in names)
        {
            // A bare number would parse as any value of the enum; only names are bindings.
            if (Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) && !name.All(char.IsDigit))
            {
                if (!into.Contains(value)) into.Add(value);
            }
            else bad ??= $"unknown {kind} '{name}'";
        }
        return bad;
    }

    // An action the file does not name (one added since it was saved) keeps its defaults, less any
    // key or button the player gave to another action.
    void YieldDefaultsTo(bool[] saved)
    {
        for (int i = 0; i < ActionCount; i++)
        {
            if (saved[i]) continue;
            for (int j = 0; j < ActionCount; j++)
            {
                if (!saved[j]) continue;
                foreach (var k in _keys[j]) _keys[i].Remove(k);
                foreach (var p in _pad[j]) _pad[i].Remove(p);
            }
        }
    }

    bool HasSharedBinding()
    {
        for (int i = 0; i < ActionCount; i++)
            for (int j = i + 1; j < ActionCount; j++)
            {
                foreach (var k in _keys[i]) if (_keys[j].Contains(k)) return true;
                foreach (var p in _pad[i]) if (_pad[j].Contains(p)) return true;
            }
        return false;
    }
}
