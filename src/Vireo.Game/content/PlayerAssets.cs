using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the character's template.</summary>
public static class PlayerAssets
{
    public const string PlayerCharacterKey = "PlayerCharacter";

    public static void Register()
    {
        AssetStore.RegisterTemplate(PlayerCharacterKey, static () =>
        {
            var root = new SceneObject("PlayerCharacter");
            var mover = root.AddComponent(new CharacterMover());
            var player = root.AddComponent(new PlayerController());
            player._characterController = mover;
            return root;
        });
    }
}
