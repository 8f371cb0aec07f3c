/*
 * Checks when the start screen asks for a rating, when an answer lets it ask again, and which
 * address a like opens. Each test builds its own StartScreenScene, writes the hour of the next
 * request into the store or sets addresses and language, and calls ReqRate or OnLike directly. The
 * outcome is read from the confirm dialog, the store, the toast and the fake platform's opened
 * addresses and log. Stored hours are on the same scale as HoursNow.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class RateRequestTests
{
    private const string Key = StartUIManager.NextRateTimeKey;

    [Theory]
    [InlineData(null, false)] // never answered: the first request waits 120 hours, and nothing is stored
    [InlineData(1, true)] // the hour has passed
    [InlineData(0, true)] // the hour is now
    [InlineData(-1, false)] // the hour is still to come
    public void TheRequestComesOnlyOnceItsHourHasCome(int? hoursAgo, bool shown)
    {
        int? stored = null;
        using var scene = new StartScreenScene();
        int now = scene.Ui.HoursNow();
        if (hoursAgo is int ago)
        {
            // The sign turns round here: hoursAgo of -1 stores now + 1, an hour still to come.
            stored = now - ago;
            scene.World.Store.SetInt(Key, stored.Value);
        }

        scene.Ui.ReqRate();

        Assert.Equal(shown, scene.Ui.confirm!.GameObject.ActiveSelf);
        // The key exists afterwards only if the test wrote it, so asking must not store an hour by
        // itself.
        Assert.Equal(stored.HasValue, scene.World.Store.HasKey(Key));
    }

    [Theory]
    [InlineData(true, StartUIManager.RateAgainAfterYesHours)]
    [InlineData(false, StartUIManager.RateAgainAfterNoHours)]
    public void TheAnswerSchedulesTheNextRequestAndAYesOpensTheStorePage(bool yes, int hoursLater)
    {
        using var scene = new StartScreenScene();
        int now = scene.Ui.HoursNow();
        // An hour equal to now counts as come, so the dialog is open before it is answered.
        scene.World.Store.SetInt(Key, now);
        scene.Ui.ReqRate();

        if (yes) scene.Ui.confirm!.OnOk();
        else scene.Ui.confirm!.OnCancel();

        Assert.False(scene.Ui.confirm.GameObject.ActiveSelf);
        Assert.Equal(now + hoursLater, scene.World.Store.GetInt(Key));
        Assert.Equal(yes ? new[] { scene.Ui.androidUrl } : Array.Empty<string>(), scene.Platform.OpenedUrls);
        // The answer has moved the hour ahead, so asking again straight away must leave the dialog
        // closed.
        scene.Ui.ReqRate();
        Assert.False(scene.Ui.confirm.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("en", false, "https://store.example/zorvan")]
    [InlineData("zh", false, "https://review.example/zorvan")]
    [InlineData("en", true, "https://review.example/zorvan")] // inside an editor: always the review page
    public void LikeOpensTheReviewPageForChinesePlayersAndTheStorePageForOthers(string language, bool editor, string expected)
    {
        using var scene = new StartScreenScene();
        scene.Ui.androidUrl = "https://store.example/zorvan";
        scene.Ui.peloraUrl = "https://review.example/zorvan";
        scene.Config.language = language;
        scene.Platform.IsEditor = editor;

        scene.Ui.OnLike();

        Assert.Equal(new[] { expected }, scene.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void AnAddressThatIsNotAWebPageIsNotOpened(string url)
    {
        using var scene = new StartScreenScene();
        scene.Ui.androidUrl = url;
        scene.Config.language = "en";

        scene.Ui.OnLike();

        Assert.Empty(scene.Platform.OpenedUrls);
        // A refused address still has to leave a trace: exactly one log line and a toast, so the
        // press does not seem dead.
        Assert.Single(scene.Platform.MemoryLog.Lines, l => l.Contains(" open ", StringComparison.Ordinal));
        Assert.True(ToastManager.Instance!.Showing);
    }

    [Theory]
    [InlineData("en", "Could not open the browser")]
    [InlineData("ru", "Не удалось открыть браузер")]
    public void WithoutABrowserRateSaysSoInAToastAndLogsOneTrueLine(string language, string toast)
    {
        using var scene = new StartScreenScene();
        scene.Platform.NoBrowser = true;
        scene.Ui.androidUrl = "https://store.example/zorvan";
        // The translator and the config each hold a language, so both are set. OnLike picks the
        // address by the config's, and "ru" gets the store page just as "en" does.
        scene.Gm.GetComponent<AutoTranslateManager>()!.language = language;
        scene.Config.language = language;

        scene.Ui.OnLike();

        Assert.True(ToastManager.Instance!.Showing);
        Assert.Equal(toast, ToastManager.Instance.text!.Value);
        // The address itself is valid here, so the one line that names it must not put the failure
        // down to the address.
        string line = Assert.Single(scene.Platform.MemoryLog.Lines, l => l.Contains("store.example", StringComparison.Ordinal));
        Assert.DoesNotContain("not a web address", line, StringComparison.Ordinal);
    }
}
