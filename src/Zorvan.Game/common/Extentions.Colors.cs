using Zorvan.Engine;

namespace KelpUtils;

public static partial class Extentions
{
    /// <summary>Sets a UI graphic's alpha, keeping its colour.</summary>
    public static void SetAlpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>Sets a sprite's alpha, keeping its colour.</summary>
    public static void SetAlpha(SpriteRenderer sprite, float alpha)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprite.Color = sprite.Color.WithAlpha(alpha);
    }
}
