namespace Vireo;

/// <summary>The outcome of the analytics service's dependency check.</summary>
public readonly record struct AnalyticsDependencyStatus(bool IsAvailable, string Name)
{
    public static AnalyticsDependencyStatus Available => new(true, "Available");
}
