using Vireo.Engine;

namespace Vireo;

/// <summary>The visual of a gate: a frame with a see-through panel and the gate's label. Speed gates share
/// one visual; the panel takes the colour of the operation, so gains and losses read at a glance.</summary>
public sealed class BoardGateController : Component
{
    internal TextLabel? _textMesh;
    internal MeshRenderer? _panelRenderer;
    /// <summary>Panel colour by operation type; a missing entry keeps the template's colour.</summary>
    internal Rgba[] _operationColors = System.Array.Empty<Rgba>();

    public string Text => _textMesh != null ? _textMesh.text : "";

    public void ChangeText(string text)
    {
        if (_textMesh != null) _textMesh.SetText(text);
    }

    public void ChangeOperation(BoardController.OperationType operationType)
    {
        int i = (int)operationType;
        if (_panelRenderer == null || i < 0 || i >= _operationColors.Length) return;
        _panelRenderer.material.color = _operationColors[i];
    }
}
