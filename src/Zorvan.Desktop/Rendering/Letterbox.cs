namespace Zorvan.Desktop.Rendering;

/// <summary>The game surface inside the window: the largest 9:16 rectangle that fits, centred, in window pixels from the top-left.</summary>
internal readonly record struct SurfaceRect(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static SurfaceRect Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        // Wider than 9:16: bars left and right; taller: bars above and below.
        if ((long)w * AspectHeight > (long)h * AspectWidth)
        {
            int sw = Math.Max(1, (int)Math.Round(h * (double)AspectWidth / AspectHeight));
            return new SurfaceRect((w - sw) / 2, 0, sw, h);
        }

        int sh = Math.Max(1, (int)Math.Round(w * (double)AspectHeight / AspectWidth));
        return new SurfaceRect(0, (h - sh) / 2, w, sh);
    }

    /// <summary>A window point (top-left origin) as a surface pixel with the origin at the bottom-left.</summary>
    public (float X, float Y) ToSurface(float windowX, float windowY) => (windowX - X, Y + Height - windowY);

    public bool Contains(float windowX, float windowY) => windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
