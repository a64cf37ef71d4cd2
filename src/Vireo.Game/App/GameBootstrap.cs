using Vireo.Engine;

namespace Vireo;

/// <summary>Starts the game as a launch of the application does: a fresh user record, every asset
/// key, the two scenes, and the boot scene loaded. The desktop program and the tests both call it
/// after <see cref="EngineWorld.StartNew"/> and after choosing the data and content folders.</summary>
public static class GameBootstrap
{
    public static void Boot()
    {
        LocalRepository<UserData>.DropInstance();
        DataFolderStatus.Reset();
        InputState.Reset();
        LocalRepository<PlayerRecords>.DropInstance();
        GameAssets.RegisterAll();
        Wardrobe.Reconcile();
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadSceneImmediate(BootScene.Name);
    }
}
