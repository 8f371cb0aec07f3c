using Zorvan.Engine;

namespace Zorvan.Desktop.Platform;

/// <summary>
/// Sharing on the desktop: screenshots go to a "Zorvan" folder in the player's pictures folder (by the system's
/// convention), the text to the clipboard, and the folder opens in the system's file browser.
/// </summary>
internal sealed class DesktopShareServices : IShareServices
{
    public const string FolderName = "Zorvan";
    private readonly Func<string> _picturesFolder;
    private readonly bool _window;

    /// <param name="window">False when no window runs: there is no clipboard then.</param>
    public DesktopShareServices(bool window, Func<string>? picturesFolder = null)
    {
        _window = window;
        _picturesFolder = picturesFolder ?? UserFolders.CurrentPicturesFolder;
    }

    public string? PrepareFolder(out string folder)
    {
        folder = Path.Combine(_picturesFolder(), FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    public bool FileExists(string path) => File.Exists(path) || Directory.Exists(path);

    public string? CopyText(string text) => _window ? SdlClipboard.Copy(text) : "there is no clipboard without a window";

    public string? OpenFolder(string folder) => Directory.Exists(folder) ? SystemOpener.Open(folder) : $"{folder} does not exist";
}
