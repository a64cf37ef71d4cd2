namespace Vireo;

/// <summary>The scores a clear of one stage needs for silver and for gold.</summary>
public sealed class MedalMarks
{
    public long silver { get; set; }
    public long gold { get; set; }
}
