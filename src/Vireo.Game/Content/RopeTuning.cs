using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/Rope.json: the character's rope forces and angles, and the rope's look.</summary>
public sealed class RopeTuning
{
    public const string Key = "RopeTuning";
    public const string File = "tuning/Rope.json";

    [JsonPropertyName("_rerotatePitchWhenReleaseRope")] public float rerotatePitchWhenReleaseRope { get; set; }
    [JsonPropertyName("_pullingForceXWhenReleaseRope")] public float pullingForceXWhenReleaseRope { get; set; }
    /// <summary>The share of the sideways speed a release keeps before it adds its own pull toward the
    /// rope's side: 1 adds the pull to the speed the swings built up, 0 makes the release's side alone
    /// set where the flight drifts.</summary>
    [JsonPropertyName("sideSpeedKeptWhenReleaseRope")] public float sideSpeedKeptWhenReleaseRope { get; set; } = 1f;
    [JsonPropertyName("_pitchMaxWhenKeepRope")] public float pitchMaxWhenKeepRope { get; set; }
    [JsonPropertyName("_pullingForceXWhenKeepRope")] public float pullingForceXWhenKeepRope { get; set; }
    [JsonPropertyName("_pullingForceYZWhenKeepRope")] public float pullingForceYZWhenKeepRope { get; set; }
    [JsonPropertyName("_forwardPullingAngleMinWhenKeepRope")] public float forwardPullingAngleMinWhenKeepRope { get; set; }
    [JsonPropertyName("_forwardPullingAngleMaxWhenKeepRope")] public float forwardPullingAngleMaxWhenKeepRope { get; set; }
    [JsonPropertyName("_shrinkSpeed")] public float shrinkSpeed { get; set; } = 360f;
    /// <summary>Pro rules: a release keeps the swing's own pitch, held in this range (degrees).</summary>
    [JsonPropertyName("proReleasePitchMin")] public float proReleasePitchMin { get; set; } = 0f;
    [JsonPropertyName("proReleasePitchMax")] public float proReleasePitchMax { get; set; } = 55f;
    /// <summary>Pro rules: a release within this many degrees of the swing's peak-speed angle is clean.</summary>
    [JsonPropertyName("proCleanWindow")] public float proCleanWindow { get; set; } = 4f;
    /// <summary>Pro rules: the share of speed a clean release adds.</summary>
    [JsonPropertyName("proCleanSpeedBonus")] public float proCleanSpeedBonus { get; set; } = 0.05f;
    /// <summary>Pro rules: the share of speed a scrape (a touch of a block's top or flank) leaves.</summary>
    [JsonPropertyName("proScrapeSpeedShare")] public float proScrapeSpeedShare { get; set; } = 0.8f;
    [JsonPropertyName("width")] public float width { get; set; }
    [JsonPropertyName("color")] public float[]? color { get; set; }

    /// <summary>Gives the character its rope tuning and the rope template it throws.</summary>
    public void ApplyTo(PlayerController player, Engine.ObjectTemplate? ropeTemplate)
    {
        player._rerotatePitchWhenReleaseRope = rerotatePitchWhenReleaseRope;
        player._pullingForceXWhenReleaseRope = pullingForceXWhenReleaseRope;
        player._sideSpeedKeptWhenReleaseRope = sideSpeedKeptWhenReleaseRope;
        player._pitchMaxWhenKeepRope = pitchMaxWhenKeepRope;
        player._pullingForceXWhenKeepRope = pullingForceXWhenKeepRope;
        player._pullingForceYZWhenKeepRope = pullingForceYZWhenKeepRope;
        player._forwardPullingAngleMinWhenKeepRope = forwardPullingAngleMinWhenKeepRope;
        player._forwardPullingAngleMaxWhenKeepRope = forwardPullingAngleMaxWhenKeepRope;
        player._proReleasePitchMin = proReleasePitchMin;
        player._proReleasePitchMax = proReleasePitchMax;
        player._proCleanWindow = proCleanWindow;
        player._proCleanSpeedBonus = proCleanSpeedBonus;
        player._proScrapeSpeedShare = proScrapeSpeedShare;
        player._ropeTemplate = ropeTemplate;
    }
}
