using Vireo.Engine;

namespace Vireo;

/// <summary>Decides which stage the game scene plays (the user record's stage id, the highest reached,
/// unless the player picked an earlier one on the start screen) and creates that stage's layout from
/// the catalogue.</summary>
public sealed class StageSelector : Component
{
    int _stageId;

    /// <summary>A stage the host plays instead of the saved one (the desktop's --stage, a development
    /// aid). While it is set the saved stage stays as it was; a clear moves the override on instead.</summary>
    public static int? stageOverride
    {
        get => EngineWorld.Current.Local<HostChoice>().stage;
        set => EngineWorld.Current.Local<HostChoice>().stage = value;
    }

    /// <summary>A layout the host plays instead of the catalogue's (the desktop's --course, a development
    /// aid): the stage number is kept for everything else, and the saved stage is not changed.</summary>
    public static string? layoutOverride
    {
        get => EngineWorld.Current.Local<HostChoice>().layout;
        set => EngineWorld.Current.Local<HostChoice>().layout = value;
    }

    // What the host chose for this run (its engine world).
    sealed class HostChoice
    {
        public int? stage;
        public string? layout;
    }

    // The stage the player picked on the start screen, for this session (its engine world).
    sealed class PlayerChoice
    {
        public int? stage;
    }

    /// <summary>The highest stage the player may play: the saved next stage.</summary>
    public static int HighestStage => Math.Max(1, LocalRepository<UserData>.Instance.Data.StageId);

    /// <summary>A stage below the highest that the player picked on the start screen; null plays the
    /// next stage, the default.</summary>
    public static int? chosenStage
    {
        get => EngineWorld.Current.Local<PlayerChoice>().stage;
        private set => EngineWorld.Current.Local<PlayerChoice>().stage = value;
    }

    /// <summary>Plays <paramref name="stageId"/> from the next load on: any stage from 1 to the highest;
    /// the highest itself is the default. False (nothing changes) for any other id.</summary>
    public static bool Choose(int stageId)
    {
        int highest = HighestStage;
        if (stageId < 1 || stageId > highest) return false;
        chosenStage = stageId == highest ? null : stageId;
        return true;
    }

    public static StageSelector? Instance => ServiceAccess.Read(static (GameManager m) => m.StageSelector);

    public int StageId
    {
        get => _stageId;
        private set => _stageId = value;
    }

    public SceneObject? StageInstance { get; private set; }

    /// <summary>The key of the layout this scene plays, once chosen.</summary>
    public string? LayoutKey { get; private set; }

    /// <summary>Finishes once the stage object exists. A catalogue or layout that cannot be had is
    /// reported and leaves <see cref="StageInstance"/> absent.</summary>
    public IEnumerator<Wait> InstantiateStage()
    {
        LoadUserData();
        AssetRef<ObjectTemplate> layout;
        if (layoutOverride != null) layout = new AssetRef<ObjectTemplate>(layoutOverride);
        else if (!TryGetStageAssetRef(out layout)) yield break;
        LayoutKey = layout.key;
        bool known = layout.IsSet && AssetStore.Exists(layout.key);
        var template = known ? AssetStore.Load<ObjectTemplate>(layout.key) : null;
        if (template == null)
        {
            Log.Error(known
                ? $"Stage {StageId} names the layout '{layout.key}', which could not be loaded; no stage is built."
                : $"Stage {StageId} names the layout '{layout.key}', which is not in the asset store; no stage is built.");
            yield break;
        }
        var prototype = template.Prototype.transform;
        var handle = AssetStore.InstantiateAsync(layout.key, prototype.localPosition, prototype.localRotation);
        yield return Wait.Until(() => handle.IsDone);
        StageInstance = handle.Result;
    }

    public void IncrementStage()
    {
        int next = unchecked(StageId + 1);
        var catalogue = MasterManager.Instance!.StagesDatabase;
        if (catalogue != null && catalogue.ExistStage(next)) StageId = next;
    }

    bool TryGetStageAssetRef(out AssetRef<ObjectTemplate> layout)
    {
        layout = default;
        var catalogue = MasterManager.Instance!.StagesDatabase;
        if (catalogue == null)
        {
            Log.Error("The stage catalogue 'StagesDatabase' is not loaded; no stage is built.");
            return false;
        }
        if (catalogue.Count == 0)
        {
            Log.Error("The stage catalogue 'StagesDatabase' has no layouts; no stage is built.");
            return false;
        }
        layout = GetStageAssetRef(catalogue);
        return true;
    }

    AssetRef<ObjectTemplate> GetStageAssetRef(StagesDatabase catalogue) => catalogue.GetAssetRef(StageId);

    void LoadUserData() => StageId = stageOverride ?? chosenStage ?? LocalRepository<UserData>.Instance.Data.StageId;
}
