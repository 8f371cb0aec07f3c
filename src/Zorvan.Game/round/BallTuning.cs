using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the player's ball: its size, its body and its jump; the components' defaults and the builder both read it.</summary>
public static class BallTuning
{
    /// <summary>The ball is one unit across: 0.4 of play in the 1.4 ring, so a well-timed drop goes in clean.</summary>
    public const float Radius = 0.5f;

    /// <summary>
    /// Gravity on the ball, as a multiple of the world's 9.81: an arcade fall that turns a tap into a quick, snappy arc
    /// (about 0.6 s up and 0.6 s down) rather than a floaty drift.
    /// </summary>
    public const float GravityScale = 2.6f;

    /// <summary>
    /// A tap's velocity. Up: 15.3 lifts the ball 4.6 units, so one tap from the floor clears the lowest ring and three
    /// reach the highest. Sideways: 3.2 carries it about 3.8 units in a full arc, from the middle of the field to the
    /// ring on the target side.
    /// </summary>
    public static readonly Vector2 TouchVelocity = new(3.2f, 15.3f);

    /// <summary>Spin of a jump in degrees a second: a lively but readable turn, about one turn per arc.</summary>
    public const float TouchAngleVel = 320f;

    public const float Mass = 1f;

    /// <summary>A ball that grips the rim a little and keeps half its speed in a bounce: it rattles on a bad shot.</summary>
    public const float Friction = 0.4f;

    public const float Bounciness = 0.5f;

    /// <summary>The shadow is full size while the ball rests on the floor (its centre one radius up).</summary>
    public const float ShadowOffsetY = Radius;

    /// <summary>Simultaneous explosions of burned boards a stack can need.</summary>
    public const int BoomEffectCount = 3;
}
