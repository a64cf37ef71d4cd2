using System.Numerics;

namespace Vireo.Engine;

/// <summary>A line through world points, such as a rope.</summary>
public sealed class LineRenderer : Component
{
    public readonly List<Vector3> points = new();
    public float width = 0.1f;
    public Rgba color = Rgba.White;

    public void SetLine(Vector3 from, Vector3 to)
    {
        points.Clear();
        points.Add(from);
        points.Add(to);
    }
}
