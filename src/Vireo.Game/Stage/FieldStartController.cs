namespace Vireo;

/// <summary>The start section: it holds the start building and so the character's start point.</summary>
public sealed class FieldStartController : FieldBaseController
{
    internal BuildingStartController? _buildingStartController;

    public BuildingStartController? BuildingStartController
    {
        get => _buildingStartController;
        set => _buildingStartController = value;
    }
}
