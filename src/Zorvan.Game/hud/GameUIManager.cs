using System.Globalization;
using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The round's on-screen layer: the top panel with the time bar, the energy bar and its spinning knob, the skill
/// points and the round's coins; the cover that darkens the field when the time runs out; the tap hint of the first
/// rounds. It holds no rules: the round controller pushes every value in and the HUD animates the change.
/// Its one control of its own is the pause button.
/// </summary>
public class GameUIManager : Component
{
    /// <summary>Below this share of the time left the time bar beats.</summary>
    public const float WarningPercent = 0.4f;

    /// <summary>How far above its resting place the panel slides in from and out to.</summary>
    public const float HeadTravel = 200f;

    public GameManager? gameManager;
    public GameObject? head;
    public Image? guid;
    public Image? guidMask;
    public RawImage? mask;
    public Text? txtCoin;
    public Slider? sliderTime;
    public Image? fillTime;
    public Color timeColorFull = Theme.Palette.TimeFull;
    public Color timeColorEmpty = Theme.Palette.TimeEmpty;
    public Slider? sliderEnergy;
    public Image? energyHandle;
    public Image? energyEffect;
    public Image[] skillPoints = Array.Empty<Image>();
    public Sprite? skillOn;
    public Sprite? skillOff;

    private float _headY;
    private bool _started;
    private Sequence? sliderSequence;
    private int skillCount;
    private Sequence? seq;
    private readonly EnergyFlicker _flicker;
    private bool _flickering;
    private bool _maskShown;
    private float _timePercent = 1;

    /// <summary>What runs when the hint has closed.</summary>
    public Action? OnGuidHide;

    /// <summary>Time left as a share of the current fill, as last told (negative after the time ran out).</summary>
    public float TimePercent => _timePercent;

    /// <summary>The energy bar's value.</summary>
    public float EnergyPercent => sliderEnergy?.Value ?? 0;

    /// <summary>Lit skill points as last set.</summary>
    public int SkillCount => skillCount;

    public string CoinText => txtCoin?.Value ?? "";

    /// <summary>The cover is up or fading in (from the time running out until it is refilled or the HUD hides).</summary>
    public bool MaskShown => _maskShown;

    /// <summary>The show-time flicker runs; the energy bar ignores new values meanwhile.</summary>
    public bool InShowTime => _flickering;

    /// <summary>The time bar's warning beat runs.</summary>
    public bool Pulsing => sliderSequence is not null;

    public void ResetGameUI(int score, float timePercent, int coin)
    {
        GameObject.SetActive(true);
        if (!_started)
        {
            Extensions.FitIphoneX(Transform);
            _started = true;
        }

        SetEnergy(0);
        if (head is not null)
        {
            Transform ht = head.Transform;
            // A slide-out still running would hide the HUD again when it ends.
            ht.DOKill();
            if (_headY == 0) _headY = ht.LocalPosition.y;
            ht.SetLocalY(_headY + HeadTravel);
            ht.DOLocalMoveY(_headY, 1f).SetEase(Ease.OutCirc);
        }

        OnTimeChanged(timePercent);
        SetCoinText(NumberTexts.Of(World).Of(coin));
        LCDController.Instance?.ShowScore(score);
        if (energyHandle is not null)
        {
            Transform knob = energyHandle.Transform;
            knob.DOKill();
            knob.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLooksOnly();
        }
    }

    public void Hide()
    {
        if (head is not null)
        {
            head.Transform.DOKill();
            head.Transform.DOLocalMoveY(_headY + HeadTravel, 0.6f).SetEase(Ease.InCirc).OnComplete(() => GameObject.SetActive(false));
        }
        else GameObject.SetActive(false);

        if (mask is not null && mask.GameObject.ActiveSelf) HideMask();
        energyHandle?.Transform.DOKill();
    }

    public void OnTimeChanged(float percent)
    {
        _timePercent = percent;
        if (sliderTime is null) return;
        Transform bar = sliderTime.Transform;
        if (percent < WarningPercent && sliderTime.Value >= WarningPercent && sliderSequence is null)
        {
            sliderSequence = World.Tweens.Sequence()
                .Append(bar.DOScale(1.2f, 0.18f).SetEase(Ease.InCirc))
                .Append(bar.DOScale(1f, 0.15f).SetEase(Ease.OutCirc))
                .Append(bar.DOScale(1.2f, 0.18f).SetEase(Ease.InCirc))
                .Append(bar.DOScale(1f, 0.15f).SetEase(Ease.OutCirc))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Restart);
        }
        else if (percent >= WarningPercent && sliderSequence is not null)
        {
            sliderSequence.Value.Kill();
            bar.LocalScale = Vector3.One;
            sliderSequence = null;
        }

        sliderTime.Value = percent;
        if (fillTime is not null) fillTime.Color = FillColor(timeColorEmpty, timeColorFull, percent);
    }

    /// <summary>The time bar's colour: empty + (full − empty) × percent on every channel, not clamped.</summary>
    public static Color FillColor(Color empty, Color full, float percent) => new(
        empty.r + (full.r - empty.r) * percent,
        empty.g + (full.g - empty.g) * percent,
        empty.b + (full.b - empty.b) * percent,
        empty.a + (full.a - empty.a) * percent);

    public void SetEnergy(float value)
    {
        if (_flickering || sliderEnergy is null) return;
        sliderEnergy.Value = value;
    }

    public void SetSkill(int count, bool withAnim)
    {
        int n = skillPoints.Length;
        count = Math.Clamp(count, 0, n);
        if (seq is not null)
        {
            seq.Value.Kill(true);
            seq = null;
            ShowSkillSprites(skillCount);
        }

        if (!withAnim) ShowSkillSprites(count);
        else
        {
            bool lighting = count > skillCount;
            int index = lighting ? count - 1 : count;
            if (index >= 0 && index < n && skillPoints[index] is { } point) seq = PopSkillPoint(point, lighting);
        }

        skillCount = count;
    }

    /// <summary>The point swells, takes its new look (going dark it shakes), swells again and settles.</summary>
    private Sequence PopSkillPoint(Image point, bool lighting)
    {
        Transform t = point.Transform;
        t.SetAsLastSibling();
        Sequence s = World.Tweens.Sequence()
            .Append(t.DOScale(2.3f, 0.3f).SetEase(Ease.InCirc))
            .Append(t.DOScale(2f, 0.1f).SetEase(Ease.OutCirc))
            .AppendCallback(SpriteSwap(point, lighting));
        if (!lighting) s.Append(t.DOShakePosition(0.2f, new Vector3(6, 6, 0), 20, 90, false, true));
        s.Append(t.DOScale(2.3f, 0.1f).SetEase(Ease.InCirc))
            .Append(t.DOScale(1f, 0.3f).SetEase(Ease.InOutCirc));
        return s;
    }

    // Each point's two sprite swaps, delegates made once (a new closure at every skill point's pop was garbage).
    private readonly Dictionary<Image, (Action On, Action Off)> _spriteSwaps = new();

    /// <summary>Makes the skill points' sprite swaps; the builder calls it with the scene, so a round's pops allocate nothing.</summary>
    public void PrepareSkillPoints()
    {
        foreach (Image? point in skillPoints)
        {
            if (point is not null && !_spriteSwaps.ContainsKey(point)) _spriteSwaps[point] = SpriteSwapsOf(point);
        }
    }

    private Action SpriteSwap(Image point, bool lighting)
    {
        if (!_spriteSwaps.TryGetValue(point, out (Action On, Action Off) swaps)) _spriteSwaps[point] = swaps = SpriteSwapsOf(point);
        return lighting ? swaps.On : swaps.Off;
    }

    // Apart from SpriteSwap: a lambda there would capture its parameter in an object made at every call.
    private (Action On, Action Off) SpriteSwapsOf(Image point) => (() => point.Sprite = skillOn, () => point.Sprite = skillOff);

    private void ShowSkillSprites(int lit)
    {
        for (int i = 0; i < skillPoints.Length; i++)
        {
            if (skillPoints[i] is { } point) point.Sprite = i < lit ? skillOn : skillOff;
        }
    }

    /// <summary>What the coin text shows; the round controller rewrites it at every coin.</summary>
    public void SetCoinText(string text)
    {
        if (txtCoin is not null) txtCoin.Value = text ?? "";
    }

    public void OnShowTime()
    {
        SetEnergy(1);
        _flickering = IsActiveAndEnabled;
        if (_flickering) World.Routines.Restart(this, _flicker);
        else _flicker.Stop();
    }

    public GameUIManager()
    {
        _flicker = new EnergyFlicker(this);
        _maskOff = () => mask?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Show time's flicker of the energy effect, a random time between turns; made with the HUD and restarted at each
    /// show time (an iterator was new at each), with one wait for all its turns.
    /// </summary>
    private sealed class EnergyFlicker(GameUIManager hud) : RestartableRoutine
    {
        private readonly WaitForVaryingSeconds _wait = new();

        protected override object? Step(int step)
        {
            float t = hud.Random.Range(0.02f, 0.1f);
            if (hud.energyEffect is { } effect) effect.GameObject.SetActive(!effect.GameObject.ActiveSelf);
            RepeatStep();
            return _wait.For(t);
        }
    }

    public void EndShowTime()
    {
        if (_flickering)
        {
            _flicker.Stop();
            _flickering = false;
        }

        energyEffect?.GameObject.SetActive(false);
    }

    public void ShowMask()
    {
        _maskShown = true;
        if (mask is null) return;
        mask.GameObject.SetActive(true);
        // A fade-out still running would switch the cover off when it ends.
        mask.DOKill();
        mask.DOFade(1f, 0.5f).SetEase(Ease.InSine).SetUpdate(true);
    }

    // Switches the cover off at the end of its fade; made with the HUD.
    private readonly Action _maskOff;

    public void HideMask()
    {
        _maskShown = false;
        if (mask is null) return;
        RawImage cover = mask;
        cover.DOKill();
        cover.DOFade(0f, 0.5f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(_maskOff);
    }

    /// <summary>The pause screen the pause button opens.</summary>
    public PauseUIManager? pauseUiManager;

    /// <summary>
    /// The pause button. Only a running round pauses: the clock stops and the pause screen opens. Without a pause
    /// screen a second press resumes.
    /// </summary>
    public void OnPause()
    {
        ReplayRecorder.Note(World, ReplayEventKind.Pause);
        if (gameManager is null) return;
        if (gameManager.State == GameState.Play)
        {
            gameManager.GamePause();
            pauseUiManager?.Pause();
        }
        else if (gameManager.State == GameState.Pause && pauseUiManager is null)
        {
            gameManager.GameResume();
        }
    }

    public void ShowGuide(Action onGuidHide)
    {
        ArgumentNullException.ThrowIfNull(onGuidHide);
        OnGuidHide = onGuidHide;
        if (guid is null || guidMask is null)
        {
            InvokeGuidHide();
            return;
        }

        guidMask.GameObject.SetActive(true);
        guid.Transform.DOKill();
        guid.Transform.SetScale(1);
        Extentions.RunDelay(guid, HideGuide, 5f);
    }

    /// <summary>A press on the hint closes it early (the 5 s timer closes it by itself).</summary>
    public void OnGuideTapped()
    {
        ReplayRecorder.Note(World, ReplayEventKind.Guide);
        HideGuide();
    }

    /// <summary>Closes the hint (its 5 s timer, or earlier: a press on the hint). The callback runs once.</summary>
    public void HideGuide()
    {
        if (guid is null || guidMask is null || !guidMask.GameObject.ActiveSelf) return;
        guid.StopAllCoroutines();
        guid.Transform.DOKill();
        Image hint = guidMask;
        guid.Transform.DOScale(0f, 0.5f).OnComplete(() =>
        {
            hint.GameObject.SetActive(false);
            InvokeGuidHide();
        });
    }

    private void InvokeGuidHide()
    {
        Action? then = OnGuidHide;
        OnGuidHide = null;
        then?.Invoke();
    }

    // Hiding the HUD stops its routines, the flicker among them; the energy bar listens again.
    protected override void OnDisable()
    {
        if (!_flickering) return;
        _flickering = false;
        energyEffect?.GameObject.SetActive(false);
    }
}
