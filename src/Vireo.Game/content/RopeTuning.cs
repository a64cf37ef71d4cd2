/*
 * Holds the rope settings read from JSON and hands them to two users. ApplyTo copies the forces
 * and angles into the character, together with the template it throws, while RopeTemplate.Create
 * reads shrinkSpeed, width and color when it builds a rope.
 */
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/Rope.json: the character's rope forces and angles, and the rope's look.</summary>
public sealed class RopeTuning
{
    public const string Key = "RopeTuning";
    public const string File = "tuning/Rope.json";

    [JsonPropertyName("_rerotatePitchWhenReleaseRope")] public float rerotatePitchWhenReleaseRope { get; set; }
    [JsonPropertyName("_pullingForceXWhenReleaseRope")] public float pullingForceXWhenReleaseRope { get; set; }
    [JsonPropertyName("_pitchMaxWhenKeepRope")] public float pitchMaxWhenKeepRope { get; set; }
    [JsonPropertyName("_pullingForceXWhenKeepRope")] public float pullingForceXWhenKeepRope { get; set; }
    [JsonPropertyName("_pullingForceYZWhenKeepRope")] public float pullingForceYZWhenKeepRope { get; set; }
    [JsonPropertyName("_forwardPullingAngleMinWhenKeepRope")] public float forwardPullingAngleMinWhenKeepRope { get; set; }
    [JsonPropertyName("_forwardPullingAngleMaxWhenKeepRope")] public float forwardPullingAngleMaxWhenKeepRope { get; set; }
    /// <summary>
    /// The initializer survives only when the file omits the field; width below has none, so an
    /// omitted width is 0.
    /// </summary>
    [JsonPropertyName("_shrinkSpeed")] public float shrinkSpeed { get; set; } = 360f;
    [JsonPropertyName("width")] public float width { get; set; }
    /// <summary>
    /// When this is null or not 3 or 4 numbers long, TuningValues.Color logs an error and the rope
    /// is drawn white.
    /// </summary>
    [JsonPropertyName("color")] public float[]? color { get; set; }

    /// <summary>Gives the character its rope tuning and the rope template it throws.</summary>
    public void ApplyTo(PlayerController player, Engine.ObjectTemplate? ropeTemplate)
    {
        // These are copies by value: changing this object later does not reach the character until
        // ApplyTo runs again.
        player._rerotatePitchWhenReleaseRope = rerotatePitchWhenReleaseRope;
        player._pullingForceXWhenReleaseRope = pullingForceXWhenReleaseRope;
        player._pitchMaxWhenKeepRope = pitchMaxWhenKeepRope;
        player._pullingForceXWhenKeepRope = pullingForceXWhenKeepRope;
        player._pullingForceYZWhenKeepRope = pullingForceYZWhenKeepRope;
        player._forwardPullingAngleMinWhenKeepRope = forwardPullingAngleMinWhenKeepRope;
        player._forwardPullingAngleMaxWhenKeepRope = forwardPullingAngleMaxWhenKeepRope;
        // Assigned even when null, so a call without a template also clears one set earlier.
        player._ropeTemplate = ropeTemplate;
    }
}
