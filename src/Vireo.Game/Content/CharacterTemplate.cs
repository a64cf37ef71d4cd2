using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the player character: the capsule mover, the controller with its tuning, and a simple
/// model child with the two hands the rope hangs from.</summary>
public static class CharacterTemplate
{
    public const string Key = "PlayerCharacter";

    public static void Register()
    {
        AssetStore.RegisterJson(CharacterTuning.Key, CharacterTuning.File, CharacterJsonContext.Default.CharacterTuning);
        AssetStore.Register(Key, () => Create(AssetStore.Load<CharacterTuning>(CharacterTuning.Key) ?? new CharacterTuning(),
            CharacterPresentationBuilder.LoadIfRegistered()));
    }

    /// <summary>Without <paramref name="presentation"/> the character has its rig and hands but no
    /// animator, sounds or speed lines.</summary>
    public static ObjectTemplate Create(CharacterTuning tuning, CharacterPresentationTuning? presentation = null) =>
        new(Key, () => Build(tuning, presentation));

    static SceneObject Build(CharacterTuning tuning, CharacterPresentationTuning? presentation)
    {
        var root = new SceneObject(Key) { tag = "Player" };
        var mover = root.AddComponent<CharacterMover>();
        mover.radius = TuningValues.Positive(tuning.radius, CharacterTuning.File, "radius");
        mover.height = TuningValues.Positive(tuning.height, CharacterTuning.File, "height");
        var player = root.AddComponent<PlayerController>();
        player._characterController = mover;
        tuning.ApplyTo(player);
        RopeAssets.ApplyTo(player);

        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        // A humanoid of primitives whose feet stand at the bottom of the mover's capsule.
        var colors = new CharacterModelBuilder.Colors();
        if (tuning.color != null) colors.shirt = TuningValues.Color(tuning.color, CharacterTuning.File, "color");
        var rig = CharacterModelBuilder.Build(model.transform, mover.height, colors);
        rig.transform.localPosition = new Vector3(0f, -mover.height * 0.5f, 0f);
        // The rope hangs from fixed points at shoulder height; the rig's arm reaches along it. The rig
        // poses its limbs after the rope has followed the hand, so a hand on the moving arm would
        // leave the rope a frame behind.
        player._leftHandTransform = Hand(model, "LeftHand", -mover.radius, mover.height * 0.35f);
        player._rightHandTransform = Hand(model, "RightHand", mover.radius, mover.height * 0.35f);
        if (presentation != null)
            CharacterPresentationBuilder.Attach(root, player, model, rig, player._leftHandTransform, player._rightHandTransform, presentation);
        return root;
    }

    static Transform Hand(SceneObject model, string name, float x, float y)
    {
        var hand = new SceneObject(name);
        hand.transform.SetParent(model.transform, false);
        hand.transform.localPosition = new Vector3(x, y, 0f);
        return hand.transform;
    }
}
