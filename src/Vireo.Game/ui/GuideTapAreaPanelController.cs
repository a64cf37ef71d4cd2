using Vireo.Engine;

namespace Vireo;

/// <summary>One half of the screen in the guide: a highlight while that side is held and a ring
/// hinting where to hold.</summary>
public sealed class GuideTapAreaPanelController : Component
{
    internal SceneObject? _base;
    internal SceneObject? _ring;

    public void ActivateBase() => Set(_base, true);
    public void DeactivateBase() => Set(_base, false);
    public bool IsActiveBase() => _base != null && _base.activeSelf;
    public void ActivateRing() => Set(_ring, true);
    public void DeactivateRing() => Set(_ring, false);
    public bool IsActiveRing() => _ring != null && _ring.activeSelf;

    static void Set(SceneObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }
}
