using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>
/// Every picture of the game, drawn by code into atlases on first use. Any name gives a sprite: a name that has no
/// drawing yet gives a plain placeholder (a disc for balls and dots, a square otherwise).
/// </summary>
public static class GameArt
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out Sprite? s)) return s;
            s = Placeholder(name);
            Cache[name] = s;
            return s;
        }
    }

    private static Sprite Placeholder(string name)
    {
        const int size = 64;
        bool round = name.StartsWith("ball", StringComparison.Ordinal) || name.StartsWith("dot", StringComparison.Ordinal);
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                bool inside = !round || dx * dx + dy * dy <= size * size / 4f;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }

        var tex = new TextureAsset(name, size, size, px);
        return new Sprite(name, tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size);
    }
}
