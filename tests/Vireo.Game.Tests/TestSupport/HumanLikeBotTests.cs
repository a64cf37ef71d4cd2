/*
 * Plays whole runs with HumanLikeBot in a headless game and checks how they end. Play boots a
 * harness on the chosen stage, alternates one bot frame with one game frame, and returns the
 * outcome with a flag telling whether the pause lesson was left. The tests compare outcomes
 * exactly, so stage and seed alone must decide a run.
 */
using Vireo.Engine;

namespace Vireo.Tests.TestSupport;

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
            // The cap of 8000 frames ends the loop even when the bot reaches no outcome.
            for (int i = 0; i < 8000 && bot.Outcome == null; i++)
            {
                bot.Frame();
                game.Step();
                // This stays null until the game manager is initialised, and the lesson flags are
                // then left alone for the frame.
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
    }

    [Fact]
    public void A_seed_plays_the_same_run_every_time_and_seeds_differ_in_their_limits()
    {
        var first = Play(2, 7).outcome;
        var again = Play(2, 7).outcome;
        Assert.Equal((first.cleared, first.failure, first.time, first.score), (again.cleared, again.failure, again.time, again.score));
        var profiles = Enumerable.Range(1, 40).Select(s => new BotProfile(s)).ToList();
        Assert.All(profiles, p => Assert.InRange(p.reactionDelay, 0f, 0.2f));
        // Between them the forty seeds must produce each interval from 1 to 8 and nothing outside
        // that range.
        Assert.Equal(Enumerable.Range(1, 8), profiles.Select(p => p.decisionInterval).Distinct().Order());
    }
}
