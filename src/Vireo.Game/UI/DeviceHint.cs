namespace Vireo;

/// <summary>One hint as said to a keyboard-and-mouse player and to a pad player.</summary>
public sealed class DeviceHint
{
    public string keyboard { get; set; } = "";
    public string pad { get; set; } = "";
}
