namespace Vireo;

/// <summary>Registers the character's tuning, poses and template.</summary>
public static class PlayerAssets
{
    public const string PlayerCharacterKey = CharacterTemplate.Key;

    public static void Register()
    {
        CharacterPoseTable.Register();
        CharacterPresentationBuilder.Register();
        CharacterTemplate.Register();
    }
}
