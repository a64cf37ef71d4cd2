/*
 * Carries the character's tuning from JSON to CharacterTemplate.Build, which calls ApplyTo for the
 * flight values and reads the capsule size and colour itself. Numbers have no defaults here, so a
 * field left out arrives as 0.
 */
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/Character.json: the character's flight and its capsule.</summary>
public sealed class CharacterTuning
{
    public const string Key = "CharacterTuning";
    public const string File = "tuning/Character.json";

    [JsonPropertyName("_speedInitial")] public float speedInitial { get; set; }
    [JsonPropertyName("_speedMaxX")] public float speedMaxX { get; set; }
    [JsonPropertyName("_speedMaxYZ")] public float speedMaxYZ { get; set; }
    [JsonPropertyName("_gravity")] public float gravity { get; set; }
    [JsonPropertyName("_airResistance")] public float airResistance { get; set; }
    [JsonPropertyName("_sideRange")] public float sideRange { get; set; }
    [JsonPropertyName("_rerotatePitchWhenPerformance")] public float rerotatePitchWhenPerformance { get; set; }
    /// <summary>Seconds a knock-down holds the character where the block hit it.</summary>
    [JsonPropertyName("knockDownHoldSeconds")] public float knockDownHoldSeconds { get; set; }
    /// <summary>
    /// Also the sideways offset of the two rope hands from the model's centre.
    /// </summary>
    [JsonPropertyName("radius")] public float radius { get; set; }
    /// <summary>
    /// Also places the model: at height 2 the rig sits at Y -1 and the hands at 0.7.
    /// </summary>
    [JsonPropertyName("height")] public float height { get; set; }
    /// <summary>
    /// Null keeps the model builder's own shirt colour.
    /// </summary>
    [JsonPropertyName("color")] public float[]? color { get; set; }

    public void ApplyTo(PlayerController player)
    {
        player._speedInitial = speedInitial;
        player._speedMaxX = TuningValues.Positive(speedMaxX, File, "_speedMaxX");
        player._speedMaxYZ = TuningValues.Positive(speedMaxYZ, File, "_speedMaxYZ");
        player._gravity = gravity;
        player._airResistance = airResistance;
        player._sideRange = TuningValues.Positive(sideRange, File, "_sideRange");
        player._rerotatePitchWhenPerformance = rerotatePitchWhenPerformance;
        // A negative hold becomes 0, so -0.5 in the file means no hold.
        player._knockDownHoldSeconds = MathF.Max(0f, knockDownHoldSeconds);
    }
}
