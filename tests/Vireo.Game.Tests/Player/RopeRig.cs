/*
 * Builds a minimal scene with a character, rope tuning and no stage, so a rope test controls the
 * markers, the motion and each frame. The constructor starts a new world, instantiates the player
 * from templates and subscribes to its events, which append to shared lists that tests compare in
 * order. A test normally calls Jumped first, then Place to overwrite the position and velocity the
 * jump left, then Throw, then Step. Markers can be added at any point before the throw that names
 * them.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

/// <summary>A character in an empty scene with rope tuning, markers placed by hand and a fixed frame.</summary>
sealed class RopeRig
{

    public readonly PlayerController player;
    public readonly List<string> events = new();
    /// <summary>
    /// The velocity is read inside the jump callback, so it is the one in force when the event
    /// fired, not one changed by later steps.
    /// </summary>
    public readonly List<(float speed, float kept, Vector3 velocity)> jumps = new();
    readonly ObjectTemplate _markerTemplate;

    /// <summary>
    /// Tests repeat some of these numbers as literals, such as the 150 degree limit and the shrink
    /// speed of 120, so changing one here means changing them too.
    /// </summary>
    public static readonly RopeTuning Tuning = new()
    {
        rerotatePitchWhenReleaseRope = 30f,
        pullingForceXWhenReleaseRope = 3f,
        pitchMaxWhenKeepRope = 150f,
        pullingForceXWhenKeepRope = 0.1f,
        pullingForceYZWhenKeepRope = 20f,
        forwardPullingAngleMinWhenKeepRope = 30f,
        forwardPullingAngleMaxWhenKeepRope = 120f,
        shrinkSpeed = 120f,
        width = 0.1f,
        color = new[] { 1f, 1f, 1f },
    };

    public readonly EngineWorld world;

    public RopeRig(Vector3 start)
    {
        world = EngineWorld.StartNew();
        // No game manager here: the character's per-frame look-up of the marker generator finds none.
        Log.Sink = null;
        _markerTemplate = RopeMarkerTemplate.Create(new RopeMarkerTuning { displayableHeightOffset = 1f });
        var character = CharacterTemplate.Create(new CharacterTuning
        {
            speedInitial = 30f, speedMaxX = 10f, speedMaxYZ = 60f, gravity = 20f, airResistance = 0.001f, sideRange = 10f,
            radius = 0.5f, height = 1.8f,
        });
        player = character.Instantiate(start, Quaternion.Identity)!.GetComponent<PlayerController>()!;
        Tuning.ApplyTo(player, RopeTemplate.Create(Tuning));

        player.throwRopeEvent.Add(() => events.Add("throw"));
        player.releaseRopeEvent.Add(() => events.Add("release"));
        player.jumpEvent.Add((s, k) =>
        {
            events.Add("jump");
            jumps.Add((s, k, player.NextVelocity));
        });
        player.moveEndEvent.Add(ok => events.Add("moveEnd"));
    }

    public Vector3 Position => player.transform.position;

    /// <summary>Starts the run and steps until the opening jump has given the forward speed.</summary>
    public RopeRig Jumped()
    {
        player.MoveStart();
        // The cap of 60 frames turns a jump that never starts into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 60 && !player.IsJumpStart(); i++) world.Step();
        Assert.True(player.IsJumpStart());
        return this;
    }

    public RopeMarkerController Marker(float x, float y, float z, bool lit = true)
    {
        var marker = _markerTemplate.Instantiate(new Vector3(x, y, z), Quaternion.Identity)!.GetComponent<RopeMarkerController>()!;
        marker.IsTargetable = lit;
        return marker;
    }

    /// <summary>Selects targets among the given markers and throws to one side.</summary>
    public void Throw(bool isLeft, params RopeMarkerController[] markers)
    {
        // Selection comes first because the throw goes to a target already chosen for its side.
        player.SelectRopeTargets(markers);
        player.ThrowRope(isLeft);
    }

    public void Place(Vector3 position, Vector3 velocity)
    {
        player.transform.position = position;
        player.NextVelocity = velocity;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    public RopeController? Rope() => SceneManager.FindFirstObjectOfType<RopeController>();
}
