namespace Vireo;

/// <summary>A stage's medal, in rising order: bronze for a clear, silver and gold for a clear that
/// scores at least the stage's marks.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
