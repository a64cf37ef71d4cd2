/*
 * Turns the stage's gate tables and obstacle areas into two separate record lists and keeps a
 * window of live gimmicks over each. LoadDatabase makes the records from the templates, while the
 * Add...InstanceToList methods register objects already in the scene. UpdateBoardTable and
 * UpdateObstacleArea then move their windows independently, each with its own instance list and
 * last index. Neither list is sorted here, yet both updates stop at the first record too far
 * ahead, so records must arrive in ascending Z.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Streams the stage's gate tables and obstacle areas around the character: each frame the
/// gimmicks standing within 400 units ahead are created (an area's blocks start moving at once) and those
/// more than 100 units behind are destroyed. A gimmick's place on the course is the Z of its pose.</summary>
public sealed partial class GimmickGenerator : Component
{
    /// <summary>
    /// The four template references must be set before LoadDatabase, which loads them at once.
    /// </summary>
    internal AssetRef<ObjectTemplate> _boardTableTemplate;
    internal AssetRef<ObjectTemplate> _boardTemplate;
    internal AssetRef<ObjectTemplate> _obstacleAreaTemplate;
    internal AssetRef<ObjectTemplate> _obstacleTemplate;
    List<StageDatabase.BoardTable> _boardTables = new();
    List<StageDatabase.ObstacleArea> _obstacleAreas = new();
    List<BoardTableInfo> _boardTableList = new();
    List<BoardTableInfo> _boardTableInstanceList = new();
    List<ObstacleAreaInfo> _obstacleAreaList = new();
    List<ObstacleAreaInfo> _obstacleAreaInstanceList = new();
    readonly float _gimmickForwardOffset = 400f;
    /// <summary>
    /// Negative because distances behind the character are negative; a gimmick at exactly -100
    /// still stays.
    /// </summary>
    readonly float _gimmickBackOffset = -100f;
    // Index in the record list of the last record of each window, so the update never searches a list.
    int _lastBoardTableIndex = -1;
    /// <summary>
    /// Means something only while its window has records; an empty window makes the scan start from
    /// 0 instead.
    /// </summary>
    int _lastObstacleAreaIndex = -1;

    public IReadOnlyList<StageDatabase.BoardTable> BoardTables => _boardTables;
    public IReadOnlyList<StageDatabase.ObstacleArea> ObstacleAreas => _obstacleAreas;
    public IReadOnlyList<BoardTableInfo> BoardTableList => _boardTableList;
    public IReadOnlyList<BoardTableInfo> BoardTableInstanceList => _boardTableInstanceList;
    public IReadOnlyList<ObstacleAreaInfo> ObstacleAreaList => _obstacleAreaList;
    public IReadOnlyList<ObstacleAreaInfo> ObstacleAreaInstanceList => _obstacleAreaInstanceList;

    protected override void onCreated()
    {
        _boardTableList = new List<BoardTableInfo>();
        _boardTableInstanceList = new List<BoardTableInfo>();
        _obstacleAreaList = new List<ObstacleAreaInfo>();
        _obstacleAreaInstanceList = new List<ObstacleAreaInfo>();
        _lastBoardTableIndex = -1;
        _lastObstacleAreaIndex = -1;
    }

    /// <summary>Takes the stage's gimmick lists (the same lists, not copies) and makes one record per
    /// gimmick; finishes in its first step.</summary>
    public Routine LoadDatabase(StageDatabase stageDatabase) => StartRoutine(LoadDatabaseSteps(stageDatabase));

    IEnumerator<Wait> LoadDatabaseSteps(StageDatabase stageDatabase)
    {
        // Both lists must be taken over before the two calls below, which make their records from
        // these fields.
        _boardTables = stageDatabase.boardTables;
        _obstacleAreas = stageDatabase.obstacleAreas;
        AddBoardTableTemplatesToList();
        AddObstacleAreaTemplatesToList();
        yield break;
    }

    void AddBoardTableTemplatesToList()
    {
        var tableHandle = AssetStore.LoadAsync(_boardTableTemplate);
        // Both loads are requested before either is waited for.
        var boardHandle = AssetStore.LoadAsync(_boardTemplate);
        var table = tableHandle.WaitForCompletion();
        var board = boardHandle.WaitForCompletion();
        tableHandle.Release();
        boardHandle.Release();
        // This one controller from the template's prototype is shared by the table records until
        // each has an instance of its own.
        var controller = table != null ? table.Prototype.GetComponent<BoardTableController>() : null;
        if (table == null || controller == null)
        {
            // A missing template matters only if the stage has gate tables, so a stage without
            // them loads without an error. Obstacle areas are still added afterwards.
            if (_boardTables.Count > 0) Log.Error($"GimmickGenerator: gate table template '{_boardTableTemplate.key}' gave no BoardTableController; the stage's gate tables are left out.");
            return;
        }
        // The stage's order is kept as it is. The board template may be null here; only the table
        // and its controller are required.
        for (int i = 0; i < _boardTables.Count; i++)
            _boardTableList.Add(new BoardTableInfo(table, board, _boardTables[i], controller));
    }

    void AddObstacleAreaTemplatesToList()
    {
        var areaHandle = AssetStore.LoadAsync(_obstacleAreaTemplate);
        var obstacleHandle = AssetStore.LoadAsync(_obstacleTemplate);
        var area = areaHandle.WaitForCompletion();
        var obstacle = obstacleHandle.WaitForCompletion();
        areaHandle.Release();
        obstacleHandle.Release();
        // As with the gate tables, a missing area or controller leaves out the areas alone; the
        // gate table records already made stay.
        var controller = area != null ? area.Prototype.GetComponent<ObstacleAreaController>() : null;
        if (area == null || controller == null)
        {
            if (_obstacleAreas.Count > 0) Log.Error($"GimmickGenerator: obstacle area template '{_obstacleAreaTemplate.key}' gave no ObstacleAreaController; the stage's obstacle areas are left out.");
            return;
        }
        for (int i = 0; i < _obstacleAreas.Count; i++)
            _obstacleAreaList.Add(new ObstacleAreaInfo(area, obstacle, _obstacleAreas[i], controller));
    }

    /// <summary>Registers a gate table placed by hand in a test course.</summary>
    public void AddBoardTableInstanceToList(SceneObject instance)
    {
        var controller = instance.GetComponent<BoardTableController>();
        if (controller == null)
        {
            Log.Error($"Gate table '{instance.name}' has no BoardTableController on its root.");
            return;
        }
        // Appended without sorting, so tables must be registered in ascending Z.
        _boardTableList.Add(new BoardTableInfo(instance, controller));
    }

    /// <summary>Registers an obstacle area placed by hand in a test course.</summary>
    public void AddObstacleAreaInstanceToList(SceneObject instance)
    {
        var controller = instance.GetComponent<ObstacleAreaController>();
        if (controller == null)
        {
            Log.Error($"Obstacle area '{instance.name}' has no ObstacleAreaController on its root.");
            return;
        }
        _obstacleAreaList.Add(new ObstacleAreaInfo(instance, controller));
    }

    public void UpdateBoardTable(float playerPositionZ)
    {
        if (_boardTableList == null) return;
        // Resumes after the newest live table, so tables already in the window are not looked at
        // again.
        int first = _boardTableInstanceList.Count == 0 ? 0 : _lastBoardTableIndex + 1;
        for (int i = first; i < _boardTableList.Count; i++)
        {
            var record = _boardTableList[i];
            float d = record.getDistance(playerPositionZ);
            // Later tables stand further ahead, so the scan ends here. With distances -120, 50 and
            // 420 and an empty window, the first is skipped, the second created and the third left
            // for a later frame.
            if (d > 0f && d > _gimmickForwardOffset) break;
            if (d < 0f && d < _gimmickBackOffset) continue;
            record.Instantiate();
            _boardTableInstanceList.Add(record);
            _lastBoardTableIndex = i;
        }
        int destroyed = 0;
        // Counts the tables to drop from the front and stops at the first one still within 100
        // units behind; they are removed together after the loop.
        for (int i = 0; i < _boardTableInstanceList.Count; i++)
        {
            var record = _boardTableInstanceList[i];
            if (record.getDistance(playerPositionZ) >= _gimmickBackOffset) break;
            record.DestroyInstance();
            destroyed++;
        }
        if (destroyed > 0) _boardTableInstanceList.RemoveRange(0, destroyed);
    }

    /// <summary>
    /// Works like UpdateBoardTable, with the extra step of setting a new area's blocks moving.
    /// </summary>
    public void UpdateObstacleArea(float playerPositionZ)
    {
        if (_obstacleAreaList == null) return;
        int first = _obstacleAreaInstanceList.Count == 0 ? 0 : _lastObstacleAreaIndex + 1;
        for (int i = first; i < _obstacleAreaList.Count; i++)
        {
            var record = _obstacleAreaList[i];
            float d = record.getDistance(playerPositionZ);
            if (d > 0f && d > _gimmickForwardOffset) break;
            if (d < 0f && d < _gimmickBackOffset) continue;
            record.Instantiate();
            // Read after Instantiate, which swaps in the live controller; read earlier, it would
            // still be the template's, and the wrong object would be told to move.
            var area = record.ObstacleAreaController;
            if (area != null) area.MoveObstacles();
            _obstacleAreaInstanceList.Add(record);
            _lastObstacleAreaIndex = i;
        }
        int destroyed = 0;
        for (int i = 0; i < _obstacleAreaInstanceList.Count; i++)
        {
            var record = _obstacleAreaInstanceList[i];
            // Since each area is measured by a single Z, it goes once that point is more than 100
            // units behind: -100 stays, -101 goes.
            if (record.getDistance(playerPositionZ) >= _gimmickBackOffset) break;
            record.DestroyInstance();
            destroyed++;
        }
        if (destroyed > 0) _obstacleAreaInstanceList.RemoveRange(0, destroyed);
    }
}
