namespace Vireo;

/// <summary>A middle section of the course.</summary>
public sealed class FieldLoopController : FieldBaseController
{
}
