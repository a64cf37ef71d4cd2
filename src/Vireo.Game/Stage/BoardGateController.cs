using Vireo.Engine;

namespace Vireo;

/// <summary>The visual of a gate: a frame with a see-through panel and the gate's label. Speed gates share
/// one visual; the panel takes the colour of the operation and, with colour-safe gates (see
/// <see cref="Settings.ColourSafeGates"/>), the operation's emblem shows above the label, so gains and
/// losses read at a glance without telling colours apart.</summary>
public sealed class BoardGateController : Component
{
    internal TextLabel? _textMesh;
    internal MeshRenderer? _panelRenderer;
    /// <summary>Panel colour by operation type; a missing entry keeps the template's colour.</summary>
    internal Rgba[] _operationColors = System.Array.Empty<Rgba>();
    internal bool[] _hasOperationColor = System.Array.Empty<bool>();
    /// <summary>Shows the operation's emblem above the label on a speed gate.</summary>
    internal TextLabel? _emblemMesh;

    public string Text => _textMesh != null ? _textMesh.text : "";

    public void ChangeText(string text)
    {
        if (_textMesh != null) _textMesh.SetText(text);
    }

    public void ChangeOperation(BoardController.OperationType operationType)
    {
        int i = (int)operationType;
        if (_panelRenderer != null && i >= 0 && i < _operationColors.Length && _hasOperationColor[i])
            _panelRenderer.material.color = _operationColors[i];
        if (_emblemMesh != null)
            _emblemMesh.SetText(GameSettingsStore.Current[Settings.ColourSafeGates] ? GateOperations.Of(operationType)?.emblem ?? "" : "");
    }
}
