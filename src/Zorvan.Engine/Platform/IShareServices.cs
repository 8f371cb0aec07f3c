namespace Zorvan.Engine;

/// <summary>
/// What the system offers for sharing a picture of the game: a folder of the player's pictures to keep it in, the
/// clipboard for the bragging text, and the system's file browser. Each operation gives null when it worked, else
/// a short reason for the player.
/// </summary>
public interface IShareServices
{
    /// <summary>Makes (if needed) the game's folder inside the player's pictures folder and gives it.</summary>
    string? PrepareFolder(out string folder);

    bool FileExists(string path);

    string? CopyText(string text);

    /// <summary>Opens the folder in the system's file browser.</summary>
    string? OpenFolder(string folder);
}
