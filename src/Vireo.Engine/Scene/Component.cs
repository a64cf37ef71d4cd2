using System.Diagnostics.CodeAnalysis;

namespace Vireo.Engine;

/// <summary>Behaviour attached to a <see cref="SceneObject"/>.
///
/// Hook order, per component:
///   onCreated      once, the first time the object is live and active in its hierarchy
///   onActivated    each time the component becomes active and enabled (right after onCreated the first time)
///   onFirstFrame   once, at step 3 of the first frame after creation while active and enabled; may return a routine
///   onTick         every frame (step 4) while active and enabled, after onFirstFrame has run
///   onLateTick     every frame (step 6), after every onTick
///   onDeactivated  each time it stops being active and enabled, and before onRemoved
///   onRemoved      once, at the end of the frame in which it or its object was destroyed
/// Within a frame, routines resume and delayed calls run between the last onTick and the first onLateTick
/// (step 5). A hook that throws is logged as one line naming the object and its component is switched
/// off for good (<see cref="isFaulted"/>): it gets no further hooks, and the frame goes on.
/// While game time is stopped (<see cref="Clock.paused"/>) only components marked
/// <see cref="runsWhilePaused"/> get onFirstFrame, onTick and onLateTick.
/// Physics and effect hooks, on the enabled components of the object concerned:
///   onControllerHit    inside CharacterMover.Move, once per solid box the mover touched
///   onVolumeEntered    inside CharacterMover.Move, on the trigger's object; the argument is the entering
///                      collider, which for the character is its CharacterMover
///   onParticlesStopped in the particle system's tick once it has finished
/// Only components whose class overrides onTick or onLateTick are walked in those steps.</summary>
// A trimmed or natively compiled build keeps every component class's methods, so that
// ComponentHooks can tell which hooks a class overrides.
[DynamicallyAccessedMembers(ComponentHooks.Methods)]
public abstract class Component : EngineObject
{
    SceneObject? _sceneObject;
    bool _enabled = true;
    DelayedCalls? _delayed;

    internal bool created;
    internal bool started;
    internal bool activeAndEnabled;
    internal bool destroyPending;
    internal bool faulted;

    public SceneObject sceneObject => _sceneObject!;
    public Transform transform => _sceneObject!.transform;
    public string name => _sceneObject?.name ?? GetType().Name;

    /// <summary>The world of the scene its object joined; null while the object has never been in one.</summary>
    internal EngineWorld? world => _sceneObject?.world;

    /// <summary>Disabled components keep their state but receive no activation, tick or physics hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject?.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => activeAndEnabled;

    /// <summary>True once one of its hooks has thrown; it is skipped from then on.</summary>
    public bool isFaulted => faulted;

    /// <summary>Whether it keeps getting its per-frame hooks while game time is stopped (the screens
    /// shown over a paused game). Its routines and delayed calls still wait for game time.</summary>
    public bool runsWhilePaused { get; set; }

    /// <summary>Calls of this component's own operations by name.</summary>
    public DelayedCalls delayedCalls => _delayed ??= new DelayedCalls(this);

    protected internal virtual void onCreated() { }
    protected internal virtual void onActivated() { }
    /// <summary>Plain work returns null; a routine returns its body, which the engine starts at once.</summary>
    protected internal virtual IEnumerator<Wait>? onFirstFrame() => null;
    protected internal virtual void onTick() { }
    protected internal virtual void onLateTick() { }
    protected internal virtual void onDeactivated() { }
    protected internal virtual void onRemoved() { }
    protected internal virtual void onControllerHit(MoverHit hit) { }
    protected internal virtual void onVolumeEntered(Collider other) { }
    protected internal virtual void onParticlesStopped() { }

    /// <summary>Starts a routine owned by this component; it runs to its first wait now. A routine
    /// belongs to its owner's world and goes on only while the owner's object is live and active, so
    /// on an object that has never been placed into a scene it runs to its first wait and stops.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var w = world;
        var routine = new Routine(this, body, w?.clock);
        if (w != null) w.routines.Start(routine);
        else routine.RunOnce();
        return routine;
    }

    /// <summary>Stops every routine this component started; stopping one routine is <see cref="Routine.Stop"/>.</summary>
    public void StopAllRoutines() => world?.routines.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => _sceneObject?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _sceneObject?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _sceneObject?.GetComponentInParent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void MarkRemoved()
    {
        IsAlive = false;
        _delayed?.CancelAll();
    }

    /// <summary>Which hook steps this component's class takes part in.</summary>
    internal (bool tick, bool late) Overrides => ComponentHooks.Of(GetType());

    internal string Describe() => $"{GetType().Name} on '{name}'";
}
