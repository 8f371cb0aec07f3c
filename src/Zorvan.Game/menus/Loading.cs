using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The first scene's controller: it reads the saved record, loads the main scene in the background and fills the
/// bar while the camera's colour blends from <see cref="startColor"/> to <see cref="endColor"/>. The main scene comes
/// in once it has loaded and the bar has stood full for a moment, so the bar always takes
/// <see cref="minWaitTime"/> seconds at least.
/// </summary>
public class Loading : Component
{
    /// <summary>Seconds the full bar stays up before the switch.</summary>
    public const float FullHold = 0.2f;

    /// <summary>A held background load reports this progress once it has finished loading.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>The scene this one hands over to.</summary>
    public string sceneName = GameScenes.Main;

    public Color startColor = Art.GamePalette.NightBackground;
    public Color endColor = Art.GamePalette.ArenaBackground;
    public Slider? slider;
    [Optional] // found at its start
    public Camera? cam;
    public float minWaitTime = MinWaitTime;

    /// <summary>Seconds the bar takes at the least: long enough to read the name, short enough not to annoy.</summary>
    public const float MinWaitTime = 1.2f;
    public SceneLoadOperation? async;

    protected override void Start()
    {
        GameConfig.Instance();
        cam = GetComponent<Camera>();
        if (slider is not null) slider.Value = 0;
        StartCoroutine(LoadRoutine());
        StartCoroutine(WaitRoutine());
        ScreenHistory.Of(World).Add(nameof(Loading));
    }

    private IEnumerator LoadRoutine()
    {
        async = World.Scenes.LoadSceneAsync(sceneName);
        async.AllowSceneActivation = false;
        SceneLoadOperation op = async;
        while (!op.IsDone) yield return null;
    }

    protected override void Update()
    {
        float value = Step(slider?.Value ?? 0, async?.Progress ?? 0, minWaitTime, Time.DeltaTime);
        if (slider is not null) slider.Value = value;
        if (cam is not null) cam.BackgroundColor = Blend(startColor, endColor, value);
    }

    /// <summary>The bar's next value: towards the load's share done, by at most 1 / <paramref name="minWait"/> a second.</summary>
    public static float Step(float value, float progress, float minWait, float deltaTime)
    {
        float target = Mathf.Clamp01(progress / HeldProgress);
        if (minWait <= 0) return target;
        return Mathf.MoveTowards(value, target, deltaTime / minWait);
    }

    public static Color Blend(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);

    private IEnumerator WaitRoutine()
    {
        while ((slider?.Value ?? 1) < 1) yield return null;
        yield return World.Routines.Seconds(FullHold);
        // The load routine starts in the same first frame, before this one.
        if (async is not null) async.AllowSceneActivation = true;
    }
}
