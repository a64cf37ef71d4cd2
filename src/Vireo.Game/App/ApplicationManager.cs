/*
 * Boots the application in a routine that spans frames, adding each service to this object, so the
 * services live as long as it does.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The application singleton: survives every scene change and builds the application-wide
/// services in a fixed order before it reports <see cref="initialized"/>.</summary>
public sealed class ApplicationManager : SingletonComponent<ApplicationManager>
{
    public bool initialized;

    public MasterManager? MasterManager { get; private set; }
    public AudioManager? AudioManager { get; private set; }
    public ScenesManager? ScenesManager { get; private set; }
    public AdvertisingManager? AdvertisingManager { get; private set; }

    protected override bool UseDontDestroyOnLoad => true;

    protected override void onCreated()
    {
        initialized = false;
        base.onCreated();
    }

    protected override IEnumerator<Wait>? onFirstFrame() => Boot();

    IEnumerator<Wait> Boot()
    {
        Application.targetFrameRate = 60;
        Application.multiTouchEnabled = false;
        DataFolderStatus.Check();
        MasterManager = sceneObject.AddComponent(new MasterManager());
        // Boot pauses here until the databases are loaded; the three services below are still null
        // meanwhile.
        yield return Wait.For(StartRoutine(MasterManager.LoadDatabases()));
        AudioManager = sceneObject.AddComponent(new AudioManager());
        ScenesManager = sceneObject.AddComponent(new ScenesManager());
        AdvertisingManager = sceneObject.AddComponent(new AdvertisingManager());
        // The dependency check reports back later through MainThread.Post, so boot ends without
        // waiting for analytics.
        AdvertisingManager.Initialize();
        // Set last because ApplicationMain polls it, then uses the scenes manager without a null
        // check.
        initialized = true;
    }
}
