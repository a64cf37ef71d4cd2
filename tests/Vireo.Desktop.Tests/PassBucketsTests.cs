using System.Numerics;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class PassBucketsTests
{
    // A 60 degree, 16:9 camera at the origin looking down +Z: at a depth of 10 the sides stand at x = ±10.26.
    static readonly ViewFrustum Ahead = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 100f);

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

    static string Names(List<DrawItem> items) => string.Join(",", items.Select(i => i.renderer.sceneObject.name));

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

        Assert.Equal("near,far,marker,dimBall", Names(buckets.opaque));
        Assert.Equal("panelFar,panelNear", Names(buckets.translucent));
        Assert.Equal("figure", Names(buckets.figure));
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
        var cases = new (UiDrawItem item, bool tint)[]
        {
            (new UiDrawItem { kind = UiDrawKind.Image, rect = rect }, true),
            (new UiDrawItem { kind = UiDrawKind.Text, rect = rect }, false),
            (new UiDrawItem { kind = UiDrawKind.Image, rect = rect, hasClip = true }, false),
            (new UiDrawItem { kind = UiDrawKind.Image, rect = plain }, false),
        };
        foreach (var (item, tint) in cases) Assert.Equal(tint, UiRenderer.IsSceneTint(item));
    }
}
