namespace Zorvan.Engine;

/// <summary>Share services for tests: a folder that need not exist, a clipboard in memory, failures on demand.</summary>
public sealed class FakeShareServices : IShareServices
{
    public string Folder { get; set; } = Path.Combine(Path.GetTempPath(), "zorvan-pictures", "Zorvan");

    public HashSet<string> ExistingFiles { get; } = new(StringComparer.Ordinal);

    public string? Clipboard { get; private set; }

    public List<string> OpenedFolders { get; } = new();

    /// <summary>When set, the matching operation fails with this reason.</summary>
    public string? FolderError { get; set; }

    public string? ClipboardError { get; set; }

    public string? OpenError { get; set; }

    public string? PrepareFolder(out string folder)
    {
        folder = Folder;
        return FolderError;
    }

    public bool FileExists(string path) => ExistingFiles.Contains(path);

    public string? CopyText(string text)
    {
        if (ClipboardError is null) Clipboard = text;
        return ClipboardError;
    }

    public string? OpenFolder(string folder)
    {
        if (OpenError is null) OpenedFolders.Add(folder);
        return OpenError;
    }
}
