using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The share view: the screenshot's thumbnail, the bragging text and the buttons Copy text, Open folder and the close
/// cross. It pops in on unscaled time (a round under it is paused) and its buttons are locked while it moves.
/// </summary>
public class ShareView : Component
{
    public ShareManager? shareManager;
    public RectTransform? card;
    public RawImage? thumbnail;
    public Text? text;
    public Text? fileName;

    private bool _clickEnable;
    private TextureAsset? _picture;

    public bool ClickEnabled => _clickEnable;

    /// <summary>The picture on show, or null.</summary>
    public TextureAsset? Picture => _picture;

    public void Show(TextureAsset? picture, string shareText, string savedAs)
    {
        _picture = picture;
        if (thumbnail is not null)
        {
            thumbnail.Texture = picture;
            thumbnail.GameObject.SetActive(picture is not null);
        }

        if (text is not null) text.Value = shareText ?? "";
        if (fileName is not null) fileName.Value = savedAs ?? "";
        GameObject.SetActive(true);
        _clickEnable = false;
        if (card is null)
        {
            _clickEnable = true;
            return;
        }

        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        card.Transform.DOScale(1f, ShareTuning.PopSeconds).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => _clickEnable = true);
    }

    /// <summary>Hides the screenshot's thumbnail, leaving the rest of the view as it is.</summary>
    public void HideThumbnail()
    {
        if (thumbnail is not null) thumbnail.GameObject.SetActive(false);
    }

    public void OnCopy()
    {
        if (_clickEnable) shareManager?.CopyText();
    }

    public void OnOpenFolder()
    {
        if (_clickEnable) shareManager?.OpenFolder();
    }

    public void OnClose()
    {
        if (!_clickEnable) return;
        _clickEnable = false;
        if (card is null)
        {
            Close();
            return;
        }

        card.Transform.DOScale(0.6f, ShareTuning.PopSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }

    private void Close()
    {
        GameObject.SetActive(false);
        // The picture's pixels are large: let them go with the view.
        if (thumbnail is not null) thumbnail.Texture = null;
        _picture = null;
    }
}
