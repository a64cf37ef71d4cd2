using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A glow to draw around a strongly emissive ball: where, how wide, and its additive tint.</summary>
public struct HaloItem
{
    public Vector3 center;
    public float extent;
    public Color tint;
}
