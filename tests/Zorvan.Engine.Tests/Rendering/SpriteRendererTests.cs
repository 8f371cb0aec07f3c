/*
 * Checks the quad a SpriteRenderer hands to a draw list: its place, rotation, scale, flips and the
 * temporary spin. Renderer builds a 4 × 2 unit sprite, Collect asks it for its single item, and
 * AssertCorner runs a picture corner through the item's matrix to compare it with a world point.
 * Expected values are worked out by hand, except for the spin, which is compared with a second
 * sprite whose transform really is turned and scaled.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    private static readonly TextureAsset Atlas = new("atlas", 64, 32, new byte[64 * 32 * 4]);

    private static World NewWorld() => new(new WorldOptions { Seed = 1 });

    private static SpriteRenderer Renderer(World world, Vector2 pivot, Vector3 position, float rotation = 0, Vector3? scale = null)
    {
        GameObject go = world.CreateObject("s");
        go.Transform.Position = position;
        // Rotation and scale are set as local values, so they survive a later SetParent with false
        // and then combine with the parent's.
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale ?? Vector3.One;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        // 40×20 texels at 10 per unit: 4 × 2 units.
        r.Sprite = new Sprite("s", Atlas, new Rect(8, 4, 40, 20), pivot, 10);
        return r;
    }

    private static DrawItem Collect(SpriteRenderer r)
    {
        var list = new DrawList();
        r.CollectDraws(list);
        // A missing or second item fails here, before a caller reads the first one.
        Assert.Equal(1, list.Count);
        return list[0];
    }

    private static void AssertCorner(DrawItem d, float u, float v, float x, float y)
    {
        // The item maps picture coordinates from 0 to 1 into the world: m00 and m10 are the
        // picture's full width as a vector, m01 and m11 its height, and tx, ty the place of corner
        // (0, 0).
        Assert.Equal(x, d.tx + d.m00 * u + d.m01 * v, 3);
        Assert.Equal(y, d.ty + d.m10 * u + d.m11 * v, 3);
    }

    [Theory]
    // pivot, flips → where the bottom-left (u0 v0) and top-right (u1 v1) corners of the picture land, sprite at (10, 5)
    [InlineData(0.5f, 0.5f, false, false, 8f, 4f, 12f, 6f)]
    [InlineData(0f, 0f, false, false, 10f, 5f, 14f, 7f)]
    [InlineData(0.25f, 0f, true, false, 11f, 5f, 7f, 7f)]
    [InlineData(0.5f, 1f, false, true, 8f, 7f, 12f, 5f)]
    [InlineData(0f, 0f, true, true, 10f, 5f, 6f, 3f)]
    public void TheQuadSitsOnThePivotAndFlipsMirrorAboutIt(float px, float py, bool flipX, bool flipY,
        float x0, float y0, float x1, float y1)
    {
        World world = NewWorld();
        SpriteRenderer r = Renderer(world, new Vector2(px, py), new Vector3(10, 5, 0));
        r.FlipX = flipX;
        r.FlipY = flipY;
        DrawItem d = Collect(r);
        // With pivot 0.25 and FlipX, the unflipped quad would span x = 9 to 13 around the pivot at
        // 10; mirrored there, u = 0 lands on 11 and u = 1 on 7.
        AssertCorner(d, 0, 0, x0, y0);
        AssertCorner(d, 1, 1, x1, y1);
        // Flips live in the matrix alone; the source rectangle stays as the sprite has it.
        Assert.Equal(new Rect(8, 4, 40, 20), d.Source);
    }

    [Fact]
    public void RotationAndScaleOfTheObjectAndItsParentCarryIntoTheQuadAndTheBounds()
    {
        World world = NewWorld();
        GameObject parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(1, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        SpriteRenderer r = Renderer(world, new Vector2(0.5f, 0.5f), Vector3.Zero, rotation: 90);
        r.Transform.SetParent(parent.Transform, false);
        // Corner (0, 0) lies at (-2, -1) from the pivot; doubled it is (-4, -2), turned a quarter
        // (2, -4), and moved by the parent (3, -3).
        DrawItem d = Collect(r);
        // 4 × 2 units doubled and turned a quarter: 4 wide, 8 high around (1, 1).
        AssertCorner(d, 0, 0, 3, -3);
        AssertCorner(d, 1, 1, -1, 5);
        // The bounds are an axis-aligned box, so after the turn the least x comes from corner (1,
        // 1) and the least y from corner (0, 0).
        Bounds b = r.Bounds;
        Assert.Equal(-1, b.Min.x, 3);
        Assert.Equal(-3, b.Min.y, 3);
        Assert.Equal(3, b.Max.x, 3);
        Assert.Equal(5, b.Max.y, 3);
    }

    [Fact]
    public void NothingIsDrawnWithoutASpriteOrWhenFullyTransparent()
    {
        World world = NewWorld();
        SpriteRenderer r = Renderer(world, new Vector2(0.5f, 0.5f), Vector3.Zero);
        var list = new DrawList();
        r.Color = Color.White.WithAlpha(0);
        // Two reasons to draw nothing are tried in turn on one list: a sprite with zero alpha,
        // then full colour with no sprite. Collect can't be used, as it insists on one item.
        r.CollectDraws(list);
        r.Color = Color.White;
        r.Sprite = null;
        r.CollectDraws(list);
        Assert.Equal(0, list.Count);
        Assert.Equal(Vector3.Zero, r.Bounds.Size);
    }

    [Theory]
    // degrees, scale of the spin; the parent is moved, turned and scaled, the child sits off its origin
    [InlineData(0f, 1f)]
    [InlineData(33.3f, 0.55f)]
    [InlineData(359.9f, 1f)]
    [InlineData(-120f, 0.1f)]
    [InlineData(7300f, 0.77f)]
    public void ASpinDrawsTheQuadOfATransformTurnedAndScaledAlike(float degrees, float scale)
    {
        World world = NewWorld();
        GameObject parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(1.3f, -0.7f, 0.4f);
        parent.Transform.LocalRotation = 21f;
        parent.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1);
        // This one carries the angle and scale in its transform; the other keeps a plain transform
        // and gets them through SetSpin. 7300 degrees is twenty full turns and 100 more, so angles
        // beyond one turn are covered.
        SpriteRenderer turned = Renderer(world, new Vector2(0.3f, 0.6f), Vector3.Zero, degrees, new Vector3(scale, scale, 1));
        SpriteRenderer spun = Renderer(world, new Vector2(0.3f, 0.6f), Vector3.Zero);
        foreach (SpriteRenderer r in new[] { turned, spun })
        {
            r.Transform.SetParent(parent.Transform, false);
            r.Transform.LocalPosition = new Vector3(0.14f, 0.14f, 0);
        }

        spun.SetSpin(degrees, scale);
        DrawItem a = Collect(turned), b = Collect(spun);
        // The spin's sine and cosine are the quick ones: the same to the last bit or two.
        foreach ((float x, float y) in new[] { (a.m00, b.m00), (a.m01, b.m01), (a.m10, b.m10), (a.m11, b.m11), (a.tx, b.tx), (a.ty, b.ty) })
        {
            // The tolerance is 1e-6 for values up to 1 and grows in proportion above that, as
            // float rounding does.
            Assert.True(MathF.Abs(x - y) <= 1e-6f * MathF.Max(1, MathF.Abs(x)), $"{x} against {y}");
        }

        Assert.Equal(a.Depth, b.Depth);

        // The transform itself never moved; without the spin the sprite sits there again.
        Assert.Equal(0, spun.Transform.LocalRotation);
        spun.ClearSpin();
        turned.Transform.LocalRotation = 0;
        turned.Transform.LocalScale = Vector3.One;
        a = Collect(turned);
        b = Collect(spun);
        // With the spin cleared both sprites take their quad from equal transforms, so the match
        // must be exact, without the tolerance used above.
        Assert.Equal((a.m00, a.m01, a.m10, a.m11, a.tx, a.ty), (b.m00, b.m01, b.m10, b.m11, b.tx, b.ty));
    }
}
