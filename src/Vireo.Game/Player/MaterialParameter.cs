using Vireo.Engine;

namespace Vireo;

/// <summary>A marker's colour pair. The base colour's alpha is scaled by <see cref="alphaRate"/> so an
/// unlit marker can fade out; the emission colour may exceed 1 and is shown as authored.</summary>
public struct MaterialParameter
{
    public const string BaseColorProperty = "_BaseColor";
    public const string EmissionColorProperty = "_EmissionColor";

    Rgba _baseColor;
    Rgba _emissionColor;
    public float alphaRate;

    public MaterialParameter(Rgba baseColor, Rgba emissionColor)
    {
        _baseColor = baseColor;
        _emissionColor = emissionColor;
        alphaRate = 1f;
    }

    public readonly Rgba BaseColor => _baseColor with { a = _baseColor.a * alphaRate };

    public readonly Rgba EmissionColor => _emissionColor;

    public readonly void ApplyTo(Material material)
    {
        material.SetColor(BaseColorProperty, BaseColor);
        material.SetColor(EmissionColorProperty, EmissionColor);
    }
}
