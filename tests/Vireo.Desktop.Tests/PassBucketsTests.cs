/*
 * Checks how a frame's shapes are sorted into drawing passes, which UI images count as scene
 * tints, and how still boxes are merged. `Shape` builds renderers, `PassBuckets.Fill` sorts them
 * against the fixed camera `Ahead`, and the tests read the bucket lists afterwards. Each `Fill`
 * replaces the lists, while the `StaticBatches` behind them remembers earlier frames, so the
 * merging test depends on how many times `Fill` has run.
 */
using System.Numerics;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class PassBucketsTests
{
    // A 60 degree, 16:9 camera at the origin looking down +Z: at a depth of 10 the sides stand at x = ±10.26.
    static readonly ViewFrustum Ahead = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 100f);

    /// <summary>
    /// Each shape gets its own material, so a test can change one shape's look without touching the
    /// others.
    /// </summary>
    static MeshRenderer Shape(string name, Vector3 at, float alpha = 1f, PrimitiveMesh mesh = PrimitiveMesh.Cube, float glow = 0f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        var m = obj.AddComponent<MeshRenderer>();
        m.mesh = mesh;
        m.sharedMaterial = new Material { color = new Rgba(0.5f, 0.5f, 0.5f, alpha) };
        if (glow > 0f) m.sharedMaterial.SetColor(Material.EmissionColor, new Rgba(glow, glow * 0.5f, 0f));
        return m;
    }

    /// <summary>
    /// Keeps the bucket's order, so comparing the text checks the drawing order as well as the
    /// content.
    /// </summary>
    static string Names(List<DrawItem> items) => string.Join(",", items.Select(i => i.renderer!.sceneObject.name));

    [Fact]
    public void One_walk_sorts_every_seen_shape_into_its_pass_and_culls_halos_by_their_own_width()
    {
        var figure = Shape("figure", new Vector3(0, 0, 14));
        figure.showThroughOccluders = true;
        var meshes = new List<MeshRenderer>
        {
            Shape("far", new Vector3(0, 0, 30)),
            Shape("behind", new Vector3(0, 0, -20)),
            Shape("near", new Vector3(0, 0, 10)),
            Shape("panelNear", new Vector3(0, 0, 20), alpha: 0.5f),
            Shape("panelAtEye", new Vector3(0, 0, 2), alpha: 0.5f),
            Shape("panelFar", new Vector3(0, 0, 40), alpha: 0.5f),
            figure,
            Shape("marker", new Vector3(0, 0, 50), mesh: PrimitiveMesh.Sphere, glow: 1f),
            // The ball lies just outside the right edge, its three-times-wider glow reaches in.
            Shape("markerBeside", new Vector3(12, 0, 10), mesh: PrimitiveMesh.Sphere, glow: 1f),
            Shape("markerBehind", new Vector3(0, 0, -30), mesh: PrimitiveMesh.Sphere, glow: 1f),
            Shape("dimBall", new Vector3(0, 0, 60), mesh: PrimitiveMesh.Sphere, glow: 0.3f),
        };
        var buckets = new PassBuckets();

        buckets.Fill(meshes, Ahead, Vector3.Zero);

        // Opaque shapes come nearest first, at depths 10, 30, 50 and 60.
        Assert.Equal("near,far,marker,dimBall", Names(buckets.opaque));
        // Translucent shapes come farthest first, 40 before 20, so nearer ones blend over those
        // behind. `panelAtEye`, at depth 2, is in no bucket.
        Assert.Equal("panelFar,panelNear", Names(buckets.translucent));
        Assert.Equal("figure", Names(buckets.figure));
        // The centre of `markerBeside` is about 1.2 outside the slanted side plane, (12 − 10.26) ×
        // cos 45.7°. That is too far for the ball, which is missing from the opaque list, but
        // within reach of its halo. `dimBall` is drawn without a halo because its glow is only
        // 0.3.
        Assert.Equal(new[] { 50f, 10f }, buckets.halos.Select(h => h.center.Z));
        Assert.Equal(PassBuckets.HaloWidth, buckets.halos[0].extent, 3);

        // Refilled from scratch each frame.
        buckets.Fill(new List<MeshRenderer> { meshes[0] }, Ahead, Vector3.Zero);
        Assert.Equal("far", Names(buckets.opaque));
        Assert.Empty(buckets.halos);
    }

    [Fact]
    public void Only_unclipped_images_marked_as_scene_tints_are_drawn_with_the_world()
    {
        var obj = new SceneObject("Shade");
        var rect = obj.AddComponent<UiRect>();
        obj.AddComponent<SceneTint>();
        var plain = new SceneObject("Panel").AddComponent<UiRect>();
        // The first case meets all the conditions; each later one breaks a single condition: the
        // kind, the clip or the `SceneTint` component.
        var cases = new (UiDrawItem item, bool tint)[]
        {
            (new UiDrawItem { kind = UiDrawKind.Image, rect = rect }, true),
            (new UiDrawItem { kind = UiDrawKind.Text, rect = rect }, false),
            (new UiDrawItem { kind = UiDrawKind.Image, rect = rect, hasClip = true }, false),
            (new UiDrawItem { kind = UiDrawKind.Image, rect = plain }, false),
        };
        foreach (var (item, tint) in cases) Assert.Equal(tint, UiRenderer.IsSceneTint(item));
    }

    [Fact]
    public void Still_boxes_are_merged_per_root_and_pattern_and_drawn_one_by_one_again_once_one_moves()
    {
        int built = 0, released = 0;
        // The two callbacks stand where batches are built and let go, so the counters show each
        // build and release without a graphics device. The fake bounds lie straight ahead of the
        // camera, which keeps the merged items in view.
        var batches = new StaticBatches(
            (members, pattern, boxes) => { built++; return new MergedBatch { pattern = pattern, center = new Vector3(0, 0, 20), extent = new Vector3(5) }; },
            _ => released++);
        var buckets = new PassBuckets(batches);
        var section = new SceneObject("Section");
        var boxes = new List<MeshRenderer>();
        // Two boxes share a pattern and the third has another, so this root should give two
        // batches. With the loner that makes three opaque items instead of four.
        foreach (var (z, pattern) in new[] { (15f, "windows"), (20f, "windows"), (25f, "") })
        {
            var box = Shape("Box", new Vector3(0, 0, z));
            box.sharedMaterial.pattern = pattern;
            box.transform.SetParent(section.transform, true);
            boxes.Add(box);
        }
        var loner = Shape("Loner", new Vector3(0, 0, 40));
        var meshes = new List<MeshRenderer>(boxes) { loner };
        int Merged() => buckets.opaque.Count(i => i.merged);
        void Frames(int n) { for (int f = 0; f < n; f++) buckets.Fill(meshes, Ahead, Vector3.Zero); }

        // The first frame finds the boxes new, then they must stay still for a while.
        Frames(StaticBatches.StillFrames);
        Assert.Equal((0, 4), (Merged(), buckets.opaque.Count));
        Frames(1);
        // Two patterns under the section's root; a root with a single box is left alone.
        Assert.Equal((2, 2, 3), (built, Merged(), buckets.opaque.Count));

        boxes[1].transform.position += Vector3.UnitX;
        Frames(1);
        // Moving one box releases both batches of its root, including the one with the other
        // pattern, and all four shapes are drawn singly again.
        Assert.Equal((2, 0, 4), (released, Merged(), buckets.opaque.Count));
        Frames(StaticBatches.StillFrames);
        // `built` is a running total: two batches from before and two new ones. The frame that
        // noticed the move already counted as the first, so `StillFrames` more are enough.
        Assert.Equal((4, 2), (built, Merged()));

        // A changed look spoils the group as a move does, and a root no longer drawn is let go.
        boxes[2].sharedMaterial.color = new Rgba(1f, 0f, 0f);
        Frames(1);
        Assert.Equal((4, 0), (released, Merged()));
        // The first three entries are the section's boxes; only the loner stays.
        meshes.RemoveRange(0, 3);
        Frames(StaticBatches.StillFrames + 1);
        // Equal totals show that no batch is left unreleased.
        Assert.Equal((4, 4, 0), (built, released, Merged()));
    }
}
