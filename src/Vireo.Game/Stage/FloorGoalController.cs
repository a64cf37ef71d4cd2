using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>A numbered floor of the goal section: shows "x" and its bonus in its own colour, and sets
/// the goal bonus when the character reaches or touches it.</summary>
public sealed class FloorGoalController : FloorBaseController
{
    internal MeshRenderer? _meshRenderer;
    internal Rgba _floorColor = Rgba.White;
    internal TextLabel? _textMesh;
    internal int _operationValue = 1;

    public int OperationValue => _operationValue;

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (_meshRenderer != null) _meshRenderer.material.SetColor(Material.Color, _floorColor);
        if (_textMesh != null) _textMesh.SetText("x" + _operationValue.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public void ChangeGoalBonus()
    {
        var director = GameDirector.Instance;
        if (director != null) director.ChangeGoalBonus(_operationValue);
    }

    /// <summary>The bonus is set before the character is grounded, so the floor that ends the run counts.</summary>
    public override void OnColliderHit(PlayerController playerController, MoverHit hit)
    {
        ChangeGoalBonus();
        base.OnColliderHit(playerController, hit);
    }
}
