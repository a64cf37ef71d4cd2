namespace Vireo;

/// <summary>How the static <c>Instance</c> accessors of the services and controllers read them: one
/// property of one of the two managers (<see cref="ApplicationManager"/> or <see cref="GameManager"/>).
/// Without the manager they yield absent and never throw. <see cref="Read"/> looks the manager up
/// and writes its not-found line once while it stays missing; <see cref="ReadIfPresent"/> is for
/// accessors called while a scene is built or torn down, and is silent.</summary>
public static class ServiceAccess
{
    public static TService? Read<TManager, TService>(Func<TManager, TService?> property)
        where TManager : SingletonComponent<TManager>
        where TService : class
    {
        var manager = SingletonComponent<TManager>.FindReportingOnce();
        return manager == null ? null : property(manager);
    }

    public static TService? ReadIfPresent<TManager, TService>(Func<TManager, TService?> property)
        where TManager : SingletonComponent<TManager>
        where TService : class
    {
        var manager = SingletonComponent<TManager>.StoredInstance;
        return manager == null ? null : property(manager);
    }
}
