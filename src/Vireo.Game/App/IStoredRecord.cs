using System.Text.Json.Serialization.Metadata;

namespace Vireo;

/// <summary>A record that a <see cref="LocalRepository{T}"/> keeps in the data folder.</summary>
public interface IStoredRecord<TSelf> where TSelf : class
{
    /// <summary>How the record is written and read; source-generated, so no reflection at run time.</summary>
    static abstract JsonTypeInfo<TSelf> JsonTypeInfo { get; }

    /// <summary>The record's file name in the data folder.</summary>
    static virtual string FileName => typeof(TSelf).FullName + ".bin";

    /// <summary>What the record is called in error lines.</summary>
    static virtual string Label => "User record";

    /// <summary>Brings values read from the file into the range the game plays with.</summary>
    void OnLoaded();
}
