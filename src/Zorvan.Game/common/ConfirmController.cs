using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The shared yes/no dialog; its message is a translation key or a literal text.</summary>
public class ConfirmController : Component
{
    public delegate void OnClick();

    public AutoTranslate? transTitle;

    private OnClick? _onOK;
    private OnClick? _onCancel;

    /// <summary>Opens the dialog with the text of <paramref name="key"/>; either callback may be null.</summary>
    public void Show(string key, OnClick? onOK, OnClick? onCancel)
    {
        Open();
        transTitle?.SetKey(key);
        _onOK = onOK;
        _onCancel = onCancel;
    }

    /// <summary>Opens the dialog with <paramref name="msg"/> as it stands, in the default font.</summary>
    public void ShowMsg(string msg, OnClick? onOK, OnClick? onCancel)
    {
        Open();
        Text? text = transTitle?.target ?? transTitle?.GetComponent<Text>();
        if (text is not null)
        {
            AutoTranslateManager? mng = transTitle!.mng ?? World.FindObjectOfType<AutoTranslateManager>(includeInactive: true);
            if (mng is not null) text.Font = mng.fonts.defaultFont;
            text.Value = msg ?? "";
        }

        _onOK = onOK;
        _onCancel = onCancel;
    }

    /// <summary>The dialog asks for an answer, so it comes in front of every screen already open.</summary>
    private void Open()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void OnOk()
    {
        GameObject.SetActive(false);
        _onOK?.Invoke();
    }

    public void OnCancel()
    {
        GameObject.SetActive(false);
        _onCancel?.Invoke();
    }
}
