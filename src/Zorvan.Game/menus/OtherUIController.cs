using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The fold-out on the start screen: its switch opens a fan of four buttons (settings, leaderboards, rate, statistics) to its
/// left and folds them back in. The switch is locked while a fold runs.
/// </summary>
public class OtherUIController : Component
{
    /// <summary>How long one fold takes.</summary>
    public const float FoldSeconds = 0.3f;

    public Image? rank;
    public Image? rate;
    public Image? setting;

    /// <summary>The lifetime totals, the fan's last button.</summary>
    public Image? statistics;
    public ToggleButton? switcher;
    public GameObject? cover;

    /// <summary>Spacing of the fan; only its x is used.</summary>
    public Vector2 delta = FanBuilder.Delta;

    public bool _open;
    public bool _touchable = true;
    public Vector2 initPos;

    public bool IsOpen => _open;

    public bool Touchable => _touchable;

    protected override void Start()
    {
        if (switcher is not null) initPos = (Vector2)switcher.Transform.LocalPosition;
    }

    public void OnSwitch()
    {
        if (!_touchable || switcher is null) return;
        _touchable = false;
        _open = !_open;
        switcher.IsChecked = _open;
        cover?.SetActive(_open);
        Transform t = switcher.Transform;
        t.DOKill();
        if (_open)
        {
            foreach (Image? button in Buttons()) button?.GameObject.SetActive(true);
            t.DOLocalMoveX(initPos.x, FoldSeconds).OnComplete(() => _touchable = true);
            Unfold(setting, initPos.x - delta.x);
            Unfold(rank, initPos.x - 2 * delta.x);
            Unfold(rate, initPos.x - 3 * delta.x);
            Unfold(statistics, initPos.x - 4 * delta.x);
            return;
        }

        var rest = new Vector3(initPos.x, initPos.y, 0);
        t.DOLocalMove(rest, FoldSeconds).OnComplete(() =>
        {
            foreach (Image? button in Buttons()) button?.GameObject.SetActive(false);
            _touchable = true;
        });
        foreach (Image? button in Buttons())
        {
            if (button is null) continue;
            button.Transform.DOKill();
            button.DOKill();
            button.Transform.DOLocalMove(rest, FoldSeconds);
            button.DOFade(0f, FoldSeconds);
        }
    }

    private static void Unfold(Image? button, float x)
    {
        if (button is null) return;
        button.Transform.DOKill();
        button.DOKill();
        button.Transform.DOLocalMoveX(x, FoldSeconds);
        button.DOFade(1f, FoldSeconds);
    }

    private Image?[] Buttons() => new[] { setting, rank, rate, statistics };
}
