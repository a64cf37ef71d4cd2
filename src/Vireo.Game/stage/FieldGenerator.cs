/*
 * Builds the course as a list of section records laid end to end along Z, then keeps a moving
 * window of live sections around the character. LoadDatabase fills _fieldList in course order
 * (start, loops, goal) and raises the events; the Add...InstanceToFieldList methods fill it from
 * sections that already stand in the scene. UpdateField then moves the window, creating at its
 * front and destroying at its back. _fieldInstanceList holds the same record objects as
 * _fieldList, in the same order. Both window loops stop early, so the records must be in ascending
 * Z.
 */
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
    List<FieldInfo> _fieldList = new();
    List<FieldInfo> _fieldInstanceList = new();
    readonly float _fieldForwardOffset = 400f;
    /// <summary>
    /// Negative because a section behind the character has a negative distance. Both limits are
    /// inclusive: distances from -100 to 400 belong to the window.
    /// </summary>
    readonly float _fieldBackOffset = -100f;
    // Index in _fieldList of the last record of _fieldInstanceList, so the window update never searches the list.
    int _lastInstanceIndex = -1;

    public Event generatedFieldListEvent = new();
    public Event updatedFieldInstanceListEvent = new();
    public Event<Transform> generatedStartPointEvent = new();

    public IReadOnlyList<FieldInfo> FieldList => _fieldList;
    public IReadOnlyList<FieldInfo> FieldInstanceList => _fieldInstanceList;

    /// <summary>
    /// Replaces the event objects as well as the lists, so a listener has to subscribe after this
    /// has run and before LoadDatabase, which raises its events while loading.
    /// </summary>
    protected override void onCreated()
    {
        _fieldList = new List<FieldInfo>();
        _fieldInstanceList = new List<FieldInfo>();
        _lastInstanceIndex = -1;
        generatedFieldListEvent = new Event();
        updatedFieldInstanceListEvent = new Event();
        generatedStartPointEvent = new Event<Transform>();
    }

    /// <summary>Builds the section list from the stage data; finishes in its first step.</summary>
    public Routine LoadDatabase(StageDatabase stageDatabase) => StartRoutine(LoadDatabaseSteps(stageDatabase));

    IEnumerator<Wait> LoadDatabaseSteps(StageDatabase stageDatabase)
    {
        _fieldStartTemplate = stageDatabase.fieldStart;
        // Copied, so a later change to the stage data's own list does not reach this one.
        _fieldLoopTemplates = new List<AssetRef<ObjectTemplate>>(stageDatabase.fieldLoops);
        _fieldGoalTemplate = stageDatabase.fieldGoal;
        // The && chain stops at the first section that fails, because each later one needs the end
        // of the one before it. The event below is raised either way, so listeners may find a
        // short or empty list.
        if (AddFieldStartTemplateToFieldList() && AddFieldLoopTemplatesToFieldList()) AddFieldGoalTemplateToFieldList();
        generatedFieldListEvent.Invoke();
        yield break;
    }

    bool AddFieldStartTemplateToFieldList()
    {
        // A missing start section is not a failure here; the next section to be added finds the
        // list empty and reports it.
        if (!_fieldStartTemplate.IsSet) return true;
        var record = LoadRecord(_fieldStartTemplate, 0f);
        if (record == null) return false;
        _fieldList.Add(record);
        var start = record.fieldController as FieldStartController;
        var point = start != null && start.BuildingStartController != null ? start.BuildingStartController.PlayerStartTransform : null;
        // Raised during loading, before UpdateField has instantiated this record, so a listener
        // can't count on a live start section yet.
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
        if (_fieldList.Count == 0)
        {
            Log.Error($"Section '{reference.key}' has no section before it to start from: the stage data has no start section.");
            return false;
        }
        // If the start section ends at Z 120, the first loop section starts at 120, and the one
        // after it starts where that one ends.
        var record = LoadRecord(reference, _fieldList[^1].endPositionZ);
        if (record == null) return false;
        _fieldList.Add(record);
        return true;
    }

    /// <summary>
    /// Makes a record without creating a section: the controller is read from the template's
    /// prototype. Waiting for the load here is what lets LoadDatabase finish in one step. Null
    /// means the template or its section component is missing, and the caller stops building the
    /// list.
    /// </summary>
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
        if (_fieldList == null) return;
        bool changed = false;
        // With an empty window the scan restarts at the first record, so it can be refilled
        // wherever the character now is. Otherwise it resumes after the newest live section, so
        // the window grows forward only.
        int first = _fieldInstanceList.Count == 0 ? 0 : _lastInstanceIndex + 1;
        for (int i = first; i < _fieldList.Count; i++)
        {
            var record = _fieldList[i];
            float d = record.getDistance(playerPositionZ);
            // Everything after this record lies further ahead, so the scan can end. With an empty
            // window and distances -150, -40, 300 and 450, the first is skipped, the next two are
            // created and the fourth ends the loop.
            if (d > 0f && d > _fieldForwardOffset) break;
            // Skips rather than stops, since a section in range may still follow one already left
            // behind.
            if (d < 0f && d < _fieldBackOffset) continue;
            record.Instantiate();
            _fieldInstanceList.Add(record);
            _lastInstanceIndex = i;
            changed = true;
        }
        int destroyed = 0;
        // The oldest sections are at the front, so the first one still in range ends the loop.
        // Removal waits until afterwards to keep the indices steady, and _lastInstanceIndex stays
        // valid because it points into _fieldList.
        for (int i = 0; i < _fieldInstanceList.Count; i++)
        {
            var record = _fieldInstanceList[i];
            if (record.getDistance(playerPositionZ) >= _fieldBackOffset) break;
            record.DestroyInstance();
            destroyed++;
        }
        if (destroyed > 0) _fieldInstanceList.RemoveRange(0, destroyed);
        // Raised at most once per call, however many sections came or went.
        if (destroyed > 0 || changed) updatedFieldInstanceListEvent.Invoke();
    }

    /// <summary>The Z at which the last section (the goal) begins.</summary>
    public float GetDistanceBetweenStartAndGoal() => _fieldList.Count == 0 ? 0f : _fieldList[^1].startPositionZ;

    /// <summary>The rope marker points of the existing sections, in ascending world Z.</summary>
    public List<SceneObject> CollectRopeMarkerPoints()
    {
        var points = new List<SceneObject>();
        for (int i = 0; i < _fieldInstanceList.Count; i++) points.AddRange(_fieldInstanceList[i].fieldController.RopeMarkerPoints);
        // Sections are in order, but the points within one need not be. List.Sort is not stable,
        // so points with equal Z may come out in either order.
        points.Sort(static (a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        return points;
    }

    /// <summary>
    /// No start Z is passed in and nothing is sorted, so the caller must add placed sections in
    /// ascending Z. generatedFieldListEvent is not raised on this path.
    /// </summary>
    public void AddFieldStartInstanceToFieldList(SceneObject instance)
    {
        var record = RecordFromInstance(instance);
        if (record == null) return;
        _fieldList.Add(record);
        var start = record.fieldController as FieldStartController;
        var point = start != null && start.BuildingStartController != null ? start.BuildingStartController.PlayerStartTransform : null;
        if (point != null) generatedStartPointEvent.Invoke(point);
    }

    public void AddFieldLoopInstanceToFieldList(SceneObject instance)
    {
        var record = RecordFromInstance(instance);
        if (record != null) _fieldList.Add(record);
    }

    /// <summary>
    /// Needs no handling of its own, but must be added last, since GetDistanceBetweenStartAndGoal
    /// reads the last record.
    /// </summary>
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
