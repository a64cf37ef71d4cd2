using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>On the root of a stage layout: creates the section and gimmick streamers, hands them the
/// stage data, keeps the start point and the rope marker points of the sections that exist, and feeds
/// the character's Z to both streamers every frame once the stage is generated.</summary>
public sealed class StageController : Component
{
    public const string FieldGeneratorKey = "FieldGenerator";
    public const string GimmickGeneratorKey = "GimmickGenerator";

    internal StageDatabase? _stageDatabase;

    public StageDatabase? StageDatabase => _stageDatabase;
    public FieldGenerator? FieldGenerator { get; private set; }
    public GimmickGenerator? GimmickGenerator { get; private set; }
    public Transform? PlayerStartTransform { get; private set; }
    public List<SceneObject> RopeMarkerPoints { get; private set; } = new();
    /// <summary>Set when the stage's data could not be played: the layout then has no course, and the
    /// start screen says so instead of starting a run.</summary>
    public string? stageLoadError;
    public bool stageGenerated;
    public Event generatedStageEvent = new();

    public static StageController? Instance => ServiceAccess.Read(static (GameManager m) => m.StageController);

    protected override void onCreated()
    {
        stageGenerated = false;
        generatedStageEvent = new Event();
    }

    /// <summary>Creates and loads the streamers, then marks the stage generated. Nothing of the course is in
    /// the scene yet: the first sections appear at the next frame's update.</summary>
    public IEnumerator<Wait> GenerateStage()
    {
        yield return Wait.For(StartRoutine(InstantiateGenerator()));
        stageGenerated = true;
        generatedStageEvent.Invoke();
    }

    public bool InGoal(float positionZ) => FieldGenerator != null && positionZ >= FieldGenerator.GetDistanceBetweenStartAndGoal();

    IEnumerator<Wait> InstantiateGenerator()
    {
        var fieldHandle = AssetStore.InstantiateAsync(FieldGeneratorKey, Vector3.Zero, Quaternion.Identity);
        yield return Wait.Until(() => fieldHandle.IsDone);
        var field = fieldHandle.Result;
        FieldGenerator = field != null ? field.GetComponent<FieldGenerator>() : null;
        if (FieldGenerator == null)
        {
            Log.Error($"StageController: template '{FieldGeneratorKey}' gave no FieldGenerator; the stage cannot be generated.");
            yield break;
        }
        FieldGenerator.generatedStartPointEvent.Add(OnGeneratedStartPoint);
        FieldGenerator.updatedFieldInstanceListEvent.Add(OnUpdatedFieldInstanceList);

        var gimmickHandle = AssetStore.InstantiateAsync(GimmickGeneratorKey, Vector3.Zero, Quaternion.Identity);
        yield return Wait.Until(() => gimmickHandle.IsDone);
        var gimmick = gimmickHandle.Result;
        GimmickGenerator = gimmick != null ? gimmick.GetComponent<GimmickGenerator>() : null;
        if (GimmickGenerator == null)
        {
            Log.Error($"StageController: template '{GimmickGeneratorKey}' gave no GimmickGenerator; the stage cannot be generated.");
            yield break;
        }

        if (_stageDatabase == null) yield break;
        yield return Wait.For(FieldGenerator.LoadDatabase(_stageDatabase));
        yield return Wait.For(GimmickGenerator.LoadDatabase(_stageDatabase));
    }

    void OnGeneratedStartPoint(Transform start) => PlayerStartTransform = start;

    void OnUpdatedFieldInstanceList()
    {
        if (FieldGenerator != null) RopeMarkerPoints = FieldGenerator.CollectRopeMarkerPoints();
    }

    protected override void onTick()
    {
        if (!stageGenerated) return;
        float z = GetPlayerCharacterPositionZ();
        if (FieldGenerator != null) FieldGenerator.UpdateField(z);
        if (GimmickGenerator != null)
        {
            GimmickGenerator.UpdateBoardTable(z);
            GimmickGenerator.UpdateObstacleArea(z);
        }
    }

    static float GetPlayerCharacterPositionZ()
    {
        var player = PlayerController.Instance;
        return player != null ? player.transform.position.Z : 0f;
    }
}
