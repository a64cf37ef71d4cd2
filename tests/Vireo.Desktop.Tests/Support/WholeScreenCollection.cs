namespace Vireo.Desktop.Tests;

/// <summary>Window tests that run alone, after the others: a fullscreen window takes the focus from
/// other tests' windows (whose runs then pause), and a measured frame rate needs the machine to itself.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeScreenCollection
{
    public const string Name = "Whole screen";
}
