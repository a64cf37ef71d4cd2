/*
 * Ties a gate table's stage record to its root controller for the streaming window, passing the
 * record's own transform down as the pose, while creation and destruction stay in the base
 * classes.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>A gate table of the course.</summary>
    public sealed class BoardTableInfo : GimmickInfo<StageDatabase.BoardTable, BoardTableController>
    {
        public BoardTableInfo(ObjectTemplate tableTemplate, ObjectTemplate? boardTemplate, StageDatabase.BoardTable boardTable, BoardTableController templateController)
            : base(tableTemplate, boardTemplate, boardTable, boardTable.transform, templateController) { }

        /// <summary>
        /// Leaves the record and both templates null, so PositionZ depends on the live instance.
        /// </summary>
        public BoardTableInfo(SceneObject instance, BoardTableController controller) : base(instance, controller) { }

        public BoardTableController BoardTableController => Controller;
    }
}
