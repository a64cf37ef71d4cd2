/*
 * Boots the whole game from a save at stage 1 and compares what the gimmick generator holds with
 * the stage's own data: the list counts, the labels of the first gate row and the movement of the
 * first block.
 */
using Vireo.Engine;

namespace Vireo.Tests.Gimmick;

/// <summary>The gimmicks of an authored stage in the assembled game scene.</summary>
public class GimmickInGameTests
{
    [Fact]
    public void The_first_stage_streams_its_labelled_gate_rows_and_moving_blocks()
    {
        using var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}"));
        game.StepUntilReady();
        game.Step(5);

        // The instance lists are indexed below, so the steps above must already have brought at
        // least one table and one area into existence.
        var generator = StageController.Instance!.GimmickGenerator!;
        var stage = StageController.Instance.StageDatabase!;
        Assert.Equal(stage.boardTables.Count, generator.BoardTableList.Count);
        Assert.Equal(stage.obstacleAreas.Count, generator.ObstacleAreaList.Count);

        var row = generator.BoardTableInstanceList[0].BoardTableController;
        var labels = row.BoardControllers.Select(g => g.GateController!.Text).ToArray();
        // Expected labels are computed from the stage's records, so changed gate values in the
        // stage do not break the test, but a wrong order does.
        Assert.Equal(row.BoardTable!.boards.Select(b => b.info.GetOperationText()), labels);
        var block = generator.ObstacleAreaInstanceList[0].ObstacleAreaController.ObstacleControllers[0];
        Assert.True(block.IsMovable);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception") || l.Contains("not in the asset store"));
    }
}
