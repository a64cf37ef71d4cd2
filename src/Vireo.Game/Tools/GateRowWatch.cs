using Vireo.Engine;

namespace Vireo;

/// <summary>Follows a proving run past the course's gate rows, for the report (not for the player): at
/// each row the runner passes, where it crossed and which gate of the row it met, if any.</summary>
public sealed class GateRowWatch
{
    // A gate is known to be met once the runner is this far past its row (the trigger has depth).
    const float PastBy = 2f;
    readonly List<StageDatabase.BoardTable> _rows = new();
    int _next;
    bool _crossed;
    float _x, _y;
    int _side;

    /// <summary>Takes the course's gate rows once the stage has them; false until then.</summary>
    bool Ready()
    {
        if (_rows.Count > 0) return true;
        var gimmicks = StageController.Instance?.GimmickGenerator;
        if (gimmicks == null || gimmicks.BoardTables.Count == 0) return false;
        _rows.AddRange(gimmicks.BoardTables);
        _rows.Sort();
        return true;
    }

    /// <summary>One frame of the run; <paramref name="releasedSide"/> is the side of the last release so far.</summary>
    public void Frame(List<GateRowPass> passes, int releasedSide)
    {
        var player = PlayerController.Instance;
        if (player == null || !Ready() || _next >= _rows.Count) return;
        var p = player.transform.position;
        var row = _rows[_next];
        float z = row.transform.position.Z;
        if (!_crossed && p.Z >= z)
        {
            _crossed = true;
            _x = p.X;
            _y = p.Y;
            _side = releasedSide;
        }
        if (!_crossed || p.Z < z + PastBy) return;
        int met = MetIn(row, z);
        float best = float.MinValue;
        foreach (var board in row.boards) best = MathF.Max(best, GateReading.Value(board.info.GetOperationText(), GateReading.ReckonedSpeed));
        string label = met >= 0 ? row.boards[met].info.GetOperationText() : "";
        bool isBest = met >= 0 && GateReading.Value(label, GateReading.ReckonedSpeed) >= best;
        passes.Add(new GateRowPass(z, _x, _y, _side, met, label, isBest));
        _next++;
        _crossed = false;
    }

    // The gate of the row the runner went through: the one whose object a pass turned off.
    static int MetIn(StageDatabase.BoardTable row, float z)
    {
        var gimmicks = StageController.Instance?.GimmickGenerator;
        if (gimmicks == null) return -1;
        foreach (var info in gimmicks.BoardTableInstanceList)
        {
            if (info.instance == null || MathF.Abs(info.PositionZ - z) > 0.01f) continue;
            var boards = info.BoardTableController.BoardControllers;
            for (int i = 0; i < boards.Count; i++)
                if (boards[i] != null && boards[i].IsAlive && !boards[i].sceneObject.activeSelf) return Math.Min(i, row.boards.Count - 1);
        }
        return -1;
    }
}
