/*
 * Puts a disc under a root that carries the aim mark component, gives the component the disc's
 * renderer and look-ahead, and adds the finished tree to the scene. The rope marker tuning has to
 * be registered before Build is called. If its key is unknown, or the load or the aim mark's
 * colour block gives null, Build returns before creating any object.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Adds the release aim mark to the game scene: a glowing disc facing the camera that trails
/// the runner along +z, coloured by content/tuning/RopeMarker.json. Without its colours there is no mark.</summary>
public static class ReleaseAimMarkBuilder
{
    public const string Name = "ReleaseAimMark";

    public static void Build(Scene scene)
    {
        var tuning = AssetStore.Exists(RopeMarkerTuning.Key) ? AssetStore.Load<RopeMarkerTuning>(RopeMarkerTuning.Key) : null;
        if (tuning?.aimMarkMaterialParameter == null) return;
        var root = new SceneObject(Name);
        var mark = root.AddComponent<ReleaseAimMark>();
        mark._lookAhead = TuningValues.Positive(tuning.aimMarkLookAhead, RopeMarkerTuning.File, "aimMarkLookAhead");
        var disc = new SceneObject("Disc");
        disc.transform.SetParent(root.transform, false);
        // A quarter turn about X lays the cylinder's axis along z, so its round face looks down
        // the course and the 0.05 in the scale becomes its thickness.
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        float size = TuningValues.Positive(tuning.aimMarkSize, RopeMarkerTuning.File, "aimMarkSize");
        disc.transform.localScale = new Vector3(size, 0.05f, size);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Cylinder;
        renderer.castShadows = false;
        renderer.showThroughOccluders = true;
        renderer.sharedMaterial = new Material("ReleaseAimMark") { pattern = "glow" };
        var data = tuning.aimMarkMaterialParameter;
        new MaterialParameter(
            TuningValues.Color(data.baseColor, RopeMarkerTuning.File, "aimMarkMaterialParameter._baseColor"),
            TuningValues.Color(data.emissionColor, RopeMarkerTuning.File, "aimMarkMaterialParameter._emissionColor")).ApplyTo(renderer.material);
        // The disc starts hidden.
        renderer.enabled = false;
        mark._renderer = renderer;
        scene.Add(root);
    }
}
