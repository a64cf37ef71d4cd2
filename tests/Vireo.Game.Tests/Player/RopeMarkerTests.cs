/*
 * Follows rope markers through their life: placed from stage points, lit when reachable, put out
 * when passed, faded, recycled and given a rim or ring. The constructor builds one generator with
 * round tuning numbers, Points fills the shared point list, and a test then calls UpdateMarkers
 * with successive character positions. Lit state and placed markers carry over from call to call,
 * so the order of those calls is part of each scenario. The rim test alone leaves the generator
 * aside and sets a single marker's state by hand.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

public class RopeMarkerTests
{
    /// <summary>
    /// The lit and unlit colours differ in every channel but the emission's alpha, so a mix-up
    /// shows. The unlit alpha of 0.8 is the value the fade starts from.
    /// </summary>
    static readonly Rgba UpBase = new(1f, 0.8f, 0.1f, 1f);
    static readonly Rgba UpEmission = new(4f, 3f, 0.5f, 1f);
    static readonly Rgba DownBase = new(0.3f, 0.3f, 0.4f, 0.8f);
    static readonly Rgba DownEmission = new(0f, 0f, 0f, 1f);

    readonly RopeMarkerGenerator _generator;
    readonly List<SceneObject> _points = new();

    public RopeMarkerTests()
    {
        EngineWorld.StartNew();
        // Markers are placed up to 100 ahead and recycled more than 20 behind. To light up, one
        // must be at least 10 ahead and 5 above the character, in that order in targetableOffsets.
        // An unlit one fades out over 10 units of height.
        var tuning = new RopeMarkerTuning
        {
            generatableDistanceOffset = 100f,
            destroyableDistanceOffset = 20f,
            targetableOffsets = new[] { 10f, 5f },
            displayableHeightOffset = 10f,
            lightUpMaterialParameter = Data(UpBase, UpEmission),
            lightDownMaterialParameter = Data(DownBase, DownEmission),
        };
        var markerTemplate = RopeMarkerTemplate.Create(tuning);
        _generator = RopeMarkerGeneratorTemplate.Create(tuning, markerTemplate)
            .Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<RopeMarkerGenerator>()!;
    }

    static MaterialParameterData Data(Rgba b, Rgba e) => new()
    {
        baseColor = new[] { b.r, b.g, b.b, b.a },
        emissionColor = new[] { e.r, e.g, e.b, e.a },
    };

    /// <summary>
    /// Adds to the points already there; a test that wants a fresh list clears it first.
    /// </summary>
    void Points(params (float x, float y, float z)[] positions)
    {
        foreach (var (x, y, z) in positions)
        {
            var point = SceneManager.activeScene.Create("RopeMarkerPoint");
            point.transform.position = new Vector3(x, y, z);
            _points.Add(point);
        }
        // Sorted so that the generator gets the points in ascending Z, whatever order a test names
        // them in.
        _points.Sort((a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
    }

    /// <summary>
    /// Keeps the generator's own list order, so comparing with an array also checks the sorting by
    /// Z.
    /// </summary>
    float[] MarkerZ() => _generator.RopeMarkerControllers.Select(m => m.transform.position.Z).ToArray();

    bool[] Lit() => _generator.RopeMarkerControllers.Select(m => m.IsTargetable).ToArray();

    /// <summary>
    /// Read from the renderer's material, so the tests see the colour actually applied and not just
    /// the marker's flag.
    /// </summary>
    static Rgba BaseColor(RopeMarkerController m) => m.GetComponentInChildren<MeshRenderer>()!.material.GetColor("_BaseColor");
    static Rgba Emission(RopeMarkerController m) => m.GetComponentInChildren<MeshRenderer>()!.material.GetColor("_EmissionColor");

    [Fact]
    public void Points_are_placed_once_within_reach_ahead_in_ascending_z()
    {
        // From Z = 0 the reach ends at 100 inclusive: the point at 100 is placed, the one at 130
        // is not.
        Points((-5, 30, -10), (5, 30, 0), (-5, 30, 40), (5, 30, 80), (-5, 30, 100), (5, 30, 130));
        _generator.UpdateMarkers(new Vector3(0, 10, 0), _points);
        // Nothing at z <= 0 with an empty list, nothing beyond 100 ahead.
        Assert.Equal(new[] { 40f, 80f, 100f }, MarkerZ());

        // The stage rebuilds its point list as sections stream; only points beyond the last marker are new.
        _points.Clear();
        Points((-5, 30, 40), (5, 30, 80), (-5, 30, 100), (5, 30, 130), (-5, 30, 160));
        // The reach now ends at 135, which admits 130 but not 160. The points at 40, 80 and 100
        // are new objects, yet get no second marker.
        _generator.UpdateMarkers(new Vector3(0, 10, 35), _points);
        Assert.Equal(new[] { 40f, 80f, 100f, 130f }, MarkerZ());
        _generator.UpdateMarkers(new Vector3(0, 10, 35), _points);
        Assert.Equal(4, MarkerZ().Length);
    }

    /// <summary>
    /// Each unlit row breaks a single rule. (0, 20, 19) is 21.5 from the character at (0, 10, 0),
    /// more than its height of 20, while (-10, 25, 15) is 23.5 away, within its 25. At Z 9.9 only
    /// the lead is too short; at Y 14.9 only the rise, 4.9, is too small.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 20f, true)]   // ahead, high and within its own height
    [InlineData(0f, 30f, 9.9f, false)] // not far enough ahead
    [InlineData(0f, 14.9f, 12f, false)] // not high enough above the character
    [InlineData(0f, 20f, 19f, false)]  // farther from the character than its own height
    [InlineData(-10f, 25f, 15f, true)]
    public void A_marker_lights_up_when_ahead_high_and_within_reach(float x, float y, float z, bool lit)
    {
        Points((x, y, z));
        _generator.UpdateMarkers(new Vector3(0, 10, 0), _points);
        var marker = _generator.RopeMarkerControllers.Single();
        Assert.Equal(lit, marker.IsTargetable);
        Assert.Equal(lit ? UpBase : DownBase, BaseColor(marker));
        Assert.Equal(lit ? UpEmission : DownEmission, Emission(marker));
    }

    [Fact]
    public void A_lit_marker_stays_lit_until_passed_and_light_down_stops_at_the_first_unpassed()
    {
        // All three are within their height of 60: the farthest, at Z 40, is 56.8 away.
        Points((-5, 60, 20), (5, 60, 30), (-5, 60, 40));
        _generator.UpdateMarkers(new Vector3(0, 20, 0), _points);
        Assert.Equal(new[] { true, true, true }, Lit());

        // Climbing above them and moving out of reach keeps them lit.
        _generator.UpdateMarkers(new Vector3(0, 90, 15), _points);
        // None of them would light up anew from here, as the rise is negative; the conditions for
        // lighting are not checked again for a marker already lit.
        Assert.Equal(new[] { true, true, true }, Lit());

        // Past the first only.
        _generator.UpdateMarkers(new Vector3(0, 30, 25), _points);
        Assert.Equal(new[] { false, true, true }, Lit());
        Assert.Equal(DownEmission, Emission(_generator.RopeMarkerControllers[0]));
    }

    [Fact]
    public void Light_down_walks_past_unlit_markers_but_stops_at_the_first_lit_one_not_yet_passed()
    {
        // The middle marker lies 8 below the character and so stays unlit, which puts a gap
        // between two lit ones.
        Points((5, 40, 20), (5, 12, 25), (-5, 40, 30));
        _generator.UpdateMarkers(new Vector3(0, 20, 0), _points);
        Assert.Equal(new[] { true, false, true }, Lit());
        // At Z 26 the first is passed and goes out, the unlit second does not end the walk, and
        // the third at 30 does.
        _generator.UpdateMarkers(new Vector3(0, 10, 26), _points);
        Assert.Equal(new[] { false, false, true }, Lit());
    }

    [Fact]
    public void A_passed_lit_marker_behind_an_unpassed_one_in_the_list_stays_lit()
    {
        Points((5, 40, 20), (-5, 40, 30));
        _generator.UpdateMarkers(new Vector3(0, 20, 0), _points);
        // Moved by hand to break the ascending order. The character at 15 has passed this marker
        // but not the first, where the walk stops, so putting out passed markers relies on the
        // list being sorted.
        _generator.RopeMarkerControllers[1].transform.position = new Vector3(-5, 40, 10);
        _generator.UpdateMarkers(new Vector3(0, 20, 15), new List<SceneObject>());
        Assert.Equal(new[] { true, true }, Lit());
    }

    /// <summary>
    /// The alpha falls linearly over the 10 units above the marker's height of 40: at 45 half of
    /// 0.8 is left, at 50 nothing. The marker is only 5 ahead, less than the 10 needed, so it stays
    /// unlit at every height here.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.8f)]   // character below the marker
    [InlineData(40f, 0.8f)]   // at its height
    [InlineData(45f, 0.4f)]   // halfway through the fade
    [InlineData(50f, 0f)]     // faded out
    [InlineData(80f, 0f)]
    public void An_unlit_marker_fades_as_the_character_rises_above_it(float characterY, float alpha)
    {
        Points((5, 40, 5));
        _generator.UpdateMarkers(new Vector3(0, characterY, 0), _points);
        var marker = _generator.RopeMarkerControllers.Single();
        Assert.False(marker.IsTargetable);
        Assert.Equal(alpha, BaseColor(marker).a, 5);
        // With alpha levelled on both sides, this shows that the fade leaves the colour itself
        // alone.
        Assert.Equal(DownBase with { a = 0 }, BaseColor(marker) with { a = 0 });
    }

    [Fact]
    public void Markers_far_behind_go_back_to_the_pool_and_come_out_again_unlit()
    {
        Points((5, 40, 20), (-5, 40, 30));
        _generator.UpdateMarkers(new Vector3(0, 10, 0), _points);
        var first = _generator.RopeMarkerControllers[0];
        Assert.True(first.IsTargetable);

        // The limit is inclusive: the first marker, at Z 20, is exactly 20 behind and stays.
        _generator.UpdateMarkers(new Vector3(0, 10, 40), _points);    // 20 behind: kept
        Assert.Equal(2, MarkerZ().Length);
        // Only the first is over the limit; the second is 10.5 behind. The old points are still in
        // the list, but do not bring the recycled marker back.
        _generator.UpdateMarkers(new Vector3(0, 10, 40.5f), _points); // 20.5 behind: recycled
        Assert.Equal(new[] { 30f }, MarkerZ());
        Assert.False(first.sceneObject.activeSelf);
        Assert.Equal(1, _generator.Pool!.CountIdle);

        // The next point reuses the object, unlit and placed anew.
        Points((5, 60, 55));
        // The new point is 14.5 ahead but level with the character, so the marker cannot light up
        // in the same call that places it, and any light seen would be left over from its former
        // use.
        _generator.UpdateMarkers(new Vector3(0, 60, 40.5f), _points);
        var reused = _generator.RopeMarkerControllers[^1];
        Assert.Same(first, reused);
        Assert.True(reused.sceneObject.activeSelf);
        Assert.False(reused.IsTargetable);
        Assert.Equal(new Vector3(5, 60, 55), reused.transform.position);
        Assert.Equal(0, _generator.Pool.CountIdle);
    }
    [Fact]
    public void Only_a_lit_marker_that_is_not_the_one_a_press_would_catch_wears_the_dark_rim()
    {
        var tuning = new RopeMarkerTuning
        {
            displayableHeightOffset = 10f,
            lightUpMaterialParameter = Data(UpBase, UpEmission),
            lightDownMaterialParameter = Data(DownBase, DownEmission),
            targetRingMaterialParameter = Data(UpBase, UpEmission),
            litOutlineMaterialParameter = Data(new Rgba(0f, 0f, 0f, 1f), DownEmission),
            litOutlineSize = 5f,
            targetRingSize = 4f,
            nextRingSize = 7f,
        };
        var marker = RopeMarkerTemplate.Create(tuning).Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<RopeMarkerController>()!;
        // Looks among the direct children only; Single throws if the part is missing or there
        // twice.
        MeshRenderer Part(string name) => marker.transform.children.Select(c => c.sceneObject).Single(o => o.name == name).GetComponent<MeshRenderer>()!;
        var rim = Part(RopeMarkerTemplate.OutlineName);
        var ring = Part("TargetRing");

        var seen = new List<string>();
        // One marker goes through all the states in turn, so each must also undo what the one
        // before switched on. The last shows that an unlit marker wears no ring even when its look
        // says target.
        foreach (var (lit, look) in new[]
        {
            (false, RopeMarkerController.TargetLook.None), (true, RopeMarkerController.TargetLook.None),
            (true, RopeMarkerController.TargetLook.Target), (true, RopeMarkerController.TargetLook.Next),
            (false, RopeMarkerController.TargetLook.Target),
        })
        {
            marker.IsTargetable = lit;
            marker.Look = look;
            seen.Add($"{(rim.enabled ? "rim" : "-")} {(ring.enabled ? "ring" : "-")}");
        }
        // Unlit; lit; the target (a whole disc with its ring); next (rim and ring); unlit again.
        Assert.Equal(new[] { "- -", "rim -", "- ring", "rim ring", "- -" }, seen);

        // The next target's ring is wider than the rim, so it shows round it; the target's is its own size.
        marker.IsTargetable = true;
        marker.Look = RopeMarkerController.TargetLook.Next;
        // The size changes with the look itself, without a step in between: 7 against the rim's 5
        // for the next target, 4 for the current one.
        Assert.Equal(7f, ring.transform.localScale.X);
        marker.Look = RopeMarkerController.TargetLook.Target;
        Assert.Equal(4f, ring.transform.localScale.X);
    }
}
