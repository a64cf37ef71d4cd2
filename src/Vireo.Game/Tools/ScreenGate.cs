namespace Vireo;

/// <summary>A gate as drawn: its panel on the screen and the label written on it ("+5", "x2", "TRICK").</summary>
public struct ScreenGate
{
    public ScreenItem panel;
    public string label;
}
