using System.Numerics;

namespace Vireo.Desktop.Rendering;

/// <summary>The game's world is left-handed (+X right, +Y up, +Z forward) and raylib's is
/// right-handed, so everything crosses over through these mirror-X conversions and nowhere else.
/// A model matrix is mirrored on both sides (local and world), which keeps triangle winding and
/// turns a rotation into the same rotation with its Y and Z angles negated.</summary>
public static class WorldSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A game world matrix (System.Numerics row-vector order) as the matrix raylib wants:
    /// mirrored, and transposed into raylib's column layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);
}
