namespace Vireo;

/// <summary>Texts of the screens that change at run time (content/ui/UiTexts.json).</summary>
public sealed class UiTexts
{
    public string recordUnreadable { get; set; } = "";
    public string recordsUnreadable { get; set; } = "";
    public string folderNotWritable { get; set; } = "";
}
