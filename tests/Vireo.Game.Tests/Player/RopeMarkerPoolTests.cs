/*
 * Checks two limits of the marker supply: how many idle markers the pool keeps, and that a
 * malformed tuning value costs only an error line and not the generator.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

public class RopeMarkerPoolTests
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each one starts in its own world.
    /// </summary>
    readonly EngineWorld _world = EngineWorld.StartNew();

    [Fact]
    public void The_pool_keeps_at_most_100_idle_markers_and_rejects_a_double_release()
    {
        var template = RopeMarkerTemplate.Create(new RopeMarkerTuning { displayableHeightOffset = 1f });
        var pool = new RopeMarkerPool(template);
        // One more than the pool keeps: released in order, number 100 still fits and number 101 is
        // destroyed.
        var taken = Enumerable.Range(0, 101).Select(i => pool.GetInstance(new Vector3(0, 0, i))).ToList();
        Assert.All(taken, o => Assert.True(o.activeSelf));
        foreach (var o in taken) pool.ReleaseInstance(o);
        Assert.Equal(100, pool.CountIdle);
        // Destruction is checked after a step. The list still holds the reference, so comparing
        // with null asks whether the object was destroyed.
        _world.Step();
        Assert.True(taken[99] != null);
        Assert.False(taken[99].activeSelf);
        Assert.True(taken[100] == null);

        Log.Clear();
        pool.ReleaseInstance(taken[0]);
        Assert.Single(Log.Lines);
        Assert.Equal(100, pool.CountIdle);
    }

    [Fact]
    public void A_malformed_tuning_field_is_named_in_an_error_line_and_the_generator_still_works()
    {
        // The field needs two numbers and gets one, so the generator falls back to zero offsets.
        var tuning = new RopeMarkerTuning { targetableOffsets = new[] { 10f }, displayableHeightOffset = 1f };
        var generator = RopeMarkerGeneratorTemplate.Create(tuning, RopeMarkerTemplate.Create(tuning))
            .Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<RopeMarkerGenerator>()!;
        Assert.Equal(System.Numerics.Vector2.Zero, generator._targetableOffsets);
        Assert.Contains(Log.Lines, l => l.Contains("tuning/RopeMarker.json") && l.Contains("_targetableOffsets"));
        // Passes by not throwing.
        generator.UpdateMarkers(Vector3.Zero, new List<SceneObject>());
    }
}
