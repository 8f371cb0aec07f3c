using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The revive offer: the panel pops in and a bar runs out over 3 s after a short wait; the video button stops the
/// bar and plays a rewarded video. The round controller hears once whether the video was watched to the end.
/// </summary>
public class ReviveUIManager : Component
{
    public GameObject? panel;
    public Slider? slider;
    public Action<bool>? onResult;
    public bool adShowed;

    private bool _closing;
    private bool _videoAsked;

    /// <summary>Offers the revive; <paramref name="result"/> runs once, true only when the video was watched.</summary>
    public void Show(Action<bool> result, RoundConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(result);
        onResult = result;
        adShowed = false;
        _closing = false;
        _videoAsked = false;
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(ReviveUIManager));
        if (panel is not null)
        {
            panel.Transform.DOKill();
            panel.Transform.LocalScale = Vector3.Zero;
            panel.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        }

        if (slider is not null)
        {
            slider.DOKill();
            slider.Value = 1;
            slider.DOValue(0f, 3f).SetDelay(0.3f).SetEase(Ease.Linear).OnComplete(Hide);
        }
        else
        {
            KelpUtils.Extentions.RunDelay(this, Hide, 3.3f);
        }
    }

    /// <summary>The offer is up and waiting for the player.</summary>
    public bool Offering => GameObject.ActiveInHierarchy && !_closing && !_videoAsked;

    /// <summary>The video button: the countdown stops and the video's result closes the offer.</summary>
    public void OnVideo()
    {
        ReplayRecorder.Note(World, ReplayEventKind.ReviveVideo);
        if (_closing || _videoAsked) return;
        _videoAsked = true;
        slider?.DOKill();
        KelpAds? ads = KelpAds.Instance;
        if (ads is null) OnVideoResult(false);
        else ads.ShowVideo(OnVideoResult);
    }

    /// <summary>The video's answer, given by a replay at the frame the recorded round got it.</summary>
    public void OnVideoAnswer(bool watched) => OnVideoResult(watched);

    private void OnVideoResult(bool watched)
    {
        // The ad layer answers at the end of a frame, or at once when no video could be shown: a replay answers there too.
        ReplayRecorder.Note(World, ReplayEventKind.Revive, watched ? 1 : 0, World.Phase == FramePhase.EndOfFrame ? 1 : 0);
        adShowed = watched;
        Hide();
    }

    /// <summary>Closes the offer and reports; a second call while closing does nothing, so the report comes once.</summary>
    public void Hide()
    {
        if (_closing) return;
        _closing = true;
        slider?.DOKill();
        if (panel is null)
        {
            Report();
            return;
        }

        panel.Transform.DOKill();
        panel.Transform.DOScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(Report);
    }

    private void Report()
    {
        Action<bool>? result = onResult;
        onResult = null;
        GameObject.SetActive(false);
        result?.Invoke(adShowed);
    }
}
