using System.Numerics;

namespace Vireo;

/// <summary>A building: centre X, near end Z, its size, its colour and the rope marker points on it
/// (section coordinates).</summary>
public sealed class SectionBuildingData
{
    public float x;
    public float z;
    public float width = 10f;
    public float depth = 20f;
    public float height = 30f;
    public string color = "#8A96A8";
    public List<Vector3> markers = new();
}
