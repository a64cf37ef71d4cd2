namespace Vireo;

/// <summary>One action's bindings as saved in the settings file: key and pad-button names.</summary>
public sealed class ControlBindingData
{
    public List<string>? keys { get; set; }
    public List<string>? pad { get; set; }
}
