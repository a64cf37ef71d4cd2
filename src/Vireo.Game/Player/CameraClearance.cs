using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps the world camera out of solid things and the runner in its sight: the camera stays
/// within a height band over the street, and when a solid box (the starting slab, a block, a floor)
/// stands between the runner and where the camera would be, the camera comes in along that line to
/// just short of the box. The boxes are the scene's enabled, solid colliders; nothing is allocated.</summary>
public static class CameraClearance
{
    /// <summary>Where the camera goes instead of <paramref name="wanted"/> for a runner at
    /// <paramref name="runner"/>: lifted or lowered into [<paramref name="minHeight"/>, the higher of
    /// <paramref name="maxHeight"/> and the runner's height], then pulled in short of the first solid box
    /// on the line from the runner, by <paramref name="margin"/>.</summary>
    public static Vector3 Place(Vector3 wanted, Vector3 runner, IReadOnlyList<BoxCollider>? boxes, float minHeight, float maxHeight, float margin) =>
        Place(wanted, runner, boxes, minHeight, maxHeight, margin, 1f, 0f, out _);

    /// <summary>As above, keeping at most <paramref name="share"/> of the line from the runner to the
    /// banded position; <paramref name="free"/> is the share nothing stands in the way of. Before it
    /// comes in, the camera first tries rising by up to <paramref name="climb"/> metres (within the band)
    /// to look over what is in the way, as over the starting slab's far edge once the runner has dropped
    /// below its top.</summary>
    public static Vector3 Place(Vector3 wanted, Vector3 runner, IReadOnlyList<BoxCollider>? boxes, float minHeight, float maxHeight,
        float margin, float share, float climb, out float free)
    {
        float top = MathF.Max(maxHeight, runner.Y);
        var at = wanted with { Y = Math.Clamp(wanted.Y, minHeight, top) };
        free = 1f;
        var d = at - runner;
        if (boxes == null || d.Length() < 1e-4f) return runner + d * Math.Clamp(share, 0f, 1f);
        float nearest = Nearest(runner, d, boxes, margin);
        if (nearest < 1f && climb > 0f && at.Y < top)
        {
            // The lowest rise that clears the line, found by halving; a rise that clears nothing is not taken.
            float high = MathF.Min(at.Y + climb, top);
            if (Nearest(runner, (at with { Y = high }) - runner, boxes, margin) >= 1f)
            {
                float low = at.Y;
                for (int i = 0; i < 8; i++)
                {
                    float mid = (low + high) * 0.5f;
                    if (Nearest(runner, (at with { Y = mid }) - runner, boxes, margin) >= 1f) high = mid;
                    else low = mid;
                }
                at = at with { Y = high };
                d = at - runner;
                nearest = 1f;
            }
        }
        free = nearest >= 1f ? 1f : MathF.Max(0f, nearest - 1e-3f);
        return runner + d * MathF.Min(free, Math.Clamp(share, 0f, 1f));
    }

    // The share of the line from the runner along d before the first solid box, 1 when none is met.
    static float Nearest(Vector3 runner, Vector3 d, IReadOnlyList<BoxCollider> boxes, float margin)
    {
        float nearest = 1f;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.isTrigger || !box.isActiveAndEnabled) continue;
            var min = box.min - new Vector3(margin);
            var max = box.max + new Vector3(margin);
            // A box the runner is in or on does not stand between them.
            if (Inside(runner, min, max)) continue;
            if (Enter(runner, d, min, max, out float t) && t < nearest) nearest = t;
        }
        return nearest;
    }

    public static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    /// <summary>Where the segment from <paramref name="from"/> along <paramref name="d"/> (0 to 1) first
    /// enters the box; false when it never does.</summary>
    public static bool Enter(Vector3 from, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float enter = 0f, exit = 1f;
        t = 0f;
        if (!Slab(from.X, d.X, min.X, max.X, ref enter, ref exit)) return false;
        if (!Slab(from.Y, d.Y, min.Y, max.Y, ref enter, ref exit)) return false;
        if (!Slab(from.Z, d.Z, min.Z, max.Z, ref enter, ref exit)) return false;
        t = enter;
        return true;
    }

    static bool Slab(float p, float d, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-9f) return p > min && p < max;
        float a = (min - p) / d, b = (max - p) / d;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < exit) exit = b;
        return enter <= exit;
    }
}
