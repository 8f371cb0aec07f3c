using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the hoops: where they stand, how they stack and slide, and their size; the components' defaults and the builder both read it.</summary>
public static class HoopTuning
{
    /// <summary>Hoops per side: three may stand stacked, the others are spares that stand in for broken ones.</summary>
    public const int HoopsPerSide = 5;

    /// <summary>Distance of a standing hoop's backboard from the centre line; keeps the board just inside the view.</summary>
    public const float TargetX = 4.6f;

    /// <summary>Lowest ring height: about four units above the ground, one tap from the ball at rest.</summary>
    public const float MinHeight = -4.5f;

    /// <summary>Highest ring height: three taps up, still two units below the top of the resting view.</summary>
    public const float MaxHeight = 3.5f;

    /// <summary>Space between stacked rings; a backboard (2 high) plus room for the ball to pass between.</summary>
    public const float BoardHeight = 2.4f;

    /// <summary>Seconds of a slide in or out; quick enough that the next target is there before the ball comes down.</summary>
    public const float AnimDuration = 0.45f;

    /// <summary>
    /// The ring from its back edge to its front tip, as the rim art draws it: with the tip's radius and the bracket
    /// it leaves an opening 1.2 wide, 0.2 of play around the one-unit ball, so only a well-timed drop goes in clean.
    /// </summary>
    public const float RingWidth = 1.3f;

    /// <summary>The bracket between the backboard's face and the back of the ring.</summary>
    public const float RingGap = 0.1f;

    /// <summary>The backboard as the art draws it (0.47 × 1.875 with a thin margin).</summary>
    public const float BoardWidth = 0.42f;
    public const float BoardTall = 1.84f;

    /// <summary>The board's centre above the ring: it reaches 0.3 below the ring and 1.5 above.</summary>
    public const float BoardCentreY = 0.62f;

    /// <summary>How far the net hangs below the ring.</summary>
    public const float NetLength = 1.0f;

    /// <summary>Radius of the rim's front tip; small, so that a ball clipping it rattles rather than stops.</summary>
    public const float RimTipRadius = 0.07f;

    /// <summary>The scoring area under the ring: 0.5 deep, so a dropping ball leaves it well below the ring.</summary>
    public const float TriggerDepth = 0.5f;

    /// <summary>Rim and net colour of a hoop that the burning ball scored through: scorched.</summary>
    public static readonly Color BurnedColor = GamePalette.HoopBurned;

    /// <summary>Rim and net colour of a hoop worn down to nothing: rusty.</summary>
    public static readonly Color OldColor = GamePalette.HoopWorn;

    /// <summary>The ring's centre, from the hoop's origin (the backboard's face), for a left hoop.</summary>
    public static float RingCentreX => RingGap + RingWidth / 2;
}
