using StbImageWriteSharp;

namespace Zorvan.Desktop;

/// <summary>Saves RGBA pixels (top row first) as a PNG file.</summary>
internal static class ScreenshotWriter
{
    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(rgba);
        // The back buffer's alpha says nothing about the picture; a screenshot is opaque.
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
