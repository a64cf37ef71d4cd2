using Vireo.Engine;

namespace Vireo;

/// <summary>On the start building of a hand-built course: gives the building the start point placed as
/// its first direct child tagged for it.</summary>
public sealed class TestBuildingStartSupporter : TestBuildingBaseSupporter
{
    BuildingStartController? _buildingStartController;
    Transform? _playerStartTransform;

    public Transform? PlayerStartTransform => _playerStartTransform;

    protected override void onCreated()
    {
        _buildingStartController = sceneObject.GetComponentInChildren<BuildingStartController>(includeInactive: true);
        _playerStartTransform = null;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].sceneObject.CompareTag(TestCourseTags.PlayerStartPoint)) continue;
            _playerStartTransform = children[i];
            break;
        }
    }

    public void Support()
    {
        if (_buildingStartController != null) _buildingStartController.PlayerStartTransform = _playerStartTransform;
    }
}
