/*
 * Checks the camera rig in a bare world holding just a ball transform and the built camera, with
 * no round running. The rig's position carries the drop-in and the follow movement, while shakes
 * move the camera locally under it, so the two can be checked apart. InitAnim comes first in the
 * tests, and those that go on to follow or shake wait 2.1 s for the drop to finish.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class CameraControllerTests
{
    private readonly World _world = new(new WorldOptions { Seed = 3, ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Transform _ball;
    private readonly CameraController _cc;

    public CameraControllerTests()
    {
        _world.Enter(); // for the screen values read between frames; the scope ends with the test
        _ball = _world.CreateObject("Ball").Transform;
        _cc = CameraBuilder.Build(_world, _ball);
    }

    private Transform Rig => _cc.Transform;

    private Transform Cam => _cc.Camera!.Transform;

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes, sometimes one frame more.
    /// </summary>
    private void Seconds(float s, float dt = 1f / 60f) => _world.Step((int)MathF.Ceiling(s / dt), dt);

    [Fact]
    public void SetUpFitsTheViewAndDropsTheCameraIn()
    {
        bool landed = false;
        _cc.InitAnim(() => landed = true);

        Assert.Equal(9.5f, _cc.Camera!.OrthographicSize, 4); // 9:16 lies at a quarter of the 1:2 … 3:4 range
        // Half the view's width is aspect times half its height: 0.5625 × 9.5 = 5.34375.
        Assert.Equal(0.5625f * 9.5f, CameraController.Edge, 4);
        Assert.False(CameraController.IsIphoneX);
        Assert.Equal(-0.5f, _cc.camPos.y, 4); // the bottom of the view stays at −10
        // The drop starts 18 units above the resting height of -0.5.
        Assert.Equal(17.5f, Rig.Position.y, 4);

        Seconds(1.9f);
        Assert.False(landed);
        Seconds(0.2f);
        Assert.True(landed);
        Assert.Equal(-0.5f, Rig.Position.y, 4);
    }

    [Fact]
    public void FollowRisesOnlyForHighBallsAndComesBackToRest()
    {
        _cc.InitAnim(null);
        Seconds(2.1f);
        _cc.follow = true;
        float top = _cc.Top;

        // A ball 2.1 units under the top of the resting view is still too low to lift the rig.
        _ball.Position = new Vector3(0, top - 2.1f, 0);
        Seconds(1f);
        Assert.Equal(_cc.camPos.y, Rig.Position.y, 4);

        // The ball is 6 above the resting top and the rig climbs 8, which leaves the ball 2 below
        // the top of the raised view. After 0.1 s the rig must be on its way but not there yet, so
        // the follow is gradual.
        _ball.Position = new Vector3(0, top + 6f, 0);
        Seconds(0.1f);
        float rising = Rig.Position.y;
        Assert.InRange(rising, _cc.camPos.y + 0.1f, _cc.camPos.y + 8f);
        Seconds(3f);
        Assert.Equal(_cc.camPos.y + 8f, Rig.Position.y, 2);

        _ball.Position = new Vector3(0, 0, 0);
        Seconds(3f);
        Assert.Equal(_cc.camPos.y, Rig.Position.y); // snapped exactly to rest

        _cc.follow = false;
        _ball.Position = new Vector3(0, top + 6f, 0);
        Seconds(1f);
        Assert.Equal(_cc.camPos.y, Rig.Position.y);
    }

    [Theory]
    [InlineData(4, 0.32f)]
    [InlineData(7, 0.4f)]
    public void BasketShakesGrowWithTheComboUpToFive(int combo, float strength)
    {
        _cc.InitAnim(null);
        Seconds(2.1f);

        // Strength is 0.08 per combo step and stops growing at five: 4 gives 0.32, while 7 counts
        // as 5 and gives 0.4.
        _cc.Shake(combo);
        float max = 0;
        for (int i = 0; i < 360; i++)
        {
            // Millisecond steps sample the shake finely enough to catch its peak within 3 per
            // cent; after the 0.36 s of the loop the camera must be back at zero.
            _world.Step(1, 1f / 1000f);
            max = MathF.Max(max, ((Vector2)Cam.LocalPosition).Magnitude);
        }

        Assert.InRange(max, strength * 0.97f, strength * 1.001f);
        Assert.Equal(Vector3.Zero, Cam.LocalPosition);
        Assert.Equal(0f, Cam.LocalEulerAngles.z);
    }

    [Fact]
    public void EveryFifthBasketAlsoRocksTheViewAndANewShakeFinishesTheOldOne()
    {
        _cc.InitAnim(null);
        Seconds(2.1f);

        _cc.Shake(3);
        Seconds(0.1f);
        // The second shake begins 0.1 s after the first. Any offset left over from the first would
        // become a lasting shift, which the zero checks at the end would catch.
        _cc.Shake(10);
        float maxAngle = 0;
        for (int i = 0; i < 40; i++)
        {
            Seconds(0.01f, 0.01f);
            // Euler angles may be reported within 0 to 360, where a tilt of -2 reads as 358;
            // DeltaAngle turns that back into a small signed angle.
            maxAngle = MathF.Max(maxAngle, MathF.Abs(Mathf.DeltaAngle(0, Cam.LocalEulerAngles.z)));
        }

        Assert.InRange(maxAngle, 0.5f, 3.001f);
        Seconds(0.1f);
        Assert.Equal(Vector3.Zero, Cam.LocalPosition);
        Assert.Equal(0f, Mathf.DeltaAngle(0, Cam.LocalEulerAngles.z), 4);
    }

    [Fact]
    public void ShowTimeTintsTheSkyAndBackAgain()
    {
        _cc.InitAnim(null);
        Color normalSky = _cc.background!.Color;
        Color normalBack = _cc.Camera!.BackgroundColor;

        _cc.StartShowTime();
        Seconds(0.6f);
        // The tint must arrive exactly at its target colour within 0.6 s, and return as exactly
        // below.
        Assert.Equal(_cc.showTimeBgColor, _cc.background.Color);
        Assert.Equal(_cc.showTimeColor, _cc.Camera.BackgroundColor);

        _cc.EndShowTime();
        Seconds(0.6f);
        Assert.Equal(normalSky, _cc.background.Color);
        Assert.Equal(normalBack, _cc.Camera.BackgroundColor);
    }
}
