namespace Vireo.Engine;

/// <summary>A data path that names a directory, a pipe or a device instead of a regular file.</summary>
public sealed class NotAFileException : IOException
{
    public NotAFileException(string path) : base("it is not a file") => Path = path;

    public string Path { get; }
}
