using Vireo.Engine;

namespace Vireo;

/// <summary>The player's progress is saved first and alone: what is written beside the user record
/// (the records, the run's replay, the best run the ghost plays) goes through here, after it, so that
/// a failure of any kind in one of them is one error line and the run's result stands.</summary>
public static class SideFileWrites
{
    public static void Run(string what, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }
}
