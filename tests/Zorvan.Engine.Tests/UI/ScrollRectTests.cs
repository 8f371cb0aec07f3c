/*
 * Checks how a horizontal scroll view moves its content through its normalised position, a fling,
 * elastic and clamped ends, and a finger drag. The constructor builds the same view and strip for
 * each test. Tests then set a position or velocity, or send pointer events, and step the world in
 * frames of 1/60 second to compare the content's anchored x with the expected path. That x runs
 * from 0 at the left end to 400 - 1200 = -800 at the right end.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class ScrollRectTests
{
    private const float Dt = 1f / 60f;
    private readonly UiScene _scene = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        // A 400 × 400 window centred on the canvas (x 160..560) over a strip 1200 wide, starting at its left edge.
        GameObject view = _scene.BoxAt("view", 360, 640, 400, 400);
        view.AddComponent<RectMask2D>();
        _content = _scene.World.CreateUiObject("content", view.Transform).RectTransform!;
        // With anchors and pivot on the left edge, the anchored x is simply the distance between
        // the left edges of content and view.
        _content.AnchorMin = new Vector2(0, 0.5f);
        _content.AnchorMax = new Vector2(0, 0.5f);
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = new Vector2(1200, 400);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void The_normalised_position_runs_from_the_left_end_to_the_right_end(float normalized, float contentX)
    {
        // A velocity is set first to show that assigning a position also stops a running fling.
        _scroll.Velocity = new Vector2(300, 0);
        _scroll.HorizontalNormalizedPosition = normalized;

        Assert.Equal(contentX, _content.AnchoredPosition.x, 3);
        Assert.Equal(normalized, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void After_a_fling_the_velocity_decays_each_frame_and_stops_below_one()
    {
        // Without limits the ends cannot slow the strip, so only the decay is measured.
        _scroll.MovementType = MovementType.Unrestricted;
        _scroll.Velocity = new Vector2(-600, 0);
        float expectedV = -600, expectedX = 0;
        for (int frame = 0; frame < 600 && expectedV != 0; frame++)
        {
            _scene.World.Step(1, Dt);
            // The order matters: decay, then the cut to zero, then the move with the new velocity.
            // The factor is about 0.967 a frame, so the first frame gives about -580 and a move of
            // -9.7. The speed falls below 1 after about 192 frames, well within the limit of 600.
            expectedV *= MathF.Pow(0.135f, Dt);
            if (MathF.Abs(expectedV) < 1) expectedV = 0;
            expectedX += expectedV * Dt;
            Assert.Equal(expectedV, _scroll.Velocity.x, 2);
            Assert.Equal(expectedX, _content.AnchoredPosition.x, 1);
        }

        Assert.Equal(0, _scroll.Velocity.x);
        float rest = _content.AnchoredPosition.x;
        _scene.World.Step(10, Dt);
        Assert.Equal(rest, _content.AnchoredPosition.x);
    }

    [Theory]
    [InlineData(120f, 0f)] // pulled past the left end
    [InlineData(-950f, -800f)] // pulled past the right end
    public void An_elastic_end_springs_back_without_overshooting(float pulledTo, float restsAt)
    {
        _content.AnchoredPosition = new Vector2(pulledTo, 0);
        float previousGap = MathF.Abs(pulledTo - restsAt);
        for (int i = 0; i < 60; i++)
        {
            _scene.World.Step(1, Dt);
            float gap = MathF.Abs(_content.AnchoredPosition.x - restsAt);
            // The distance to the end may never grow from one frame to the next, apart from a
            // small rounding allowance.
            Assert.True(gap <= previousGap + 1e-3f);
            previousGap = gap;
        }

        Assert.Equal(restsAt, _content.AnchoredPosition.x, 0);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_ends()
    {
        _scroll.MovementType = MovementType.Clamped;
        // A positive velocity pushes the strip to the right, but it already sits at its left end,
        // so it must not move at all.
        _scroll.Velocity = new Vector2(5000, 0);
        _scene.World.Step(5, Dt);

        Assert.Equal(0, _content.AnchoredPosition.x, 3);
    }

    [Fact]
    public void Dragging_a_cell_moves_the_strip_with_the_finger_and_the_release_keeps_it_gliding()
    {
        GameObject cell = _scene.Box("cell", _content, new Vector2(100, 0), new Vector2(150, 150));
        var clicked = false;
        cell.AddComponent<Button>().OnClick.AddListener(() => clicked = true);
        var positions = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(positions.Add);
        World w = _scene.World;

        w.Pointer.PointerDown(0, new Vector2(260, 640));
        w.Step(1, Dt);
        for (int i = 1; i <= 10; i++)
        {
            // Each frame moves the finger 20 units, which is 1200 a second. The bound of -500
            // below is therefore loose and leaves room for smoothing.
            w.Pointer.PointerMove(0, new Vector2(260 - 20 * i, 640));
            w.Step(1, Dt);
        }

        // The drag counts from where it began: the first 20 pixels only crossed the threshold.
        Assert.Equal(-180, _content.AnchoredPosition.x, 3);
        Assert.True(_scroll.Velocity.x < -500);
        // The release is at the last move's position, so movement after it can come only from the
        // velocity.
        w.Pointer.PointerUp(0, new Vector2(60, 640));
        w.Step(1, Dt);
        float afterRelease = _content.AnchoredPosition.x;
        w.Step(1, Dt);

        Assert.True(_content.AnchoredPosition.x < afterRelease);
        Assert.False(clicked);
        Assert.NotEmpty(positions);
        // The listener receives normalised positions. The drag alone gives 180 / 800 = 0.225, and
        // the glide adds a little.
        Assert.True(positions[^1].x > 0 && positions[^1].x < 1);
    }
}
