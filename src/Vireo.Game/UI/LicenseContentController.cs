using Vireo.Engine;

namespace Vireo;

/// <summary>Shows the licence text in its label each time it is shown. Without a text the label is
/// left empty; the failed load has already said why.</summary>
public sealed class LicenseContentController : Component
{
    internal TextLabel? _textMesh;
    internal TextAsset? _textAsset;

    protected override void onActivated()
    {
        if (_textMesh != null) _textMesh.text = _textAsset != null ? _textAsset.text : "";
    }
}
