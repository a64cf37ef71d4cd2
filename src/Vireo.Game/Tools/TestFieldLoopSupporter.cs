namespace Vireo;

/// <summary>On a loop section of a hand-built course.</summary>
public sealed class TestFieldLoopSupporter : TestFieldBaseSupporter
{
}
