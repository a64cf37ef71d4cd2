using Vireo.Engine;

namespace Vireo;

/// <summary>On an obstacle area of a hand-built course: registers the blocks placed under it with the
/// area. They stand until the area comes within the streaming window.</summary>
public sealed class TestObstacleAreaSupporter : Component
{
    ObstacleAreaController? _obstacleAreaController;
    List<ObstacleController> _obstacleControllers = new();

    protected override void onCreated()
    {
        _obstacleAreaController = sceneObject.GetComponent<ObstacleAreaController>();
        _obstacleControllers = sceneObject.GetComponentsInChildren<ObstacleController>(includeInactive: true);
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (_obstacleAreaController == null) return null;
        for (int i = 0; i < _obstacleControllers.Count; i++) _obstacleAreaController.AddObstacleController(_obstacleControllers[i]);
        return null;
    }
}
