/*
 * Runs stage generation as a routine that takes this object's transform as the start point, waits
 * a frame, then announces that the stage is ready through a flag and an event.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>On the root of a stage layout: generates the stage and holds its start point and goal.</summary>
public sealed class StageController : Component
{
    internal float _goalPositionZ;

    public Transform? PlayerStartTransform { get; private set; }
    public List<SceneObject> RopeMarkerPoints { get; private set; } = new();
    public bool stageGenerated;
    public Event generatedStageEvent = new();

    public static StageController? Instance => GameManager.Instance!.StageController;

    protected override void onCreated()
    {
        stageGenerated = false;
        generatedStageEvent = new Event();
    }

    public IEnumerator<Wait> GenerateStage()
    {
        PlayerStartTransform = transform;
        yield return Wait.NextFrame;
        // Set before the event, so a listener that checks the flag already sees true.
        stageGenerated = true;
        generatedStageEvent.Invoke();
    }

    public bool InGoal(float positionZ) => positionZ >= _goalPositionZ;
}
