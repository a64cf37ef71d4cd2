/*
 * Checks the text form of replays and the folder they are kept in, without running a game. Sample
 * builds a small valid replay; the reading tests damage its text and pass it to Replay.Parse,
 * which refuses malformed text, and then to ReplayCheck.Problem, which refuses a well-formed
 * replay that no longer matches the game. The store tests hand samples to ReplayStore.Keep and
 * look at the files and the log. World, log and data folder are static state, so the constructor
 * sets them again before a test.
 */
using Vireo.Engine;

namespace Vireo.Tests.Replays;

/// <summary>Replay files this game cannot play are refused with one line naming the file and line;
/// the store keeps the last runs and the best clear of each stage, and a write that fails ends the run
/// as usual.</summary>
public class ReplayFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("vireo-replays-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with a fresh world and
    /// its own empty folder, under which ReplayStore.Folder then lies.
    /// </summary>
    public ReplayFileTests()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        PersistentData.folder = _folder;
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Frames count from 1, so deltas[3] is the time of frame 4. A time is written only where it
    /// changes: the text has a delta line at frame 4 (0.02), none at frame 5, and one at frame 6
    /// (back to 0.016). The last number of an input is its argument, 1 for true and 0 where the
    /// operation takes none.
    /// </summary>
    static Replay Sample(int score = 900, bool cleared = true, int stage = 2) => new()
    {
        version = ReplayFingerprints.Version,
        stageId = stage,
        layoutKey = "Stage.medium",
        layoutFingerprint = ReplayFingerprints.Layout("Stage.medium"),
        tuningFingerprint = ReplayFingerprints.Tuning(),
        frames = 12,
        cleared = cleared,
        score = score,
        deltas = [0.016f, 0.016f, 0.016f, 0.02f, 0.02f, 0.016f, 0.016f, 0.016f, 0.016f, 0.016f, 0.016f, 0.016f],
        inputs =
        [
            new ReplayInput(3, ReplayOperations.IndexOf(typeof(PrivacyPolicyPlayerInput), "OnPressDetailWindowButton"), 1),
            new ReplayInput(5, ReplayOperations.IndexOf(typeof(GamePlayerInput), "OnReleaseTapToStartButton"), 0),
        ],
    };

    [Fact]
    public void The_text_form_keeps_every_frame_time_and_call()
    {
        var sample = Sample();
        var text = sample.ToText(withPoses: false);
        Assert.Contains("3 PrivacyPolicyPlayerInput.OnPressDetailWindowButton true\n", text);
        Assert.Contains("4 delta 0.02\n5 GamePlayerInput.OnReleaseTapToStartButton\n6 delta 0.016\n", text);
        var back = Replay.Parse(text, "x.replay", out var error);
        Assert.True(back != null, error);
        Assert.Equal(sample.deltas, back!.deltas);
        Assert.Equal(sample.inputs, back.inputs);
        Assert.Equal((sample.stageId, sample.score, sample.cleared, sample.frames), (back.stageId, back.score, back.cleared, back.frames));
        Assert.Null(ReplayCheck.Problem(back, "x.replay"));
    }

    [Theory]
    [InlineData("vireo-replay 1\n", "", "line 1: not a replay")]
    [InlineData("vireo-replay 1\n", "vireo-replay 7\n", "line 1: replay format '7' is not known")]
    [InlineData("end\n", "", "line 16: the file ends without its 'end' line (it is cut short)")]
    [InlineData("5 GamePlayerInput.OnReleaseTapToStartButton\n", "5 GamePlayerInput.OnRelea\n", "line 14: 'GamePlayerInput.OnRelea' is not an operation of that relay")]
    [InlineData("5 GamePlayerInput.OnReleaseTapToStartButton", "5 GameDirector.AgreePrivacyPolicy", "line 14: 'GameDirector' is not an input relay")]
    [InlineData("5 GamePlayerInput.OnReleaseTapToStartButton", "5 InputRelayReadiness.Settling", "line 14: 'InputRelayReadiness' is not an input relay")]
    [InlineData("5 GamePlayerInput.OnReleaseTapToStartButton", "5 GamePlayerInput.OnReleaseTapToStartButton now", "line 14: 'GamePlayerInput.OnReleaseTapToStartButton' is not an operation of that relay taking 1 argument")]
    [InlineData("OnPressDetailWindowButton true", "OnPressDetailWindowButton maybe", "line 12: argument 'maybe' is not a Boolean")]
    [InlineData("5 GamePlayerInput", "13 GamePlayerInput", "line 14: frame 13 is outside the recorded 1 to 12")]
    [InlineData("5 GamePlayerInput", "2 GamePlayerInput", "line 14: frame 2 comes after frame 4")]
    [InlineData("4 delta 0.02", "4 delta -1", "line 13: delta '-1' is not a number of seconds from 0 to 1")]
    [InlineData("frames 12\n", "frames 12\nframes 12\n", "line 10: a second 'frames' line")]
    public void A_file_that_is_not_a_whole_replay_is_refused_naming_its_line(string find, string replace, string expected)
    {
        var text = Sample().ToText(withPoses: false);
        // Replace changes nothing when the piece is missing, so a change of the format shows up
        // here and not as a replay that was wrongly accepted.
        Assert.Contains(find, text);
        Assert.Null(Replay.Parse(text.Replace(find, replace), "bad.replay", out var error));
        Assert.StartsWith("Replay 'bad.replay' " + expected, error);
    }

    [Fact]
    public void No_damage_to_a_replay_file_gets_past_its_reader_but_as_one_line_naming_the_file_and_line()
    {
        var sample = Sample();
        sample.poses = [new GhostPose { time = 0.0166f, position = new(1, 2, 3), rotation = System.Numerics.Quaternion.Identity, pose = HumanoidPose.Run, swingLeft = true, rope = true, ropeTarget = new(4, 5, 6) }];
        int refused = 0;
        foreach (var (what, damaged) in DamagedTexts.Of(sample.ToText(withPoses: true)))
        {
            Replay? replay = null;
            string? error = null;
            var thrown = Record.Exception(() =>
            {
                replay = Replay.Parse(damaged, "bad.replay", out error);
                // A damaged text may still parse, for instance with another digit in a number; the
                // check must then cope with it without throwing, and its answer does not matter
                // here.
                if (replay != null) ReplayCheck.Problem(replay, "bad.replay");
            });
            Assert.True(thrown == null, $"{what}: {thrown}");
            if (replay != null) continue;
            refused++;
            Assert.True(error != null && System.Text.RegularExpressions.Regex.IsMatch(error, @"^Replay 'bad\.replay' line \d+: [^\n]+$"), $"{what}: {error}");
        }
        // Keeps the loop from passing emptily, should the damage stop reaching the reader.
        Assert.True(refused > 1000);
    }

    [Theory]
    [InlineData("version ", "version 0.0.1-old", "line 2: recorded by version 0.0.1-old of the game")]
    [InlineData("stage ", "stage 3", "line 4: stage 3 now plays the layout 'Stage.long', not 'Stage.medium'")]
    [InlineData("layout ", "layout Stage.medium 0000000000000000", "line 4: the layout 'Stage.medium' has changed since the run was recorded")]
    [InlineData("tuning ", "tuning 0000000000000000", "line 5: the game's tuning has changed since the run was recorded")]
    public void A_replay_of_another_version_layout_or_tuning_is_refused_naming_its_line(string key, string line, string expected)
    {
        var lines = Sample().ToText(withPoses: false).Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith(key, StringComparison.Ordinal));
        lines[at] = line;
        var replay = Replay.Parse(string.Join('\n', lines), "old.replay", out var error);
        Assert.True(replay != null, error);
        Assert.StartsWith("Replay 'old.replay' " + expected, ReplayCheck.Problem(replay!, "old.replay"));
    }

    /// <summary>
    /// Run numbers are padded to six digits, so the ordinal order of the names is also the order in
    /// which the runs were kept.
    /// </summary>
    static string[] RunFiles(string folder) =>
        Directory.GetFiles(folder, "run-*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void The_last_twenty_runs_are_kept_and_the_best_clear_of_each_stage()
    {
        // Odd runs are clears, and run 5 scores 5000 while the last clear, run 23, scores 230.
        // With 23 runs and room for 20, runs 1 to 3 go and the oldest left is 4.
        for (int i = 1; i <= 23; i++) ReplayStore.Keep(Sample(score: i == 5 ? 5000 : i * 10, cleared: i % 2 == 1));
        var runs = RunFiles(ReplayStore.Folder);
        Assert.Equal(20, runs.Length);
        Assert.Equal(("run-000004.replay", "run-000023.replay"), (runs[0], runs[^1]));
        // The best is the highest clear (run 5), and a lower clear later does not replace it.
        var best = ReplayStore.Load(ReplayStore.BestPath(2), out var error);
        Assert.True(best != null, error);
        Assert.Equal(5000, best!.score);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_clear_of_a_hand_built_course_is_kept_as_a_run_but_never_replaces_the_stage_s_best_run()
    {
        ReplayStore.Keep(Sample(score: 500));
        var course = Sample(score: 90000);
        // The course carries stage 2 and a far higher score than 500, so the key prefix is what
        // keeps it from becoming the best run.
        course.layoutKey = CourseTemplateBuilder.KeyPrefix + "FromCommandLine";
        ReplayStore.Keep(course);
        Assert.Equal(2, RunFiles(ReplayStore.Folder).Length);
        Assert.Equal(500, ReplayStore.Load(ReplayStore.BestPath(2), out _)!.score);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_best_run_that_cannot_be_played_is_named_once_and_the_next_clear_replaces_it()
    {
        Directory.CreateDirectory(ReplayStore.Folder);
        // Without its 'end' line the file cannot be read, so its 99999 must not count: the clear
        // of 10 below still takes its place.
        File.WriteAllText(ReplayStore.BestPath(2), Sample(score: 99999).ToText(false).Replace("end\n", ""));
        Assert.Null(ReplayStore.LoadBest(2));
        Assert.Null(ReplayStore.LoadBest(2));
        Assert.Single(Log.Lines);
        Assert.Contains("best-stage-2.replay' line 16: the file ends without its 'end' line", Log.Lines[0]);
        ReplayStore.Keep(Sample(score: 10));
        Assert.Equal(10, ReplayStore.Load(ReplayStore.BestPath(2), out _)!.score);
    }

    [Fact]
    public void Replays_that_cannot_be_written_cost_one_line_however_many_runs_try()
    {
        // A plain file with the folder's name makes creating the folder fail, so all five Keep
        // calls below run into the error; none may throw, and together they log one line.
        File.WriteAllText(Path.Combine(_folder, ReplayStore.FolderName), "a file where the folder should be");
        for (int i = 0; i < 3; i++) ReplayStore.Keep(Sample(cleared: false));
        // Clears of two stages, whose best runs cannot be written there either.
        ReplayStore.Keep(Sample(stage: 2));
        ReplayStore.Keep(Sample(stage: 3));
        var line = Assert.Single(Log.Lines);
        Assert.StartsWith($"Replay folder '{ReplayStore.Folder}' could not be kept", line);
    }
}
