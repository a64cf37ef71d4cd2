namespace Vireo;

/// <summary>The words the screens use for controls (content/texts/ControlTexts.json): how each key
/// and pad button is named, each action's name, the Controls page's messages, and the hints that
/// change with the device last used. A name the file does not give is the key's own name.</summary>
public sealed class ControlTexts
{
    public Dictionary<string, string> keyNames { get; set; } = new();
    public Dictionary<string, string> padNames { get; set; } = new();
    public Dictionary<string, string> actionNames { get; set; } = new();
    /// <summary>Per UI element name, its text with a keyboard and mouse and with a pad; "{Confirm}" and
    /// the other action names in braces stand for that action's first key or button.</summary>
    public Dictionary<string, DeviceHint> hints { get; set; } = new();
    public string promptKey { get; set; } = "";
    public string promptPad { get; set; } = "";
    public string conflict { get; set; } = "";
    public string bound { get; set; } = "";
    public string reset { get; set; } = "";
    public string unbound { get; set; } = "";
    public string help { get; set; } = "";

    public string KeyName(GameKey key) => keyNames.TryGetValue(key.ToString(), out var n) ? n : key.ToString();
    public string PadName(PadButton button) => padNames.TryGetValue(button.ToString(), out var n) ? n : button.ToString();
    public string ActionName(GameAction action) => actionNames.TryGetValue(action.ToString(), out var n) ? n : action.ToString();

    /// <summary>Every key of an action, or every pad button, as one line.</summary>
    public string List(ControlBindings bindings, GameAction action, bool pad)
    {
        var parts = new List<string>();
        if (pad) foreach (var b in bindings.PadOf(action)) parts.Add(PadName(b));
        else foreach (var k in bindings.KeysOf(action)) parts.Add(KeyName(k));
        return parts.Count == 0 ? unbound : string.Join(", ", parts);
    }

    /// <summary>A hint with each "{Action}" replaced by that action's first key, or pad button.</summary>
    public string Fill(string template, ControlBindings bindings, InputDevice device)
    {
        if (template.IndexOf('{') < 0) return template;
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var token = "{" + action + "}";
            if (!template.Contains(token)) continue;
            string name;
            if (device == InputDevice.Pad)
                name = bindings.PadOf(action).Count > 0 ? PadName(bindings.PadOf(action)[0]) : unbound;
            else
                name = bindings.KeysOf(action).Count > 0 ? KeyName(bindings.KeysOf(action)[0]) : unbound;
            template = template.Replace(token, name);
        }
        return template;
    }
}
