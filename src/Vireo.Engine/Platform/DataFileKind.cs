namespace Vireo.Engine;

/// <summary>What a path of the data folder names, links followed.</summary>
public enum DataFileKind
{
    Missing,
    File,
    Directory,
    /// <summary>A pipe, a device or a socket: opening it may block or never end, so it is never read.</summary>
    Other,
}
