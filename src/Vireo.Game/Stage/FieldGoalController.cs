/*
 * Tracks the goal floor the character has reached and calls ChangeGoalBonus on it when the index
 * changes. The list of goal floors is rebuilt from the section's floors on creation and whenever
 * floors are added, and onTick walks the index along that list.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The goal section. While the character flies over its numbered floors the bonus in force
/// follows it, one floor per frame.</summary>
public sealed class FieldGoalController : FieldBaseController
{
    List<FloorGoalController> _floorGoalControllers = new();
    int _currentFloorIndex = -1;

    public IReadOnlyList<FloorGoalController> FloorGoalControllers => _floorGoalControllers;
    public int CurrentFloorIndex => _currentFloorIndex;

    protected override void onCreated()
    {
        base.onCreated();
        UpdateFloorGoalControllers();
        _currentFloorIndex = -1;
    }

    public override void AddFloorControllers(IReadOnlyList<FloorBaseController?> list)
    {
        base.AddFloorControllers(list);
        // Must follow the base call, because the rebuild reads the floors it has just added.
        UpdateFloorGoalControllers();
    }

    protected override void onTick()
    {
        if (PlayerController.Instance == null || _floorGoalControllers.Count == 0) return;
        int next = GetNextFloorIndex();
        // Also keeps -1 from the indexer below, since GetNextFloorIndex returns -1 only while the
        // index is still -1.
        if (next == _currentFloorIndex) return;
        _currentFloorIndex = next;
        _floorGoalControllers[next].ChangeGoalBonus();
    }

    void UpdateFloorGoalControllers()
    {
        var list = new List<FloorGoalController>();
        for (int i = 0; i < _floorControllers.Count; i++)
        {
            var floor = _floorControllers[i];
            // Skipped entries shift the numbering: with floors null, A, B, floor A gets goal index
            // 0.
            if (floor == null) continue;
            if (floor is FloorGoalController goal) list.Add(goal);
            else Log.Error($"Goal section '{name}': floor {i} ('{floor.sceneObject.name}') is not a goal floor and is left out of the bonus.");
        }
        _floorGoalControllers = list;
    }

    // Moves at most one floor per frame; between two floors the index stays on the one passed last.
    int GetNextFloorIndex()
    {
        int c = _currentFloorIndex;
        float d = GetDistance(c);
        if (d > 0f)
        {
            // Floor 0 is the lower limit, so once a floor has been reached the index does not
            // return to -1.
            if (c - 1 < 0) return c;
            if (GetDistance(c - 1) < 0f) return c;
            return c - 1;
        }
        if (d < 0f)
        {
            if (c + 1 >= _floorGoalControllers.Count) return c;
            if (GetDistance(c + 1) > 0f) return c;
            return c + 1;
        }
        return c;
    }

    float GetDistance(int floorIndex)
    {
        // Index -1 counts as far behind, so the first floor is entered as soon as its own distance
        // is no longer positive.
        if (floorIndex < 0) return float.MinValue;
        if (floorIndex >= _floorGoalControllers.Count) return float.MaxValue;
        var player = PlayerController.Instance;
        float z = player != null ? player.transform.position.Z : 0f;
        return _floorGoalControllers[floorIndex].GetDistance(z);
    }
}
