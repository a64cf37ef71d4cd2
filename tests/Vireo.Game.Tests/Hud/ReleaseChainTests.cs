using Vireo.Engine;

namespace Vireo.Tests.Hud;

public class ReleaseChainTests
{
    // Plays stage 1 with a proving player until its chain has been seen at `until` (or the run ends), and
    // gives the longest chain, the HUD's chain text then, and the score of each jump with its multiplier.
    static (int longest, string label, List<(int popup, float multiplier, int plain)> jumps) Play(PlayerGrade grade, int until)
    {
        GradeLimits limits;
        using (GameHarness.Start()) limits = ProvingPlayersTuning.Read()!.For(grade);
        using var game = GameHarness.Start(() => StageSelector.stageOverride = 1);
        var player = new GradedPlayer(grade, limits, new LearnedArc(35f, 25f, 3f), 1, GradedTrial.Press);
        var builder = new ScreenViewBuilder();
        var view = new ScreenView();
        var jumps = new List<(int, float, int)>();
        bool hooked = false;
        int longest = 0;
        string label = "";
        game.StepUntil(() =>
        {
            builder.Build(view);
            player.Frame(view);
            var scores = ScoreController.Instance;
            var director = GameManager.ExistInstance() && GameManager.Instance!.initialized ? GameDirector.Instance : null;
            if (!hooked && director != null && PlayerController.Instance != null)
            {
                // The director scores a jump (and raises its popup) before this later listener hears of it.
                (int score, float multiplier)? popup = null;
                director.obtainedScoreEvent.Add((score, rate) => popup = (score, ScoreController.Instance!.ReleaseChainMultiplier));
                PlayerController.Instance.jumpEvent.Add((speed, kept) =>
                {
                    if (popup is { } p && kept >= director.ropeKeepedTimeBorderForScore) jumps.Add((p.score, p.multiplier, GameDirector.JumpScore(speed)));
                    popup = null;
                });
                hooked = true;
            }
            if (scores != null && scores.ReleaseChain > longest)
            {
                longest = scores.ReleaseChain;
                var shown = SceneManager.Find("ReleaseChain");
                label = shown != null && shown.activeSelf ? shown.GetComponent<TextLabel>()!.text : "";
            }
            return longest >= until || view.prompt == ScreenPrompt.Ended;
        }, 6000);
        Assert.Empty(game.LogLines);
        return (longest, label, jumps);
    }

    [Fact]
    public void Own_releases_in_a_row_build_a_chain_on_the_HUD_that_multiplies_each_jump_score()
    {
        var (longest, label, jumps) = Play(PlayerGrade.Skilled, 4);
        Assert.Equal(4, longest);
        Assert.Equal("Chain 4  ·  x1.3", label);
        Assert.True(jumps.Count >= 4);
        // The multiplier is the chain's after the release it scores: 1, 1, 1.1, 1.2, ...
        Assert.All(jumps, j => Assert.Equal((int)(j.plain * j.multiplier), j.popup));
        Assert.Contains(jumps, j => j.multiplier > 1f && j.popup > j.plain);
    }

    [Fact]
    public void A_rope_that_lets_go_by_itself_makes_no_chain()
    {
        var (longest, label, jumps) = Play(PlayerGrade.NeverLetsGo, 2);
        Assert.Equal(0, longest);
        Assert.Equal("", label);
        Assert.All(jumps, j => Assert.Equal(j.plain, j.popup));
    }
}
