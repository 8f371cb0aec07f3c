/*
 * Tests how FrameDamage finds the boxes in which a frame differs from the one before it. Feed
 * describes a frame with Begin and then one Add for each piece in drawing order, and Compare sets
 * it against the frame compared last. Compare returns false when the whole frame has to be drawn,
 * and true when Boxes and ChangedArea tell what changed. So each test feeds and compares a first
 * frame before the one it is about.
 */
using Microsoft.Xna.Framework.Graphics;
using Zorvan.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Zorvan.Desktop.Tests.Rendering;

public class FrameDamageTests
{
    private const int Width = 200, Height = 300;
    /// <summary>
    /// Plain objects are equal only to themselves, so these two serve as distinct pages without any
    /// texture or graphics device.
    /// </summary>
    private static readonly object PageA = new(), PageB = new();

    /// <summary>A piece of a frame: a quad over its box, its look given by a colour number.</summary>
    private sealed record Quad(object Page, int X, int Y, int W, int H, byte Look, int Version = 0);

    /// <summary>
    /// Leaves Compare to the caller. The look goes into the red channel alone, so two looks differ
    /// in their vertices while place and page stay the same.
    /// </summary>
    private static void Feed(FrameDamage damage, IEnumerable<Quad> quads, uint background = 0)
    {
        damage.Begin(Width, Height, 0, 0, 5, background);
        foreach (Quad q in quads)
        {
            var colour = new XnaColor((int)q.Look, 0, 0, 255);
            VertexPositionColorTexture[] v =
            [
                new(new XnaVector3(q.X, q.Y, 0), colour, XnaVector2.Zero),
                new(new XnaVector3(q.X + q.W, q.Y, 0), colour, XnaVector2.UnitX),
                new(new XnaVector3(q.X + q.W, q.Y + q.H, 0), colour, XnaVector2.One),
                new(new XnaVector3(q.X, q.Y + q.H, 0), colour, XnaVector2.UnitY),
            ];
            damage.Add(q.Page, q.Version, QuadSpace.SurfaceUp, v, new PixelBox(q.X, q.Y, q.X + q.W, q.Y + q.H));
        }
    }

    /// <summary>
    /// The right and bottom edges are outside, so a rectangle from 9 to 35 holds 26 columns.
    /// </summary>
    private static bool Inside(PixelRect r, int x, int y) => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1;

    /// <summary>What covers a pixel, bottom to top: the pieces (page, look, version) whose box holds its centre.</summary>
    private static string Covering(List<Quad> frame, int x, int y) =>
        string.Join(",", frame.Where(q => x + 0.5f > q.X && x + 0.5f < q.X + q.W && y + 0.5f > q.Y && y + 0.5f < q.Y + q.H)
            .Select(q => $"{(q.Page == PageA ? 'a' : 'b')}{q.Look}v{q.Version}@{q.X},{q.Y},{q.W},{q.H}"));

    /// <summary>
    /// Checks random frames against a plain model: Covering lists the pieces over a pixel in order,
    /// and a pixel whose list changed must lie in some box. Boxes larger than needed pass; a missed
    /// pixel does not.
    /// </summary>
    [Fact]
    public void EveryPixelOutsideTheBoxesIsCoveredAsBeforeWhateverTheFrameChanged()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            // Seeded by the loop's number, so the seed in a failure message brings back the same
            // two frames.
            var random = new Random(seed);
            // Places start at -20, so some pieces hang over the left or top edge, and others reach
            // past the right or bottom one.
            Quad Make() => new(random.Next(2) == 0 ? PageA : PageB, random.Next(-20, Width), random.Next(-20, Height),
                random.Next(1, 80), random.Next(1, 80), (byte)random.Next(4));
            List<Quad> before = Enumerable.Range(0, random.Next(1, 40)).Select(_ => Make()).ToList();
            var after = new List<Quad>(before);
            for (int change = random.Next(0, 6); change > 0; change--)
            {
                int i = random.Next(after.Count);
                // The guards keep at least one piece and a neighbour to swap with; when one fails,
                // the default raises the version instead. A move may be by 0, so a change can also
                // leave the frame as it was.
                switch (random.Next(6))
                {
                    case 0: after[i] = after[i] with { X = after[i].X + random.Next(-3, 4) }; break;
                    case 1: after[i] = after[i] with { Look = (byte)(after[i].Look + 1) }; break;
                    case 2: after.Insert(i, Make()); break;
                    case 3 when after.Count > 1: after.RemoveAt(i); break;
                    case 4 when i + 1 < after.Count: (after[i], after[i + 1]) = (after[i + 1], after[i]); break;
                    default: after[i] = after[i] with { Version = 1 }; break;
                }
            }

            var damage = new FrameDamage();
            Feed(damage, before);
            // The first frame has nothing before it to compare with, so it is drawn whole.
            Assert.False(damage.Compare());
            Feed(damage, after);
            // False means that the whole frame is drawn, which leaves no pixel outside the boxes
            // to check.
            if (!damage.Compare()) continue;
            Assert.True(damage.Boxes.Count <= FrameDamage.MaxBoxes);
            for (int y = 0; y < Height; y += 1)
            {
                for (int x = 0; x < Width; x += 1)
                {
                    if (damage.Boxes.Any(b => Inside(b, x, y))) continue;
                    Assert.True(Covering(before, x, y) == Covering(after, x, y), $"seed {seed}: pixel ({x}, {y}) changed outside the boxes");
                }
            }
        }
    }

    [Fact]
    public void AFrameLikeTheOneBeforeChangesNothingAndAMovedPieceOnlyWhereItWasAndIs()
    {
        var damage = new FrameDamage();
        Quad[] frame = [new(PageA, 0, 0, 200, 300, 1), new(PageB, 10, 10, 20, 20, 2), new(PageB, 150, 250, 20, 20, 3)];
        Feed(damage, frame);
        // Called for its effect: it makes this frame the one that the next is compared with.
        damage.Compare();
        Feed(damage, frame);
        Assert.True(damage.Compare());
        Assert.Empty(damage.Boxes);

        // The piece covered columns 10 to 30 and now covers 14 to 34, in rows 10 to 30 both times.
        // Widened by a pixel and merged, that is 9 to 35 by 9 to 31; the pieces that stayed add
        // nothing.
        Feed(damage, [frame[0], frame[1] with { X = 14 }, frame[2]]);
        Assert.True(damage.Compare());
        // The old and new places, a pixel around each for the edges, merged into one box as they overlap.
        Assert.Equal([new PixelRect(9, 9, 35, 31)], damage.Boxes);
        Assert.Equal(26 * 22, damage.ChangedArea);
    }

    [Theory]
    [InlineData("surface")]
    [InlineData("background")]
    [InlineData("too many changes")]
    public void AFrameThatChangesEverythingIsDrawnWhole(string change)
    {
        var damage = new FrameDamage();
        // One piece more than may change, which matters when all of them get a new look.
        Quad[] many = Enumerable.Range(0, FrameDamage.MaxChangedPieces + 1).Select(i => new Quad(PageA, i % 150, i % 250, 5, 5, 0)).ToArray();
        Feed(damage, many);
        damage.Compare();
        switch (change)
        {
            case "surface":
                damage.Begin(Width + 1, Height, 0, 0, 5, 0);
                break;
            case "background":
                // The pieces are the same as before, so only the background can make Compare
                // return false.
                Feed(damage, many, background: 0xFF000001);
                break;
            default:
                Feed(damage, many.Select(q => q with { Look = 1 }));
                break;
        }

        Assert.False(damage.Compare());
    }

    [Fact]
    public void ChangesFarApartStayInBoxesOfTheirOwnAndManyAreMergedIntoAFew()
    {
        var damage = new FrameDamage();
        // The two lie in opposite corners, so a single box around both would take in the whole 200
        // × 300 surface.
        Quad[] corners = [new(PageA, 0, 0, 10, 10, 0), new(PageA, 190, 290, 10, 10, 0)];
        Feed(damage, corners);
        damage.Compare();
        Feed(damage, corners.Select(q => q with { Look = 1 }));
        Assert.True(damage.Compare());
        Assert.Equal(2, damage.Boxes.Count);

        Quad[] scattered = Enumerable.Range(0, 20).Select(i => new Quad(PageA, (i * 37) % 190, (i * 53) % 290, 4, 4, 0)).ToArray();
        Feed(damage, scattered);
        // Makes the scattered frame the one before; what changed from the corners does not matter
        // here.
        damage.Compare();
        Feed(damage, scattered.Select(q => q with { Look = 1 }));
        Assert.True(damage.Compare());
        Assert.InRange(damage.Boxes.Count, 1, FrameDamage.MaxBoxes);
        // The area is that of the merged boxes, so it includes unchanged pixels that merging took
        // in.
        Assert.Equal(damage.Boxes.Sum(b => b.Area), damage.ChangedArea);
    }
}
