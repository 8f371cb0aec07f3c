using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the camera: how the view fits the screen, how it follows, and its colours; the components' defaults and the builder both read it.</summary>
public static class CameraTuning
{
    /// <summary>Half-height of the view on the widest screens of the fitted range (3:4); a narrower field is taller.</summary>
    public const float MinSize = 8f;

    /// <summary>Half-height of the view on the narrowest screens of the range (1:2).</summary>
    public const float MaxSize = 10f;

    /// <summary>The range of screen shapes (width ÷ height) over which the size moves; outside it the width holds.</summary>
    public const float MinAspect = 0.5f;
    public const float MaxAspect = 0.75f;

    /// <summary>Seconds the follow takes to catch up: quick enough to keep a high ball in view, slow enough to glide.</summary>
    public const float SmoothTime = 0.25f;

    /// <summary>The arena backdrop (10.7 × 21.3) is enlarged to cover the widest view, 12 units across.</summary>
    public const float SkyScale = 12f / 10.67f;

    /// <summary>Where the backdrop does not reach: the arena's night blue.</summary>
    public static readonly Color NormalColor = GamePalette.ArenaBackground;

    /// <summary>Show time bathes the arena in purple light.</summary>
    public static readonly Color ShowTimeColor = GamePalette.ShowTimeBackground;
    public static readonly Color ShowTimeBgColor = GamePalette.ShowTimeSky;
}
