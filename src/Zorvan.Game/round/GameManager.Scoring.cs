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
        Scored?.Invoke(scoreType, ctrl);
        BasketScore score = IdleBasketScore();
        score.Set(scoreType, ctrl);
        World.Routines.Restart(this, score);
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
