using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vireo.Engine;
using Material = Vireo.Engine.Material;

namespace Vireo.Desktop.Rendering;

/// <summary>The frame's one walk over the shapes: each shape the camera may see goes into the bucket
/// of the pass that draws it, and a lit marker's glow into the halos, all sorted for their pass. The
/// lists are reused from frame to frame.</summary>
public sealed class PassBuckets
{
    public readonly List<DrawItem> opaque = new(1024);
    /// <summary>Shapes shown through what hides them (the player's figure).</summary>
    public readonly List<DrawItem> figure = new(32);
    public readonly List<DrawItem> translucent = new(64);
    public readonly List<HaloItem> halos = new(32);

    readonly StaticBatches? _batches;
    // Mergeable boxes in view, held back until the frame's walk shows whether their group stays merged.
    readonly List<DrawItem> _held = new(512);
    readonly List<StaticGroup> _heldGroups = new(512);

    /// <param name="batches">Merges still boxes; null draws every box by itself.</param>
    public PassBuckets(StaticBatches? batches = null) => _batches = batches;

    // Cached delegates over spans: sorting a list through an IComparer makes a delegate on every call.
    static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.distance.CompareTo(a.distance);
    static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>A halo is drawn around a ball glowing at least this strongly.</summary>
    public const float HaloStrength = 0.5f;
    /// <summary>A halo's width over its ball's.</summary>
    public const float HaloWidth = 3.2f;

    public void Fill(List<MeshRenderer> meshes, in ViewFrustum frustum, Vector3 eye)
    {
        opaque.Clear();
        figure.Clear();
        translucent.Clear();
        halos.Clear();
        _held.Clear();
        _heldGroups.Clear();
        _batches?.BeginFrame();
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            AddHalo(m, frustum);
            var world = m.transform.localToWorldMatrix;
            var center = Vector3.Transform(m.offset, world);
            var extent = BoxExtent(m, world);
            bool inView = frustum.MaySee(center, extent.Length());
            var look = SurfaceLook.Of(m.sharedMaterial);
            if (_batches != null && StaticBatches.CanMerge(m, look))
            {
                // Watched in view or not: a box out of view may still move and spoil its group.
                var group = _batches.Observe(m, world, look);
                if (!inView) continue;
                _held.Add(new DrawItem { renderer = m, world = world, center = center, look = look, distance = BoxDistance(eye, center, extent) });
                _heldGroups.Add(group);
                continue;
            }
            if (!inView) continue;
            var item = new DrawItem { renderer = m, world = world, center = center, look = look, distance = BoxDistance(eye, center, extent) };
            float fade = NearFade.Of(MathF.Sqrt(item.distance), m.fadeWithin, m.fadeGoneWithin, look.IsTranslucent);
            if (fade <= 0f) continue;
            if (look.IsTranslucent || fade < 1f)
            {
                // A solid shape that fades near the eye (a gate's frame) is drawn blended while it does.
                if (fade < 1f) item.look = look.Faded(fade);
                translucent.Add(item);
            }
            else if (m.showThroughOccluders) figure.Add(item);
            else opaque.Add(item);
        }
        if (_batches != null) AddStill(frustum, eye);
        CollectionsMarshal.AsSpan(opaque).Sort(NearFirst);
        CollectionsMarshal.AsSpan(translucent).Sort(FarFirst);
    }

    /// <summary>The held boxes go one by one where their group is not merged this frame, and each merged
    /// group's meshes in view go whole.</summary>
    void AddStill(in ViewFrustum frustum, Vector3 eye)
    {
        _batches!.EndFrame();
        for (int i = 0; i < _held.Count; i++)
            if (!_heldGroups[i].merged) opaque.Add(_held[i]);
        var groups = _batches.seen;
        for (int g = 0; g < groups.Count; g++)
        {
            if (!groups[g].merged) continue;
            var batches = groups[g].meshes;
            for (int b = 0; b < batches.Count; b++)
            {
                var batch = batches[b];
                if (!frustum.MaySee(batch.center, batch.extent.Length())) continue;
                opaque.Add(new DrawItem { merged = true, batch = batch, center = batch.center, distance = BoxDistance(eye, batch.center, batch.extent) });
            }
        }
    }

    /// <summary>Squared distance from the eye to a box: for long buildings beside the street the nearest
    /// face, not the middle, decides what hides what.</summary>
    static float BoxDistance(Vector3 eye, Vector3 center, Vector3 extent) =>
        Vector3.Max(Vector3.Abs(eye - center) - extent, Vector3.Zero).LengthSquared();

    /// <summary>Flat glowing panels such as gates glow through their own colour only; a halo belongs to
    /// balls. Its camera-facing square is culled by the circle round it, which is wider than the ball.</summary>
    void AddHalo(MeshRenderer m, in ViewFrustum frustum)
    {
        if (m.mesh != PrimitiveMesh.Sphere || !m.sharedMaterial.TryGetColor(Material.EmissionColor, out var e)) return;
        float strength = MathF.Max(e.r, MathF.Max(e.g, e.b));
        if (strength < HaloStrength) return;
        var size = Vector3.Abs(m.size * m.transform.lossyScale);
        float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * HaloWidth;
        var center = m.transform.TransformPoint(m.offset);
        if (!frustum.MaySee(center, extent * 0.71f)) return;
        float k = MathF.Min(strength, 2f) * 0.5f;
        var tint = new Color((byte)Math.Min(255f, e.r * 255f * k), (byte)Math.Min(255f, e.g * 255f * k), (byte)Math.Min(255f, e.b * 255f * k), (byte)255);
        halos.Add(new HaloItem { center = center, extent = extent, tint = tint });
    }

    /// <summary>Half extents of the shape's world-space bounding box: each axis gathers the absolute
    /// projections of the shape's turned box.</summary>
    static Vector3 BoxExtent(MeshRenderer m, in Matrix4x4 world)
    {
        var half = m.size * 0.5f;
        return new Vector3(
            MathF.Abs(world.M11 * half.X) + MathF.Abs(world.M21 * half.Y) + MathF.Abs(world.M31 * half.Z),
            MathF.Abs(world.M12 * half.X) + MathF.Abs(world.M22 * half.Y) + MathF.Abs(world.M32 * half.Z),
            MathF.Abs(world.M13 * half.X) + MathF.Abs(world.M23 * half.Y) + MathF.Abs(world.M33 * half.Z));
    }
}
