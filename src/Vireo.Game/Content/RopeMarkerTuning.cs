using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/RopeMarker.json: streaming, lighting and look of the rope markers.</summary>
public sealed class RopeMarkerTuning
{
    public const string Key = "RopeMarkerTuning";
    public const string File = "tuning/RopeMarker.json";

    [JsonPropertyName("_generatableDistanceOffset")] public float generatableDistanceOffset { get; set; }
    [JsonPropertyName("_destroyableDistanceOffset")] public float destroyableDistanceOffset { get; set; }
    [JsonPropertyName("_targetableOffsets")] public float[]? targetableOffsets { get; set; }
    [JsonPropertyName("_displayableHeightOffset")] public float displayableHeightOffset { get; set; }
    [JsonPropertyName("_lightUpMaterialParameter")] public MaterialParameterData? lightUpMaterialParameter { get; set; }
    [JsonPropertyName("_lightDownMaterialParameter")] public MaterialParameterData? lightDownMaterialParameter { get; set; }
    /// <summary>The marker a press would catch now; without it that marker looks lit.</summary>
    [JsonPropertyName("targetMaterialParameter")] public MaterialParameterData? targetMaterialParameter { get; set; }
    /// <summary>The ring around the marker a press would catch now; without it no ring is worn.</summary>
    [JsonPropertyName("targetRingMaterialParameter")] public MaterialParameterData? targetRingMaterialParameter { get; set; }
    /// <summary>The ring around a side's target while a rope is in use.</summary>
    [JsonPropertyName("nextRingMaterialParameter")] public MaterialParameterData? nextRingMaterialParameter { get; set; }
    /// <summary>Diameter of the target ring, world units.</summary>
    [JsonPropertyName("targetRingSize")] public float targetRingSize { get; set; } = 2f;
    /// <summary>Diameter of the next-target ring, world units; 0 = as the target ring. Wider than the lit
    /// marker's dark rim, so the ring shows round it as a band from behind the runner.</summary>
    [JsonPropertyName("nextRingSize")] public float nextRingSize { get; set; }
    /// <summary>The dark disc a lit marker wears behind its ball, so it reads as a round light with a
    /// dark rim beside the building's lit windows in any colour vision; without it none is worn.</summary>
    [JsonPropertyName("litOutlineMaterialParameter")] public MaterialParameterData? litOutlineMaterialParameter { get; set; }
    /// <summary>Diameter of the lit marker's dark disc, world units: between the ball and the target ring.</summary>
    [JsonPropertyName("litOutlineSize")] public float litOutlineSize { get; set; } = 1.4f;
    /// <summary>The mark of where a release now would cross the next obstacle area; without it no mark is shown.</summary>
    [JsonPropertyName("aimMarkMaterialParameter")] public MaterialParameterData? aimMarkMaterialParameter { get; set; }
    /// <summary>Diameter of the aim mark, world units.</summary>
    [JsonPropertyName("aimMarkSize")] public float aimMarkSize { get; set; } = 1.5f;
    /// <summary>Longest flight, in seconds, the aim mark follows to an obstacle area.</summary>
    [JsonPropertyName("aimMarkLookAhead")] public float aimMarkLookAhead { get; set; } = 2f;
    /// <summary>Diameter of the marker's sphere, world units.</summary>
    [JsonPropertyName("markerSize")] public float markerSize { get; set; } = 1f;
}

public sealed class MaterialParameterData
{
    [JsonPropertyName("_baseColor")] public float[]? baseColor { get; set; }
    [JsonPropertyName("_emissionColor")] public float[]? emissionColor { get; set; }
}
