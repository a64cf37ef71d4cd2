namespace Vireo;

/// <summary>A hand-built course as authored in content/courses: its sections placed at explicit Z, and its
/// gate tables and obstacle areas with their gates and blocks at explicit world poses (written as in a
/// stage file). It plays without stage data: the course's supporters register every piece at the start.</summary>
public sealed class CourseData
{
    public List<CourseSectionData> sections = new();
    public List<StageDatabase.BoardTable> boardTables = new();
    public List<StageDatabase.ObstacleArea> obstacleAreas = new();
}
