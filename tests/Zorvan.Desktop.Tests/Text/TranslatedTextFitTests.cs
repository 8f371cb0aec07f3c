/*
 * Builds the main scene headless for each language and puts its AutoTranslate labels, hidden ones
 * included, through Check. The real text measure is installed before the scene loads, so sizes
 * come from the glyphs and not from a substitute. Check gives a label a key, lets the text choose
 * its fitted size and records an overflow at that size. The shared list is asserted only at the
 * end, so one run reports all the overflows of a language.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop.Tests.Text;

/// <summary>
/// Every translated text of every screen, laid out with the window's real glyphs in each language the player can
/// pick, lies within its rectangle (shrunk by best fit where it has to be, never below its smallest size).
/// </summary>
public sealed class TranslatedTextFitTests
{
    public static TheoryData<string> Languages => new() { "en", "zh", "jp", "kor", "ru" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTranslatedTextFitsItsBox(string language)
    {
        var world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
        using World.Scope scope = world.Enter();
        TextRenderer.CreateDefault().InstallAsUiMeasure(world);
        GameScenes.Register(world, new GameLaunchOptions { Headless = true, Ads = "ready" });
        world.Scenes.LoadScene(GameScenes.Main);
        world.Step(2);
        AutoTranslateManager words = world.FindObjectOfType<AutoTranslateManager>(includeInactive: true)!;
        // Set before the loop, because Check applies the keys anew and the texts must come from
        // this language.
        words.language = language;
        // Labels that show one line after another: every line they can show.
        var lines = new Dictionary<AutoTranslate, string[]>
        {
            [world.FindObjectOfType<BoyMsgController>(includeInactive: true)!.msg!] =
                [.. GuidManager.Keys, "PlayBall", "MyNewBall", "TapToStart", "GiveBall", "Thanks"],
            [world.FindObjectOfType<StartUIManager>(includeInactive: true)!.confirm!.transTitle!] =
                [AutoKeys.ClearConfirm, AutoKeys.RateUs, AutoKeys.QuitGame],
        };
        var overflowing = new List<string>();
        foreach (AutoTranslate label in world.FindObjectsOfType<AutoTranslate>(includeInactive: true))
        {
            // A label listed above is checked with each of its lines; any other only with the key
            // it already has.
            foreach (string key in lines.TryGetValue(label, out string[]? keys) ? keys : [label.key]) Check(world, label, key, overflowing);
        }

        Assert.True(overflowing.Count == 0, $"{overflowing.Count} texts overflow in {language}:\n" + string.Join("\n", overflowing));
    }

    private static void Check(World world, AutoTranslate label, string key, List<string> overflowing)
    {
        // The new key stays on the label afterwards; that is harmless because the world belongs to
        // this one test case.
        label.SetKey(key);
        Engine.Text? text = label.target;
        // A label without a target, text or rectangle has nothing to overflow.
        if (text is null || text.Value.Length == 0 || text.RectTransform is not RectTransform rt) return;
        Rect box = rt.Rect;
        // Read after SetKey, since the fitted size depends on the string now shown.
        int size = text.FittedFontSize;
        if (text.FitsAt(size)) return;
        // Measured for the message only. A text that does not wrap gets unlimited width, so the
        // report shows how long its line really is.
        Vector2 laid = TextMeasure.LaidOut(world, text.Value, size, text.Font, text.FontStyle == FontStyle.Bold,
            text.HorizontalOverflow == HorizontalWrapMode.Wrap ? box.width : float.PositiveInfinity);
        overflowing.Add(FormattableString.Invariant(
            $"{PathOf(text.Transform)} \"{text.Value}\" at {size}px is {laid.x:0}×{laid.y:0} in {box.width:0}×{box.height:0}"));
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (Transform? p = t; p is not null; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        // Keeps the last four names: a path of six skips two, and one of three is kept whole.
        return string.Join("/", names.Skip(Math.Max(0, names.Count - 4)));
    }
}
