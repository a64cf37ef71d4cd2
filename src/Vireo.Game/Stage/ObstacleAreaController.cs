using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>A rectangle standing across the course (width along X centred on the area, height along Y
/// from the area up) in which the area's blocks slide back and forth.</summary>
public sealed class ObstacleAreaController : Component, IGimmickController<StageDatabase.ObstacleArea>
{
    internal AssetRef<ObjectTemplate> _obstacleTemplate;
    internal Vector2 _moveAreaSize;
    StageDatabase.ObstacleArea? _obstacleArea;
    List<ObstacleController> _obstacleControllers = new();

    public Vector2 MoveAreaSize => _moveAreaSize;
    public IReadOnlyList<ObstacleController> ObstacleControllers => _obstacleControllers;

    protected override void onCreated()
    {
        _obstacleControllers = new List<ObstacleController>();
    }

    public void LoadDatabase(StageDatabase.ObstacleArea obstacleArea)
    {
        _obstacleArea = obstacleArea;
        _moveAreaSize = obstacleArea.moveAreaSize;
        GenerateObstacles();
    }

    public void GenerateObstacles()
    {
        if (_obstacleArea == null) return;
        var obstacles = _obstacleArea.obstacles;
        var template = GimmickChildren.LoadTemplate(_obstacleTemplate, obstacles.Count, $"Obstacle area '{sceneObject.name}'", "block");
        if (template == null) return;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var record = obstacles[i];
            var controller = GimmickChildren.Place<ObstacleController>(template, record.transform, transform, "block");
            if (controller == null) continue;
            controller.LoadDatabase(record, _moveAreaSize);
            _obstacleControllers.Add(controller);
        }
    }

    /// <summary>Starts every block of the area.</summary>
    public void MoveObstacles()
    {
        for (int i = 0; i < _obstacleControllers.Count; i++)
            if (_obstacleControllers[i] != null) _obstacleControllers[i].IsMovable = true;
    }

    /// <summary>Registers a block placed by hand in a test course; it stands until the area is started.</summary>
    public void AddObstacleController(ObstacleController obstacleController)
    {
        obstacleController.LoadMoveAreaSize(_moveAreaSize);
        obstacleController.UpdateMaterial();
        _obstacleControllers.Add(obstacleController);
    }
}
