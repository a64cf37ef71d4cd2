/*
 * Compares whole bot-played runs to show that the ghost only watches. Play starts a game on a
 * given folder, lets a seeded bot finish stage 2 and returns both paths and the score. The main
 * test calls it three times on one folder: the first run leaves the best replay behind, and the
 * other two repeat one seed with the ghost on and off. A separate test covers a look whose colour
 * cannot be parsed.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Replays;

/// <summary>The ghost of the best run races beside the runner and changes nothing of the run.</summary>
public class GhostTests
{
    const string Agreed = "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":0}";

    static GhostRunner Ghost => SceneManager.FindFirstObjectOfType<GhostRunner>()!;

    /// <summary>The bot plays stage 2 from the folder's records; the runner's and the ghost's positions by frame.</summary>
    static (List<Vector3> runner, List<Vector3?> ghost, int score) Play(string folder, int seed, bool ghostOn)
    {
        using var game = GameHarness.Start(folder, () =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), Agreed);
            File.WriteAllText(Path.Combine(PersistentData.folder, GameSettingsStore.FileName), ghostOn ? "{}" : "{\"ghost\":false}");
        });
        var bot = new HumanLikeBot(new BotProfile(seed));
        var runner = new List<Vector3>();
        var ghost = new List<Vector3?>();
        for (int i = 0; i < 6000 && !(GameManager.ExistInstance() && GameDirector.Instance is { CurrentPhase: GameDirector.Phase.GameEnd }); i++)
        {
            bot.Frame();
            game.Step();
            // Skipping the frame for both lists keeps them the same length, so one index means the
            // same frame in each.
            if (!GameManager.ExistInstance() || PlayerController.Instance is not { } player) continue;
            runner.Add(player.transform.position);
            ghost.Add(Ghost.Showing ? Ghost._figure!.transform.position : null);
        }
        // The tuple is built before the using disposes the game, so the score controller is still
        // there to be read.
        return (runner, ghost, ScoreController.Instance!.TotalScore);
    }

    [Fact]
    public void A_colour_that_is_not_one_is_reported_once_however_often_the_ghost_is_built()
    {
        using var game = GameHarness.Start();
        Log.Clear();
        var look = new GhostLook { color = "#QQ", ropeColor = "#A8DCFF" };
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // The unreadable body colour falls back to #A8DCFF, the value the rope gets by
            // parsing; setting alpha to 1 leaves just the colour to compare.
            Assert.Equal(Rgba.FromHex("#A8DCFF"), look.Body.WithAlpha(1f));
            Assert.Equal(Rgba.FromHex("#A8DCFF"), look.Rope.WithAlpha(1f));
        }
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void A_run_with_the_ghost_of_the_best_run_is_the_same_run_as_without_it()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-ghost-").FullName;
        try
        {
            // An empty folder holds no best run yet, so no ghost may show in this one.
            var best = Play(folder, seed: 1, ghostOn: true);
            Assert.True(File.Exists(Path.Combine(folder, ReplayStore.FolderName, "best-stage-2.replay")));
            Assert.All(best.ghost, Assert.Null);

            // A seed other than the recorded run's makes the runner part from the ghost, which the
            // distance check at the end needs.
            var withGhost = Play(folder, seed: 4, ghostOn: true);
            var without = Play(folder, seed: 4, ghostOn: false);
            // Positions are compared exactly, frame by frame, so the smallest influence of the
            // ghost on the run shows up.
            Assert.Equal(without.runner, withGhost.runner);
            Assert.Equal(without.score, withGhost.score);
            Assert.All(without.ghost, Assert.Null);

            // The ghost showed through the run, went where the best run went, and differed from the runner.
            var shown = withGhost.ghost.Where(g => g != null).Select(g => g!.Value).ToList();
            Assert.True(shown.Count > 600, $"the ghost showed for {shown.Count} frames");
            Assert.True(shown[^1].Z - shown[0].Z > 200f);
            Assert.Contains(withGhost.ghost.Select((g, i) => (g, i)), p => p.g != null && Vector3.Distance(p.g.Value, withGhost.runner[p.i]) > 1f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
