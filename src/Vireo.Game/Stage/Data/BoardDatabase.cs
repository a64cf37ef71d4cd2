using Vireo.Engine;

namespace Vireo;

/// <summary>The gate catalogue: which gate template stands for speed gates and for each trick rarity.</summary>
public sealed partial class BoardDatabase
{
    public Speed speed = new();
    public Performance performanceCommon = new();
    public Performance performanceRare = new();
    public Performance performanceHighRare = new();

    /// <summary>One template serves all four speed operations (the label tells them apart); trick gates go by rarity.</summary>
    public AssetRef<ObjectTemplate> GetGateAssetRef(BoardController.OperationType operationType, int operationValue)
    {
        if (operationType != BoardController.OperationType.Performance) return speed.gateReference;
        return GetPerformance(operationValue).gateReference;
    }

    /// <summary>The listed score of the rarity a trick value selects.</summary>
    public float GetPerformanceScore(int operationValue) => GetPerformance(operationValue).score;

    // Trick 1 is the rarest, not the commonest.
    public static BoardController.PerformanceRarity GetPerformanceRarity(int operationValue) => operationValue switch
    {
        1 => BoardController.PerformanceRarity.HighRare,
        2 => BoardController.PerformanceRarity.Rare,
        _ => BoardController.PerformanceRarity.Common,
    };

    Performance GetPerformance(int operationValue) => GetPerformanceRarity(operationValue) switch
    {
        BoardController.PerformanceRarity.HighRare => performanceHighRare,
        BoardController.PerformanceRarity.Rare => performanceRare,
        _ => performanceCommon,
    };
}
