using Vireo.Engine;

namespace Vireo;

/// <summary>A building of a section with the points that rope markers are placed on.</summary>
public sealed class BuildingLoopController : Component
{
    internal readonly List<SceneObject> _ropeMarkerPoints = new();

    public IReadOnlyList<SceneObject> RopeMarkerPoints => _ropeMarkerPoints;

    public void AddRopeMarkerPoints(IReadOnlyList<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++) _ropeMarkerPoints.Add(list[i]);
    }
}
