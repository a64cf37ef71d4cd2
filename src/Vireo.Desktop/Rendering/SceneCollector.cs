using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>Walks the active and the persistent scene each frame and sorts what is drawable into
/// reused lists; nothing is allocated in steady state.</summary>
public sealed class SceneCollector
{
    public readonly List<MeshRenderer> meshes = new(1024);
    public readonly List<LineRenderer> lines = new(16);
    public readonly List<TextLabel> worldLabels = new(64);
    public readonly List<Camera> cameras = new(4);
    public readonly List<ParticleSystem> particles = new(16);

    public void Collect()
    {
        meshes.Clear();
        lines.Clear();
        worldLabels.Clear();
        cameras.Clear();
        particles.Clear();
        Walk(SceneManager.activeScene);
        Walk(SceneManager.persistentScene);
    }

    void Walk(Scene scene)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.activeInHierarchy) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive || !c.enabled) continue;
            switch (c)
            {
                case MeshRenderer m: meshes.Add(m); break;
                case LineRenderer l: lines.Add(l); break;
                case TextLabel t: if (IsWorldLabel(t)) worldLabels.Add(t); break;
                case Camera cam: cameras.Add(cam); break;
                case ParticleSystem ps: particles.Add(ps); break;
            }
        }
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].sceneObject);
    }

    /// <summary>Labels laid out on the screen belong to the UI pass.</summary>
    static bool IsWorldLabel(TextLabel label) => label.GetComponent<UiRect>() == null;

    /// <summary>The camera the world is seen through: "WorldCamera" if present, else the first
    /// camera that is not the UI's.</summary>
    public Camera? WorldCamera()
    {
        Camera? fallback = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.sceneObject.name == "WorldCamera") return cam;
            if (fallback == null && cam.sceneObject.name != "UICamera") fallback = cam;
        }
        return fallback;
    }
}
