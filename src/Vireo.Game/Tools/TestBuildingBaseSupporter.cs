using Vireo.Engine;

namespace Vireo;

/// <summary>Base of the supporters that sit on the buildings of a hand-built course.</summary>
public abstract class TestBuildingBaseSupporter : Component
{
}
