using Vireo.Engine;

namespace Vireo;

/// <summary>On a building of a hand-built course: hands the building the rope marker points placed as its
/// direct children.</summary>
public sealed class TestBuildingLoopSupporter : TestBuildingBaseSupporter
{
    BuildingLoopController? _buildingLoopController;
    List<SceneObject> _ropeMarkerPoints = new();

    public IReadOnlyList<SceneObject> RopeMarkerPoints => _ropeMarkerPoints;

    protected override void onCreated()
    {
        _buildingLoopController = sceneObject.GetComponentInChildren<BuildingLoopController>(includeInactive: true);
        _ropeMarkerPoints = TestCourseTags.DirectChildrenTagged(transform, TestCourseTags.RopeMarkerPoint);
    }

    public void Support()
    {
        if (_buildingLoopController != null) _buildingLoopController.AddRopeMarkerPoints(_ropeMarkerPoints);
    }
}
