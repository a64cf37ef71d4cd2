using System.Globalization;
using System.Text;
using Vireo.Engine;

namespace Vireo.Tests.Flow;

/// <summary>The same inputs give the same run on any attempt of one process (the first, one after a
/// clear and one after a failure) and with a pause in the middle.</summary>
public class RepeatAttemptTests
{
    const int Stage = 2;
    const int TapAfterLoad = 40;
    const int MaxFramesPerAttempt = 60 * 60;

    // A recorded clear of the second course: frames after the tap at which a side is pressed and let go.
    static readonly (int press, int release, bool left)[] Swings =
    {
        (33, 127, true), (147, 193, false), (335, 380, true), (399, 467, true), (486, 540, true),
        (584, 667, false), (686, 773, true), (792, 930, true), (949, 1003, false), (1067, 1118, false),
        (1139, 1195, false), (1265, 1313, false), (1334, 1388, false), (1407, 1455, false), (1474, 1572, true),
        (1591, 1624, false), (1763, 1819, false),
    };

    static readonly int[] Checkpoints = { 9, 10, 60, 200, 500, 1000, 1500, 1850 };

    sealed record Attempt(GameDirector.Result Result, int TotalScore, float GoalBonus, string Positions);

    [Fact]
    public void Attempts_after_a_clear_and_after_a_failure_play_like_the_first()
    {
        long loadFrame = 0;
        using var game = GameHarness.Start(() =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{Stage},\"_coin\":0}}");
            SceneManager.sceneLoadedEvent.Add(scene =>
            {
                if (scene.name == GameScene.Name) loadFrame = Clock.frame;
            });
        });

        var first = Play(game, () => loadFrame, swing: true);
        Assert.Equal(GameDirector.Result.Clear, first.Result);

        Continue(game);
        var afterClear = Play(game, () => loadFrame, swing: true);

        Continue(game);
        Assert.Equal(GameDirector.Result.Failed, Play(game, () => loadFrame, swing: false).Result);

        Continue(game);
        var afterFailure = Play(game, () => loadFrame, swing: true);

        Assert.Equal(first, afterClear);
        Assert.Equal(first, afterFailure);
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_swing_changes_nothing_once_the_paused_frames_are_left_out()
    {
        long loadFrame = 0;
        Action boot = () =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{Stage},\"_coin\":0}}");
            SceneManager.sceneLoadedEvent.Add(scene =>
            {
                if (scene.name == GameScene.Name) loadFrame = Clock.frame;
            });
        };
        Attempt unpaused, paused;
        using (var game = GameHarness.Start(boot)) unpaused = Play(game, () => loadFrame, swing: true);
        using (var game = GameHarness.Start(boot)) paused = Play(game, () => loadFrame, swing: true, pauseAt: 400, pausedFrames: 90);
        Assert.Equal(GameDirector.Result.Clear, unpaused.Result);
        Assert.Equal(unpaused, paused);
    }

    /// <summary>One attempt from its scene load; with <paramref name="pausedFrames"/>, the clock is
    /// paused for that many frames before frame <paramref name="pauseAt"/> after the tap (which counts
    /// played frames only).</summary>
    static Attempt Play(GameHarness game, Func<long> loadFrame, bool swing, int pauseAt = -1, int pausedFrames = 0)
    {
        game.StepUntilReady();
        game.StepUntil(() => Clock.frame >= loadFrame() + TapAfterLoad);
        var positions = new StringBuilder();
        game.Input.OnReleaseTapToStartButton();
        for (int f = 0; f < MaxFramesPerAttempt && GameDirector.Instance!.CurrentPhase != GameDirector.Phase.GameEnd; f++)
        {
            if (f == pauseAt)
            {
                Clock.paused = true;
                game.Step(pausedFrames);
                Clock.paused = false;
            }
            if (swing) PressAndRelease(game.Input, f);
            game.Step();
            if (Array.IndexOf(Checkpoints, f) >= 0)
            {
                var p = PlayerController.Instance!.transform.position;
                positions.Append(CultureInfo.InvariantCulture, $"{f}:({p.X:R},{p.Y:R},{p.Z:R}) ");
            }
        }
        var director = GameDirector.Instance!;
        Assert.Equal(GameDirector.Phase.GameEnd, director.CurrentPhase);
        var score = ScoreController.Instance!;
        return new Attempt(director.result, score.TotalScore, score.GoalBonus, positions.ToString());
    }

    static void PressAndRelease(GamePlayerInput input, int frame)
    {
        foreach (var (press, release, left) in Swings)
        {
            if (frame == press)
            {
                if (left) input.OnPressLeftButton();
                else input.OnPressRightButton();
            }
            else if (frame == release)
            {
                if (left) input.OnReleaseLeftButton();
                else input.OnReleaseRightButton();
            }
        }
    }

    /// <summary>Continues to the next attempt on the same stage: a clear moves the saved stage on, so it
    /// is set back before the scene reloads.</summary>
    static void Continue(GameHarness game)
    {
        LocalRepository<UserData>.Instance.Data.StageId = Stage;
        var scene = SceneManager.activeScene;
        game.Input.OnReleaseContinueButton();
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
    }
}
