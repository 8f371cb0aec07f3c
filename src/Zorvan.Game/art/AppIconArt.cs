using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The game's icon for the desktop (window lists, launchers, the packages): a basketball dropping into an orange rim
/// on a night-blue tile. Drawn in a 512-unit square, so every exported size is painted at its own resolution.
/// </summary>
public static class AppIconArt
{
    private const float Design = 512;

    /// <summary>The icon as straight-alpha RGBA8 bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var canvas = new ArtCanvas(size, size);
        float k = size / Design;
        ArtCanvas c = canvas.Scaled(k);

        // The tile: night blue, lighter toward the top, with a soft gold floodlight behind the hoop.
        ArtShape tile = ArtShape.RoundRect(16, 16, 480, 480, 110);
        c.Fill(tile, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Mix(Mix(GamePalette.Blue, GamePalette.Navy, 0.55f), GamePalette.NightBackground, y / Design));
        c.Clip = tile;
        c.Glow(256, 330, 230, GamePalette.Gold, 0.35f);
        c.Clip = null;
        c.Fill(tile.Subtract(ArtShape.RoundRect(28, 28, 456, 456, 100)), GamePalette.Navy, 0.9f);

        // The net: white cords narrowing under the rim.
        const float rimY = 318, rimHalf = 132;
        for (int i = 0; i <= 6; i++)
        {
            float top = 256 - rimHalf + i * (2 * rimHalf / 6);
            float bottom = 256 - 70 + i * (140f / 6);
            c.Fill(ArtShape.Line(top, rimY, bottom, 448, 9), GamePalette.Cream, 0.95f);
        }
        for (int row = 1; row <= 3; row++)
        {
            // Each cross cord runs between the two outer cords at its height.
            float y = rimY + row * 33;
            float half = rimHalf - (y - rimY) / (448 - rimY) * (rimHalf - 70);
            c.Fill(ArtShape.Line(256 - half, y, 256 + half, y, 7), GamePalette.Cream, 0.8f);
        }

        // The ball, painted at the icon's own pixel size so that small icons stay crisp.
        int ballPx = (int)MathF.Round(250 * k);
        int bx = (int)MathF.Round(256 * k - ballPx / 2f), by = (int)MathF.Round(200 * k - ballPx / 2f);
        var ballCell = new ArtCanvas(canvas.Buffer, size, size, bx, by, ballPx, ballPx);
        BallArt.DrawBall(ballCell, For("BasketBall"));

        // The rim in front of the ball, with its highlight.
        c.Fill(ArtShape.Ellipse(256, rimY, rimHalf + 14, 30).Subtract(ArtShape.Ellipse(256, rimY - 4, rimHalf - 12, 14)),
            GamePalette.Orange);
        c.Fill(ArtShape.Ellipse(256, rimY + 10, rimHalf + 6, 14).Subtract(ArtShape.Ellipse(256, rimY + 2, rimHalf - 6, 14)),
            Scale(GamePalette.Orange, 0.7f));
        return canvas.ToBytes();
    }
}
