using Vireo.Engine;

namespace Vireo;

/// <summary>A row of gates: makes its gates from its stage record, and once one of them has been passed
/// turns off the triggers of all, so the character passes only one gate of the row.</summary>
public sealed class BoardTableController : Component, IGimmickController<StageDatabase.BoardTable>
{
    internal AssetRef<ObjectTemplate> _boardTemplate;
    StageDatabase.BoardTable? _boardTable;
    List<BoardController> _boardControllers = new();

    public StageDatabase.BoardTable? BoardTable => _boardTable;
    public IReadOnlyList<BoardController> BoardControllers => _boardControllers;

    protected override void onCreated()
    {
        _boardControllers = new List<BoardController>();
    }

    public void LoadDatabase(StageDatabase.BoardTable boardTable)
    {
        _boardTable = boardTable;
        GenerateBoards();
    }

    public void GenerateBoards()
    {
        if (_boardTable == null) return;
        var boards = _boardTable.boards;
        var template = GimmickChildren.LoadTemplate(_boardTemplate, boards.Count, $"Gate table '{sceneObject.name}'", "gate");
        if (template == null) return;
        for (int i = 0; i < boards.Count; i++)
        {
            var record = boards[i];
            var controller = GimmickChildren.Place<BoardController>(template, record.transform, transform, "gate");
            if (controller == null) continue;
            controller.LoadDatabase(record);
            controller.hitEvent.Add(OnBoardHit);
            _boardControllers.Add(controller);
        }
    }

    /// <summary>Registers a gate placed by hand in a test course.</summary>
    public void AddBoardController(BoardController boardController)
    {
        boardController.LoadGate();
        boardController.hitEvent.Add(OnBoardHit);
        _boardControllers.Add(boardController);
    }

    public void OnBoardHit()
    {
        for (int i = 0; i < _boardControllers.Count; i++)
            if (_boardControllers[i] != null) _boardControllers[i].SetCollisionEnabled(false);
    }
}
