namespace Vireo;

/// <summary>One floor piece: its length along Z and, on a goal floor, its bonus value and colour.</summary>
public sealed class SectionFloorData
{
    public float length = 10f;
    public int value = 1;
    public string? color;
}
