using Vireo.Engine;

namespace Vireo;

/// <summary>Streams the course's sections: every section has a record with its Z extent, and each frame
/// the sections within 400 units ahead of the character are created and those ending more than 100 units
/// behind are destroyed.</summary>
public sealed partial class FieldGenerator : Component
{
    AssetRef<ObjectTemplate> _fieldStartTemplate;
    List<AssetRef<ObjectTemplate>> _fieldLoopTemplates = new();
    AssetRef<ObjectTemplate> _fieldGoalTemplate;
    readonly float _fieldForwardOffset = 400f;
    readonly float _fieldBackOffset = -100f;
    // Every section in course order, and the run of them that exists in the scene.
    StreamingWindow<FieldInfo> _fieldWindow;

    public Event generatedFieldListEvent = new();
    public Event updatedFieldInstanceListEvent = new();
    public Event<Transform> generatedStartPointEvent = new();

    public IReadOnlyList<FieldInfo> FieldList => _fieldWindow.Records;
    public IReadOnlyList<FieldInfo> FieldInstanceList => _fieldWindow.Instances;

    public FieldGenerator() => _fieldWindow = NewWindow();

    StreamingWindow<FieldInfo> NewWindow() => new(_fieldForwardOffset, _fieldBackOffset,
        static (record, z) => record.getDistance(z), static record => record.Instantiate(), static record => record.DestroyInstance());

    protected override void onCreated()
    {
        _fieldWindow = NewWindow();
        generatedFieldListEvent = new Event();
        updatedFieldInstanceListEvent = new Event();
        generatedStartPointEvent = new Event<Transform>();
    }

    /// <summary>Builds the section list from the stage data; finishes in its first step.</summary>
    public Routine LoadDatabase(StageDatabase stageDatabase) => StartRoutine(LoadDatabaseSteps(stageDatabase));

    IEnumerator<Wait> LoadDatabaseSteps(StageDatabase stageDatabase)
    {
        _fieldStartTemplate = stageDatabase.fieldStart;
        _fieldLoopTemplates = new List<AssetRef<ObjectTemplate>>(stageDatabase.fieldLoops);
        _fieldGoalTemplate = stageDatabase.fieldGoal;
        if (AddFieldStartTemplateToFieldList() && AddFieldLoopTemplatesToFieldList()) AddFieldGoalTemplateToFieldList();
        generatedFieldListEvent.Invoke();
        yield break;
    }

    bool AddFieldStartTemplateToFieldList()
    {
        if (!_fieldStartTemplate.IsSet) return true;
        var record = LoadRecord(_fieldStartTemplate, 0f);
        if (record == null) return false;
        _fieldWindow.Add(record);
        var start = record.fieldController as FieldStartController;
        var point = start != null && start.BuildingStartController != null ? start.BuildingStartController.PlayerStartTransform : null;
        if (point != null) generatedStartPointEvent.Invoke(point);
        else Log.Error($"Start section '{_fieldStartTemplate.key}' has no start building with a start point.");
        return true;
    }

    bool AddFieldLoopTemplatesToFieldList()
    {
        for (int i = 0; i < _fieldLoopTemplates.Count; i++)
            if (!AddAfterLast(_fieldLoopTemplates[i])) return false;
        return true;
    }

    void AddFieldGoalTemplateToFieldList()
    {
        if (_fieldGoalTemplate.IsSet) AddAfterLast(_fieldGoalTemplate);
    }

    // A section after the first starts where the previous one ends; without a start section there is
    // nothing to start from, and the list is left as far as it got.
    bool AddAfterLast(AssetRef<ObjectTemplate> reference)
    {
        if (FieldList.Count == 0)
        {
            Log.Error($"Section '{reference.key}' has no section before it to start from: the stage data has no start section.");
            return false;
        }
        var record = LoadRecord(reference, FieldList[^1].endPositionZ);
        if (record == null) return false;
        _fieldWindow.Add(record);
        return true;
    }

    static FieldInfo? LoadRecord(AssetRef<ObjectTemplate> reference, float startZ)
    {
        var handle = AssetStore.LoadAsync(reference);
        var template = handle.WaitForCompletion();
        handle.Release();
        if (template == null) return null;
        var controller = template.Prototype.GetComponent<FieldBaseController>();
        if (controller == null)
        {
            Log.Error($"Section template '{reference.key}' has no section component on its root.");
            return null;
        }
        return new FieldInfo(template, controller, startZ);
    }

    /// <summary>The per-frame window update around the character's Z.</summary>
    public void UpdateField(float playerPositionZ)
    {
        if (_fieldWindow.Update(playerPositionZ).Any) updatedFieldInstanceListEvent.Invoke();
    }

    /// <summary>The Z at which the last section (the goal) begins.</summary>
    public float GetDistanceBetweenStartAndGoal() => FieldList.Count == 0 ? 0f : FieldList[^1].startPositionZ;

    /// <summary>The rope marker points of the existing sections, in ascending world Z.</summary>
    public List<SceneObject> CollectRopeMarkerPoints()
    {
        var points = new List<SceneObject>();
        var window = _fieldWindow.Instances;
        for (int i = 0; i < window.Count; i++) points.AddRange(window[i].fieldController.RopeMarkerPoints);
        points.Sort(static (a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        return points;
    }

    public void AddFieldStartInstanceToFieldList(SceneObject instance)
    {
        var record = RecordFromInstance(instance);
        if (record == null) return;
        _fieldWindow.Add(record);
        var start = record.fieldController as FieldStartController;
        var point = start != null && start.BuildingStartController != null ? start.BuildingStartController.PlayerStartTransform : null;
        if (point != null) generatedStartPointEvent.Invoke(point);
    }

    public void AddFieldLoopInstanceToFieldList(SceneObject instance)
    {
        var record = RecordFromInstance(instance);
        if (record != null) _fieldWindow.Add(record);
    }

    public void AddFieldGoalInstanceToFieldList(SceneObject instance) => AddFieldLoopInstanceToFieldList(instance);

    static FieldInfo? RecordFromInstance(SceneObject instance)
    {
        var controller = instance.GetComponent<FieldBaseController>();
        if (controller == null)
        {
            Log.Error($"Section '{instance.name}' has no section component on its root.");
            return null;
        }
        return new FieldInfo(instance, controller);
    }
}
