/*
 * Register stores the tuning and a character template under separate keys. Running the template's
 * factory loads the tuning and hands it to Create, whose ObjectTemplate calls Build to assemble
 * the mover, controller, capsule model and hands.
 */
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
        // A tuning that loads as null is replaced by a default CharacterTuning, so the template
        // can still be created.
        AssetStore.Register(Key, () => Create(AssetStore.Load<CharacterTuning>(CharacterTuning.Key) ?? new CharacterTuning()));
    }

    public static ObjectTemplate Create(CharacterTuning tuning) => new(Key, () => Build(tuning));

    /// <summary>
    /// The mover's radius and height are set first because the mesh and hand positions are read
    /// back from them, which keeps the visible body in step with the mover.
    /// </summary>
    static SceneObject Build(CharacterTuning tuning)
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
        var body = model.AddComponent<MeshRenderer>();
        body.mesh = PrimitiveMesh.Capsule;
        // Width and depth are diameters: radius 0.3 and height 1.8 give 0.6 by 1.8 by 0.6.
        body.size = new Vector3(mover.radius * 2f, mover.height, mover.radius * 2f);
        body.sharedMaterial = new Material("Character")
        {
            color = tuning.color != null ? TuningValues.Color(tuning.color, CharacterTuning.File, "color") : new Rgba(0.95f, 0.45f, 0.2f),
        };
        player._leftHandTransform = Hand(model, "LeftHand", -mover.radius, mover.height * 0.35f);
        player._rightHandTransform = Hand(model, "RightHand", mover.radius, mover.height * 0.35f);
        return root;
    }

    /// <summary>
    /// The offset is local to the model. With radius 0.3 and height 1.8, the hands sit at x -0.3
    /// and 0.3, y 0.63.
    /// </summary>
    static Transform Hand(SceneObject model, string name, float x, float y)
    {
        var hand = new SceneObject(name);
        hand.transform.SetParent(model.transform, false);
        hand.transform.localPosition = new Vector3(x, y, 0f);
        return hand.transform;
    }
}
