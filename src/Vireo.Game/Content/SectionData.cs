using System.Numerics;

namespace Vireo;

/// <summary>A course section as authored in content/sections: its kind, its floors laid one after another
/// from the section's start, its buildings with their rope marker points and, for a start section, the
/// start building with the character's start point. Positions are relative to the section's start.</summary>
public sealed class SectionData
{
    /// <summary>"start", "loop" or "goal".</summary>
    public string kind = "loop";
    /// <summary>Width (X) of the floors, centred on the course.</summary>
    public float floorWidth = 60f;
    public string floorColor = "#5A5F66";
    public List<SectionFloorData> floors = new();
    public List<SectionBuildingData> buildings = new();
    public SectionBuildingData? startBuilding;
    /// <summary>Where the character stands at the start, on the start building; section coordinates.</summary>
    public Vector3 startPoint;
}
