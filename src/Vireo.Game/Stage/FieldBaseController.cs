using Vireo.Engine;

namespace Vireo;

/// <summary>The component on a section's root: its floors (which give its length), its buildings and
/// the rope marker points it contributes while it exists.</summary>
public abstract class FieldBaseController : Component
{
    internal readonly List<FloorBaseController?> _floorControllers = new();
    internal readonly List<BuildingLoopController> _buildLoopControllers = new();
    internal readonly List<SceneObject> _ropeMarkerPoints = new();

    public IReadOnlyList<FloorBaseController?> FloorControllers => _floorControllers;
    public IReadOnlyList<BuildingLoopController> BuildLoopControllers => _buildLoopControllers;
    public IReadOnlyList<SceneObject> RopeMarkerPoints => _ropeMarkerPoints;

    /// <summary>Adds the buildings' points after the section's own, so the created section lists them all.</summary>
    protected override void onCreated()
    {
        for (int i = 0; i < _buildLoopControllers.Count; i++) AppendPoints(_buildLoopControllers[i]);
    }

    public virtual void AddFloorControllers(IReadOnlyList<FloorBaseController?> list)
    {
        for (int i = 0; i < list.Count; i++) _floorControllers.Add(list[i]);
    }

    public void AddBuildingLoopControllers(IReadOnlyList<BuildingLoopController> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            _buildLoopControllers.Add(list[i]);
            AppendPoints(list[i]);
        }
    }

    public void AddRopeMarkerPoints(IReadOnlyList<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++) _ropeMarkerPoints.Add(list[i]);
    }

    /// <summary>The section's length: its floors laid one after another.</summary>
    public float CalcDistance()
    {
        float distance = 0f;
        for (int i = 0; i < _floorControllers.Count; i++)
        {
            var floor = _floorControllers[i];
            if (floor != null) distance += floor.Distance;
        }
        return distance;
    }

    void AppendPoints(BuildingLoopController building)
    {
        if (building == null) return;
        var points = building.RopeMarkerPoints;
        for (int i = 0; i < points.Count; i++) _ropeMarkerPoints.Add(points[i]);
    }
}
