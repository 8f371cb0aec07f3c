using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class BallFlightTests
{
    /// <summary>The look-ahead as plain steps, every one of them: what the automatic player's decisions were made on.</summary>
    private static float Stepped(BallFlight f, ReadOnlySpan<Vector2> rings, float step, float floorY)
    {
        float Wrap(float x) => x > f.Wrap ? x - 2 * f.Wrap : x < -f.Wrap ? x + 2 * f.Wrap : x;
        float x = f.Position.x, y = f.Position.y, vx = f.Velocity.x, vy = f.Velocity.y;
        for (float t = 0; t < 3f; t += step)
        {
            float nvy = vy + f.Gravity.y * step;
            float nx = Wrap(x + vx * step);
            float ny = y + nvy * step;
            if (nvy < 0)
            {
                float best = float.PositiveInfinity;
                foreach (Vector2 r in rings)
                {
                    if (y >= r.y && ny < r.y) best = MathF.Min(best, MathF.Abs(nx - r.x));
                }

                if (!float.IsPositiveInfinity(best)) return best;
            }

            if (ny < floorY) return float.PositiveInfinity;
            (x, y, vy) = (nx, ny, nvy);
            vx += f.Gravity.x * step;
        }

        return float.PositiveInfinity;
    }

    [Fact]
    public void The_look_ahead_gives_the_very_numbers_of_every_step_even_where_it_skips_them()
    {
        // Flights of every kind around the court's rings, many of them just under or just over a ring's height at
        // their top: the highest point's bound must never skip a flight whose steps reach a ring.
        var random = new Random(11);
        float R(double min, double max) => (float)(min + random.NextDouble() * (max - min));
        int skippedAtTop = 0;
        for (int i = 0; i < 200_000; i++)
        {
            var gravity = new Vector2(R(-0.5, 0.5), -R(5, 30));
            var start = new Vector2(R(-5, 5), R(-7, 7));
            var velocity = new Vector2(R(-5, 5), R(-10, 20));
            float top = start.y + MathF.Max(0, velocity.y) * MathF.Max(0, velocity.y) / (-2 * gravity.y);
            // Half the rings sit within a hair of the flight's top, where a loose bound would go wrong.
            float ringY = i % 2 == 0 ? top + R(-0.06, 0.06) : R(-3, 8);
            Vector2[] rings = [new(R(-3, 3), ringY), new(R(-3, 3), R(-3, 8))];
            var flight = new BallFlight(start, velocity, gravity, 5.5f);
            float expected = Stepped(flight, rings, 0.02f, -6f);
            float got = flight.DropMiss(rings, 0.02f, -6f);
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(got));
            if (float.IsPositiveInfinity(got) && ringY > top) skippedAtTop++;
        }

        Assert.True(skippedAtTop > 1000);
    }
}
