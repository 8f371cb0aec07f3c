/*
 * Drives a world through HeadlessRunner and checks that a simulated finger reaches the component
 * under it. A Pad on a full-screen image records pointer calls in order; the runner steps once,
 * drags from the screen centre, and the list must begin with down and end with up.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class HeadlessRunnerTests
{
    private sealed class Pad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> events = new();

        public void OnPointerDown(PointerEventData e) => events.Add("down");

        public void OnDrag(PointerEventData e) => events.Add("drag");

        public void OnPointerUp(PointerEventData e) => events.Add("up");
    }

    [Fact]
    public void PressDragAndReleaseReachTheTargetUnderTheFinger()
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        Pad pad = null!;
        world.Build(() =>
        {
            GameObject canvas = world.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject area = world.CreateUiObject("Area", canvas.Transform);
            RectTransform rect = area.RectTransform!;
            // Anchors at opposite corners with no extra size stretch the area over its whole
            // parent, so the screen centre surely hits it.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            area.AddComponent<Image>();
            pad = area.AddComponent<Pad>();
        });
        var runner = new HeadlessRunner(world);
        runner.Step();
        runner.Drag(runner.ScreenCenter, runner.ScreenCenter + new Vector2(0, 200));

        Assert.Equal("down", pad.events[0]);
        Assert.Contains("drag", pad.events);
        Assert.Equal("up", pad.events[^1]);
        // True means the condition was met, not that the runner gave up waiting.
        Assert.True(runner.StepUntil(() => world.Time.FrameCount >= 30));
    }
}
