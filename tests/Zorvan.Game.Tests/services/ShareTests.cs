/*
 * Tests sharing at two levels: the function that turns a title into a free picture path, and the
 * whole flow from a screenshot request to the share view, its buttons and its toasts. The flow
 * tests build a start screen scene, register fake share services in its world and play the host
 * themselves: they take the waiting capture request and call its callback with a picture or an
 * error. They then let scene time pass with Seconds before they look at the view or the toast.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ShareFileNameTests
{
    /// <summary>
    /// The existence check is a delegate the tests supply, so the expected paths don't depend on
    /// what this machine's disk holds.
    /// </summary>
    private const string Folder = "/home/ann/Pictures/Zorvan";

    public static TheoryData<string?, string> Titles()
    {
        var data = new TheoryData<string?, string>();
        // The title in every language of the table.
        Dictionary<string, Dictionary<string, string>> table = AutoTranslateManager.Parse(TranslationTable.Json, null);
        // A language whose title cleans up to anything but "Zorvan" fails here, so the file name
        // stays the same in each translation.
        foreach (string title in table[AutoKeys.Zorvan].Values) data.Add(title, "Zorvan.png");
        data.Add("Zorvan/../../.ssh/id", "Zorvan .. .. .ssh id.png"); // separators become spaces: no way out of the folder
        // Nothing is left of a title made of dots alone, so the name falls back to "Zorvan", as it
        // does for null, empty and blank titles.
        data.Add("..", "Zorvan.png");
        data.Add("../..", "Zorvan.png");
        data.Add(".hidden", "hidden.png");
        // The colon and the backslash each become one space and the run is not collapsed, hence
        // two spaces after the C.
        data.Add("C:\\Windows\\x", "C  Windows x.png");
        data.Add("a\u0000b\nc", "a b c.png");
        data.Add("", "Zorvan.png");
        data.Add(null, "Zorvan.png");
        data.Add("   ", "Zorvan.png");
        data.Add("Ends with dots...", "Ends with dots.png");
        // The limit counts the stem without ".png", and the row needs a MaxStemLength of at most
        // 100 to hold.
        data.Add(new string('x', 100), new string('x', ShareFileName.MaxStemLength) + ".png");
        data.Add("Мяч 篮球 ボール", "Мяч 篮球 ボール.png");
        return data;
    }

    [Theory]
    [MemberData(nameof(Titles))]
    public void TheTitleBecomesASafeFileNameInsideThePicturesFolder(string? title, string expected)
    {
        // The delegate reports each path as free, so the first candidate comes back without a
        // number.
        string path = ShareFileName.FreePath(Folder, title, _ => false);
        Assert.Equal(Path.Combine(Folder, expected), path);
        // A separator that survived in the name would make the parent a deeper folder and fail
        // this.
        Assert.Equal(Folder, Path.GetDirectoryName(path));
    }

    [Fact]
    public void AnExistingFileIsNeverOverwritten()
    {
        // Numbering starts at 2: the plain name and "(2)" are taken, so "(3)" is the first free
        // one. The set holds full paths because the check is asked about full paths.
        var taken = new HashSet<string> { Path.Combine(Folder, "Zorvan.png"), Path.Combine(Folder, "Zorvan (2).png") };
        Assert.Equal(Path.Combine(Folder, "Zorvan (3).png"), ShareFileName.FreePath(Folder, "Zorvan", taken.Contains));
    }
}

public sealed class ShareTests
{
    /// <summary>
    /// Builds the scene first, because ShareManager.Instance is read from it afterwards. The
    /// language goes to both the config and the translate manager, which already exists by then.
    /// The caller must dispose the scene.
    /// </summary>
    private static (StartScreenScene Scene, ShareManager Share, FakeShareServices Services) Open(string language = "en")
    {
        var scene = new StartScreenScene();
        scene.Config.maxScore = 862;
        scene.Config.language = language;
        var services = new FakeShareServices();
        scene.World.Services.Set<IShareServices>(services);
        scene.Gm.GetComponent<AutoTranslateManager>()!.language = language;
        return (scene, ShareManager.Instance!, services);
    }

    private static string Toast() => ToastManager.Instance!.text!.Value;

    [Theory]
    [InlineData("en", "I've got a high score of 862 in Zorvan which is a funny basketball shooting game. \nWith download url: ",
        " \nWelcome to challenge the high score.")]
    [InlineData("zh", "我在Zorvan中拿到了最高分862，已经上瘾，根本停不下来。\n快来和我挑战吧！", " \n等你哦。")]
    [InlineData("cht", "我在Zorvan中拿到了最高分862，已經上癮，根本停不下來。\n快來和我挑戰吧！", " \n等你哦。")]
    [InlineData("ru", "Мой рекорд в Zorvan — 862 очков!", "Попробуй побить мой рекорд.")]
    [InlineData("jp", "Zorvanでハイスコア862を出したよ！", "このハイスコアに挑戦してね。")]
    [InlineData("kor", "Zorvan에서 최고 점수 862점을 냈어요!", "제 최고 점수에 도전해 보세요.")]
    public void TheTextBragsAboutTheBestScoreInThePlayersLanguage(string language, string before, string after)
    {
        (StartScreenScene scene, ShareManager share, _) = Open(language);
        using (scene)
        {
            scene.Gm.roundConfig.score = 10; // the round just played does not count: the best score does
            share.TakeScreenShot();
            Assert.StartsWith(before, share.TextBefore, StringComparison.Ordinal);
            Assert.EndsWith(after, share.TextAfter, StringComparison.Ordinal);
            // The download link stands between the two halves, so TextBefore must end and
            // TextAfter must begin with whatever spacing the link needs.
            Assert.Equal(share.TextBefore + ShareTuning.DownloadUrl + share.TextAfter, share.ShareText);
            Assert.Equal("Zorvan.png", share.FileName);
        }
    }

    [Fact]
    public void SharingDuringARoundPausesItAndTheSavedPictureOpensTheViewWithItsThumbnail()
    {
        (StartScreenScene scene, ShareManager share, FakeShareServices services) = Open();
        using (scene)
        {
            scene.Ui.OnStartClicked();
            scene.Seconds(0.6f);
            Assert.Equal(GameState.Play, scene.Gm.State);
            share = scene.World.Services.Get<ShareManager>(); // the round's scene was built afresh
            ScreenCapture capture = ScreenCapture.Of(scene.World);
            // Without this the request fails with the "window" reason that the failure test below
            // expects.
            capture.HostCanCapture = true;
            // Takes the plain name, so the path asked of the host and the name shown in the view
            // must both carry "(2)".
            services.ExistingFiles.Add(Path.Combine(services.Folder, "Zorvan.png"));

            share.TakeScreenShot();
            share.TakeScreenShot(); // still waiting for the picture: one request only
            // The pause comes with the request itself, before a picture exists.
            Assert.Equal(GameState.Pause, scene.Gm.State);
            Assert.Equal(1, capture.PendingCount);

            // The host draws the frame, saves it where asked and hands the picture back.
            Assert.True(capture.TryTake(out string path, out Action<CapturedPicture>? done));
            Assert.Equal(Path.Combine(services.Folder, "Zorvan (2).png"), path);
            // Four bytes for each of the 54 by 96 pixels.
            var picture = new TextureAsset("capture", 54, 96, new byte[54 * 96 * 4]);
            done!(new CapturedPicture(true, null, picture));
            scene.Seconds(0.5f);

            ShareView view = share.share!;
            Assert.True(view.GameObject.ActiveSelf);
            Assert.Same(picture, view.thumbnail!.Texture);
            Assert.Equal(share.ShareText, view.text!.Value);
            Assert.Equal("Zorvan (2).png", view.fileName!.Value);

            view.OnCopy();
            Assert.Equal(share.ShareText, services.Clipboard);
            Assert.Equal("Copied to the clipboard", Toast());
            view.OnOpenFolder();
            Assert.Equal([services.Folder], services.OpenedFolders);

            // Hides the thumbnail alone; the view stays open until OnClose.
            share.HideScreenShot();
            Assert.False(view.thumbnail.GameObject.ActiveSelf);
            view.OnClose();
            scene.Seconds(0.5f);
            Assert.False(view.GameObject.ActiveSelf);
            Assert.Equal(GameState.Pause, scene.Gm.State); // the round stays paused under its pause screen
        }
    }

    [Theory]
    [InlineData("folder", "Could not save the screenshot: Permission denied")]
    [InlineData("disk", "Could not save the screenshot: No space left on device")]
    [InlineData("window", "Could not save the screenshot: nothing is drawn without a window")]
    [InlineData("clipboard", "Could not copy the text: No clipboard")]
    [InlineData("open", "Could not open the folder: xdg-open could not be started")]
    public void EveryFailureIsAToastWithItsReasonAndTheGameGoesOn(string failure, string toast)
    {
        (StartScreenScene scene, ShareManager share, FakeShareServices services) = Open();
        using (scene)
        {
            ScreenCapture capture = ScreenCapture.Of(scene.World);
            capture.HostCanCapture = failure != "window";
            if (failure == "folder") services.FolderError = "Permission denied";
            services.ClipboardError = failure == "clipboard" ? "No clipboard" : null;
            services.OpenError = failure == "open" ? "xdg-open could not be started" : null;

            share.TakeScreenShot();
            // The folder and window cases should leave no request waiting. If one were there, it
            // would be answered as saved, the view would open and the last assertion would fail.
            if (capture.TryTake(out _, out Action<CapturedPicture>? done))
            {
                bool saved = failure != "disk";
                done!(new CapturedPicture(saved, saved ? null : "No space left on device",
                    new TextureAsset("capture", 4, 4, new byte[64])));
            }

            scene.Seconds(0.5f);
            // These two errors can't show until a button in the open view is pressed.
            if (failure is "clipboard" or "open")
            {
                if (failure == "clipboard") share.share!.OnCopy();
                else share.share!.OnOpenFolder();
            }

            Assert.Equal(toast, Toast());
            Assert.False(share.Capturing);
            // A failed save keeps the view closed, even though the disk case hands over a texture;
            // a failed button leaves it open.
            Assert.Equal(failure is "clipboard" or "open", share.share!.GameObject.ActiveSelf);
        }
    }
}
