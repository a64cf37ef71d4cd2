using System.Numerics;

namespace Vireo.Engine;

/// <summary>Geometry of a moving sphere against an axis-aligned box. An upright capsule against a box is
/// the same problem once the box is stretched vertically by the capsule's half segment, so the mover
/// only ever sweeps its centre point as a sphere.</summary>
internal static class SweepMath
{
    /// <summary>First fraction t in [0, 1] of <paramref name="d"/> at which a sphere of radius
    /// <paramref name="r"/> starting at <paramref name="p"/> touches the box; 0 when it already does.</summary>
    internal static bool Sweep(Vector3 p, Vector3 d, float r, Vector3 lo, Vector3 hi, out float t)
    {
        var rr = new Vector3(r);
        if (!RayBox(p, d, lo - rr, hi + rr, out float enter))
        {
            t = 0f;
            return false;
        }
        var q = p + d * enter;
        int outside = 0;
        for (int i = 0; i < 3; i++)
            if (Get(q, i) < Get(lo, i) || Get(q, i) > Get(hi, i)) outside++;
        if (outside <= 1)
        {
            t = enter;
            return true;
        }
        // The rounded box's edges and corners are cylinders and spheres; the face test overshot there.
        float best = float.MaxValue;
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int si = 0; si < 2; si++)
                for (int sj = 0; sj < 2; sj++)
                {
                    float ci = si == 0 ? Get(lo, i) : Get(hi, i);
                    float cj = sj == 0 ? Get(lo, j) : Get(hi, j);
                    if (!RayCircle(Get(p, i) - ci, Get(p, j) - cj, Get(d, i), Get(d, j), r, out float tc) || tc >= best) continue;
                    float along = Get(p, k) + Get(d, k) * tc;
                    if (along >= Get(lo, k) && along <= Get(hi, k)) best = tc;
                }
        }
        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
            if (RaySphere(p - c, d, r, out float ts) && ts < best) best = ts;
        }
        t = best;
        return best <= 1f;
    }

    /// <summary>Whether a sphere at <paramref name="p"/> overlaps the box, with the direction and depth
    /// that push it just clear.</summary>
    internal static bool Overlap(Vector3 p, float r, Vector3 lo, Vector3 hi, out Vector3 normal, out float depth)
    {
        var v = p - Vector3.Clamp(p, lo, hi);
        float d2 = v.LengthSquared();
        if (d2 >= r * r)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            normal = v / d;
            depth = r - d;
            return true;
        }
        // The centre is inside the box: leave through the nearest face.
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float toLo = Get(p, i) - Get(lo, i), toHi = Get(hi, i) - Get(p, i);
            if (toHi < depth) { depth = toHi; normal = Axis(i, 1f); }
            if (toLo < depth) { depth = toLo; normal = Axis(i, -1f); }
        }
        depth += r;
        return true;
    }

    /// <summary>Outward normal of the box surface nearest to a sphere centre touching it.</summary>
    internal static Vector3 ContactNormal(Vector3 q, Vector3 lo, Vector3 hi, Vector3 fallback)
    {
        var v = q - Vector3.Clamp(q, lo, hi);
        float len = v.Length();
        if (len > 1e-6f) return v / len;
        return Overlap(q, 1f, lo, hi, out var n, out _) ? n : fallback;
    }

    static bool RayBox(Vector3 p, Vector3 d, Vector3 lo, Vector3 hi, out float tMin)
    {
        tMin = 0f;
        float tMax = 1f;
        for (int i = 0; i < 3; i++)
        {
            float pi = Get(p, i), di = Get(d, i), loI = Get(lo, i), hiI = Get(hi, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (pi < loI || pi > hiI) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (loI - pi) * inv, t2 = (hiI - pi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        return true;
    }

    static bool RayCircle(float ox, float oy, float dx, float dy, float r, out float t)
    {
        t = 0f;
        float c = ox * ox + oy * oy - r * r;
        if (c <= 0f) return true;
        float a = dx * dx + dy * dy;
        if (a < 1e-12f) return false;
        float b = ox * dx + oy * dy;
        float disc = b * b - a * c;
        if (b >= 0f || disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t <= 1f;
    }

    static bool RaySphere(Vector3 o, Vector3 d, float r, out float t)
    {
        t = 0f;
        float c = o.LengthSquared() - r * r;
        if (c <= 0f) return true;
        float a = d.LengthSquared();
        if (a < 1e-12f) return false;
        float b = Vector3.Dot(o, d);
        float disc = b * b - a * c;
        if (b >= 0f || disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t <= 1f;
    }

    internal static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 Axis(int axis, float sign) => axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
}
