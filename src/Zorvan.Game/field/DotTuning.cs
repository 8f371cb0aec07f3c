using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the pickup dots and the car that collects them; the components' defaults and the builder both read it.</summary>
public static class DotTuning
{
    /// <summary>A drop from the top of a high arc (about 20 units/s) sends every resting dot to the ball.</summary>
    public const float MaxForce = 6f;

    /// <summary>Dots lying on the field that call the car.</summary>
    public const int MaxDot = 30;

    /// <summary>
    /// A burst flies, with its bounces, about 1.25 s at its sideways speed, so 0.7 of the room to an edge keeps
    /// nearly every dot on the field.
    /// </summary>
    public const float ShowVelFactor = 0.7f;

    /// <summary>
    /// Middle of the band the dots rest in: the court band of the floor picture runs from about a unit above the
    /// floor's top to one below it, so the ±0.65 of depth keeps every dot on the boards.
    /// </summary>
    public const float GroundBase = GroundTuning.GroundTop + 0.25f;

    /// <summary>The dot pictures are drawn 1.5 times their art size, so a small dot (scale 0.5) reads on a phone-sized view.</summary>
    public const float PictureScale = 1.5f;

    /// <summary>Dots draw just under the ball (10) and the twinkles just over the dots.</summary>
    public const int SortingOrder = 6;

    /// <summary>The car's centre: its 1.125-unit picture stands on the floor where the ball rests.</summary>
    public const float CarHeight = GroundTuning.GroundTop + 0.56f;
}
