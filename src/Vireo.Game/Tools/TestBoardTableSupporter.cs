using Vireo.Engine;

namespace Vireo;

/// <summary>On a gate table of a hand-built course: registers the gates placed under it with the table.</summary>
public sealed class TestBoardTableSupporter : Component
{
    BoardTableController? _boardTableController;
    List<BoardController> _boardControllers = new();

    protected override void onCreated()
    {
        _boardTableController = sceneObject.GetComponent<BoardTableController>();
        _boardControllers = sceneObject.GetComponentsInChildren<BoardController>(includeInactive: true);
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (_boardTableController == null) return null;
        for (int i = 0; i < _boardControllers.Count; i++) _boardTableController.AddBoardController(_boardControllers[i]);
        return null;
    }
}
