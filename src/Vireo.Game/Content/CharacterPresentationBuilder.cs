using Vireo.Engine;

namespace Vireo;

/// <summary>Gives the character built by <see cref="CharacterTemplate"/> its presentation: the model's
/// animator with the hand bones (the points the rope hangs from) and the model controller that poses the rig, the sound player on the
/// character's own audio source, and the speed-line effect.</summary>
public static class CharacterPresentationBuilder
{
    public static void Register()
    {
        AssetStore.RegisterJson(CharacterPresentationTuning.Key, CharacterPresentationTuning.File,
            PresentationJsonContext.Default.CharacterPresentationTuning);
        AssetStore.Register(SpeedLineEffectTemplate.Key, () => SpeedLineEffectTemplate.Create(Load().speedLines));
    }

    /// <summary>The registered tuning, or none when the presentation is not registered or its file could
    /// not be read (the store has said why): the character then goes without it.</summary>
    public static CharacterPresentationTuning? LoadIfRegistered() =>
        AssetStore.Exists(CharacterPresentationTuning.Key) ? AssetStore.Load<CharacterPresentationTuning>(CharacterPresentationTuning.Key) : null;

    static CharacterPresentationTuning Load() =>
        AssetStore.Load<CharacterPresentationTuning>(CharacterPresentationTuning.Key) ?? new CharacterPresentationTuning();

    public static void Attach(SceneObject root, PlayerController player, SceneObject model, CharacterModelRig rig,
        Transform leftHand, Transform rightHand, CharacterPresentationTuning tuning)
    {
        const string file = CharacterPresentationTuning.File;
        var animator = model.AddComponent(new Animator());
        if (tuning.animator.states.Count > 0) animator.graph = tuning.animator;
        else Log.Error($"Tuning file '{file}': field 'animator' has no states; the model keeps its idle pose.");
        animator.SetBoneTransform(HumanBone.LeftHand, leftHand);
        animator.SetBoneTransform(HumanBone.RightHand, rightHand);
        animator.SetBoneTransform(HumanBone.Hips, rig.hips);
        animator.SetBoneTransform(HumanBone.Head, rig.head);
        model.AddComponent(new PlayerCharacterModelController
        {
            _rig = rig,
            _statePoses = tuning.statePoses,
            _trickState = tuning.trickState,
            _trickSpinRate = tuning.trickSpinRate,
        });

        var source = root.AddComponent(new AudioSource());
        root.AddComponent(new PlayerCharacterAudioController
        {
            _playerController = player,
            _playerAudioSource = source,
            _goalLandingAudioClipEx = CharacterPresentationTuning.Sound(tuning.goalLanding),
            _crashLandingAudioClipEx = CharacterPresentationTuning.Sound(tuning.crashLanding),
            _blockedAudioClipEx = CharacterPresentationTuning.Sound(tuning.blocked),
            _throwRopeAudioClipExs = CharacterPresentationTuning.Sounds(tuning.throwRope, "_throwRopeAudioClipExs"),
            _jumpAudioClipExs = CharacterPresentationTuning.Sounds(tuning.jump, "_jumpAudioClipExs"),
            _ropeKeepedTimeMinForJumpSE = tuning.ropeKeepedTimeMinForJumpSE,
            _ropeKeepedTimeMaxForJumpSE = tuning.ropeKeepedTimeMaxForJumpSE,
            _speedUpAudioClipEx = CharacterPresentationTuning.Sound(tuning.speedUp),
            _performanceAudioClipEx = CharacterPresentationTuning.Sound(tuning.performance),
        });

        float rate = tuning.highSpeedRate;
        if (!(rate >= 0f && rate <= 1f))
        {
            Log.Error($"Tuning file '{file}': field '_highSpeedRate' must be between 0 and 1 (it is {rate}); speed lines show only at top speed.");
            rate = 1f;
        }
        root.AddComponent(new HighSpeedEffectController
        {
            _effectTemplate = new AssetRef<ObjectTemplate>(SpeedLineEffectTemplate.Key),
            _playerController = player,
            _highSpeedRate = rate,
            _alpha = tuning.AlphaCurve(),
        });
    }
}
