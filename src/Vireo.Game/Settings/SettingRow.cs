using Vireo.Engine;

namespace Vireo;

/// <summary>One setting's row in a settings window: a button for a toggle or a choice (its text is
/// the label and the value), a labelled slider for a range.</summary>
public sealed class SettingRow
{
    public SettingRow(Setting setting, UiRect cell, int line)
    {
        this.setting = setting;
        this.cell = cell;
        this.line = line;
    }

    public Setting setting { get; }
    public UiRect cell { get; }
    /// <summary>The row of the list's grid the cell sits on, from the top.</summary>
    public int line { get; }
    public Button? button { get; init; }
    public TextLabel? label { get; init; }
    public Slider? slider { get; init; }

    /// <summary>The element the keyboard focus rests on.</summary>
    public Component? focusTarget => slider != null ? slider : button;
}
