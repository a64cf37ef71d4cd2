/*
 * Builds a row of gates from a stage record and links them so that they switch off together.
 * LoadDatabase stores the record and GenerateBoards makes one gate per entry, loads it and
 * subscribes OnBoardHit to its hitEvent. Gates placed by hand join the same list through
 * AddBoardController, so a hit on either kind disables collision on the whole row.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>A row of gates: makes its gates from its stage record, and once one of them has been passed
/// turns off the triggers of all, so the character passes only one gate of the row.</summary>
public sealed class BoardTableController : Component
{
    internal AssetRef<ObjectTemplate> _boardTemplate;
    StageDatabase.BoardTable? _boardTable;
    List<BoardController> _boardControllers = new();

    public StageDatabase.BoardTable? BoardTable => _boardTable;
    public IReadOnlyList<BoardController> BoardControllers => _boardControllers;

    protected override void onCreated()
    {
        // Starts an empty list, so gates must be added after this has run or they drop out of the
        // row.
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
        var handle = AssetStore.LoadAsync(_boardTemplate);
        // Waits for the template, so the gates exist when LoadDatabase returns.
        var template = handle.WaitForCompletion();
        if (template == null)
        {
            handle.Release();
            // A row with no entries needs no template, so only a row that loses gates is reported.
            if (_boardTable.boards.Count > 0) Log.Error($"Gate table '{sceneObject.name}': gate template '{_boardTemplate.key}' could not be loaded; the table has no gates.");
            return;
        }
        var boards = _boardTable.boards;
        for (int i = 0; i < boards.Count; i++)
        {
            var record = boards[i];
            var gate = template.InstantiateWorld(record.transform.position, record.transform.rotation, transform);
            if (gate == null) continue;
            // Instantiation takes only position and rotation, so the scale is copied separately.
            gate.transform.localScale = record.transform.localScale;
            var controller = gate.GetComponent<BoardController>();
            if (controller == null)
            {
                Log.Error($"Gate template '{_boardTemplate.key}' has no BoardController on its root.");
                // Without a controller the gate could not report a hit, so it is removed and the
                // remaining entries go on.
                SceneObject.Destroy(gate);
                continue;
            }
            controller.LoadDatabase(record);
            controller.hitEvent.Add(OnBoardHit);
            _boardControllers.Add(controller);
        }
        handle.Release();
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
        // The gate that was hit is in the list too, so its own collision goes off with the others.
        for (int i = 0; i < _boardControllers.Count; i++)
            if (_boardControllers[i] != null) _boardControllers[i].SetCollisionEnabled(false);
    }
}
