using Vireo.Engine;

namespace Vireo;

/// <summary>A component of which one instance is reached through the static <see cref="Instance"/>.
/// A second instance removes its own component when it is created.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    // The instance belongs to the engine world, so a new world (a restart) starts with none.
    sealed class Stored
    {
        public T? instance;
        // The not-found line went out since an instance was last stored.
        public bool reportedMissing;
    }

    static Stored Slot => EngineWorld.Current.Local<Stored>();

    /// <summary>Whether the singleton's object survives scene changes.</summary>
    protected abstract bool UseDontDestroyOnLoad { get; }

    /// <summary>The stored instance, else the first active one in the loaded scenes; absent after
    /// one error line when there is none.</summary>
    public static T? Instance => Find(reportEveryCall: true);

    /// <summary>True when a live instance is stored; never searches.</summary>
    public static bool ExistInstance() => Slot.instance != null;

    /// <summary>As <see cref="Instance"/>, but the not-found line is written once while the singleton
    /// stays missing, not on every call: what the service accessors read through.</summary>
    internal static T? FindReportingOnce() => Find(reportEveryCall: false);

    static T? Find(bool reportEveryCall)
    {
        var slot = Slot;
        if (slot.instance != null) return slot.instance;
        slot.instance = SceneManager.FindFirstObjectOfType<T>();
        if (slot.instance != null)
        {
            slot.reportedMissing = false;
        }
        else if (reportEveryCall || !slot.reportedMissing)
        {
            slot.reportedMissing = true;
            Log.Error($"{typeof(T).FullName} is not found.");
        }
        return slot.instance;
    }

    /// <summary>The stored instance, or absent; never searches and never logs.</summary>
    internal static T? StoredInstance => Slot.instance;

    protected override void onCreated()
    {
        if (!ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(this);
            return;
        }
        if (UseDontDestroyOnLoad) SceneManager.DontDestroyOnLoad(sceneObject);
    }

    protected override void onRemoved()
    {
        var slot = Slot;
        if (!SceneManager.IsPersistent(sceneObject) && ReferenceEquals(slot.instance, this)) slot.instance = null;
    }
}
