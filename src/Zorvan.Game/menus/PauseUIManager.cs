using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The pause panel. It slides in and out on real time, since the game's clock stands still while it is up; resume
/// goes back to the round, back leaves the round for the start screen.
/// </summary>
public class PauseUIManager : Component
{
    public const float Unmeasured = 2147483648.0f;
    public const float Travel = 1200f;

    public GameManager? gameManager;
    public RawImage? cover;
    public Image? panel;
    public float _initY = Unmeasured;
    public bool _clickEnable;

    public bool ClickEnabled => _clickEnable;

    /// <summary>Opens the screen; the HUD's pause button has already stopped the clock and set the Pause state.</summary>
    public void Pause()
    {
        _clickEnable = false;
        GameObject.SetActive(true);
        ScreenHistory.Of(World).Add(nameof(PauseUIManager));
        cover?.DOKill();
        cover?.DOFade(0.5f, 0.5f).SetUpdate(true);
        if (panel is null)
        {
            _clickEnable = true;
            return;
        }

        Transform t = panel.Transform;
        t.DOKill();
        if (_initY == Unmeasured) _initY = t.LocalPosition.y;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.x, _initY + Travel, p.z);
        t.DOLocalMoveY(_initY, 0.5f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() => _clickEnable = true);
    }

    public void OnResume()
    {
        ReplayRecorder.Note(World, ReplayEventKind.Resume);
        if (!_clickEnable) return;
        Leave(() => gameManager?.GameResume());
    }

    public void OnBack()
    {
        ReplayRecorder.Note(World, ReplayEventKind.Home);
        if (!_clickEnable) return;
        Leave(() =>
        {
            SoundManager.Instance?.PlayBgmStart();
            gameManager?.ShowStart();
        });
    }

    /// <summary>The Escape key: opens the pause screen during play, and resumes from it.</summary>
    public void OnEscape()
    {
        if (GameObject.ActiveInHierarchy)
        {
            OnResume();
            return;
        }

        if (gameManager is { State: GameState.Play }) gameManager.gameUiManager.OnPause();
    }

    private void Leave(Action then)
    {
        _clickEnable = false;
        cover?.DOKill();
        cover?.DOFade(0f, 0.5f).SetUpdate(true);
        if (panel is null)
        {
            then();
            GameObject.SetActive(false);
            return;
        }

        panel.Transform.DOKill();
        panel.Transform.DOLocalMoveY(_initY + Travel, 0.5f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() =>
        {
            then();
            GameObject.SetActive(false);
        });
    }
}
