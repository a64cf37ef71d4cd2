namespace Vireo.Tests;

/// <summary>A temporary copy of the built content folder, for tests that break one file of it.
/// Dispose deletes it.</summary>
public sealed class ContentCopy : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("vireo-content-").FullName;

    public ContentCopy()
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Folder, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Folder, Path.GetRelativePath(from, file)));
    }

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Folder, relative), text);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
