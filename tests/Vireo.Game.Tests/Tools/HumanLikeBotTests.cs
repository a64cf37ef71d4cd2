/*
 * Checks the bot in two ways: in Play through a harness stepped frame by frame, and through
 * BotTrial, which runs a whole trial from a host world. Play follows the tutorial's phases to tell
 * whether the pause lesson gave way to the guide. The repeat and parallel tests demand identical
 * outcomes for equal stage and seed.
 */
using Vireo.Engine;

namespace Vireo.Tests.Tools;

public class HumanLikeBotTests
{
    static (BotOutcome outcome, bool lessonEndedByPress) Play(int stage, int seed)
    {
        StageSelector.stageOverride = stage;
        try
        {
            using var game = GameHarness.Start();
            var bot = new HumanLikeBot(new BotProfile(seed));
            bool pausedAtLesson = false, pressedOut = false;
            for (int i = 0; i < 8000 && bot.Outcome == null; i++)
            {
                bot.Frame();
                // Steps after the bot has acted, so the phase read next already reflects this
                // frame.
                game.Step();
                var tutorial = GameManager.ExistInstance() && GameManager.Instance!.initialized ? TutorialDirector.Instance : null;
                if (tutorial == null) continue;
                if (tutorial.CurrentPhase == TutorialDirector.Phase.Pause) pausedAtLesson = true;
                // The lesson is over once the guide follows it, and only a swing press gets it there.
                if (pausedAtLesson && tutorial.CurrentPhase == TutorialDirector.Phase.Guide) pressedOut = true;
            }
            Assert.Empty(game.LogLines);
            return (bot.Unfinished(), pressedOut);
        }
        finally
        {
            // Runs even when an assertion above throws, so the chosen stage is not left set.
            StageSelector.stageOverride = null;
        }
    }

    [Fact]
    public void The_bot_passes_the_first_lesson_with_a_press_and_plays_the_run_to_its_end()
    {
        var (outcome, lessonEndedByPress) = Play(1, 1);
        Assert.True(lessonEndedByPress);
        Assert.NotEqual(BotOutcome.NoEnd, outcome.failure);
        Assert.True(outcome.time > 5);
        // The outcome names the stage played, though a clear has moved the game on to stage 2.
        Assert.True(outcome.cleared);
        Assert.Equal(1, outcome.stageId);
    }

    [Fact]
    public void A_seed_plays_the_same_run_every_time_and_seeds_differ_in_their_limits()
    {
        var first = Play(2, 7).outcome;
        var again = Play(2, 7).outcome;
        // Times are compared without tolerance, so a drift of one frame between the runs fails.
        Assert.Equal((first.cleared, first.failure, first.time, first.score), (again.cleared, again.failure, again.time, again.score));
        var profiles = Enumerable.Range(1, 40).Select(s => new BotProfile(s)).ToList();
        Assert.All(profiles, p => Assert.InRange(p.reactionDelay, 0f, 0.2f));
        Assert.Equal(Enumerable.Range(1, 8), profiles.Select(p => p.decisionInterval).Distinct().Order());
    }

    [Fact]
    public void Trials_side_by_side_in_their_own_worlds_play_as_one_alone_does()
    {
        var host = EngineWorld.StartNew();
        var folder = Directory.CreateTempSubdirectory("vireo-trial-").FullName;
        try
        {
            // Puts the outcome into one string, final position and first error included, so a
            // mismatch shows all values at once.
            string Key(BotOutcome o) => $"{o.cleared} {o.failure} {o.time} {o.score} {o.z} {o.firstError}";
            // The lone trial runs to its end before the others start and serves as their
            // reference.
            var alone = Key(BotTrial.Play(host, 3, 5, Path.Combine(folder, "alone"), 12000));
            var together = new string[4];
            // Each trial has its own folder and writes only its own array slot, so the results
            // need no lock. Stage 3 and seed 5 match the lone trial.
            Parallel.For(0, together.Length, i => together[i] = Key(BotTrial.Play(host, 3, 5, Path.Combine(folder, "t" + i), 12000)));
            Assert.All(together, t => Assert.Equal(alone, t));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
