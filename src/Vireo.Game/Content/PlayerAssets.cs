namespace Vireo;

/// <summary>Registers the character's tuning, poses, outfits and template.</summary>
public static class PlayerAssets
{
    public const string PlayerCharacterKey = CharacterTemplate.Key;

    public static void Register()
    {
        CharacterPoseTable.Register();
        OutfitCatalogue.Register();
        CharacterPresentationBuilder.Register();
        CharacterTemplate.Register();
    }
}
