/*
 * Pays coins on a timer and animates them into the header. CountDownRoutine polls GetTime once a
 * second and enables the button when the wait is over; OnCoin then pays, saves, restarts the
 * countdown and opens the panel. CoinFly counts the amount up and hands over to OfferStep, which
 * reveals the close button and, if a video is ready, the offer whose result reaches
 * OnDoubleResult. The saved balances change at once, while the header's figures follow as images
 * land. The flying routines take the balance as their starting total, so they are started before
 * the payment is added.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The free-coins button, its countdown, the panel that pays the coins and the video offer.</summary>
public partial class StartUIManager
{
    /// <summary>Most coin images one payout flies; larger payouts count up in bigger steps.</summary>
    public const int MaxCoinSteps = 15;

    // Made with the screen's contents at its first show.
    [Optional] public Button? btnCoin;
    [Optional] public Button? btnDouble;
    [Optional] public Button? btnClose;
    [Optional] public GameObject? getCoinPanel;
    [Optional] public GameObject? extraPanel;
    [Optional] public Transform? coinFromPos;
    [Optional] public Transform? coinToPos;
    [Optional] public Transform? diamondFromPos;
    [Optional] public Transform? diamonToPos;
    /// <summary>
    /// Both pools are assigned when the screen is built, before its contents exist, so the flights
    /// check them for null together with their end points.
    /// </summary>
    public BasePool? coinPool;
    public BasePool? diamondPool;
    [Optional] public Text? txtTime;
    [Optional] public Text? txtRightCoin;
    [Optional] public Text? txtExCoin;
    [Optional] public Text? txtExDiamond;
    /// <summary>
    /// StartScreenBuilder.Build assigns these four again from FreeGiftTuning, so a different
    /// default written here would not reach a screen built there.
    /// </summary>
    public int minCoin = FreeGiftTuning.MinCoin;
    public int maxCoin = FreeGiftTuning.MaxCoin;
    public int exDiamond = FreeGiftTuning.ExDiamond;
    public int coinIntervalSeconds = FreeGiftTuning.CoinIntervalSeconds;

    /// <summary>
    /// Amount of the latest payout, kept because OfferStep runs as a callback without arguments and
    /// prints it as the video's extra coins.
    /// </summary>
    private int _coinCount;

    /// <summary>Whole seconds from <see cref="zeroTime"/> to the device's clock.</summary>
    public int SecondsNow() => (int)(World.Platform.Now - zeroTime).TotalSeconds;

    /// <summary>
    /// Seconds until the free coins; negative once they wait. A first launch, or a clock set back before the last
    /// payout, starts a full interval from now.
    /// </summary>
    public int GetTime()
    {
        GameConfig config = GameConfig.Instance();
        int last = config.lastAdCoinTime;
        int now = SecondsNow();
        // Zero stands for no payout yet. With an interval of 3600, last = 1000 and now = 1600
        // leave 3000 seconds; a clock set back to 500 makes last 500 and the wait 3600 again,
        // instead of 4100.
        if (last == 0 || last > now)
        {
            last = now;
            config.lastAdCoinTime = last;
        }

        return last + coinIntervalSeconds - now;
    }

    /// <summary>Starts a countdown on the free-coins button.</summary>
    public void TimeTick() => StartCoroutine(CountDownRoutine());

    /// <summary>
    /// Works the remaining time out from the clock on each pass rather than counting down, so late
    /// wake-ups do not add up. It ends itself once the coins are due, which is why each payout has
    /// to start it again.
    /// </summary>
    private IEnumerator CountDownRoutine()
    {
        sb ??= new StringBuilder(10);
        while (true)
        {
            int t = GetTime();
            // Zero still counts as waiting: the label shows 0:00:00 and the button opens on a
            // later pass, when the time is negative.
            if (t < 0)
            {
                SetCoinButton(true);
                txtTime?.GameObject.SetActive(false);
                if (btnCoin is not null)
                {
                    Transform bt = btnCoin.Transform;
                    // The pulse loops without end, so an older one is stopped and the scale reset
                    // first; otherwise two would run on the same button, or the new one would
                    // start from a half-grown size.
                    bt.DOKill();
                    bt.SetScale(1);
                    bt.DOScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                }

                yield break;
            }

            SetCoinButton(false);
            if (txtTime is not null)
            {
                txtTime.GameObject.SetActive(true);
                txtTime.Value = FormatTime(t, sb);
            }

            yield return World.Routines.Seconds(1);
        }
    }

    /// <summary>
    /// Interactable gates the presses and HasNew reads it as "free coins wait"; the toggle only
    /// swaps the sprite, so both must change together.
    /// </summary>
    private void SetCoinButton(bool available)
    {
        if (btnCoin is null) return;
        btnCoin.Interactable = available;
        ToggleButton? toggle = btnCoin.GetComponent<ToggleButton>();
        if (toggle is not null) toggle.IsChecked = available;
    }

    /// <summary>Hours (no leading zero), minutes and seconds: 3725 shows 1:02:05.</summary>
    public static string FormatTime(int seconds, StringBuilder? into = null)
    {
        StringBuilder b = into ?? new StringBuilder(10);
        // The countdown passes the same builder every second, so the previous text must be
        // cleared. For 3725 seconds, 3725 / 60 = 62 minutes less 1 × 60 gives 2, and the remainder
        // is 5.
        b.Clear();
        int hours = seconds / 3600;
        int minutes = seconds / 60 - hours * 60;
        int secs = seconds % 60;
        b.Append(hours.ToString(CultureInfo.InvariantCulture)).Append(':');
        if (minutes < 10) b.Append('0');
        b.Append(minutes.ToString(CultureInfo.InvariantCulture)).Append(':');
        if (secs < 10) b.Append('0');
        b.Append(secs.ToString(CultureInfo.InvariantCulture));
        return b.ToString();
    }

    /// <summary>The free-coins button: pays a random number of coins and flies them into the header.</summary>
    public void OnCoin()
    {
        if (!_clickEnable) return;
        if (btnCoin is not null)
        {
            // Blocks a second press before the next countdown pass could do so, and ends the
            // endless pulse at normal size.
            btnCoin.Interactable = false;
            btnCoin.Transform.DOKill();
            btnCoin.Transform.LocalScale = Vector3.One;
        }

        getCoinPanel?.SetActive(true);
        _coinCount = Random.Range(minCoin, maxCoin);
        if (txtRightCoin is not null) txtRightCoin.Value = Number(_coinCount);
        btnClose?.GameObject.SetActive(false);
        btnDouble?.GameObject.SetActive(false);
        extraPanel?.SetActive(false);
        btnDouble?.Transform.DOKill();
        // Must take its first step before the coins are added below: CoinFly reads the balance as
        // the total before this payout, and would otherwise show the header too high by the whole
        // amount.
        StartCoroutine(CoinFly(0, _coinCount, OfferStep));

        GameConfig config = GameConfig.Instance();
        // Set before the new countdown starts; with the old time GetTime would still be negative
        // and the button would open again at once. Saving here also means the payment does not
        // depend on the animation finishing.
        config.lastAdCoinTime = SecondsNow();
        config.coin = GameConfig.Plus(config.coin, _coinCount);
        GameConfig.SaveConfig();
        StartCoroutine(CountDownRoutine());
    }

    /// <summary>The shown value of each step of a count from <paramref name="currentCoin"/> up by <paramref name="addCoin"/>.</summary>
    public static int[] CoinSteps(int currentCoin, int addCoin)
    {
        if (addCoin <= 0) return Array.Empty<int>();
        // Rounds up, so there are never more than MaxCoinSteps steps. For 40 coins delta is 54 /
        // 15 = 3 and steps is 13: 3, 6, up to 36, and the last step jumps to 40 to absorb the
        // remainder.
        int delta = (addCoin + MaxCoinSteps - 1) / MaxCoinSteps;
        int steps = addCoin / delta;
        var shown = new int[steps];
        for (int i = 0; i < steps; i++) shown[i] = i == steps - 1 ? currentCoin + addCoin : currentCoin + (i + 1) * delta;
        return shown;
    }

    /// <summary>Counts the panel's coins up and flies a coin image into the header for each step.</summary>
    public IEnumerator CoinFly(int currentCoin, int addCoin, Action? onFinish)
    {
        int totalCoin = GameConfig.Instance().coin;
        foreach (int shown in CoinSteps(currentCoin, addCoin))
        {
            if (txtRightCoin is not null) txtRightCoin.Value = Number(shown);
            // Turns the panel's figure into the header's. With 100 coins owned and a count from 0,
            // a shown 3 gives 103; when doubling 40 with 140 owned, a shown 43 gives 143.
            int target = shown + totalCoin - currentCoin;
            FlyCoin(target);
            yield return World.Routines.Seconds(0.1f);
        }

        onFinish?.Invoke();
    }

    private void FlyCoin(int target)
    {
        if (coinPool is null || coinFromPos is null || coinToPos is null) return;
        GameObject coin = coinPool.Pop();
        Image? image = coin.GetComponent<Image>();
        // Moved under the screen's parent and to the end of its siblings, so the coin is drawn
        // over the panel. Scale and alpha are reset because an earlier flight leaves a pooled
        // image small and transparent.
        coin.Transform.SetParent(Transform.Parent, true);
        coin.Transform.SetAsLastSibling();
        coin.Transform.SetScale(1);
        if (image is not null) Extensions.SetAlpha(image, 1);
        coin.Transform.Position = coinFromPos.Position;
        Vector3 to = coinToPos.Position;
        BasePool pool = coinPool;
        coin.Transform.DOMoveX(to.x, 0.6f).SetEase(Ease.InQuart);
        // Both axes take 0.6 seconds, so one completion serves for the two; their different eases
        // bend the path. The header changes only here, on landing, and the image goes back to the
        // pool.
        coin.Transform.DOMoveY(to.y, 0.6f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            SoundManager.Instance?.PlayDotSound(DotType.coin, false);
            pool.Push(coin);
            if (txtCoin is not null) txtCoin.Value = Number(target);
        });
        coin.Transform.DOScale(0.3f, 0.1f).SetDelay(0.5f);
        image?.DOFade(0, 0.1f).SetDelay(0.5f);
    }

    /// <summary>After the count: the video offer when a video is ready, and the close button a moment later.</summary>
    private void OfferStep()
    {
        if (KelpAds.Instance?.VideoPrepared ?? false)
        {
            if (extraPanel is not null)
            {
                extraPanel.SetActive(true);
                if (txtExCoin is not null) txtExCoin.Value = "+" + Number(_coinCount);
                if (txtExDiamond is not null) txtExDiamond.Value = "+" + Number(exDiamond);
                extraPanel.Transform.LocalScale = new Vector3(1, 0, 1);
                extraPanel.Transform.DOScaleY(1, 0.3f);
            }

            if (btnDouble is not null)
            {
                btnDouble.GameObject.SetActive(true);
                btnDouble.Interactable = true;
                if (btnDouble.TargetGraphic is { } g)
                {
                    Extensions.SetAlpha(g, 0);
                    g.DOFade(1, 0.3f);
                }

                // Loops until OnCoin kills it at the next payout; hiding the button in OnDouble
                // does not stop it.
                btnDouble.Transform.DOScale(1.2f, 0.4f).SetEase(Ease.InCirc).SetLoops(-1, LoopType.Yoyo);
            }
        }

        if (btnClose is null) return;
        btnClose.GameObject.SetActive(true);
        // Stays locked until the fade ends, 1.8 seconds in all, so a hasty tap cannot dismiss the
        // offer. Without a graphic there is no fade to wait for, and it unlocks immediately.
        btnClose.Interactable = false;
        Button close = btnClose;
        if (close.TargetGraphic is { } cg)
        {
            Extensions.SetAlpha(cg, 0);
            cg.DOFade(1, 0.3f).SetDelay(1.5f).OnComplete(() => close.Interactable = true);
        }
        else
        {
            close.Interactable = true;
        }
    }

    /// <summary>The video offer: a watched video pays the coins again and the extra diamonds.</summary>
    public void OnDouble()
    {
        btnClose?.GameObject.SetActive(false);
        KelpAds? ads = KelpAds.Instance;
        btnDouble?.GameObject.SetActive(false);
        SoundManager.Instance?.ToggleBgm(false);
        // Having no ad service takes the same path as an unwatched video, so the music and the
        // close button come back.
        if (ads is null) OnDoubleResult(false);
        else ads.ShowVideo(OnDoubleResult);
    }

    /// <summary>What the video's result does.</summary>
    public void OnDoubleResult(bool watched)
    {
        SoundManager.Instance?.ToggleBgm(true);
        if (!watched)
        {
            btnClose?.GameObject.SetActive(true);
            if (btnClose is not null) btnClose.Interactable = true;
            return;
        }

        // The panel's text is the source of the amount: the offer appears only after the count has
        // ended, so it holds the full payout. It must stay a plain invariant number, since text
        // that does not parse pays 0 coins.
        int current = int.TryParse(txtRightCoin?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : 0;
        // Only the animation needs an active screen; the payment below is made either way. As in
        // OnCoin, the routines come first because they read the balances before the payment.
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(CoinFly(current, current, CloseStep));
            StartCoroutine(DiamonFly(exDiamond));
        }

        GameConfig config = GameConfig.Instance();
        config.coin = GameConfig.Plus(config.coin, current);
        config.diamond = GameConfig.Plus(config.diamond, exDiamond);
        GameConfig.SaveConfig();
    }

    private void CloseStep()
    {
        if (btnClose is null) return;
        Button close = btnClose;
        close.GameObject.SetActive(true);
        close.Interactable = false;
        if (close.TargetGraphic is { } g)
        {
            // OfferStep's delayed fade may still be pending if the offer was taken quickly; left
            // running, it would fight this fade and could unlock the button early.
            g.DOKill();
            Extensions.SetAlpha(g, 0);
            g.DOFade(1, 0.3f).OnComplete(() => close.Interactable = true);
        }
        else
        {
            close.Interactable = true;
        }
    }

    /// <summary>Flies the extra diamonds one by one into the header.</summary>
    public IEnumerator DiamonFly(int diamond)
    {
        // Read once, before the payment: with 20 owned and 3 to come, the landings show 21, 22 and
        // 23. A count of zero or less flies nothing.
        int totalDiamond = GameConfig.Instance().diamond;
        for (int i = 0; i < diamond; i++)
        {
            int target = totalDiamond + i + 1;
            FlyDiamond(target);
            yield return World.Routines.Seconds(0.15f);
        }
    }

    private void FlyDiamond(int target)
    {
        if (diamondPool is null || diamondFromPos is null || diamonToPos is null) return;
        GameObject gem = diamondPool.Pop();
        Image? image = gem.GetComponent<Image>();
        gem.Transform.SetParent(Transform.Parent, true);
        gem.Transform.SetAsLastSibling();
        gem.Transform.SetScale(1);
        if (image is not null) Extensions.SetAlpha(image, 1);
        gem.Transform.Position = diamondFromPos.Position;
        BasePool pool = diamondPool;
        gem.Transform.DOMove(diamonToPos.Position, 0.5f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            pool.Push(gem);
            if (txtDiamond is not null) txtDiamond.Value = Number(target);
        });
        gem.Transform.DOScale(1.5f, 0.1f).SetDelay(0.4f);
        image?.DOFade(0, 0.1f).SetDelay(0.4f);
    }

    /// <summary>Closes the free-coins panel.</summary>
    public void OnPanelClose()
    {
        getCoinPanel?.SetActive(false);
        // Writes the saved balances into the header, which corrects it when flights were skipped
        // for want of a pool or an end point.
        SetCoinAndScore(true);
    }
}
