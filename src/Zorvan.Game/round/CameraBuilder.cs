using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.CameraTuning;

namespace Zorvan.Game;

/// <summary>
/// Makes the camera rig (which follows and drops in), the camera under it (which shakes) and the sky, with their
/// tuning. The camera starts at height 0 with size <see cref="MaxSize"/>, so after the fit the bottom of the view
/// stays at −<see cref="MaxSize"/> on every screen and the ground is always in the same place at the bottom.
/// </summary>
public static class CameraBuilder
{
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
