using Vireo.Engine;

namespace Vireo;

/// <summary>Streams the stage's gate tables and obstacle areas around the character. It takes the stage's
/// gimmick lists now; the tables and areas themselves are made once their gate and block templates exist.</summary>
public sealed class GimmickGenerator : Component
{
    List<StageDatabase.BoardTable> _boardTables = new();
    List<StageDatabase.ObstacleArea> _obstacleAreas = new();

    public IReadOnlyList<StageDatabase.BoardTable> BoardTables => _boardTables;
    public IReadOnlyList<StageDatabase.ObstacleArea> ObstacleAreas => _obstacleAreas;

    /// <summary>Takes the stage's gimmick lists (the same lists, not copies); finishes in its first step.</summary>
    public Routine LoadDatabase(StageDatabase stageDatabase) => StartRoutine(LoadDatabaseSteps(stageDatabase));

    IEnumerator<Wait> LoadDatabaseSteps(StageDatabase stageDatabase)
    {
        _boardTables = stageDatabase.boardTables;
        _obstacleAreas = stageDatabase.obstacleAreas;
        yield break;
    }

    public void UpdateBoardTable(float playerPositionZ)
    {
    }

    public void UpdateObstacleArea(float playerPositionZ)
    {
    }
}
