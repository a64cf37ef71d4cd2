using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/WorldCamera.json: offsets (forward, up) and rates of the world camera rig.</summary>
public sealed class WorldCameraTuning
{
    public const string Key = "WorldCameraTuning";
    public const string File = "tuning/WorldCamera.json";

    [JsonPropertyName("_positionOffsetBaseForStart")] public float[]? positionOffsetBaseForStart { get; set; }
    [JsonPropertyName("_positionOffsetBaseForMoving")] public float[]? positionOffsetBaseForMoving { get; set; }
    [JsonPropertyName("_positionOffsetBaseForGoal")] public float[]? positionOffsetBaseForGoal { get; set; }
    [JsonPropertyName("_positionOffsetBaseForFailure")] public float[]? positionOffsetBaseForFailure { get; set; }
    [JsonPropertyName("_positionOffsetBaseForBlocked")] public float[]? positionOffsetBaseForBlocked { get; set; }
    [JsonPropertyName("_positionOffsetInterpolateMax")] public float[]? positionOffsetInterpolateMax { get; set; }
    [JsonPropertyName("_positionOffsetInterpolateSpeed")] public float[]? positionOffsetInterpolateSpeed { get; set; }
    [JsonPropertyName("_goalRotateSpeed")] public float goalRotateSpeed { get; set; }
    /// <summary>Downward tilt of the camera under the rig in flight, degrees; other views tilt so the
    /// character keeps its place on the screen.</summary>
    [JsonPropertyName("cameraPitch")] public float cameraPitch { get; set; }
    /// <summary>How fast the tilt follows a change of view, per second.</summary>
    [JsonPropertyName("aimSpeed")] public float aimSpeed { get; set; } = 3f;
    /// <summary>What each camera distance of the settings (near, normal, far) scales the offsets by.</summary>
    [JsonPropertyName("distanceScales")] public float[]? distanceScales { get; set; }
    /// <summary>The band over the street the camera keeps to, metres; above it only with the runner.</summary>
    [JsonPropertyName("heightMin")] public float heightMin { get; set; } = 2f;
    [JsonPropertyName("heightMax")] public float heightMax { get; set; } = 60f;
    /// <summary>How far the camera keeps from a solid box between it and the runner, metres.</summary>
    [JsonPropertyName("clearance")] public float clearance { get; set; } = 0.6f;
    /// <summary>How fast the camera goes back out once nothing stands in the way, per second.</summary>
    [JsonPropertyName("clearanceReturnRate")] public float clearanceReturnRate { get; set; } = 2f;
    /// <summary>How far the camera may rise to look over a box before it comes in, metres.</summary>
    [JsonPropertyName("clearanceClimb")] public float clearanceClimb { get; set; } = 12f;

    /// <summary>Metres ahead of the runner within which the next lit marker on each side and the next
    /// gate row are framed with it in flight.</summary>
    [JsonPropertyName("frameMarkersAhead")] public float frameMarkersAhead { get; set; } = 60f;
    [JsonPropertyName("frameGatesAhead")] public float frameGatesAhead { get; set; } = 80f;
    /// <summary>Metres above or below per metre ahead past which a marker or gate row hangs over or lies
    /// under the runner and is not framed.</summary>
    [JsonPropertyName("frameOverheadSlope")] public float frameOverheadSlope { get; set; } = 2f;

    public void ApplyTo(WorldCameraController camera)
    {
        camera._positionOffsetBaseForStart = TuningValues.Vec2(positionOffsetBaseForStart, File, "_positionOffsetBaseForStart");
        camera._positionOffsetBaseForMoving = TuningValues.Vec2(positionOffsetBaseForMoving, File, "_positionOffsetBaseForMoving");
        camera._positionOffsetBaseForGoal = TuningValues.Vec2(positionOffsetBaseForGoal, File, "_positionOffsetBaseForGoal");
        camera._positionOffsetBaseForFailure = TuningValues.Vec2(positionOffsetBaseForFailure, File, "_positionOffsetBaseForFailure");
        camera._positionOffsetBaseForBlocked = TuningValues.Vec2(positionOffsetBaseForBlocked, File, "_positionOffsetBaseForBlocked");
        camera._positionOffsetInterpolateMax = TuningValues.Vec2(positionOffsetInterpolateMax, File, "_positionOffsetInterpolateMax");
        camera._positionOffsetInterpolateSpeed = TuningValues.Vec2(positionOffsetInterpolateSpeed, File, "_positionOffsetInterpolateSpeed");
        camera._goalRotateSpeed = goalRotateSpeed;
        if (distanceScales != null) camera._distanceScales = distanceScales;
        camera._heightMin = heightMin;
        camera._heightMax = MathF.Max(heightMax, heightMin);
        camera._clearance = MathF.Max(0f, clearance);
        camera._armReturnRate = MathF.Max(0f, clearanceReturnRate);
        camera._climb = MathF.Max(0f, clearanceClimb);
        camera._camera = camera.sceneObject.GetComponentInChildren<Engine.Camera>(includeInactive: true);
        // The rig only moves (and turns about the vertical when circling the goal); the camera under it tilts.
        var aim = camera.sceneObject.GetComponentInChildren<WorldCameraAim>(includeInactive: true);
        if (aim == null) return;
        aim._rig = camera;
        aim._pitchInFlight = cameraPitch;
        aim._flightOffset = camera._positionOffsetBaseForMoving;
        aim._aimSpeed = aimSpeed;
        aim._aheadMarkers = MathF.Max(0f, frameMarkersAhead);
        aim._aheadGates = MathF.Max(0f, frameGatesAhead);
        aim._overheadSlope = MathF.Max(0f, frameOverheadSlope);
        aim.transform.localRotation = Engine.MathEx.FromEuler(cameraPitch, 0f, 0f);
    }
}
