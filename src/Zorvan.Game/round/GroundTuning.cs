using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the floor and the drifting haze; the components' defaults and the builder both read it.</summary>
public static class GroundTuning
{
    /// <summary>
    /// Height where things rest on the floor: two units above the bottom of the view, which the camera keeps at
    /// −10, so the ball at rest sits a little above the bottom edge on every screen.
    /// </summary>
    public const float GroundTop = -8f;

    /// <summary>The floor picture's top edge above <see cref="GroundTop"/>: things rest inside its court band.</summary>
    public const float FloorArtAbove = 1f;

    /// <summary>The floor reaches far past both edges, so a ball wrapping round the screen always lands.</summary>
    public const float GroundWidth = 40f;

    public const float GroundDepth = 4f;

    /// <summary>The drifting haze enters and leaves beyond the widest view (half-width 6) plus its own half-width.</summary>
    public const float CloudEnterX = 8.5f;
    public const float CloudLeaveX = -8.5f;

    /// <summary>Heights of the haze banks: high in the arena, above the hoops.</summary>
    public static readonly float[] CloudHeights = { 7.5f, 5.5f, 4f };

    /// <summary>Haze art is 6 × 1.5; drawn at 0.6 of that, then resized at random (0.6–1.2) as it drifts.</summary>
    public const float CloudScale = 0.6f;
}
