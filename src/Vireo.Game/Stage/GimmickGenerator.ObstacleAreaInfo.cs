/*
 * Ties an obstacle area's stage record to its root controller for the streaming window; the base
 * classes create and destroy the gimmick.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>An obstacle area of the course.</summary>
    public sealed class ObstacleAreaInfo : GimmickInfo<StageDatabase.ObstacleArea, ObstacleAreaController>
    {
        public ObstacleAreaInfo(ObjectTemplate areaTemplate, ObjectTemplate? obstacleTemplate, StageDatabase.ObstacleArea obstacleArea, ObstacleAreaController templateController)
            : base(areaTemplate, obstacleTemplate, obstacleArea, obstacleArea.transform, templateController) { }

        public ObstacleAreaInfo(SceneObject instance, ObstacleAreaController controller) : base(instance, controller) { }

        /// <summary>
        /// GimmickGenerator reads this right after Instantiate, when it has switched from the
        /// template's controller to the live one whose blocks must start.
        /// </summary>
        public ObstacleAreaController ObstacleAreaController => Controller;
    }
}
