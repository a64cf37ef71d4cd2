/*
 * Ties one gate table of the course to its stage data and to the controller that currently stands
 * for it. A record made from a template starts with the template's controller; Instantiate swaps
 * in the live one and feeds it the stage data, and DestroyInstance swaps back. A record made from
 * a placed object has no stage data and keeps that object's controller.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>A gate table of the course with its stage record.</summary>
    public sealed class BoardTableInfo : GimmickInfo
    {
        public readonly StageDatabase.BoardTable? _boardTable;
        BoardTableController _boardTableController;

        public BoardTableInfo(ObjectTemplate tableTemplate, ObjectTemplate? boardTemplate, StageDatabase.BoardTable boardTable, BoardTableController templateController)
            : base(tableTemplate, boardTemplate, boardTable.transform)
        {
            _boardTable = boardTable;
            _boardTableController = templateController;
        }

        public BoardTableInfo(SceneObject instance, BoardTableController controller) : base(instance) => _boardTableController = controller;

        /// <summary>The live table's controller while it exists, otherwise the template's.</summary>
        public BoardTableController BoardTableController => _boardTableController;

        public override void Instantiate()
        {
            // Checked before the base call, so a table that already exists is not loaded a second
            // time.
            if (instance != null) return;
            base.Instantiate();
            if (instance == null) return;
            var controller = instance.GetComponent<BoardTableController>();
            if (controller == null) return;
            _boardTableController = controller;
            if (_boardTable != null) controller.LoadDatabase(_boardTable);
        }

        public override void DestroyInstance()
        {
            // A record without a template keeps its current controller.
            var controller = gimmickTemplate != null ? gimmickTemplate.Prototype.GetComponent<BoardTableController>() : null;
            if (controller != null) _boardTableController = controller;
            base.DestroyInstance();
        }
    }
}
