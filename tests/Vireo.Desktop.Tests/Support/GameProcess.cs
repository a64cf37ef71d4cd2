/*
 * Starts the built game through "dotnet exec" and hands back its exit code and output for tests to
 * judge. Run finds the program with ProgramPath, which builds on RepositoryRoot, while TempDir
 * gives callers separate folders for scripts, saved data and screenshots. A nonzero exit is
 * returned as a result; only a run past its time limit throws.
 */
using System.Diagnostics;

namespace Vireo.Desktop.Tests;

/// <summary>Runs the built desktop program as its own process, the way a player or script does.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string ProgramPath()
    {
        // The program is built next to this test assembly's configuration: .../bin/<Config>/<tfm>/
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        // The same configuration and framework folder names are reused for the program, so it must
        // have been built with the same ones as the tests.
        string tfm = testDir.Name;
        string config = testDir.Parent!.Name;
        return Path.Combine(RepositoryRoot(), "src", "Vireo.Desktop", "bin", config, tfm, "Vireo.Desktop.dll");
    }

    public static string RepositoryRoot()
    {
        // Climbs from the test output folder to the one holding Vireo.sln; dir becomes null once
        // the drive's root has been passed.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vireo.sln"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
        return dir.FullName;
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ProgramPath());
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var kv in environment)
            {
                // The child inherits this process's environment, so a null value is the way to
                // take a variable away from it.
                if (kv.Value == null) info.Environment.Remove(kv.Key);
                else info.Environment[kv.Key] = kv.Value;
            }
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs; otherwise a full pipe would stall the game
        // until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// A new GUID each time keeps tests and repeated runs from seeing each other's files.
    /// </summary>
    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vireo-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
