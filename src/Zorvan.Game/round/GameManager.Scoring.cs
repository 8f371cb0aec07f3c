/*
 * Turns what happens at a hoop into score, rewards and the next hoops. OnScore starts
 * ScoreRoutine, which changes the combo, score and target side at once and spreads effects, sounds
 * and drops over the following frames. A basket on the target side (ctrl.left equal to Left) flips
 * the target and brings in new hoops; one on the other side still scores and refills the bar, but
 * leaves the target alone. OnComboBroken sets the combo back to zero, and OnBoardBroken pays its
 * own reward and makes sure a target remains.
 */
using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Baskets, combos and broken boards: what a hoop's report sets off.</summary>
public partial class GameManager
{
    /// <summary>Raised at each basket that starts a score routine, with its kinds.</summary>
    public event Action<ScoreType, BoardController>? Scored;

    public void OnScore(ScoreType scoreType, BoardController ctrl)
    {
        if (State != GameState.Play) return;
        // Listeners run before the routine, so they still see the old combo, score and side.
        Scored?.Invoke(scoreType, ctrl);
        StartCoroutine(ScoreRoutine(scoreType, ctrl));
    }

    /// <summary>True when every flag of <paramref name="type2"/> is set in <paramref name="type1"/>.</summary>
    public static bool CheckType(ScoreType type1, ScoreType type2) => (type1 & type2) == type2;

    /// <summary>Tallies the basket's kinds into the round and returns how many special kinds it has (0–3).</summary>
    public int CheckTypes(ScoreType type)
    {
        int count = 0;
        if (CheckType(type, ScoreType.HighCurve))
        {
            roundConfig.highCurve += 1;
            count += 1;
        }

        if (CheckType(type, ScoreType.Hollow))
        {
            roundConfig.hollow += 1;
            count += 1;
        }

        if (CheckType(type, ScoreType.Buzzer))
        {
            roundConfig.buzzer += 1;
            count += 1;
        }

        // A basket with all three kinds also counts here, yet the method still returns 3.
        if (CheckType(type, ScoreType.HighCurve | ScoreType.Hollow | ScoreType.Buzzer)) roundConfig.highBuzzerHollow += 1;
        return count;
    }

    private IEnumerator ScoreRoutine(ScoreType scoreType, BoardController ctrl)
    {
        // Must be read before Left flips below, or a target basket would look like one on the
        // other side.
        bool isOther = Left != ctrl.left;
        _timeFlow = true;
        // The refill uses the score before this basket is added; at 35 without bonus it is 6 - 0.3
        // × log2(8) = 5.1 seconds.
        _maxTime = Time = GetTime();
        gameUiManager.OnTimeChanged(1);
        roundConfig.baskets += 1;
        if (!isOther)
        {
            Left = !Left;
            ballController.Left = Left;
        }

        _combo += 1;
        roundConfig.maxCombo = Math.Max(roundConfig.maxCombo, _combo);
        cameraController.Shake(_combo);
        int extraDot = isOther ? 0 : CheckTypes(scoreType);
        // Each basket pays the combo it reaches, so three in a row give 1 + 2 + 3 = 6. The value
        // is kept because _combo may change during the yields below.
        int deltaScore = _combo;
        roundConfig.score += _combo;
        yield return null;

        if (_combo >= 5)
        {
            ballController.ShowEffect();
            roundConfig.burnedBaskets += 1;
        }

        yield return null;

        // A target basket earns one point plus one per special kind, and ten points buy a skill
        // with the rest kept: 9 + 4 = 13 leaves 3. With three skills in hand, points are dropped,
        // not saved up.
        skillCD += extraDot + (isOther ? 0 : 1);
        if (currentSkill >= 3)
        {
            skillCD = 0;
        }
        else if (skillCD >= 10)
        {
            currentSkill += 1;
            gameUiManager.SetSkill(currentSkill, true);
            skillCD -= 10;
        }

        Vector2 hoopPos = HoopPosition(ctrl);
        if (ballController.IsBurning)
        {
            ctrl.Burned(true);
            ballController.ShowBoom(hoopPos);
        }

        PlayComboSounds(_combo, isOther);
        yield return null;

        // Coins grow with the digits of the score: 7 gives 0, 45 gives 1, 250 gives 2. Zero is
        // kept out because its logarithm is minus infinity.
        int coins = roundConfig.score > 0 ? (int)MathF.Log10(roundConfig.score) : 0;
        dotManager.ShowCoin(coins, hoopPos);
        // Half the combo rounded down, so 1 gives 0 and 7 gives 3; from 8 on it stays at 4.
        int energy = _combo < 10 ? _combo / 2 : 4;
        dotManager.ShowEnergy(extraDot + energy, hoopPos);
        if (slowed)
        {
            NormalSpeed();
            if (GameConfig.Instance().vibration && _combo <= 4) World.Platform.Vibrate();
            yield return null;
        }

        if (_combo >= graffitiUiManager.UsedCount + 30 && !autoControll) boy.Show(Left);
        LCDController.Instance?.OnScoreChanged(roundConfig.score, deltaScore, _combo, scoreType, isOther);
        if (isOther) yield break;
        yield return null;

        basketManager.Change(Left, ctrl, -1, NextBasketCount());
    }

    private void PlayComboSounds(int c, bool isOther)
    {
        if (c >= 3)
        {
            if (c == 5) SoundManager.Vibrate();
            // Every tenth basket cheers in place of the combo sound, whose volume and pitch both
            // reach their caps at combo 10.
            if (c % 10 == 0 && !autoControll) PlaySound(s => s.cheering, 0.9f, 1f);
            else if (!isOther) PlaySound(s => s.combo, MathF.Min(0.5f + 0.03f * c, 0.8f), MathF.Min(0.8f + 0.03f * c, 1.1f));
        }

        if (!isOther) SoundManager.Instance?.PlayVoiceScore(c > 5);
    }

    /// <summary>How many hoops come in after a target-side basket: more as the combo passes the chapter's gates.</summary>
    internal int NextBasketCount()
    {
        if (ballController.force3Basktes)
        {
            // The request holds for one call only, so calling this method just to look would use
            // it up.
            ballController.force3Basktes = false;
            return 3;
        }

        // Needs four entries, tested from the highest down. The default gates give one hoop below
        // 5, one or two from 5, two from 10, two or three from 20 and three from 30.
        int[] g = ChapterConfig.Instance?.comboGates ?? ChapterConfig.DefaultGates;
        int c = _combo;
        if (c >= g[3]) return 3;
        if (c >= g[2]) return Random.Range(2, 4);
        if (c >= g[1]) return 2;
        if (c >= g[0]) return Random.Range(1, 3);
        return 1;
    }

    private static Vector2 HoopPosition(BoardController ctrl)
    {
        Vector3 p = ctrl.basketBg is not null ? ctrl.basketBg.Transform.Position : ctrl.Transform.Position;
        return new Vector2(p.x, p.y);
    }

    public void OnComboBroken(BoardController ctrl)
    {
        // A miss on the other side, or with no combo running, changes nothing.
        if (ctrl.left != Left || _combo == 0) return;
        if (_combo > 4) PlaySound(s => s.voiceComeon, 0.8f, 1f);
        _combo = 0;
        ballController.HideEffect();
        LCDController.Instance?.OnComboBroken();
        boy.Hide(false, false);
    }

    public void OnBoardBroken(BoardController ctrl)
    {
        Vector2 pos = HoopPosition(ctrl);
        dotManager.ShowCoin(10, pos);
        dotManager.ShowDiamond(1, pos);
        dotManager.ShowEnergy(20, pos);
        GameConfig.Instance().brokenBaskets = GameConfig.Plus(GameConfig.Instance().brokenBaskets, 1);
        // The reward is paid for either side, but only a broken target needs a successor: Replace
        // is tried first, and if it returns false the target moves across with a single hoop.
        if (ctrl.left != Left) return;
        if (basketManager.Replace(ctrl)) return;
        Left = !Left;
        ballController.Left = Left;
        basketManager.Change(Left, null, -1, 1);
    }
}
