/*
 * Ties one obstacle area of the course to its stage data and to the controller that currently
 * stands for it. Instantiate replaces the template's controller with the live one and loads the
 * area's data into it, so callers should read ObstacleAreaController after that call.
 * DestroyInstance returns to the template's controller.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>An obstacle area of the course with its stage record.</summary>
    public sealed class ObstacleAreaInfo : GimmickInfo
    {
        /// <summary>
        /// Null for an area placed by hand, which therefore gets no LoadDatabase call from
        /// Instantiate.
        /// </summary>
        public readonly StageDatabase.ObstacleArea? _obstacleArea;
        ObstacleAreaController _obstacleAreaController;

        public ObstacleAreaInfo(ObjectTemplate areaTemplate, ObjectTemplate? obstacleTemplate, StageDatabase.ObstacleArea obstacleArea, ObstacleAreaController templateController)
            : base(areaTemplate, obstacleTemplate, obstacleArea.transform)
        {
            _obstacleArea = obstacleArea;
            _obstacleAreaController = templateController;
        }

        public ObstacleAreaInfo(SceneObject instance, ObstacleAreaController controller) : base(instance) => _obstacleAreaController = controller;

        /// <summary>The live area's controller while it exists, otherwise the template's.</summary>
        public ObstacleAreaController ObstacleAreaController => _obstacleAreaController;

        public override void Instantiate()
        {
            if (instance != null) return;
            base.Instantiate();
            // If the base call made no instance, the record goes on pointing at the template's
            // controller.
            if (instance == null) return;
            var controller = instance.GetComponent<ObstacleAreaController>();
            if (controller == null) return;
            _obstacleAreaController = controller;
            if (_obstacleArea != null) controller.LoadDatabase(_obstacleArea);
        }

        public override void DestroyInstance()
        {
            // The template's controller is put back before the instance goes, so the record does
            // not keep pointing into a destroyed object.
            var controller = gimmickTemplate != null ? gimmickTemplate.Prototype.GetComponent<ObstacleAreaController>() : null;
            if (controller != null) _obstacleAreaController = controller;
            base.DestroyInstance();
        }
    }
}
