using Vireo.Engine;

namespace Vireo;

/// <summary>One stage's course: its sections in course order and its gimmicks in ascending Z.
/// Read-only once loaded.</summary>
public sealed partial class StageDatabase
{
    /// <summary>Start section template; an unset key means none.</summary>
    public AssetRef<ObjectTemplate> fieldStart;
    /// <summary>Middle sections in course order; a template may be listed more than once.</summary>
    public List<AssetRef<ObjectTemplate>> fieldLoops = new();
    /// <summary>Goal section template; an unset key means none.</summary>
    public AssetRef<ObjectTemplate> fieldGoal;
    public List<BoardTable> boardTables = new();
    public List<ObstacleArea> obstacleAreas = new();
}
