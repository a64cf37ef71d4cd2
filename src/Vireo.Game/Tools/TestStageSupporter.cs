using Vireo.Engine;

namespace Vireo;

/// <summary>On the root of a stage layout that holds a hand-built course and no stage data: supports the
/// hand-placed sections on its first frame and, once the stage counts as generated, registers every
/// section and gimmick with the streamers in course order, as if they had come from stage data.</summary>
public sealed class TestStageSupporter : Component
{
    StageController? _stageController;
    FieldStartController? _fieldStartController;
    List<FieldLoopController> _fieldLoopControllers = new();
    FieldGoalController? _fieldGoalController;
    List<BoardTableController> _boardTableController = new();
    List<ObstacleAreaController> _obstacleAreaController = new();

    public IReadOnlyList<FieldLoopController> FieldLoopControllers => _fieldLoopControllers;
    public IReadOnlyList<BoardTableController> BoardTableControllers => _boardTableController;
    public IReadOnlyList<ObstacleAreaController> ObstacleAreaControllers => _obstacleAreaController;

    protected override void onCreated()
    {
        _stageController = sceneObject.GetComponent<StageController>();
        _fieldStartController = sceneObject.GetComponentInChildren<FieldStartController>(includeInactive: true);
        _fieldGoalController = sceneObject.GetComponentInChildren<FieldGoalController>(includeInactive: true);
        _fieldLoopControllers = InCourseOrder(sceneObject.GetComponentsInChildren<FieldLoopController>(includeInactive: true));
        _boardTableController = InCourseOrder(sceneObject.GetComponentsInChildren<BoardTableController>(includeInactive: true));
        _obstacleAreaController = InCourseOrder(sceneObject.GetComponentsInChildren<ObstacleAreaController>(includeInactive: true));
    }

    // The streamers append sections in course order and scan gimmicks in ascending Z. A stable sort, so
    // pieces at equal Z keep their place in the hierarchy.
    static List<T> InCourseOrder<T>(List<T> pieces) where T : Component
    {
        var ordered = new List<T>(pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            int at = ordered.Count;
            float z = pieces[i].transform.position.Z;
            while (at > 0 && ordered[at - 1].transform.position.Z > z) at--;
            ordered.Insert(at, pieces[i]);
        }
        return ordered;
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (_stageController != null) _stageController.generatedStageEvent.Add(OnGeneratedStage);
        Support();
        return null;
    }

    void Support()
    {
        // The course loader refuses a course without a start section; a layout built some other way
        // without one simply has no start to support.
        if (_fieldStartController != null)
        {
            var start = _fieldStartController.sceneObject.GetComponent<TestFieldStartSupporter>();
            if (start != null) start.Support();
        }
        for (int i = 0; i < _fieldLoopControllers.Count; i++)
        {
            var loop = _fieldLoopControllers[i].sceneObject.GetComponent<TestFieldLoopSupporter>();
            if (loop != null) loop.Support();
        }
    }

    public void OnGeneratedStage()
    {
        if (_stageController == null) return;
        var field = _stageController.FieldGenerator;
        if (field != null)
        {
            AddFieldStartInstanceToFieldList(field);
            AddFieldLoopInstancesToFieldList(field);
            AddFieldGoalInstanceToFieldList(field);
        }
        var gimmicks = _stageController.GimmickGenerator;
        if (gimmicks != null)
        {
            AddBoardTableInstancesToGimmickList(gimmicks);
            AddObstacleAreaInstancesToGimmickList(gimmicks);
        }
    }

    void AddFieldStartInstanceToFieldList(FieldGenerator field)
    {
        if (_fieldStartController != null) field.AddFieldStartInstanceToFieldList(_fieldStartController.sceneObject);
    }

    void AddFieldLoopInstancesToFieldList(FieldGenerator field)
    {
        for (int i = 0; i < _fieldLoopControllers.Count; i++) field.AddFieldLoopInstanceToFieldList(_fieldLoopControllers[i].sceneObject);
    }

    void AddFieldGoalInstanceToFieldList(FieldGenerator field)
    {
        if (_fieldGoalController != null) field.AddFieldGoalInstanceToFieldList(_fieldGoalController.sceneObject);
    }

    void AddBoardTableInstancesToGimmickList(GimmickGenerator gimmicks)
    {
        for (int i = 0; i < _boardTableController.Count; i++) gimmicks.AddBoardTableInstanceToList(_boardTableController[i].sceneObject);
    }

    void AddObstacleAreaInstancesToGimmickList(GimmickGenerator gimmicks)
    {
        for (int i = 0; i < _obstacleAreaController.Count; i++) gimmicks.AddObstacleAreaInstanceToList(_obstacleAreaController[i].sceneObject);
    }
}
