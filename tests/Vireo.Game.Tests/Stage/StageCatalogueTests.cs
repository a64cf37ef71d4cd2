/*
 * Checks how the stage catalogue turns into registered layouts and what the player sees when it
 * gives none. The first two tests write a small catalogue into a temporary content folder,
 * register layouts from it and inspect AssetStore and the log. Registration comes first and a
 * stage file is read when its layout is loaded, so a missing file shows up at that later point.
 * The last test boots the game on a copy of the built content with its catalogue replaced.
 */
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>The stage layouts come from the catalogue: each "Stage.&lt;name&gt;" it lists plays content/stages/&lt;name&gt;.json.</summary>
public sealed class StageCatalogueTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vireo-catalogue-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit runs the constructor and Dispose around each test, so every case gets its own folder.
    /// It starts without a catalogue; a test that needs one must write it before registering
    /// layouts.
    /// </summary>
    public StageCatalogueTests()
    {
        EngineWorld.StartNew();
        Directory.CreateDirectory(Path.Combine(_folder, "stages"));
        Application.contentFolder = _folder;
    }

    public void Dispose() => Directory.Delete(_folder, true);

    void WriteCatalogue(string json) => File.WriteAllText(Path.Combine(_folder, "StagesDatabase.json"), json);

    /// <summary>
    /// Loads the layout under the key and returns the StageController of its prototype. This load
    /// is what makes the stage file be read.
    /// </summary>
    static StageController Layout(string key) => AssetStore.Load<ObjectTemplate>(key)!.Prototype.GetComponent<StageController>()!;

    [Fact]
    public void Each_stage_key_of_the_catalogue_plays_its_file_and_a_missing_file_is_one_line()
    {
        // One name with a file, one without, one key lacking the "Stage." prefix and one with
        // nothing after it. The first two get registered, the others are skipped without a log
        // line.
        WriteCatalogue("{ \"_stageTemplateReference\": [\"Stage.alpha\", \"Stage.nowhere\", \"Custom.layout\", \"Stage.\"] }");
        AssetStore.Register("Section.start", () => new ObjectTemplate("Section.start", () => SectionFixtures.Start(100)));
        AssetStore.Register("Section.goal", () => new ObjectTemplate("Section.goal", () => SectionFixtures.Goal(3, 10)));
        File.WriteAllText(Path.Combine(_folder, "stages", "alpha.json"), "{ \"fieldStart\": \"Section.start\", \"fieldGoal\": \"Section.goal\" }");
        StageAssets.RegisterCatalogueLayouts();

        Assert.True(AssetStore.Exists("Stage.alpha"));
        Assert.True(AssetStore.Exists("Stage.nowhere"));
        Assert.False(AssetStore.Exists("Custom.layout"));
        Assert.False(AssetStore.Exists("Stage."));
        // Stage.nowhere is registered although its file is missing, and nothing is logged until
        // its layout is loaded below.
        Assert.Empty(Log.Lines);

        var alpha = Layout("Stage.alpha");
        Assert.NotNull(alpha._stageDatabase);
        Assert.Null(alpha.stageLoadError);
        Assert.Empty(Log.Lines);

        var nowhere = Layout("Stage.nowhere");
        Assert.Null(nowhere._stageDatabase);
        Assert.Contains("stages/nowhere.json", nowhere.stageLoadError);
        Assert.Contains("stages/nowhere.json", Assert.Single(Log.Lines));
    }

    /// <summary>
    /// Null stands for no catalogue file; the other case is JSON cut off before its closing
    /// brackets.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"_stageTemplateReference\": [\"Stage.alpha\" ")]
    public void A_catalogue_that_cannot_be_read_registers_no_layout_and_is_reported_once_by_its_loader(string? json)
    {
        if (json != null) WriteCatalogue(json);
        FlowAssets.Register();
        StageAssets.RegisterCatalogueLayouts();
        Assert.False(AssetStore.Exists("Stage.alpha"));
        // Registering layouts reads the same bad catalogue but stays silent. The report is left to
        // the StagesDatabase load below, otherwise the fault would be logged twice.
        Assert.Empty(Log.Lines);

        Assert.Null(AssetStore.Load<StagesDatabase>(FlowAssets.StagesDatabaseKey));
        Assert.Contains("StagesDatabase.json", Assert.Single(Log.Lines));
    }

    /// <summary>
    /// An empty list is valid JSON and the second case is cut short; both leave the game without a
    /// stage to play and must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ \"_stageTemplateReference\": [] }")]
    [InlineData("{ \"_stageTemplateReference\": [")]
    public void Without_a_catalogue_the_start_screen_says_the_stage_cannot_be_loaded_and_does_not_start(string catalogue)
    {
        // Declared before the game, so it is disposed after it: the folder outlives the game that
        // reads from it.
        using var content = new ContentCopy();
        content.Write("StagesDatabase.json", catalogue);
        using var game = GameHarness.Start(() => Application.contentFolder = content.Folder);
        game.StepUntilReady();
        game.Step();

        var prompt = SceneManager.Find("TapPrompt")!.GetComponent<TextLabel>()!;
        Assert.Equal(File.ReadAllText(Path.Combine(content.Folder, "texts", "StageLoadError.txt")).Trim(), prompt.text);
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        game.Input.OnReleaseTapToStartButton();
        game.Step(5);
        // After agreeing to the policy and tapping, the phase is still MoveWait, so the tap did
        // not start a run.
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Assert.Contains(game.LogLines, l => l.Contains("StagesDatabase.json"));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));
    }
}
