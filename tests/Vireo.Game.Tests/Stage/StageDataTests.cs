/*
 * Checks the data types behind a stage: gate labels, the gate catalogue, the Z order of gimmicks,
 * the stored transform record and the authored content files. Most tests build small values in
 * memory and compare results directly. The last one reads the real content folder instead, so it
 * fails when an authored stage or the gate catalogue stops loading cleanly.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.BoardController;

namespace Vireo.Tests.Stage;

public class StageDataTests
{
    /// <summary>
    /// The sign comes from the operation type and the value is printed as it is, so adding -5 reads
    /// "+-5". Performance gates, and a number outside the enum such as 9, give an empty label.
    /// </summary>
    [Theory]
    [InlineData(OperationType.Addition, 10, "+10")]
    [InlineData(OperationType.Subtraction, 5, "-5")]
    [InlineData(OperationType.Multiplication, 3, "x3")]
    [InlineData(OperationType.Division, 2, "\u00F72")]
    [InlineData(OperationType.Addition, -5, "+-5")]
    [InlineData(OperationType.Performance, 1, "")]
    [InlineData((OperationType)9, 1, "")]
    public void Gate_label_is_sign_then_value(OperationType type, int value, string expected)
    {
        Assert.Equal(expected, new BoardInfo(type, value).GetOperationText());
    }

    /// <summary>
    /// For Performance gates the value selects the rarity: 1 is HighRare, 2 is Rare, and other
    /// values such as 0, 3 and 4 fall back to Common. Other operation types get the speed gate
    /// whatever their value.
    /// </summary>
    [Fact]
    public void Gate_catalogue_picks_template_and_score_by_rarity()
    {
        var db = new BoardDatabase();
        db.speed.gateReference = new("Speed");
        db.performanceCommon = new() { gateReference = new("Common"), score = 10 };
        db.performanceRare = new() { gateReference = new("Rare"), score = 20 };
        db.performanceHighRare = new() { gateReference = new("HighRare"), score = 30 };

        var cases = new (OperationType type, int value, string gate, float score)[]
        {
            (OperationType.Performance, 1, "HighRare", 30),
            (OperationType.Performance, 2, "Rare", 20),
            (OperationType.Performance, 0, "Common", 10),
            (OperationType.Performance, 3, "Common", 10),
            (OperationType.Performance, 4, "Common", 10),
            (OperationType.Multiplication, 1, "Speed", 30),
            (OperationType.Addition, 2, "Speed", 20),
        };
        foreach (var c in cases)
        {
            Assert.Equal(c.gate, db.GetGateAssetRef(c.type, c.value).key);
            // The score looks at the value alone, so a Multiplication gate with value 1 still maps
            // to the HighRare score of 30.
            Assert.Equal(c.score, db.GetPerformanceScore(c.value));
        }
    }

    /// <summary>
    /// CompareTo follows the Z of the transform: 120 sorts before 120.5 and after 119, and equal Z
    /// gives 0. The half unit step would be lost if the difference were cut to an integer.
    /// </summary>
    [Fact]
    public void Gimmicks_order_by_z()
    {
        StageDatabase.BoardTable Table(float z) => new() { transform = new StageDatabase.TransformStruct(new Vector3(0, 0, z), Quaternion.Identity, Vector3.One) };
        var at120 = Table(120);
        Assert.True(at120.CompareTo(Table(120.5f)) < 0);
        Assert.True(at120.CompareTo(Table(119)) > 0);
        Assert.Equal(0, at120.CompareTo(Table(120)));
        var area = new StageDatabase.ObstacleArea { transform = at120.transform };
        // An area with no transform set sits at Z 0, so the one at 120 sorts after it.
        Assert.True(area.CompareTo(new StageDatabase.ObstacleArea()) > 0);
    }

    /// <summary>
    /// The parent stands at (10, 0, 0) and the child at local (1, 2, 3), so the record must hold
    /// the world position (11, 2, 3). The scale is taken from the child's localScale.
    /// </summary>
    [Fact]
    public void Transform_record_copies_world_pose_and_local_scale()
    {
        EngineWorld.StartNew();
        var parent = SceneManager.activeScene.Create("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 2, 3);
        child.transform.localScale = new Vector3(2, 2, 2);
        var pose = new StageDatabase.TransformStruct();
        pose.CopyFrom(child.transform);
        Assert.Equal(new Vector3(11, 2, 3), pose.position);
        Assert.Equal(new Vector3(2, 2, 2), pose.localScale);

        var other = SceneManager.activeScene.Create("Other");
        pose.CopyTo(other.transform);
        Assert.Equal(new Vector3(11, 2, 3), other.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), other.transform.localScale);
    }

    [Fact]
    public void Authored_stages_and_gate_catalogue_load()
    {
        EngineWorld.StartNew();
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        // Stage loading checks the sections a stage refers to, so their templates must be
        // registered before the loop below.
        SectionTemplateBuilder.RegisterAll();
        var layouts = FlowAssets.ReadLayoutKeys()!;
        Assert.NotEmpty(layouts);
        foreach (var key in layouts)
        {
            // Cuts the "Stage." prefix off the key to get the file name, so "Stage.short" reads
            // stages/short.json.
            var db = StageDatabaseLoader.Load($"stages/{key["Stage.".Length..]}.json");
            Assert.NotNull(db);
            Assert.Equal("Section.start", db!.fieldStart.key);
            // A prefix match, because stages may end in different goal sections whose keys share
            // this beginning.
            Assert.StartsWith("Section.goal", db.fieldGoal.key);
            Assert.NotEmpty(db.fieldLoops);
        }
        var gates = AssetStore.ReadJson("BoardDatabase.json", StageDataJsonContext.Default.BoardDatabase);
        Assert.NotNull(gates);
        Assert.Equal(5000, gates!.GetPerformanceScore(1));
        // Content that loads but logs a complaint fails here too.
        Assert.Empty(Log.Lines);
    }
}
