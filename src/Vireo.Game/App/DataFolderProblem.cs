namespace Vireo;

/// <summary>Why this run's progress will not be kept, worst last.</summary>
public enum DataFolderProblem
{
    None,
    /// <summary>The records file (bests, outfits) could not be read: it is left untouched and the records
    /// are not saved; the user record still is.</summary>
    RecordsUnreadable,
    /// <summary>The stored record could not be read, so it is left untouched and nothing is saved over it.</summary>
    RecordUnreadable,
    /// <summary>The data folder cannot be written; progress lives in memory until the game closes.</summary>
    FolderNotWritable,
}
