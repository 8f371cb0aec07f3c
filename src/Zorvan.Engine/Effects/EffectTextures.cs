namespace Zorvan.Engine;

/// <summary>Tiny textures the effects fall back on when no sprite is given: a soft dot and a white texel.</summary>
internal static class EffectTextures
{
    // Content made once and shared by every world; never changed after it is made.
    private static readonly Lazy<Sprite> SoftDotSprite = new(MakeSoftDot);
    private static readonly Lazy<Sprite> WhiteSprite = new(MakeWhite);
    private static readonly Lazy<Sprite> RaySprite = new(MakeRay);

    public static Sprite SoftDot => SoftDotSprite.Value;

    public static Sprite White => WhiteSprite.Value;

    /// <summary>A beam eight times as long as wide, from its pivot at the bottom, fading outward.</summary>
    public static Sprite Ray => RaySprite.Value;

    private static Sprite MakeRay()
    {
        const int w = 16, h = 128;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            float along = 1 - (y + 0.5f) / h; // 0 at the bottom row
            float half = 1 + (w / 2f - 1.5f) * along;
            for (int x = 0; x < w; x++)
            {
                float across = Mathf.Clamp01(1 - MathF.Abs(x + 0.5f - w / 2f) / half);
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(across * (1 - along * 0.85f) * 255);
            }
        }

        var tex = new TextureAsset("effects/ray", w, h, px);
        return new Sprite("effects/ray", tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), w);
    }

    private static Sprite MakeSoftDot()
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1 - d);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
            }
        }

        var tex = new TextureAsset("effects/soft_dot", size, size, px);
        return new Sprite("effects/soft_dot", tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size);
    }

    private static Sprite MakeWhite()
    {
        const int size = 4;
        var px = new byte[size * size * 4];
        Array.Fill(px, (byte)255);
        var tex = new TextureAsset("effects/white", size, size, px);
        return new Sprite("effects/white", tex, new Rect(1, 1, 2, 2), new Vector2(0.5f, 0.5f), 2);
    }
}
