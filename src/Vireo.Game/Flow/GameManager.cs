/*
 * Assembles the game scene's controllers in one coroutine, started on the first frame, and
 * publishes them as properties that other classes reach through this singleton. Components are
 * added to the manager's own scene object, while the stage, the player character and the
 * rope-marker generator are separate objects whose controllers are looked up on them. Missing
 * content is logged and leaves its property null, and assembly still carries on. Code that needs
 * the whole game waits for the ready flag, as GameMain does before it registers for input.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds one complete game each time the game scene is loaded: it creates the game's
/// controllers in a fixed order, waits for the stage and the director, then sets <see cref="initialized"/>.</summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    internal ObjectTemplate? _playerCharacterTemplate;
    internal ObjectTemplate? _ropeMarkerGeneratorTemplate;

    /// <summary>
    /// Set only as the last step of Assemble, so a property can already be filled while this is
    /// still false. It does not promise that the stage, player or marker generator exist.
    /// </summary>
    public bool initialized;

    public InputManager? InputManager { get; private set; }
    public GameDirector? GameDirector { get; private set; }
    public TutorialDirector? TutorialDirector { get; private set; }
    public StageSelector? StageSelector { get; private set; }
    public StageController? StageController { get; private set; }
    public CoinController? CoinController { get; private set; }
    public ScoreController? ScoreController { get; private set; }
    public PlayerController? PlayerController { get; internal set; }
    public RopeMarkerGenerator? RopeMarkerGenerator { get; private set; }
    public RunRecorder? RunRecorder { get; private set; }

    protected override bool UseDontDestroyOnLoad => false;

    protected override void onCreated()
    {
        initialized = false;
        base.onCreated();
    }

    protected override IEnumerator<Wait>? onFirstFrame() => Assemble();

    IEnumerator<Wait> Assemble()
    {
        InputManager = GetComponent<InputManager>();
        StageSelector = sceneObject.AddComponent(new StageSelector());
        // Waits for the nested routine, so the stage lookup has finished, with or without a
        // result, before the player is created.
        yield return Wait.For(StartRoutine(InstantiateStageController()));
        InstantiatePlayerCharacter();
        InstantiateRopeMarkerGenerator();
        CoinController = sceneObject.AddComponent(new CoinController());
        ScoreController = sceneObject.AddComponent(new ScoreController());
        yield return Wait.For(StartRoutine(InstantiateGameDirector()));
        // Must follow the director: RunRecorder looks it up with GetComponent in onCreated and
        // subscribes to its phase changes there. Added earlier, it would find none and record no
        // run.
        RunRecorder = sceneObject.AddComponent(new RunRecorder());
        TutorialDirector = sceneObject.AddComponent(new TutorialDirector());
        initialized = true;
    }

    IEnumerator<Wait> InstantiateStageController()
    {
        if (StageController != null)
        {
            Log.Error($"StageController already exist. {StageController}");
            yield break;
        }
        // Needs StageSelector to have been added by Assemble. StageInstance stays null when the
        // catalogue or layout cannot be had, and StageController is then null too.
        yield return Wait.For(StartRoutine(StageSelector!.InstantiateStage()));
        var stage = StageSelector.StageInstance;
        StageController = stage == null ? null : stage.GetComponent<StageController>();
    }

    void InstantiatePlayerCharacter()
    {
        if (PlayerController != null)
        {
            Log.Error($"PlayerCharacter already exist. {PlayerController}");
            return;
        }
        var obj = InstantiateTemplate(_playerCharacterTemplate, "player character");
        PlayerController = obj == null ? null : obj.GetComponent<PlayerController>();
        // Depends on the object alone, so the outfit is put on even if no PlayerController was
        // found.
        if (obj != null) obj.AddComponent(new OutfitWearer()).Dress(Wardrobe.Worn);
    }

    void InstantiateRopeMarkerGenerator()
    {
        if (RopeMarkerGenerator != null)
        {
            Log.Error($"RopeMarkerGenerator already exist. {RopeMarkerGenerator}");
            return;
        }
        var obj = InstantiateTemplate(_ropeMarkerGeneratorTemplate, "rope-marker generator");
        RopeMarkerGenerator = obj == null ? null : obj.GetComponent<RopeMarkerGenerator>();
    }

    static SceneObject? InstantiateTemplate(ObjectTemplate? template, string what)
    {
        if (template == null)
        {
            Log.Error($"The game scene has no {what} template; the game goes on without it.");
            return null;
        }
        return template.Instantiate(Vector3.Zero, Quaternion.Identity);
    }

    IEnumerator<Wait> InstantiateGameDirector()
    {
        if (GameDirector != null)
        {
            Log.Error($"GameDirector already exist. {GameDirector}");
            yield break;
        }
        var director = sceneObject.AddComponent(new GameDirector());
        GameDirector = director;
        // The property is already set during this wait; if the director never reports ready,
        // Assemble stops here and the game never counts as initialized.
        yield return Wait.Until(() => director.initialized);
    }
}
