namespace Vireo;

/// <summary>The coins a stage's medal pays, once, the first time it is won.</summary>
public sealed class MedalBonus
{
    public int bronze { get; set; }
    public int silver { get; set; }
    public int gold { get; set; }
}
