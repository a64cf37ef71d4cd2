using System.Diagnostics.CodeAnalysis;
using Vireo.Engine;

namespace Vireo;

/// <summary>Streams the stage's gate tables and obstacle areas around the character: each frame the
/// gimmicks standing within 400 units ahead are created (an area's blocks start moving at once) and those
/// more than 100 units behind are destroyed. A gimmick's place on the course is the Z of its pose.</summary>
public sealed partial class GimmickGenerator : Component
{
    internal AssetRef<ObjectTemplate> _boardTableTemplate;
    internal AssetRef<ObjectTemplate> _boardTemplate;
    internal AssetRef<ObjectTemplate> _obstacleAreaTemplate;
    internal AssetRef<ObjectTemplate> _obstacleTemplate;
    List<StageDatabase.BoardTable> _boardTables = new();
    List<StageDatabase.ObstacleArea> _obstacleAreas = new();
    readonly float _gimmickForwardOffset = 400f;
    readonly float _gimmickBackOffset = -100f;
    // Every gimmick of a kind in ascending Z, and the run of them that exists in the scene.
    StreamingWindow<BoardTableInfo> _boardTableWindow;
    StreamingWindow<ObstacleAreaInfo> _obstacleAreaWindow;

    public IReadOnlyList<StageDatabase.BoardTable> BoardTables => _boardTables;
    public IReadOnlyList<StageDatabase.ObstacleArea> ObstacleAreas => _obstacleAreas;
    public IReadOnlyList<BoardTableInfo> BoardTableList => _boardTableWindow.Records;
    public IReadOnlyList<BoardTableInfo> BoardTableInstanceList => _boardTableWindow.Instances;
    public IReadOnlyList<ObstacleAreaInfo> ObstacleAreaList => _obstacleAreaWindow.Records;
    public IReadOnlyList<ObstacleAreaInfo> ObstacleAreaInstanceList => _obstacleAreaWindow.Instances;

    public GimmickGenerator() => NewWindows();

    protected override void onCreated() => NewWindows();

    [MemberNotNull(nameof(_boardTableWindow), nameof(_obstacleAreaWindow))]
    void NewWindows()
    {
        _boardTableWindow = new(_gimmickForwardOffset, _gimmickBackOffset,
            static (record, z) => record.getDistance(z), static record => record.Instantiate(), static record => record.DestroyInstance());
        // An area's blocks move from the update that creates it.
        _obstacleAreaWindow = new(_gimmickForwardOffset, _gimmickBackOffset,
            static (record, z) => record.getDistance(z),
            static record =>
            {
                record.Instantiate();
                var area = record.ObstacleAreaController;
                if (area != null) area.MoveObstacles();
            },
            static record => record.DestroyInstance());
    }

    /// <summary>Takes the stage's gimmick lists (the same lists, not copies) and makes one record per
    /// gimmick; finishes in its first step.</summary>
    public Routine LoadDatabase(StageDatabase stageDatabase) => StartRoutine(LoadDatabaseSteps(stageDatabase));

    IEnumerator<Wait> LoadDatabaseSteps(StageDatabase stageDatabase)
    {
        _boardTables = stageDatabase.boardTables;
        _obstacleAreas = stageDatabase.obstacleAreas;
        AddBoardTableTemplatesToList();
        AddObstacleAreaTemplatesToList();
        yield break;
    }

    void AddBoardTableTemplatesToList() =>
        AddTemplatesToList(_boardTableTemplate, _boardTemplate, _boardTables, _boardTableWindow, "gate table",
            static (ObjectTemplate table, ObjectTemplate? board, StageDatabase.BoardTable record, BoardTableController controller) => new BoardTableInfo(table, board, record, controller));

    void AddObstacleAreaTemplatesToList() =>
        AddTemplatesToList(_obstacleAreaTemplate, _obstacleTemplate, _obstacleAreas, _obstacleAreaWindow, "obstacle area",
            static (ObjectTemplate area, ObjectTemplate? block, StageDatabase.ObstacleArea record, ObstacleAreaController controller) => new ObstacleAreaInfo(area, block, record, controller));

    static void AddTemplatesToList<TRecord, TController, TInfo>(AssetRef<ObjectTemplate> gimmickReference, AssetRef<ObjectTemplate> childReference,
        List<TRecord> records, StreamingWindow<TInfo> window, string kind, Func<ObjectTemplate, ObjectTemplate?, TRecord, TController, TInfo> makeRecord)
        where TRecord : class
        where TController : Component, IGimmickController<TRecord>
        where TInfo : GimmickInfo<TRecord, TController>
    {
        var gimmickHandle = AssetStore.LoadAsync(gimmickReference);
        var childHandle = AssetStore.LoadAsync(childReference);
        var gimmick = gimmickHandle.WaitForCompletion();
        var child = childHandle.WaitForCompletion();
        gimmickHandle.Release();
        childHandle.Release();
        var controller = gimmick != null ? gimmick.Prototype.GetComponent<TController>() : null;
        if (gimmick == null || controller == null)
        {
            if (records.Count > 0) Log.Error($"GimmickGenerator: {kind} template '{gimmickReference.key}' gave no {typeof(TController).Name}; the stage's {kind}s are left out.");
            return;
        }
        for (int i = 0; i < records.Count; i++) window.Add(makeRecord(gimmick, child, records[i], controller));
    }

    /// <summary>Registers a gate table placed by hand in a test course.</summary>
    public void AddBoardTableInstanceToList(SceneObject instance)
    {
        var controller = HandPlacedController<BoardTableController>(instance, "Gate table");
        if (controller != null) _boardTableWindow.Add(new BoardTableInfo(instance, controller));
    }

    /// <summary>Registers an obstacle area placed by hand in a test course.</summary>
    public void AddObstacleAreaInstanceToList(SceneObject instance)
    {
        var controller = HandPlacedController<ObstacleAreaController>(instance, "Obstacle area");
        if (controller != null) _obstacleAreaWindow.Add(new ObstacleAreaInfo(instance, controller));
    }

    static T? HandPlacedController<T>(SceneObject instance, string kind) where T : Component
    {
        var controller = instance.GetComponent<T>();
        if (controller == null) Log.Error($"{kind} '{instance.name}' has no {typeof(T).Name} on its root.");
        return controller;
    }

    public void UpdateBoardTable(float playerPositionZ) => _boardTableWindow.Update(playerPositionZ);

    public void UpdateObstacleArea(float playerPositionZ) => _obstacleAreaWindow.Update(playerPositionZ);
}
