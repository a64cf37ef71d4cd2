using Vireo.Engine;

namespace Vireo;

/// <summary>The start building, holding the character's start point.</summary>
public sealed class BuildingStartController : Component
{
    internal Transform? _playerStartTransform;

    public Transform? PlayerStartTransform
    {
        get => _playerStartTransform;
        set => _playerStartTransform = value;
    }
}
