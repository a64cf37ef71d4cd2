namespace Vireo;

/// <summary>A floor piece of the start section.</summary>
public sealed class FloorStartController : FloorBaseController
{
}
