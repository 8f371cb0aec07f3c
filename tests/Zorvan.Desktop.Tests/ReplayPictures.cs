using StbImageSharp;
using Zorvan.Game;

namespace Zorvan.Desktop.Tests;

/// <summary>Compares a round's picture with its replay's: they must be the same outside the replay's band.</summary>
internal static class ReplayPictures
{
    /// <summary>The band's pixels on a picture of the game surface (top-down rows), with a margin for its outline.</summary>
    public static (int Left, int Top, int Right, int Bottom) Band(int width, int height, int margin = 4)
    {
        // The canvas scales its reference size by the mean (in logarithms) of the two sides' ratios.
        float scale = MathF.Sqrt(width / RoundBuilder.ReferenceResolution.x * (height / RoundBuilder.ReferenceResolution.y));
        Place band = ReplayOverlayBuilder.Region;
        float centreX = band.Anchor.x * width + band.Position.x * scale;
        float centreY = band.Anchor.y * height + band.Position.y * scale; // from the bottom
        float halfW = band.Size.x * scale / 2, halfH = band.Size.y * scale / 2;
        return ((int)MathF.Floor(centreX - halfW) - margin, (int)MathF.Floor(height - centreY - halfH) - margin,
            (int)MathF.Ceiling(centreX + halfW) + margin, (int)MathF.Ceiling(height - centreY + halfH) + margin);
    }

    public static ImageResult Load(string path)
    {
        using FileStream f = File.OpenRead(path);
        return ImageResult.FromStream(f, ColorComponents.RedGreenBlue);
    }

    /// <summary>Pixels that differ between the two pictures outside the band, and how many differ inside it.</summary>
    public static (int Outside, int Inside, string FirstOutside) Differences(ImageResult round, ImageResult replay)
    {
        Assert.Equal((round.Width, round.Height), (replay.Width, replay.Height));
        (int left, int top, int right, int bottom) = Band(round.Width, round.Height);
        int outside = 0, inside = 0;
        string first = "";
        for (int y = 0; y < round.Height; y++)
        {
            for (int x = 0; x < round.Width; x++)
            {
                int i = (y * round.Width + x) * 3;
                if (round.Data[i] == replay.Data[i] && round.Data[i + 1] == replay.Data[i + 1] && round.Data[i + 2] == replay.Data[i + 2]) continue;
                if (x >= left && x < right && y >= top && y < bottom) inside++;
                else if (outside++ == 0) first = $"({x}, {y})";
            }
        }

        return (outside, inside, first);
    }

    /// <summary>
    /// Pixels outside the band that differ by more than <paramref name="tolerance"/> in a channel between a round's picture
    /// and its replay's pictured <paramref name="factor"/> times larger, shrunk to the round's size by averaging.
    /// </summary>
    public static int LargeDifferencesOutside(ImageResult round, ImageResult larger, int factor, int tolerance)
    {
        Assert.Equal((round.Width * factor, round.Height * factor), (larger.Width, larger.Height));
        (int left, int top, int right, int bottom) = Band(round.Width, round.Height);
        int count = 0;
        for (int y = 0; y < round.Height; y++)
        {
            for (int x = 0; x < round.Width; x++)
            {
                if (x >= left && x < right && y >= top && y < bottom) continue;
                for (int c = 0; c < 3; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                        sum += larger.Data[(((y * factor) + dy) * larger.Width + x * factor + dx) * 3 + c];
                    if (Math.Abs(sum / (factor * factor) - round.Data[(y * round.Width + x) * 3 + c]) <= tolerance) continue;
                    count++;
                    break;
                }
            }
        }

        return count;
    }
}
