/*
 * Checks an orthographic camera's conversions between world, screen and viewport points, and the
 * view it derives from the screen size. NewCamera makes a world with the given screen and a camera
 * in it; the tests compare results with hand-worked numbers.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera NewCamera(int width, int height, Vector3 position, float size)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        GameObject go = world.CreateObject("cam");
        go.Transform.Position = position;
        Camera cam = go.AddComponent<Camera>();
        // The size is half the height of the view in world units; the width follows from the
        // screen's aspect.
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// In the last case 500 pixels cover 4 units, or 125 per unit. The point lies (4, 1) from the
    /// camera, so it maps to 500 + 500 = 1000 and 250 + 125 = 375.
    /// </summary>
    [Theory]
    // screen, camera position and size, world point → screen pixel (origin bottom-left)
    [InlineData(540, 960, 0f, 0f, 5f, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 0f, 0f, 5f, 0f, 5f, 270f, 960f)]
    [InlineData(540, 960, 0f, 0f, 5f, -2.8125f, -5f, 0f, 0f)]
    [InlineData(1000, 500, 10f, -2f, 2f, 14f, -1f, 1000f, 375f)]
    public void WorldAndScreenPointsConvertBothWays(int w, int h, float cx, float cy, float size, float wx, float wy,
        float sx, float sy)
    {
        Camera cam = NewCamera(w, h, new Vector3(cx, cy, -10), size);
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.x, 3);
        Assert.Equal(sy, screen.y, 3);
        // Screen z is the distance in front of the camera, from -10 to 0. Passing 10 back in is
        // what returns the point to the plane z = 0.
        Assert.Equal(10, screen.z, 3);
        Vector3 back = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, back.x, 3);
        Assert.Equal(wy, back.y, 3);
        Assert.Equal(0, back.z, 3);
    }

    [Fact]
    public void TheViewFollowsTheScreenAspectAndTheViewportSpansZeroToOne()
    {
        Camera cam = NewCamera(540, 960, new Vector3(1, 2, -10), 5);
        Assert.Equal(5 * 540f / 960f, cam.HalfWidth, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(new Vector3(1, 2, 0)));
        Vector3 topRight = cam.ViewportToWorldPoint(new Vector3(1, 1, 0));
        Assert.Equal(1 + cam.HalfWidth, topRight.x, 4);
        Assert.Equal(7, topRight.y, 4);

        cam.World.Screen.Resize(960, 540);
        // A resize changes only the width: the half width grows from 2.8125 to about 8.89, while
        // the view still runs from y = 2 - 5 = -3 over a height of 10.
        Assert.Equal(5 * 960f / 540f, cam.HalfWidth, 4);
        Assert.Equal(new Rect(1 - cam.HalfWidth, -3, 2 * cam.HalfWidth, 10), cam.ViewRect);
    }
}
