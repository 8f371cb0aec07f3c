using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The ball's free flight under gravity with the screen wrap, without contacts: what the automatic player looks
/// ahead with.
/// </summary>
public readonly struct BallFlight
{
    public BallFlight(Vector2 position, Vector2 velocity, Vector2 gravity, float wrap)
    {
        Position = position;
        Velocity = velocity;
        Gravity = gravity;
        Wrap = wrap;
    }

    public Vector2 Position { get; }

    public Vector2 Velocity { get; }

    public Vector2 Gravity { get; }

    /// <summary>Distance from the centre line at which the ball comes back in from the other side.</summary>
    public float Wrap { get; }

    public static BallFlight Of(BallController ball, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Of(ball, world, CameraController.ScreenValues(world));
    }

    /// <summary>As <see cref="Of(BallController, World)"/>, with the world's screen values already at hand.</summary>
    public static BallFlight Of(BallController ball, World world, CameraScreenValues screen)
    {
        ArgumentNullException.ThrowIfNull(ball);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screen);
        Rigidbody2D body = ball._rigid;
        Vector2 g = world.Physics.Gravity * body.GravityScale;
        return new BallFlight(body.Position, body.Velocity, g, screen.Edge + 0.5f);
    }

    /// <summary>The flight after a tap: the jump velocity, same place.</summary>
    public BallFlight Jump(Vector2 jumpVelocity) => new(Position, jumpVelocity, Gravity, Wrap);

    /// <summary>Where the flight stands <paramref name="seconds"/> later.</summary>
    public BallFlight After(float seconds)
    {
        Vector2 v = Velocity + Gravity * seconds;
        Vector2 p = Position + Velocity * seconds + Gravity * (0.5f * seconds * seconds);
        return new BallFlight(new Vector2(WrapX(p.x), p.y), v, Gravity, Wrap);
    }

    private float WrapX(float x)
    {
        if (x > Wrap) return x - 2 * Wrap;
        if (x < -Wrap) return x + 2 * Wrap;
        return x;
    }

    /// <summary>
    /// How far from a ring's centre the flight, stepped every <paramref name="step"/> seconds for up to three seconds,
    /// first comes down through the height of one of <paramref name="rings"/>; infinity when it never does before
    /// falling below <paramref name="floorY"/>.
    /// </summary>
    public float DropMiss(ReadOnlySpan<Vector2> rings, float step, float floorY)
    {
        if (step <= 0) step = 0.02f;
        if (NeverReaches(rings)) return float.PositiveInfinity;
        float x = Position.x, y = Position.y, vx = Velocity.x, vy = Velocity.y;
        for (float t = 0; t < 3f; t += step)
        {
            float nvy = vy + Gravity.y * step;
            float nx = WrapX(x + vx * step);
            float ny = y + nvy * step;
            if (nvy < 0)
            {
                float best = float.PositiveInfinity;
                // A span: the automatic player asks this for many steps every frame, and each call through a list's
                // interface costs more than the test itself.
                foreach (Vector2 r in rings)
                {
                    if (y >= r.y && ny < r.y) best = MathF.Min(best, MathF.Abs(nx - r.x));
                }

                if (!float.IsPositiveInfinity(best)) return best;
            }

            if (ny < floorY) return float.PositiveInfinity;
            x = nx;
            y = ny;
            vy = nvy;
            vx += Gravity.x * step;
        }

        return float.PositiveInfinity;
    }

    // Far more than the stepped heights can stray from the true curve over three seconds of steps (about 1e-3).
    private const float ReachMargin = 0.05f;

    /// <summary>
    /// True when the flight's highest point stays below every ring: the steps below then never come down through a
    /// ring's height, and their answer is infinity whatever they work out. The stepped heights never rise above the
    /// curve's top (each step adds the speed after the step's pull), so a bound with a margin settles it without them.
    /// </summary>
    private bool NeverReaches(ReadOnlySpan<Vector2> rings)
    {
        if (!(Gravity.y < 0) || rings.IsEmpty) return false;
        float rise = MathF.Max(0, Velocity.y);
        float top = Position.y + rise * rise / (-2 * Gravity.y) + ReachMargin;
        foreach (Vector2 r in rings)
        {
            if (!(top < r.y)) return false;
        }

        return true;
    }

    /// <summary>True when the flight comes down through one of <paramref name="rings"/> within <paramref name="tolerance"/> of its centre.</summary>
    public bool DropsInto(ReadOnlySpan<Vector2> rings, float tolerance, float step, float floorY) =>
        DropMiss(rings, step, floorY) < tolerance;
}
