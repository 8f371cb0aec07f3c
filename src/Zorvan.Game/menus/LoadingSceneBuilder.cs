using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// Builds the scene the game opens in: a camera with the loading controller, and a canvas with the game's name, a ball
/// and the progress bar.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string BallSprite = "ball/0";
    public const string BarBackSprite = "ui/bar_bg";
    public const string BarFillSprite = "ui/bar_fill";

    /// <summary>The pictures the first frame shows: a window paints their atlases before the others.</summary>
    public static IReadOnlyList<string> SpritesShown { get; } = [BallSprite, BarBackSprite, BarFillSprite];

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
            camera.OrthographicSize = CameraTuning.MaxSize;
            // The camera's colour goes from deep night at an empty bar to the arena's blue at a full one.
            camera.BackgroundColor = GamePalette.NightBackground;

            Canvas canvas = UiFactory.CreateCanvas(world, "LoadingCanvas", RoundBuilder.ReferenceResolution);
            Transform root = canvas.Transform;

            Image ball = Widgets.Picture(world, "Ball", root, Place.Centre(0, 260, 220, 220), BallSprite);
            ball.Transform.DOLocalRotate(new Vector3(0, 0, -360), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

            Widgets.Label(world, "Title", root, Place.Centre(0, 20, 900, 200), "Zorvan", Theme.Text.Gold.Sized(150) with { OutlineDepth = 4 });

            Slider slider = UiFactory.CreateSlider(world, "Progress", root, new Vector2(0, -260), new Vector2(640, 44),
                Theme.Palette.LoadingTrack, GamePalette.Orange, withHandle: false);
            slider.Interactable = false;
            var back = slider.GetComponent<Image>()!;
            back.Sprite = GameArt.Get(BarBackSprite);
            back.RaycastTarget = false;
            slider.FillRect!.GetComponent<Image>()!.Sprite = GameArt.Get(BarFillSprite);
            slider.Value = 0;

            var loading = camGo.AddComponent<Loading>();
            loading.startColor = GamePalette.NightBackground;
            loading.endColor = GamePalette.ArenaBackground;
            loading.minWaitTime = Loading.MinWaitTime;
            loading.slider = slider;
            return loading;
        });
    }
}
