using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A merged mesh of one group's boxes of one surface pattern, with its box in the world.</summary>
public struct MergedBatch
{
    public Mesh mesh;
    public int pattern;
    public Vector3 center;
    public Vector3 extent;
}
