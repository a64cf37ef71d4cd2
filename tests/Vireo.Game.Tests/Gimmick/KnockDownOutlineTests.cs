using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Gimmick;

/// <summary>A knock-down holds the runner where the block hit it and outlines that block.</summary>
public class KnockDownOutlineTests
{
    [Fact]
    public void A_knock_down_holds_the_runner_a_moment_and_outlines_the_block_that_hit_it()
    {
        using var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":0}"));
        game.StepUntilReady();
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => PlayerController.Instance!.IsJumpStart(), 60);
        var player = PlayerController.Instance!;
        // In the air over the street, so only the hold keeps it where it is.
        player.transform.position = new Vector3(0f, 50f, 98f);
        var knock = new KnockDown(BlockFace.Top, MissSide.TooLow, 0.4f, new Vector3(-2, 20, 100), new Vector3(2, 24, 104));
        player.Blocked(knock);
        var at = player.transform.position;
        game.Step(20);
        Assert.Equal(at, player.transform.position);

        var outline = SceneManager.Find("KnockDownOutline")!;
        var edges = outline.transform.children.Select(c => c.sceneObject).ToList();
        Assert.Equal(12, edges.Count);
        Assert.All(edges, e => Assert.True(e.activeInHierarchy));
        // Every edge lies on the block's box.
        foreach (var e in edges)
        {
            var p = e.transform.position;
            int onFaces = (MathF.Abs(p.X) == 2f ? 1 : 0) + (p.Y is 20f or 24f ? 1 : 0) + (p.Z is 100f or 104f ? 1 : 0);
            Assert.Equal(2, onFaces);
        }
        game.Step(120);
        Assert.All(edges, e => Assert.False(e.activeInHierarchy));
        Assert.NotEqual(at, player.transform.position);
    }
}
