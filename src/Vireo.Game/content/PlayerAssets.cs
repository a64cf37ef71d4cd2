namespace Vireo;

/// <summary>Registers the character's tuning and template.</summary>
public static class PlayerAssets
{
    public const string PlayerCharacterKey = CharacterTemplate.Key;

    public static void Register()
    {
        CharacterPresentationBuilder.Register();
        CharacterTemplate.Register();
    }
}
