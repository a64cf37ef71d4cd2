namespace Vireo;

/// <summary>A floor piece of a loop section.</summary>
public sealed class FloorLoopController : FloorBaseController
{
}
