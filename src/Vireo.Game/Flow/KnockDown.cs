using System.Numerics;

namespace Vireo;

/// <summary>Which face of a block the runner ran into.</summary>
public enum BlockFace
{
    Front,
    Top,
    Flank,
    Underside,
}

/// <summary>Which way the runner would have had to be to miss the block.</summary>
public enum MissSide
{
    TooLow,
    TooHigh,
    TooFarLeft,
    TooFarRight,
}

/// <summary>What knocked the runner down: the block's box, the face touched and by how much the
/// runner's capsule missed clearing it, in metres, on the side named.</summary>
public readonly record struct KnockDown(BlockFace face, MissSide side, float miss, Vector3 boxMin, Vector3 boxMax)
{
    // A block whose underside is this close to the street cannot be passed below.
    const float StreetClearance = 0.1f;

    /// <summary>The knock-down of a capsule (radius, height, its centre's height now) that touched the
    /// box at <paramref name="point"/>, on a surface whose <paramref name="normal"/> points toward it.
    /// The sphere that touched is centred one radius out along the normal, which places the runner at
    /// the moment of the touch; a touch on the capsule's straight part leaves its height to the centre.</summary>
    public static KnockDown Of(Vector3 boxMin, Vector3 boxMax, Vector3 point, Vector3 normal, float centreY, float radius, float height)
    {
        var sphere = point + normal * radius;
        float a = MathF.Max(height * 0.5f - radius, 0f);
        float y = normal.Y > 1e-3f ? sphere.Y + a : normal.Y < -1e-3f ? sphere.Y - a : centreY;
        float half = a + radius;
        float overTop = boxMax.Y - (y - half);
        float under = boxMin.Y > StreetClearance ? y + half - boxMin.Y : float.PositiveInfinity;
        float toLeft = sphere.X + radius - boxMin.X;
        float toRight = boxMax.X - (sphere.X - radius);
        BlockFace face;
        MissSide side;
        float miss;
        if (normal.Y > 0.5f)
            (face, side, miss) = (BlockFace.Top, MissSide.TooLow, overTop);
        else if (normal.Y < -0.5f)
            (face, side, miss) = (BlockFace.Underside, MissSide.TooHigh, under);
        else if (MathF.Abs(normal.X) > MathF.Abs(normal.Z))
            // Its left face (normal toward -x) was hit from the left: the runner was too far right.
            (face, side, miss) = normal.X < 0f ? (BlockFace.Flank, MissSide.TooFarRight, toLeft) : (BlockFace.Flank, MissSide.TooFarLeft, toRight);
        else
        {
            // Head on: the nearest way round it.
            (face, side, miss) = (BlockFace.Front, MissSide.TooLow, overTop);
            if (under < miss) (side, miss) = (MissSide.TooHigh, under);
            if (toLeft < miss) (side, miss) = (MissSide.TooFarRight, toLeft);
            if (toRight < miss) (side, miss) = (MissSide.TooFarLeft, toRight);
        }
        return new KnockDown(face, side, MathF.Max(0f, miss), boxMin, boxMax);
    }
}
