namespace Vireo;

/// <summary>The medal of a stage by its number: the best one its records hold, or the one its best
/// score wins against the medal table now, whichever is higher.</summary>
public static class StageMedals
{
    /// <summary>The catalogue's layout of the stage, where the medal marks are set; null without one.</summary>
    public static string? LayoutOf(int stageId)
    {
        var catalogue = ServiceAccess.ReadIfPresent(static (ApplicationManager m) => m.MasterManager)?.StagesDatabase;
        if (catalogue == null || catalogue.Count == 0 || stageId < 1) return null;
        return catalogue.GetAssetRef(stageId).key;
    }

    public static Medal Of(int stageId, StageRecord? record)
    {
        if (record == null || !record.HasClear) return Medal.None;
        var won = MedalTable.Load().For(LayoutOf(stageId), true, record.BestScore);
        return won > record.Medal ? won : record.Medal;
    }
}
