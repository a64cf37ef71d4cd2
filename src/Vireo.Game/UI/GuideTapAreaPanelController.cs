using Vireo.Engine;

namespace Vireo;

/// <summary>One half of the screen in the guide: a highlight while that side is held and a ring
/// hinting where to hold.</summary>
public sealed class GuideTapAreaPanelController : Component
{
    internal SceneObject? _base;
    internal SceneObject? _ring;

    public void ActivateBase() => UiShow.Set(_base, true);
    public void DeactivateBase() => UiShow.Set(_base, false);
    public bool IsActiveBase() => _base != null && _base.activeSelf;
    public void ActivateRing() => UiShow.Set(_ring, true);
    public void DeactivateRing() => UiShow.Set(_ring, false);
    public bool IsActiveRing() => _ring != null && _ring.activeSelf;
}
