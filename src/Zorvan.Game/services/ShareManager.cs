using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Shares a screenshot of the game with a text bragging about the best score. On the desktop the game does the
/// share plug-in's work itself: the next drawn frame is saved as a PNG in the player's pictures folder (never over
/// another file), then the share view shows it with the text, which the player can copy, and the folder, which the
/// player can open. A running round is paused first. Every failure (no pictures folder, a full disk, no clipboard)
/// is a toast with the reason; the game goes on.
/// </summary>
public class ShareManager : Component
{
    public GameManager? gameManager;
    public AutoTranslateManager? transMng;
    public GameUIManager? gameUIManager;

    /// <summary>The share view: the thumbnail, the text and its buttons.</summary>
    public ShareView? share;

    /// <summary>Where the game can be downloaded; it stands between the two texts.</summary>
    public string downloadUrl = ShareTuning.DownloadUrl;

    private CapturedPicture? _captured;
    private string? _pendingPath;
    private string? _folder;

    public static ShareManager? Instance => World.Current?.Services.Find<ShareManager>();

    /// <summary>The text before the download link, for the best score.</summary>
    public string TextBefore { get; private set; } = "";

    /// <summary>The text after the download link.</summary>
    public string TextAfter { get; private set; } = "";

    /// <summary>The file name the next screenshot is saved under (without its folder).</summary>
    public string FileName { get; private set; } = ShareFileName.Fallback + ".png";

    /// <summary>The whole text to share: before, the link, after.</summary>
    public string ShareText => TextBefore + downloadUrl + TextAfter;

    /// <summary>A screenshot has been asked for and not answered yet.</summary>
    public bool Capturing => _pendingPath is not null;

    /// <summary>Where the last screenshot was saved, or null.</summary>
    public string? LastPicturePath { get; private set; }

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Shares the game: pauses a running round, sets the texts for the best score and takes the screenshot.</summary>
    public void TakeScreenShot()
    {
        if (Capturing) return;
        if (gameManager is { State: GameState.Play }) gameUIManager?.OnPause();
        SetTextWithScore(GameConfig.Instance().maxScore);

        IShareServices? services = World.Services.Find<IShareServices>();
        if (services is null)
        {
            Toast(AutoKeys.ShareSaveFailed, "no pictures folder on this system");
            return;
        }

        string? error = services.PrepareFolder(out string folder);
        if (error is not null)
        {
            Toast(AutoKeys.ShareSaveFailed, error);
            return;
        }

        _folder = folder;
        string path = ShareFileName.FreePath(folder, Translate(AutoKeys.Zorvan), services.FileExists);
        FileName = Path.GetFileName(path);
        _pendingPath = path;
        ScreenCapture.Of(World).RequestPicture(path, picture => _captured = picture);
    }

    /// <summary>The texts and the file name for <paramref name="score"/>, in the record's language.</summary>
    public void SetTextWithScore(int score)
    {
        string number = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(Translate(AutoKeys.ShareTextBefore).Replace("100", number, StringComparison.Ordinal),
            Translate(AutoKeys.ShareTextAfter));
        FileName = ShareFileName.Stem(Translate(AutoKeys.Zorvan)) + ".png";
    }

    public void SetText(string textBefore, string textAfter)
    {
        TextBefore = textBefore ?? "";
        TextAfter = textAfter ?? "";
    }

    /// <summary>Hides the share view's thumbnail of the last screenshot.</summary>
    public void HideScreenShot() => share?.HideThumbnail();

    /// <summary>Puts the share text on the clipboard.</summary>
    public void CopyText()
    {
        IShareServices? services = World.Services.Find<IShareServices>();
        string? error = services is null ? "no clipboard on this system" : services.CopyText(ShareText);
        if (error is null) Toast(AutoKeys.ShareCopied, null);
        else Toast(AutoKeys.ShareCopyFailed, error);
    }

    /// <summary>Opens the folder the screenshot is in.</summary>
    public void OpenFolder()
    {
        IShareServices? services = World.Services.Find<IShareServices>();
        if (services is null || _folder is null) return;
        string? error = services.OpenFolder(_folder);
        if (error is not null) Toast(AutoKeys.ShareOpenFailed, error);
    }

    // The host answers after drawing, outside the frame: the answer is taken up at the next frame.
    protected override void Update()
    {
        if (_captured is not { } picture) return;
        _captured = null;
        string path = _pendingPath ?? "";
        _pendingPath = null;
        if (!picture.Saved)
        {
            Toast(AutoKeys.ShareSaveFailed, picture.Error);
            return;
        }

        LastPicturePath = path;
        share?.Show(picture.Picture, ShareText, FileName);
    }

    private string Translate(string key) => transMng?.GetValue(key, GameConfig.Instance().language) ?? key;

    private void Toast(string key, string? reason)
    {
        string message = Translate(key);
        if (!string.IsNullOrWhiteSpace(reason)) message += ": " + reason;
        ToastManager.Instance?.Show(message, 3f);
    }
}
