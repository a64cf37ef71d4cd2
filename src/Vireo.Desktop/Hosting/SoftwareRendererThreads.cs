using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>Mesa's software renderer starts one rasterizer thread per core, and the main thread then
/// waits on them at every target switch; one thread more than the cores keeps the cores busy through
/// those waits (measured a sixth more frames a second on two cores, with the same picture). Mesa reads
/// the count from the process's native environment when the GL context is made, so it is set there,
/// before the window opens, and only when the user has not set it. Other drivers ignore it.</summary>
public static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    // Mesa's own ceiling on rasterizer threads.
    const int MaxThreads = 32;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>The count to set for this many usable cores, or null when the user has set one.</summary>
    public static int? CountFor(int cores, string? userValue) =>
        string.IsNullOrEmpty(userValue) ? Math.Clamp(cores + 1, 2, MaxThreads) : null;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // The processor count follows the process's affinity (taskset), as Mesa's own count does.
        if (CountFor(Environment.ProcessorCount, Environment.GetEnvironmentVariable(Variable)) is not int count) return;
        try
        {
            SetEnv(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc's setenv the renderer keeps its own thread count.
        }
    }
}
