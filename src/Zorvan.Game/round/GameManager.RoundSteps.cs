using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// A round's start and its game over, each a routine made with the manager and restarted when it comes (iterators
/// and the closures inside them were new at every round, revives included).
/// </summary>
public partial class GameManager
{
    private readonly RoundStartSteps _roundStart;
    private readonly GameOverSteps _gameOverSteps;
    private readonly Action _showTimeAfterRevive;
    private readonly Action<bool> _reviveAnswered;

    /// <summary><see cref="GameOver"/> as a delegate made with the manager, for the calls that come later.</summary>
    public Action GameOverCall { get; }

    private void StartRound() => World.Routines.Restart(this, _roundStart);

    /// <summary>The state is set at once; a frame later the hoops, the HUD and the music; then the ball and the camera.</summary>
    private sealed class RoundStartSteps(GameManager game) : RestartableRoutine
    {
        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    game.OpenRound();
                    return null;
                case 1:
                    game.SetTheField();
                    return game.World.Routines.Seconds(0.1f);
                case 2:
                    game.FirstBallOrGuide();
                    return game.World.Routines.Seconds(0.4f);
                default:
                    game.cameraController.follow = true;
                    return Finished;
            }
        }
    }

    private void OpenRound()
    {
        State = GameState.Play;
        _roundSettled = false;
        _timeFlow = false;
        _combo = 0;
        ReleaseAutomaticControl();
        Left = Random.Value < 0.5f;
        _maxTime = Time = GetTime();
        RoundStarted?.Invoke();
    }

    private void SetTheField()
    {
        basketManager.Change(Left, null, 0.2f, 1);
        ballController.Left = Left;
        if (Revived) Extentions.RunDelay(this, _showTimeAfterRevive, 1f);
        SoundManager.Instance?.PlayBgmGame();
        gameUiManager.ResetGameUI(roundConfig.score, 1, roundConfig.coin);
    }

    private void FirstBallOrGuide()
    {
        if (GameConfig.Instance().maxScore >= 10 || Revived) ShowBall();
        else gameUiManager.ShowGuide(_showBall);
    }

    /// <summary>A frame after the end the round is settled; a frame later the field clears; half a second later the revive offer or the game-over screen.</summary>
    private sealed class GameOverSteps(GameManager game) : RestartableRoutine
    {
        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    return null;
                case 1:
                    game.SettleRound();
                    return null;
                case 2:
                    game.ClearTheField();
                    return game.World.Routines.Seconds(0.5f);
                default:
                    game.OfferReviveOrEnd();
                    return Finished;
            }
        }
    }

    private void SettleRound()
    {
        GameConfig config = GameConfig.Instance();
        if (config.vibration) World.Platform.Vibrate();
        GameConfig.Settle(roundConfig);
        _roundSettled = true;
        RestoreClock();
        RoundSettled?.Invoke(roundConfig);
    }

    private void ClearTheField()
    {
        basketManager.Hide();
        gameUiManager.Hide();
        ballController.HideEffect();
        StopShowTimeRays();
        boy.Hide(true, false);
        SoundManager.Instance?.FadeMusic(0.5f);
    }

    private void OfferReviveOrEnd()
    {
        if (CanRevive(Revived, ReplayRecorder.VideoReady(World), roundConfig.score, GameConfig.Instance()))
        {
            reviveUiManager.Show(_reviveAnswered, roundConfig);
            return;
        }

        EndOfRound();
        overUiManager.GameOver(roundConfig);
        dotManager.Clear();
        charManager.HideChars();
        chestManager.StopShowChest();
    }

    private void ReviveAnswered(bool watched)
    {
        if (watched)
        {
            GameRevive();
            return;
        }

        dotManager.Clear();
        EndOfRound();
        overUiManager.GameOver(roundConfig);
        charManager.HideChars();
        chestManager.StopShowChest();
    }
}
