/*
 * Loads a small handwritten replay through InputScript and checks the steps it yields. Replay
 * frames count from the end of loading, so the "loaded 30" line is added to each: 5 becomes 35 and
 * 40 becomes 70. The delta lines yield no step, yet they still count in the line numbers, hence 10
 * and 12.
 */
namespace Vireo.Desktop.Tests;

/// <summary>A replay file given to --input-script.</summary>
public class ReplayAsInputScriptTests
{
    [Fact]
    public void A_replay_given_as_a_script_calls_its_relay_lines_at_the_frames_of_the_process_that_recorded_it()
    {
        var dir = GameProcess.TempDir();
        var path = Path.Combine(dir, "run.replay");
        File.WriteAllText(path, """
            vireo-replay 1
            version any
            stage 1
            layout Stage.short 0
            tuning 0
            loaded 30
            frames 100
            result Failed 0
            1 delta 0.02
            5 PrivacyPolicyPlayerInput.OnPressDetailWindowButton true
            40 delta 0.016
            40 GamePlayerInput.OnReleaseTapToStartButton
            end
            """);
        var script = InputScript.Load(path, out var error);
        Assert.True(script != null, error);
        Assert.Equal(new[] { (35, "PrivacyPolicyPlayerInput.OnPressDetailWindowButton", 10), (70, "GamePlayerInput.OnReleaseTapToStartButton", 12) },
            script!.steps.Select(s => (s.frame, s.operation, s.lineNumber)));
        // The replay's "true" is carried as the number 1.
        Assert.Equal(1, script.steps[0].argument);
        Directory.Delete(dir, recursive: true);
    }
}
