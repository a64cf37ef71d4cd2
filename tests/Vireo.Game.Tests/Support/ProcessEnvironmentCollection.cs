namespace Vireo.Tests;

/// <summary>Tests that change what the whole process shares (environment variables): they run on their
/// own, after the tests that run side by side, each of those in its own engine world.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
