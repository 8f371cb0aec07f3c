using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A basket's scoring, spread over the frames after it.</summary>
public partial class GameManager
{
    // The scorings made so far, reused: two baskets a few frames apart score side by side. The first is made with
    // the scene, so a round's first basket allocates nothing either.
    private readonly List<BasketScore> _basketScores;

    public GameManager()
    {
        // Two: a basket scored while the last one's scoring runs (a few frames apart) finds one too.
        _basketScores = [new BasketScore(this), new BasketScore(this)];
        _showBall = ShowBall;
        _ballFromHands = BallFromHands;
        _guideLater = GuideLater;
        _showTimeFlights = ShowTimeFlights;
        _showTimeOver = ShowTimeOver;
        _roundStart = new RoundStartSteps(this);
        _gameOverSteps = new GameOverSteps(this);
        _showTimeAfterRevive = () => ShowTime(false);
        _reviveAnswered = ReviveAnswered;
        GameOverCall = GameOver;
        _skillDone = () => autoControll = false;
    }

    private BasketScore IdleBasketScore()
    {
        foreach (BasketScore kept in _basketScores)
        {
            if (!kept.IsRunning) return kept;
        }

        var score = new BasketScore(this);
        _basketScores.Add(score);
        return score;
    }

    /// <summary>
    /// One basket's scoring, a frame between its steps: the tally and the time, the burning ball, the skill and the
    /// sounds, the coins and energy (and the end of a slow motion), the scoreboard, the next hoops. Made once and
    /// restarted at every basket, where an iterator would be new garbage each time.
    /// </summary>
    private sealed class BasketScore(GameManager game) : RestartableRoutine
    {
        private ScoreType _type;
        private BoardController _ctrl = null!;
        private bool _isOther;
        private int _extraDot, _deltaScore;
        private Vector2 _hoopPos;

        public void Set(ScoreType type, BoardController ctrl)
        {
            _type = type;
            _ctrl = ctrl;
        }

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    Tally();
                    return null;
                case 1:
                    game.BurnAfterBasket(game._combo);
                    return null;
                case 2:
                    _hoopPos = game.ChargeSkillAndSound(_ctrl, _extraDot, _isOther);
                    return null;
                case 3:
                    game.PayBasket(_hoopPos, _extraDot);
                    if (game.slowed)
                    {
                        game.EndSlowMotion();
                        return null;
                    }

                    GoToStep(5);
                    return ShowOnBoard();
                case 4:
                    return ShowOnBoard();
                default:
                    game.basketManager.Change(game.Left, _ctrl, -1, game.NextBasketCount());
                    return Finished;
            }
        }

        private void Tally()
        {
            _isOther = game.Left != _ctrl.left;
            game.TallyBasket(_isOther);
            _extraDot = _isOther ? 0 : game.CheckTypes(_type);
            _deltaScore = game._combo;
            game.roundConfig.score += game._combo;
        }

        private object? ShowOnBoard()
        {
            game.ShowBasketOnBoard(_type, _deltaScore, _isOther);
            return _isOther ? Finished : null;
        }
    }

    private void TallyBasket(bool isOther)
    {
        _timeFlow = true;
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
    }

    private void BurnAfterBasket(int combo)
    {
        if (combo < 5) return;
        ballController.ShowEffect();
        roundConfig.burnedBaskets += 1;
    }

    private Vector2 ChargeSkillAndSound(BoardController ctrl, int extraDot, bool isOther)
    {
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
        return hoopPos;
    }

    private void PayBasket(Vector2 hoopPos, int extraDot)
    {
        int coins = roundConfig.score > 0 ? (int)MathF.Log10(roundConfig.score) : 0;
        dotManager.ShowCoin(coins, hoopPos);
        int energy = _combo < 10 ? _combo / 2 : 4;
        dotManager.ShowEnergy(extraDot + energy, hoopPos);
    }

    private void EndSlowMotion()
    {
        NormalSpeed();
        if (GameConfig.Instance().vibration && _combo <= 4) World.Platform.Vibrate();
    }

    private void ShowBasketOnBoard(ScoreType type, int deltaScore, bool isOther)
    {
        if (_combo >= graffitiUiManager.UsedCount + 30 && !autoControll) boy.Show(Left);
        LCDController.Instance?.OnScoreChanged(roundConfig.score, deltaScore, _combo, type, isOther);
    }
}
