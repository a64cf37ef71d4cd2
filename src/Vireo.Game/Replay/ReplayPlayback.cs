using Vireo.Engine;

namespace Vireo;

/// <summary>Plays a replay: from the next load of the game scene on, each frame gets its recorded delta
/// and, at its start, its recorded relay calls. The host asks <see cref="BeforeStep"/> for the delta
/// of every frame. While it plays, the viewer's own input reaches no relay (Space / A skips to the
/// result, Esc / B goes back), and the records are left as they were: the game plays on them in memory,
/// writes nothing, and gets them back as they were when the replay is left.</summary>
public sealed class ReplayPlayback
{
    /// <summary>Frames a skip plays per host frame: fast, and the window still answers.</summary>
    public const int SkipStepsPerFrame = 240;

    public readonly Replay replay;
    readonly bool _inGame;
    /// <summary>Frames before the recorded run's start tap: the start screen as the player waited on it.
    /// Watched from the game they are played through at once, so the run shows without a pause that
    /// looks as if the button had led back to the title.</summary>
    readonly int _leadIn;
    readonly Action<Scene> _onLoaded;
    long _loadedAt = -1;
    int _played;
    int _nextInput;
    bool _skipping;
    internal bool injecting;

    readonly string _user;
    readonly string _records;
    readonly int? _stageOverride;
    readonly string? _layoutOverride;
    readonly DateOnly? _daily;

    ReplayPlayback(Replay replay, bool inGame)
    {
        this.replay = replay;
        _inGame = inGame;
        _leadIn = inGame ? FramesBeforeStart(replay) : 0;
        _onLoaded = OnSceneLoaded;
        _user = LocalRepository<UserData>.Instance.Snapshot();
        _records = LocalRepository<PlayerRecords>.Instance.Snapshot();
        _stageOverride = StageSelector.stageOverride;
        _layoutOverride = StageSelector.layoutOverride;
        _daily = DailyCourse.Playing;
    }

    public static ReplayPlayback? Current => ReplaySession.Current.playback;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => _played >= replay.frames;

    /// <summary>The viewer has gone back (or the replay was put away).</summary>
    public bool Left { get; private set; }

    /// <summary>The game scene has loaded and the replay's frames are being played.</summary>
    public bool Playing => _loadedAt >= 0 && !Finished;

    public int FramesPlayed => _played;

    /// <summary>For the desktop's --replay: plays from the first load of the game scene on.</summary>
    public static ReplayPlayback Play(Replay replay) => Begin(replay, inGame: false);

    /// <summary>From the game: loads the game scene at the end of this frame and plays the replay in it;
    /// leaving it goes back to the start screen.</summary>
    public static ReplayPlayback Watch(Replay replay)
    {
        var playback = Begin(replay, inGame: true);
        LoadGameScene();
        return playback;
    }

    static ReplayPlayback Begin(Replay replay, bool inGame)
    {
        var session = ReplaySession.Current;
        if (session.playback is { } playing)
        {
            playing.Left = true;
            playing.End();
        }
        var playback = new ReplayPlayback(replay, inGame);
        RecordWrites.Held = true;
        // The scene starts from what the recorded run started from.
        var user = LocalRepository<UserData>.Instance.Data;
        user.Coin = replay.coins;
        user.AgreePrivacyPolicy = replay.privacyAgreed;
        StageSelector.stageOverride = replay.stageId;
        RunRules.replayChoice = replay.rules;
        if (replay.stageId > 0)
        {
            var stage = LocalRepository<PlayerRecords>.Instance.Data.StageForWriting(replay.stageId);
            stage.Medal = replay.medal;
        }
        StageSelector.layoutOverride = replay.layoutKey.StartsWith(CourseTemplateBuilder.KeyPrefix, StringComparison.Ordinal) ? replay.layoutKey : null;
        // A daily course's run plays on that day's course, built again from its date where it is not yet.
        if (DailyCourse.DateOf(replay.layoutKey) is { } day) DailyCourse.Play(day);
        else DailyCourse.Leave();
        session.playback = playback;
        session.recorder = null;
        SceneManager.sceneLoadedEvent.Add(playback._onLoaded);
        return playback;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.name != GameScene.Name) return;
        if (Left) End();
        else if (_loadedAt < 0) _loadedAt = Clock.frame;
    }

    /// <summary>The host calls this before every frame: the recorded delta of the frame about to run
    /// (its relay calls made), or null when no replay frame is due.</summary>
    public static float? BeforeStep()
    {
        var playback = ReplaySession.Current.playback;
        return playback == null || !playback.Playing ? null : playback.PlayFrame();
    }

    /// <summary>Extra frames the host should run before its next drawn one: the rest of a skip.</summary>
    public static int FastForwardSteps()
    {
        var playback = ReplaySession.Current.playback;
        if (playback == null || !playback.Playing) return 0;
        if (playback._skipping) return Math.Min(SkipStepsPerFrame, playback.replay.frames - playback._played);
        return Math.Min(SkipStepsPerFrame, Math.Max(0, playback._leadIn - playback._played));
    }

    /// <summary>The frames before the one whose start tap began the recorded run (none if it has none).</summary>
    static int FramesBeforeStart(Replay replay)
    {
        int tap = ReplayOperations.IndexOf(typeof(GamePlayerInput), nameof(GamePlayerInput.OnReleaseTapToStartButton));
        foreach (var input in replay.inputs)
            if (input.operation == tap) return input.frame - 1;
        return 0;
    }

    float PlayFrame()
    {
        int frame = ++_played;
        var inputs = replay.inputs;
        while (_nextInput < inputs.Length && inputs[_nextInput].frame <= frame)
        {
            var input = inputs[_nextInput++];
            var op = ReplayOperations.At(input.operation);
            var target = op.operation.findRelay();
            if (target == null)
            {
                Log.Error($"Replay frame {input.frame}: no live {op.relay.Name} for '{op.name}'; the call is left out.");
                continue;
            }
            injecting = true;
            try
            {
                op.operation.call(target, input.argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Replay frame {input.frame} ({op.name})");
            }
            finally
            {
                injecting = false;
            }
        }
        return replay.deltas[frame - 1];
    }

    /// <summary>Space / A: to the result at once; once there, back.</summary>
    public void Skip()
    {
        if (Finished) Leave();
        else _skipping = true;
    }

    /// <summary>The viewer pressed a key or pad button bound to <paramref name="action"/>: only skip and
    /// back do anything while a replay plays.</summary>
    public void OnViewerAction(GameAction action, bool pressed)
    {
        if (!pressed) return;
        if (action == GameAction.Confirm) Skip();
        else if (action == GameAction.Back) Leave();
    }

    /// <summary>A relay call that came from the viewer, not the replay: the result screen's Continue goes back.</summary>
    internal void OnViewerInput(string operation)
    {
        if (Finished && operation is nameof(GamePlayerInput.OnReleaseContinueButton) or nameof(GamePlayerInput.OnReleaseTapToStartButton)) Leave();
    }

    /// <summary>Stops watching: the records, the stage choice and saving are as they were; from the game,
    /// the game scene loads again for the player's own stage. Until that load the replay's scene still
    /// runs a frame, so saving stays held and the viewer's input shut out until the new scene is there.</summary>
    public void Leave()
    {
        if (Left) return;
        Left = true;
        Restore();
        if (_inGame) LoadGameScene();
        else End();
    }

    void Restore()
    {
        LocalRepository<UserData>.Instance.Restore(_user);
        LocalRepository<PlayerRecords>.Instance.Restore(_records);
        StageSelector.stageOverride = _stageOverride;
        RunRules.replayChoice = null;
        StageSelector.layoutOverride = _layoutOverride;
        DailyCourse.Resume(_daily);
    }

    void End()
    {
        Left = true;
        SceneManager.sceneLoadedEvent.Remove(_onLoaded);
        var session = ReplaySession.Current;
        if (session.playback == this) session.playback = null;
        Restore();
        RecordWrites.Held = false;
    }

    static void LoadGameScene()
    {
        var scenes = ScenesManager.Instance;
        if (scenes != null) scenes.LoadScene(ApplicationMain.GameSceneName);
        else SceneManager.LoadScene(ApplicationMain.GameSceneName);
    }
}
