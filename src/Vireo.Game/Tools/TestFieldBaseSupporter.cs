using Vireo.Engine;

namespace Vireo;

/// <summary>On a section of a hand-built course: gathers the section's floors, buildings and rope marker
/// points, and on support hands them to the section as a section template would hold them.</summary>
public abstract class TestFieldBaseSupporter : Component
{
    protected FieldBaseController? fieldBaseController;
    List<FloorBaseController> _floorControllers = new();
    List<BuildingLoopController> _buildLoopControllers = new();
    List<SceneObject> _ropeMarkerPoints = new();

    public FieldBaseController? FieldBaseController => fieldBaseController;
    public IReadOnlyList<FloorBaseController> FloorControllers => _floorControllers;
    public IReadOnlyList<BuildingLoopController> BuildLoopControllers => _buildLoopControllers;
    public IReadOnlyList<SceneObject> RopeMarkerPoints => _ropeMarkerPoints;

    protected override void onCreated()
    {
        fieldBaseController = sceneObject.GetComponentInChildren<FieldBaseController>(includeInactive: true);
        _floorControllers = sceneObject.GetComponentsInChildren<FloorBaseController>(includeInactive: true);
        _buildLoopControllers = sceneObject.GetComponentsInChildren<BuildingLoopController>(includeInactive: true);
        _ropeMarkerPoints = TestCourseTags.DirectChildrenTagged(transform, TestCourseTags.RopeMarkerPoint);
    }

    /// <summary>The buildings take their points first, because adding the buildings to the section also
    /// copies their points into the section's.</summary>
    public virtual void Support()
    {
        for (int i = 0; i < _buildLoopControllers.Count; i++)
        {
            var supporter = _buildLoopControllers[i].sceneObject.GetComponent<TestBuildingLoopSupporter>();
            if (supporter != null) supporter.Support();
        }
        if (fieldBaseController == null) return;
        fieldBaseController.AddFloorControllers(_floorControllers);
        fieldBaseController.AddBuildingLoopControllers(_buildLoopControllers);
        fieldBaseController.AddRopeMarkerPoints(_ropeMarkerPoints);
    }
}
