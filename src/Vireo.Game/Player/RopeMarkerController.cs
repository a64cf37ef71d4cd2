using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>A rope anchor on a building. Lit while the character may throw a rope to it (and then
/// rimmed by a dark disc, so its round light is not taken for a lit window by colour alone); unlit
/// markers fade as the character climbs above them, so the ones below stop drawing the eye. The
/// marker a press would catch wears a ring, bright while a throw is allowed and faint while a rope
/// is in use, so a press that would do nothing can be told from one that throws.</summary>
public sealed class RopeMarkerController : Component
{
    public enum TargetLook
    {
        None = 0,
        /// <summary>A press on this side now throws to this marker.</summary>
        Target = 1,
        /// <summary>This side's target once the rope in use is let go.</summary>
        Next = 2,
    }

    internal MeshRenderer? _meshRenderer;
    internal MeshRenderer? _ringRenderer;
    internal Vector3 _targetRingScale = Vector3.One;
    internal Vector3 _nextRingScale = Vector3.One;
    internal MeshRenderer? _outlineRenderer;
    internal MaterialParameter _lightUpMaterialParameter;
    internal MaterialParameter _lightDownMaterialParameter;
    internal MaterialParameter _targetMaterialParameter;
    internal MaterialParameter _targetRingMaterialParameter;
    internal MaterialParameter _nextRingMaterialParameter;
    internal float _displayableHeightOffset = 1f;
    bool _isTargetable;
    TargetLook _look;

    public bool IsTargetable
    {
        get => _isTargetable;
        set
        {
            _isTargetable = value;
            if (!value) _look = TargetLook.None;
            ApplyLook();
        }
    }

    /// <summary>Whether this is the marker a press on its side would catch, and whether now.</summary>
    public TargetLook Look
    {
        get => _look;
        set
        {
            if (!_isTargetable) value = TargetLook.None;
            if (_look == value) return;
            _look = value;
            ApplyLook();
        }
    }

    /// <summary>Fully shown while the character is at or below the marker, invisible from
    /// <c>_displayableHeightOffset</c> above it.</summary>
    public void ChangeLightDownAlphaRate(float playerPositionY)
    {
        float r = (playerPositionY - transform.position.Y) / _displayableHeightOffset;
        _lightDownMaterialParameter.alphaRate = r < 0f ? 1f : 1f - MathF.Min(r, 1f);
        Apply(_meshRenderer, _lightDownMaterialParameter);
    }

    protected override void onCreated() => Reset();

    // A marker handed back to the pool comes out unlit the next time.
    protected override void onDeactivated() => Reset();

    void Reset()
    {
        _isTargetable = false;
        _look = TargetLook.None;
        _lightDownMaterialParameter.alphaRate = 1f;
        ApplyLook();
    }

    void ApplyLook()
    {
        if (!_isTargetable) Apply(_meshRenderer, _lightDownMaterialParameter);
        else if (_look == TargetLook.Target) Apply(_meshRenderer, _targetMaterialParameter);
        else Apply(_meshRenderer, _lightUpMaterialParameter);
        // The marker a press would catch is a whole disc of light (with its ring), the other lit ones are
        // rimmed: the two are told apart by shape as well as by colour.
        if (_outlineRenderer != null) _outlineRenderer.enabled = _isTargetable && _look != TargetLook.Target;
        if (_ringRenderer == null) return;
        _ringRenderer.enabled = _look != TargetLook.None;
        if (_look == TargetLook.Target)
        {
            Apply(_ringRenderer, _targetRingMaterialParameter);
            _ringRenderer.transform.localScale = _targetRingScale;
        }
        else if (_look == TargetLook.Next)
        {
            Apply(_ringRenderer, _nextRingMaterialParameter);
            _ringRenderer.transform.localScale = _nextRingScale;
        }
    }

    static void Apply(MeshRenderer? renderer, in MaterialParameter parameter)
    {
        if (renderer == null) return;
        parameter.ApplyTo(renderer.material);
    }
}
