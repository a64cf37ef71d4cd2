namespace Vireo;

/// <summary>The one place where every asset key of the game is registered, area by area.</summary>
public static class GameAssets
{
    public static void RegisterAll()
    {
        FlowAssets.Register();
        StageAssets.Register();
        PlayerAssets.Register();
        RopeAssets.Register();
        UiAssets.Register();
        GhostLook.Register();
    }
}
