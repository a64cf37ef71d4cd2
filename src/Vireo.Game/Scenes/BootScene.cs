using Vireo.Engine;

namespace Vireo;

/// <summary>The boot scene: the application singleton and the starter that changes to the game scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var application = new SceneObject("ApplicationManager");
        application.AddComponent(new ApplicationManager());
        scene.Add(application);
        var main = new SceneObject("ApplicationMain");
        main.AddComponent(new ApplicationMain());
        scene.Add(main);
    }
}
