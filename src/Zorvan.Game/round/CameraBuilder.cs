using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// Makes the camera rig (which follows and drops in), the camera under it (which shakes) and the sky, with their
/// tuning. The camera starts at height 0 with size <see cref="MaxSize"/>, so after the fit the bottom of the view
/// stays at −<see cref="MaxSize"/> on every screen and the ground is always in the same place at the bottom.
/// </summary>
public static class CameraBuilder
{
    /// <summary>Half-height of the view on the widest screens of the fitted range (3:4); a narrower field is taller.</summary>
    public const float MinSize = 8f;

    /// <summary>Half-height of the view on the narrowest screens of the range (1:2).</summary>
    public const float MaxSize = 10f;

    /// <summary>The range of screen shapes (width ÷ height) over which the size moves; outside it the width holds.</summary>
    public const float MinAspect = 0.5f;
    public const float MaxAspect = 0.75f;

    /// <summary>Seconds the follow takes to catch up: quick enough to keep a high ball in view, slow enough to glide.</summary>
    public const float SmoothTime = 0.25f;

    /// <summary>The arena backdrop (10.7 × 21.3) is enlarged to cover the widest view, 12 units across.</summary>
    public const float SkyScale = 12f / 10.67f;

    /// <summary>Where the backdrop does not reach: the arena's night blue.</summary>
    public static readonly Color NormalColor = GamePalette.ArenaBackground;

    /// <summary>Show time bathes the arena in purple light.</summary>
    public static readonly Color ShowTimeColor = GamePalette.ShowTimeBackground;
    public static readonly Color ShowTimeBgColor = GamePalette.ShowTimeSky;

    public static CameraController Build(World world, Transform? target, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Build(() =>
        {
            GameObject rig = world.CreateObject("CameraRig", parent);
            rig.Transform.Position = new Vector3(0, 0, -10);
            GameObject camGo = world.CreateObject("Main Camera", rig.Transform);
            camGo.Tag = Camera.MainCameraTag;
            var camera = camGo.AddComponent<Camera>();
            camera.OrthographicSize = MaxSize;
            camera.BackgroundColor = NormalColor;

            GameObject skyGo = world.CreateObject("Sky", rig.Transform);
            skyGo.Transform.LocalPosition = new Vector3(0, 0, 10);
            var sky = skyGo.AddComponent<SpriteRenderer>();
            sky.Sprite = GameArt.Get("field/backdrop");
            sky.SortingOrder = -1000;
            skyGo.Transform.LocalScale = new Vector3(SkyScale, SkyScale, 1);

            var cc = rig.AddComponent<CameraController>();
            cc.target = target;
            cc.minSize = MinSize;
            cc.maxSize = MaxSize;
            cc.minAspect = MinAspect;
            cc.maxAspect = MaxAspect;
            cc.smoothTime = SmoothTime;
            cc.background = sky;
            cc.showTimeColor = ShowTimeColor;
            cc.showTimeBgColor = ShowTimeBgColor;
            return cc;
        });
    }
}
