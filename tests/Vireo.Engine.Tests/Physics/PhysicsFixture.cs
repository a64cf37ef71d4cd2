/*
 * Builds the boxes, capsule characters and contact recorders that the physics tests share. Both
 * builders configure an object fully before adding it to the active scene, so it enters with its
 * final size and flags. They use whichever scene is active, so a test must reset the engine before
 * calling them, not after.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Physics;

/// <summary>Records what physics reports to the object it sits on.</summary>
sealed class ContactRecorder : Component
{
    public readonly List<MoverHit> hits = new();
    public readonly List<(string trigger, Collider other)> entries = new();
    /// <summary>
    /// Optional; runs after the entry is stored, so a handler can change the scene while entries
    /// are still being delivered.
    /// </summary>
    public Action<Collider>? onEntry;

    protected override void onControllerHit(MoverHit hit) => hits.Add(hit);

    protected override void onVolumeEntered(Collider other)
    {
        entries.Add((sceneObject.name, other));
        onEntry?.Invoke(other);
    }
}

static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.transform.position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        SceneManager.activeScene.Add(obj);
        return box;
    }

    /// <summary>A 2-unit capsule of radius 0.5 whose feet stand at <paramref name="feet"/>.</summary>
    public static (CharacterMover mover, ContactRecorder recorder) Character(Vector3 feet)
    {
        var obj = new SceneObject("Character");
        obj.transform.position = feet;
        var mover = obj.AddComponent<CharacterMover>();
        mover.radius = 0.5f;
        mover.height = 2f;
        // Half the height up, so the capsule spans y from 0 to 2 and the object's position is its
        // feet.
        mover.center = new Vector3(0, 1, 0);
        var recorder = obj.AddComponent<ContactRecorder>();
        SceneManager.activeScene.Add(obj);
        return (mover, recorder);
    }
}
