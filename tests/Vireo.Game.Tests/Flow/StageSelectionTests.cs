/*
 * Checks how a stage number picks a layout, and what the game does when the layout or the whole
 * catalogue cannot be loaded. The arithmetic is tested on a small hand-made StagesDatabase; the
 * other tests boot the game with a prepared record or with an asset replaced. Replacements go
 * through AssetStore.Register() and must be made before the step that loads the asset.
 */
using Vireo.Engine;

namespace Vireo.Tests.Flow;

public class StageSelectionTests
{
    static StagesDatabase ThreeLayouts() => new(new List<AssetRef<ObjectTemplate>>
    {
        new("Layout.a"), new("Layout.b"), new("Layout.c"),
    });

    /// <summary>
    /// Stage numbers start at 1, so the layout index is (stageId - 1) % 3: stage 4 gives 3 % 3 = 0,
    /// the first layout again. For int.MaxValue, 2147483646 is divisible by 3, which also gives the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, "Layout.a")]
    [InlineData(2, "Layout.b")]
    [InlineData(3, "Layout.c")]
    [InlineData(4, "Layout.a")]
    [InlineData(5, "Layout.b")]
    [InlineData(7, "Layout.a")]
    [InlineData(int.MaxValue, "Layout.a")]
    public void Stage_numbers_cycle_through_the_layouts(int stageId, string layout) =>
        Assert.Equal(layout, ThreeLayouts().GetAssetRef(stageId).key);

    /// <summary>
    /// The C# remainder keeps the sign of the dividend: -1 gives -2 % 3 = -2 and -3 gives -4 % 3 =
    /// -1, both outside the list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-3)]
    public void A_stage_number_whose_remainder_is_negative_has_no_layout(int stageId) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ThreeLayouts().GetAssetRef(stageId));

    [Fact]
    public void Existence_tests_of_stages_and_layout_indices()
    {
        var catalogue = ThreeLayouts();
        // Stage 1000 exists because numbers cycle without an upper end, whereas a layout index
        // must lie within 0 to 2.
        Assert.Equal(new[] { false, true, true, false }, new[] { 0, 1, 1000, -5 }.Select(catalogue.ExistStage));
        Assert.Equal(new[] { false, true, true, false }, new[] { -1, 0, 2, 3 }.Select(catalogue.ExistStageTemplateReference));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StagesDatabase(new()).GetAssetRef(1));
    }

    [Fact]
    public void The_authored_catalogue_names_layouts_that_the_asset_store_knows()
    {
        using var game = GameHarness.Start();
        game.StepUntilApplicationReady();
        var catalogue = MasterManager.Instance!.StagesDatabase!;
        // An empty catalogue would let the loop below pass without checking anything.
        Assert.True(catalogue.Count > 0);
        for (int i = 0; i < catalogue.Count; i++)
            Assert.True(AssetStore.Exists(catalogue.GetAssetRef(i + 1).key), catalogue.GetAssetRef(i + 1).key);
    }

    /// <summary>
    /// The number is passed as text and pasted into the JSON as it stands.
    /// </summary>
    static GameHarness GameAtStage(string stageId) => GameHarness.Start(() => File.WriteAllText(
        Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":" + stageId + ",\"_coin\":0}"));

    /// <summary>
    /// A stored stage of 0 is played as stage 1, and stage 4 keeps its own number even though the
    /// layout may repeat.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("4", 4)]
    [InlineData("0", 1)]
    public void The_game_scene_plays_the_stage_of_the_record(string stored, int played)
    {
        using var game = GameAtStage(stored);
        game.StepUntilReady();
        var catalogue = MasterManager.Instance!.StagesDatabase!;
        var selector = StageSelector.Instance!;
        Assert.Equal(played, selector.StageId);
        Assert.Equal(catalogue.GetAssetRef(played).key, selector.StageInstance!.name);
        Assert.True(StageController.Instance == selector.StageInstance.GetComponent<StageController>());
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative number, which can have no layout, so the
    /// number stays where it is.
    /// </summary>
    [Fact]
    public void At_the_largest_stage_number_the_stage_no_longer_advances()
    {
        using var game = GameAtStage(int.MaxValue.ToString());
        game.StepUntilReady();
        var selector = StageSelector.Instance!;
        selector.IncrementStage();
        Assert.Equal(int.MaxValue, selector.StageId);
    }

    [Fact]
    public void A_layout_missing_from_the_asset_store_is_reported_once_and_no_stage_is_built()
    {
        using var game = GameHarness.Start();
        game.StepUntilApplicationReady();
        // Replaced after the catalogue is loaded, which supplies the key, and before the stage is
        // built from it.
        AssetStore.Register(MasterManager.Instance!.StagesDatabase!.GetAssetRef(1).key, static () => null);
        game.Step(30);
        Assert.True(StageLoadErrorNotice.StageCannotBePlayed());
        Assert.Null(StageSelector.Instance!.StageInstance);
        // Thirty frames have passed, so a report repeated per frame would leave more than one
        // line.
        var line = Assert.Single(game.LogLines);
        Assert.Contains("Stage 1", line);
        Assert.Contains(MasterManager.Instance!.StagesDatabase!.GetAssetRef(1).key, line);
    }

    [Fact]
    public void A_missing_catalogue_is_reported_and_the_start_screen_comes_up_without_a_stage()
    {
        using var game = GameHarness.Start();
        // Registered before the first step, so the boot already gets null for the catalogue.
        AssetStore.Register(FlowAssets.StagesDatabaseKey, static () => null);
        game.StepUntil(() => SceneManager.activeScene.name == GameScene.Name);
        game.Step(30);
        Assert.Null(MasterManager.Instance!.StagesDatabase);
        Assert.True(StageLoadErrorNotice.StageCannotBePlayed());
        // The phase still reaches MoveWait, so the failed load does not hold up the start screen.
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Assert.Contains("StagesDatabase", Assert.Single(game.LogLines));
    }
}
