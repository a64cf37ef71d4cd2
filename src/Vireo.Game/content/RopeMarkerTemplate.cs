/*
 * Builds a marker as a root carrying the controller and a child carrying the visible sphere. Build
 * then hands the controller the child's renderer, the lit and unlit colours and the height offset,
 * all taken from the tuning.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the rope marker: a glowing sphere whose colours show whether it can be roped.</summary>
public static class RopeMarkerTemplate
{
    public const string Key = "RopeMarker";

    public static ObjectTemplate Create(RopeMarkerTuning tuning) => new(Key, () => Build(tuning));

    static SceneObject Build(RopeMarkerTuning tuning)
    {
        var root = new SceneObject(Key);
        var marker = root.AddComponent<RopeMarkerController>();

        var mesh = new SceneObject("Mesh");
        mesh.transform.SetParent(root.transform, false);
        // Size is applied to the child alone, so markerSize leaves the root's own scale untouched.
        mesh.transform.localScale = Vector3.One * tuning.markerSize;
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Sphere;
        renderer.castShadows = false;
        // Created inside Build, so each marker built gets its own material instance.
        renderer.sharedMaterial = new Material("RopeMarker") { pattern = "glow" };

        marker._meshRenderer = renderer;
        marker._lightUpMaterialParameter = Parameter(tuning.lightUpMaterialParameter, "_lightUpMaterialParameter");
        marker._lightDownMaterialParameter = Parameter(tuning.lightDownMaterialParameter, "_lightDownMaterialParameter");
        marker._displayableHeightOffset = TuningValues.Positive(tuning.displayableHeightOffset, RopeMarkerTuning.File, "_displayableHeightOffset");
        return root;
    }

    /// <summary>
    /// Null data passes null for both colours to TuningValues.Color, along with a path such as
    /// _lightUpMaterialParameter._baseColor.
    /// </summary>
    static MaterialParameter Parameter(MaterialParameterData? data, string field) => new(
        TuningValues.Color(data?.baseColor, RopeMarkerTuning.File, field + "._baseColor"),
        TuningValues.Color(data?.emissionColor, RopeMarkerTuning.File, field + "._emissionColor"));
}
