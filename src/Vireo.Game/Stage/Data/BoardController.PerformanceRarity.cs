/*
 * Ranks trick gates in three tiers, which BoardDatabase derives from trick numbers.
 */
namespace Vireo;

public partial class BoardController
{
    public enum PerformanceRarity
    {
        Common = 0,
        Rare = 1,
        HighRare = 2,
    }
}
