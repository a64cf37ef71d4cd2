/*
 * Checks how FieldGenerator lays sections end to end along Z and keeps instances of those near a
 * given position. Course builds a new world, registers section fixtures, loads a database and
 * starts counting window events; a test then passes Z values to UpdateField and reads the window
 * back through Existing. The last three tests build their own generator, since they need listeners
 * in place before loading, a database without a start section, or fixtures with marker points. The
 * window reaches 400 units ahead and 100 behind, both limits included.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Stage;

public class FieldStreamingTests
{
    FieldGenerator _generator = null!;
    EngineWorld _world = null!;
    /// <summary>
    /// Counts raises of updatedFieldInstanceListEvent. xUnit creates a new instance of the class
    /// for each test, so the count starts at zero without a reset.
    /// </summary>
    int _windowEvents;

    /// <summary>A generator over a start section and loop sections of the given lengths.</summary>
    void Course(float startLength, params float[] loopLengths)
    {
        _world = EngineWorld.StartNew();
        SectionFixtures.Register("S", () => SectionFixtures.Start(startLength));
        var db = new StageDatabase { fieldStart = new("S") };
        for (int i = 0; i < loopLengths.Length; i++)
        {
            // The fixture lambda runs later than this iteration, and a for loop shares one i
            // between its iterations. Without this local copy the lambda would index with whatever
            // i holds by then, which is past the end of the array once the loop is over.
            float length = loopLengths[i];
            SectionFixtures.Register("L" + i, () => SectionFixtures.Loop(length));
            db.fieldLoops.Add(new("L" + i));
        }
        _generator = SceneManager.activeScene.Create("FieldGenerator").AddComponent<FieldGenerator>();
        _generator.LoadDatabase(db);
        // Subscribed after LoadDatabase, so the count covers just the UpdateField calls that
        // follow.
        _generator.updatedFieldInstanceListEvent.Add(() => _windowEvents++);
    }

    /// <summary>
    /// Steps the world by zero time before reading, so pending work can run without time passing,
    /// then returns the start Z of the sections now in the window, in list order.
    /// </summary>
    float[] Existing()
    {
        _world.Step(0f);
        return _generator.FieldInstanceList.Select(r => r.startPositionZ).ToArray();
    }

    /// <summary>
    /// Lengths 100, 200 and 300 give the extents 0 to 100, 100 to 300 and 300 to 600. The goal
    /// distance is where the last section starts, 300, not where the course ends.
    /// </summary>
    [Fact]
    public void Sections_abut_from_zero_and_goal_is_the_last_start()
    {
        Course(100, 200, 300);
        var extents = _generator.FieldList.Select(r => (r.startPositionZ, r.endPositionZ)).ToArray();
        Assert.Equal(new[] { (0f, 100f), (100f, 300f), (300f, 600f) }, extents);
        Assert.Equal(300f, _generator.GetDistanceBetweenStartAndGoal());
        // Z 100 is both the end of the first section and the start of the second, and both count
        // it as their own with distance 0.
        Assert.Equal(0f, _generator.FieldList[0].getDistance(100f));
        Assert.Equal(0f, _generator.FieldList[1].getDistance(100f));

        _generator.UpdateField(0f);
        Assert.Equal(new[] { 0f, 100f, 300f }, Existing());
        // Three sections came into the window in one update, yet the event is raised once: it
        // reports a changed window, not a created section.
        Assert.Equal(1, _windowEvents);
        var section = _generator.FieldInstanceList[1].instance!;
        Assert.Equal(new Vector3(0, 0, 100), section.transform.position);
    }

    /// <summary>
    /// The third section starts at 400. Seen from -0.5 it is 400.5 ahead and stays out; seen from 0
    /// it is exactly 400 ahead and comes in. Both updates change the window, hence two events.
    /// </summary>
    [Fact]
    public void A_section_is_created_at_400_ahead_but_not_at_400_5()
    {
        Course(100, 300, 100);
        _generator.UpdateField(-0.5f);
        Assert.Equal(new[] { 0f, 100f }, Existing());
        _generator.UpdateField(0f);
        Assert.Equal(new[] { 0f, 100f, 400f }, Existing());
        Assert.Equal(2, _windowEvents);
    }

    /// <summary>
    /// The first section ends at 100. From 200 it is exactly 100 behind and is kept, so that update
    /// raises no event; from 200.5 it is 100.5 behind and is removed.
    /// </summary>
    [Fact]
    public void A_section_ending_100_behind_stays_and_goes_at_100_5()
    {
        Course(100, 300, 100);
        _generator.UpdateField(0f);
        _generator.UpdateField(200f);
        Assert.Equal(new[] { 0f, 100f, 400f }, Existing());
        Assert.Equal(1, _windowEvents);

        var first = _generator.FieldList[0];
        _generator.UpdateField(200.5f);
        Assert.Equal(2, _windowEvents);
        Assert.Equal(new[] { 100f, 400f }, Existing());
        Assert.True(first.instance == null);

        // Going back never brings a destroyed section again while the window is not empty.
        _generator.UpdateField(50f);
        Assert.Equal(new[] { 100f, 400f }, Existing());
        Assert.Equal(2, _windowEvents);
    }

    /// <summary>
    /// Sections start at every hundred from 0 to 2000. At 1500 the window takes those ending at
    /// 1400 or later and starting at 1900 or earlier, which are the seven starts from 1300 to 1900.
    /// </summary>
    [Fact]
    public void Window_moves_along_a_long_course_and_restarts_when_it_empties()
    {
        Course(100, Enumerable.Repeat(100f, 20).ToArray());
        for (float z = 0; z <= 1500; z += 10) _generator.UpdateField(z);
        Assert.Equal(Enumerable.Range(13, 7).Select(i => i * 100f), Existing());

        // An empty window scans from the start again and skips what lies far behind.
        _generator.UpdateField(5000f);
        Assert.Empty(Existing());
        // From 1850 a section must end at 1750 or later, so 1700 is the first kept. The forward
        // limit of 2250 lies beyond the course, so the window runs to the last start, 2000.
        _generator.UpdateField(1850f);
        Assert.Equal(new[] { 1700f, 1800f, 1900f, 2000f }, Existing());
    }

    /// <summary>
    /// Both listeners write to one list, so the assertion covers order as well as count. They must
    /// be added before LoadDatabase, whose routine is already done when it returns here.
    /// </summary>
    [Fact]
    public void Start_point_is_reported_once_before_the_list_is_done()
    {
        EngineWorld.StartNew();
        SectionFixtures.Register("S", () => SectionFixtures.Start(100));
        SectionFixtures.Register("L", () => SectionFixtures.Loop(100));
        var generator = SceneManager.activeScene.Create("FieldGenerator").AddComponent<FieldGenerator>();
        var order = new List<string>();
        generator.generatedStartPointEvent.Add(t => order.Add("start " + t.position));
        generator.generatedFieldListEvent.Add(() => order.Add("list"));
        var routine = generator.LoadDatabase(new StageDatabase { fieldStart = new("S"), fieldLoops = { new("L"), new("L") } });
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "start " + new Vector3(0, 30, 10), "list" }, order);
        Assert.Equal(3, generator.FieldList.Count);
    }

    [Fact]
    public void Loops_without_a_start_section_build_no_list()
    {
        EngineWorld.StartNew();
        SectionFixtures.Register("L", () => SectionFixtures.Loop(100));
        var generator = SceneManager.activeScene.Create("FieldGenerator").AddComponent<FieldGenerator>();
        generator.LoadDatabase(new StageDatabase { fieldLoops = { new("L") } });
        Assert.Empty(generator.FieldList);
        Assert.Contains("no start section", Assert.Single(Log.Lines));
    }

    /// <summary>
    /// The loop section starts at 100, so its local points 10 and 90 become 110 and 190. The start
    /// section's point at 150 falls between them, so joining the lists section by section would
    /// give 150, 110, 190.
    /// </summary>
    [Fact]
    public void Rope_marker_points_come_out_in_ascending_z_across_sections()
    {
        EngineWorld.StartNew();
        // The start section's point lies beyond the loop section's first point.
        SectionFixtures.Register("S", () => SectionFixtures.Start(100, new Vector3(-10, 40, 150)));
        SectionFixtures.Register("L", () => SectionFixtures.Loop(new[] { 50f, 50f }, new Vector3(-10, 40, 10), new Vector3(-10, 40, 90)));
        var generator = SceneManager.activeScene.Create("FieldGenerator").AddComponent<FieldGenerator>();
        generator.LoadDatabase(new StageDatabase { fieldStart = new("S"), fieldLoops = { new("L") } });
        generator.UpdateField(0f);
        var z = generator.CollectRopeMarkerPoints().Select(p => p.transform.position.Z);
        Assert.Equal(new[] { 110f, 150f, 190f }, z);
        // The loop is made of two floors of 50, and its length is their sum.
        Assert.Equal(100f, generator.FieldList[1].fieldController.CalcDistance());
    }
}
