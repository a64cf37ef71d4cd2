using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Marker objects kept for reuse, so streaming markers along the course creates nothing once
/// the pool has warmed up.</summary>
public sealed class RopeMarkerPool
{
    const int InitialCapacity = 20;
    const int MaxIdle = 100;

    readonly ObjectTemplate _template;
    readonly InstancePool _pool;

    public RopeMarkerPool(ObjectTemplate ropeMarkerTemplate)
    {
        _template = ropeMarkerTemplate;
        _pool = new InstancePool(Create, OnGet, OnRelease, OnDestroy, InitialCapacity, MaxIdle);
    }

    public int CountIdle => _pool.countIdle;
    public int CountAll => _pool.countAll;

    public SceneObject GetInstance(Vector3 position)
    {
        var obj = _pool.Get();
        obj.transform.position = position;
        return obj;
    }

    public void ReleaseInstance(SceneObject obj) => _pool.Release(obj);

    SceneObject Create()
    {
        var prototype = _template.Prototype.transform;
        var obj = _template.Instantiate(prototype.localPosition, prototype.localRotation);
        if (obj != null) return obj;
        // The template could not be built; an empty stand-in keeps the pool's bookkeeping whole.
        return SceneManager.activeScene.Create(_template.name);
    }

    static void OnGet(SceneObject obj) => obj.SetActive(true);

    static void OnRelease(SceneObject obj) => obj.SetActive(false);

    static void OnDestroy(SceneObject obj) => SceneObject.Destroy(obj);
}
