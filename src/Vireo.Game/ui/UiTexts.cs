/*
 * Filled from JSON by property name, so renaming a property means renaming its key too; a key
 * absent from the file leaves the property at its non-null initial value.
 */
namespace Vireo;

/// <summary>Texts of the screens that change at run time (content/ui/UiTexts.json).</summary>
public sealed class UiTexts
{
    public string soundOn { get; set; } = "";
    public string soundOff { get; set; } = "";
    public string fullscreenOn { get; set; } = "";
    public string fullscreenOff { get; set; } = "";
    public string ghostOn { get; set; } = "";
    public string ghostOff { get; set; } = "";
    public string recordUnreadable { get; set; } = "";
    public string recordsUnreadable { get; set; } = "";
    public string folderNotWritable { get; set; } = "";
}
