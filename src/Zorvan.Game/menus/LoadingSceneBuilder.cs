using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// Builds the scene the game opens in: a camera with the loading controller, and a canvas with the game's name, a ball
/// and the progress bar.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>Seconds the bar takes at the least: long enough to read the name, short enough not to annoy.</summary>
    public const float MinWaitTime = 1.2f;

    /// <summary>The camera's colour at an empty bar (deep night) and at a full bar (the arena's blue).</summary>
    public static readonly Color StartColor = GamePalette.NightBackground;
    public static readonly Color EndColor = CameraBuilder.NormalColor;

    public static Loading Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Build(() =>
        {
            GameConfig.Bind(world);
            GameObject camGo = world.CreateObject("Main Camera");
            camGo.Tag = Camera.MainCameraTag;
            camGo.Transform.Position = new Vector3(0, 0, -10);
            var camera = camGo.AddComponent<Camera>();
            camera.OrthographicSize = CameraBuilder.MaxSize;
            camera.BackgroundColor = StartColor;

            Canvas canvas = UiFactory.CreateCanvas(world, "LoadingCanvas", RoundBuilder.ReferenceResolution);
            Transform root = canvas.Transform;

            Image ball = UiFactory.CreateImage(world, "Ball", root, new Vector2(0, 260), new Vector2(220, 220), Color.White,
                GameArt.Get("ball/0"));
            ball.RaycastTarget = false;
            ball.Transform.DOLocalRotate(new Vector3(0, 0, -360), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

            Text title = UiFactory.CreateText(world, "Title", root, new Vector2(0, 20), new Vector2(900, 200), "Zorvan", 150);
            title.Color = GamePalette.Gold;
            title.FontStyle = FontStyle.Bold;
            Outline outline = title.GameObject.AddComponent<Outline>();
            outline.EffectColor = GamePalette.Navy;
            outline.EffectDistance = new Vector2(4, -4);

            Slider slider = UiFactory.CreateSlider(world, "Progress", root, new Vector2(0, -260), new Vector2(640, 44),
                new Color(0.55f, 0.6f, 0.85f, 0.5f), GamePalette.Orange, withHandle: false);
            slider.Interactable = false;
            var back = slider.GetComponent<Image>()!;
            back.Sprite = GameArt.Get("ui/bar_bg");
            back.RaycastTarget = false;
            slider.FillRect!.GetComponent<Image>()!.Sprite = GameArt.Get("ui/bar_fill");
            slider.Value = 0;

            var loading = camGo.AddComponent<Loading>();
            loading.startColor = StartColor;
            loading.endColor = EndColor;
            loading.minWaitTime = MinWaitTime;
            loading.slider = slider;
            return loading;
        });
    }
}
