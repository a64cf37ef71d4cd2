/*
 * A caller runs LoadDatabases as a routine, which waits on a nested asynchronous load; readers
 * then reach the catalogue through the static Instance.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Loads the stage catalogue once and holds it for the whole run.</summary>
public sealed class MasterManager : Component
{
    public static MasterManager? Instance => ServiceAccess.Read(static (ApplicationManager m) => m.MasterManager);

    /// <summary>
    /// Stays null until the load's handle is done, so readers such as MusicDirector.RunTrack use
    /// null-conditional access.
    /// </summary>
    public StagesDatabase? StagesDatabase { get; private set; }

    public IEnumerator<Wait> LoadDatabases()
    {
        yield return Wait.For(StartRoutine(LoadStageDatabase()));
    }

    IEnumerator<Wait> LoadStageDatabase()
    {
        var handle = AssetStore.LoadAsync<StagesDatabase>(FlowAssets.StagesDatabaseKey);
        yield return Wait.Until(() => handle.IsDone);
        StagesDatabase = handle.Result;
    }
}
