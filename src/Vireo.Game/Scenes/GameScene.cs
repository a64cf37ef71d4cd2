/*
 * Assembles the game scene in code, one object at a time. Build takes the run rules first, then
 * loads settings and tuning from assets, with fallbacks for several that are absent. It wires
 * components together by setting their fields directly, and hands each finished root object to the
 * scene. The screen UI comes last, because its builder is given the root that already carries the
 * player inputs.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The game scene as loaded: the game manager with its input manager, the tap-sound
/// companion, the music, the world camera rig, the ghost, the release aim mark, the UI camera and the root of the screen UI. Everything else is
/// created by the game manager.</summary>
public static class GameScene
{
    public const string Name = ApplicationMain.GameSceneName;
    public const string WorldCameraName = "WorldCamera";
    public const string WorldCameraRigName = "WorldCameraRig";
    public const string UICameraName = "UICamera";
    public const string ScreenUIName = "ScreenUI";
    public const string MusicName = "Music";

    public static void Build(Scene scene)
    {
        RunRules.TakeSetting();
        var settings = AssetStore.Load<GameSceneSettings>(FlowAssets.GameSceneSettingsKey) ?? new GameSceneSettings();

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent(new GameManager());
        manager._playerCharacterTemplate = LoadTemplate(PlayerAssets.PlayerCharacterKey);
        manager._ropeMarkerGeneratorTemplate = LoadTemplate("RopeMarkerGenerator");
        managerObject.AddComponent(new InputManager());
        // On creation it notes the current frame and, unless a replay is still playing, clears the
        // session's tape, so recorded frame numbers count from this load.
        managerObject.AddComponent(new ReplayRecorder());
        scene.Add(managerObject);

        var mainObject = new SceneObject("GameMain");
        var source = mainObject.AddComponent(new AudioSource());
        var main = mainObject.AddComponent(new GameMain());
        main._audioSource = source;
        main._tapAudioClipEx = Sound(settings.tapSound);
        scene.Add(mainObject);

        var musicObject = new SceneObject(MusicName);
        // The initializer runs before the outer AddComponent, so both audio sources are attached
        // first and the director arrives with its fields set.
        musicObject.AddComponent(new MusicDirector
        {
            _trackSource = musicObject.AddComponent(new AudioSource()),
            _stingerSource = musicObject.AddComponent(new AudioSource()),
            _cues = settings.music,
        });
        scene.Add(musicObject);

        var cameraRig = new SceneObject(WorldCameraRigName);
        var worldCamera = new SceneObject(WorldCameraName);
        worldCamera.transform.SetParent(cameraRig.transform, false);
        worldCamera.AddComponent(new Camera());
        worldCamera.AddComponent(new WorldCameraAim());
        var shake = ProgressTuning.Load();
        worldCamera.AddComponent(new CameraShake { _seconds = shake.knockDownShakeSeconds, _amplitude = shake.knockDownShake, _rate = shake.knockDownShakeRate });
        RopeAssets.ApplyTo(cameraRig.AddComponent(new WorldCameraController()));
        // Only the rig is added; the camera belongs to it as a child.
        scene.Add(cameraRig);

        // The width has a floor: 0 or a negative value becomes 0.01, while 0.05 stays. Without a
        // colour in the tuning the outline is an opaque light cyan.
        var outline = KnockDownOutline.Build(shake.knockDownMessageSeconds, MathF.Max(0.01f, shake.knockDownOutlineWidth),
            shake.knockDownOutlineColor != null ? TuningValues.Color(shake.knockDownOutlineColor, ProgressTuning.File, "knockDownOutlineColor") : new Rgba(0.45f, 1f, 1f, 1f));
        scene.Add(outline);

        var tuning = AssetStore.Exists(CharacterTuning.Key) ? AssetStore.Load<CharacterTuning>(CharacterTuning.Key) : null;
        // A missing tuning asset or a height of 0 or less gives 1.8; a height of 1.6 is used as it
        // is.
        GhostRunner.Build(scene, tuning != null && tuning.height > 0f ? tuning.height : 1.8f);
        ReleaseAimMarkBuilder.Build(scene);

        var uiCamera = new SceneObject(UICameraName);
        uiCamera.AddComponent(new Camera { depth = 1 });
        scene.Add(uiCamera);

        var screenUi = new SceneObject(ScreenUIName);
        screenUi.AddComponent(new GamePlayerInput());
        screenUi.AddComponent(new PrivacyPolicyPlayerInput());
        screenUi.AddComponent(new SettingPlayerInput());
        screenUi.AddComponent(new WardrobePlayerInput());
        scene.Add(screenUi);
        GameSceneUi.Build(scene, screenUi);
    }

    /// <summary>
    /// A missing asset gives null, so the game manager's template fields may stay empty.
    /// </summary>
    static ObjectTemplate? LoadTemplate(string key) => AssetStore.Exists(key) ? AssetStore.Load<ObjectTemplate>(key) : null;

    /// <summary>
    /// An empty clip name still gives a wrapper, holding a null clip with the configured time and
    /// volume.
    /// </summary>
    static AudioClipEx Sound(GameSceneSettings.SoundSettings sound) =>
        new(string.IsNullOrEmpty(sound.clip) ? null : new AudioClip(sound.clip), sound.time, sound.volume);
}
