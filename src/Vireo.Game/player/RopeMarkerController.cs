using Vireo.Engine;

namespace Vireo;

/// <summary>A rope anchor on a building. Lit while the character may throw a rope to it; unlit
/// markers fade as the character climbs above them, so the ones below stop drawing the eye.</summary>
public sealed class RopeMarkerController : Component
{
    internal MeshRenderer? _meshRenderer;
    internal MaterialParameter _lightUpMaterialParameter;
    internal MaterialParameter _lightDownMaterialParameter;
    internal float _displayableHeightOffset = 1f;
    bool _isTargetable;

    public bool IsTargetable
    {
        get => _isTargetable;
        set
        {
            _isTargetable = value;
            if (value) LightUp();
            else LightDown();
        }
    }

    /// <summary>Fully shown while the character is at or below the marker, invisible from
    /// <c>_displayableHeightOffset</c> above it.</summary>
    public void ChangeLightDownAlphaRate(float playerPositionY)
    {
        float r = (playerPositionY - transform.position.Y) / _displayableHeightOffset;
        _lightDownMaterialParameter.alphaRate = r < 0f ? 1f : 1f - MathF.Min(r, 1f);
        Apply(_lightDownMaterialParameter);
    }

    protected override void onCreated() => Reset();

    // A marker handed back to the pool comes out unlit the next time.
    protected override void onDeactivated() => Reset();

    void Reset()
    {
        _isTargetable = false;
        LightDown();
    }

    void LightUp()
    {
        _lightUpMaterialParameter.alphaRate = 1f;
        Apply(_lightUpMaterialParameter);
    }

    void LightDown()
    {
        _lightDownMaterialParameter.alphaRate = 1f;
        Apply(_lightDownMaterialParameter);
    }

    void Apply(in MaterialParameter parameter)
    {
        if (_meshRenderer == null) return;
        parameter.ApplyTo(_meshRenderer.material);
    }
}
