/*
 * Assembles a marker root whose controller receives the renderers, ring scales and colours it
 * needs. The ball is made each time, while the dark outline and the ring are made only when the
 * tuning has their colour blocks; without them the controller's matching fields are not set here.
 * Ball, outline and ring sit in that order along +z, at offsets that grow with the marker size.
 * Optional colours fall back to ones assigned earlier, so the order of the assignments matters.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the rope marker: a glowing sphere whose colours show whether it can be roped.</summary>
public static class RopeMarkerTemplate
{
    public const string Key = "RopeMarker";
    /// <summary>The lit marker's dark disc: part of its look, not of its extent on screen.</summary>
    public const string OutlineName = "LitOutline";

    public static ObjectTemplate Create(RopeMarkerTuning tuning) => new(Key, () => Build(tuning));

    static SceneObject Build(RopeMarkerTuning tuning)
    {
        var root = new SceneObject(Key);
        var marker = root.AddComponent<RopeMarkerController>();

        var mesh = new SceneObject("Mesh");
        mesh.transform.SetParent(root.transform, false);
        mesh.transform.localScale = Vector3.One * tuning.markerSize;
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Sphere;
        renderer.castShadows = false;
        renderer.sharedMaterial = new Material("RopeMarker") { pattern = "glow" };

        marker._meshRenderer = renderer;
        if (tuning.litOutlineMaterialParameter != null)
        {
            // A flattened ball just behind the marker's, facing the camera: a dark rim round the light.
            var outline = new SceneObject(OutlineName);
            outline.transform.SetParent(root.transform, false);
            // The offset is the ball's radius: with markerSize 1 the outline is centred at z 0.5,
            // on the ball's far edge, and the ball covers its middle.
            outline.transform.localPosition = new Vector3(0f, 0f, tuning.markerSize * 0.5f);
            float size = TuningValues.Positive(tuning.litOutlineSize, RopeMarkerTuning.File, "litOutlineSize");
            outline.transform.localScale = new Vector3(size, size, 0.05f);
            var outlineRenderer = outline.AddComponent<MeshRenderer>();
            outlineRenderer.mesh = PrimitiveMesh.Sphere;
            outlineRenderer.castShadows = false;
            outlineRenderer.sharedMaterial = new Material("RopeMarkerOutline");
            // Outline and ring both start disabled, so a new marker shows just its ball.
            outlineRenderer.enabled = false;
            Parameter(tuning.litOutlineMaterialParameter, "litOutlineMaterialParameter").ApplyTo(outlineRenderer.material);
            marker._outlineRenderer = outlineRenderer;
        }
        if (tuning.targetRingMaterialParameter != null)
        {
            // A flat disc behind the ball, facing the camera that trails the character along +z.
            var ring = new SceneObject("TargetRing");
            ring.transform.SetParent(root.transform, false);
            // At 0.6 of the marker size the ring lies beyond the outline's 0.5, so the outline is
            // drawn in front of it. With markerSize 1 the gap between their centres is 0.1.
            ring.transform.localPosition = new Vector3(0f, 0f, tuning.markerSize * 0.6f);
            ring.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
            float size = TuningValues.Positive(tuning.targetRingSize, RopeMarkerTuning.File, "targetRingSize");
            // Zero or a negative size means the target ring's size: targetRingSize 2 with
            // nextRingSize 0 gives 2 for both, with nextRingSize 3 it gives 2 and 3.
            float nextSize = tuning.nextRingSize > 0f ? tuning.nextRingSize : size;
            marker._targetRingScale = new Vector3(size, 0.05f, size);
            marker._nextRingScale = new Vector3(nextSize, 0.05f, nextSize);
            ring.transform.localScale = new Vector3(size, 0.05f, size);
            var ringRenderer = ring.AddComponent<MeshRenderer>();
            ringRenderer.mesh = PrimitiveMesh.Cylinder;
            ringRenderer.castShadows = false;
            ringRenderer.sharedMaterial = new Material("RopeMarkerRing") { pattern = "glow" };
            ringRenderer.enabled = false;
            marker._ringRenderer = ringRenderer;
            // Set before the next ring's colours, which reuse this value when the tuning has none
            // of their own.
            marker._targetRingMaterialParameter = Parameter(tuning.targetRingMaterialParameter, "targetRingMaterialParameter");
            marker._nextRingMaterialParameter = tuning.nextRingMaterialParameter != null
                ? Parameter(tuning.nextRingMaterialParameter, "nextRingMaterialParameter")
                : marker._targetRingMaterialParameter;
        }
        // The lit colours must be assigned before the target colours below, which fall back to
        // them.
        marker._lightUpMaterialParameter = Parameter(tuning.lightUpMaterialParameter, "_lightUpMaterialParameter");
        marker._lightDownMaterialParameter = Parameter(tuning.lightDownMaterialParameter, "_lightDownMaterialParameter");
        marker._targetMaterialParameter = tuning.targetMaterialParameter != null
            ? Parameter(tuning.targetMaterialParameter, "targetMaterialParameter")
            : marker._lightUpMaterialParameter;
        marker._displayableHeightOffset = TuningValues.Positive(tuning.displayableHeightOffset, RopeMarkerTuning.File, "_displayableHeightOffset");
        return root;
    }

    /// <summary>
    /// A missing block is passed on as null colours, leaving the outcome to TuningValues.Color. The
    /// field name is joined to the colour's, as in "_lightUpMaterialParameter._baseColor", to name
    /// the exact entry in the file.
    /// </summary>
    static MaterialParameter Parameter(MaterialParameterData? data, string field) => new(
        TuningValues.Color(data?.baseColor, RopeMarkerTuning.File, field + "._baseColor"),
        TuningValues.Color(data?.emissionColor, RopeMarkerTuning.File, field + "._emissionColor"));
}
