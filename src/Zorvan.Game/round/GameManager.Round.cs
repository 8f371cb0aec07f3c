using System.Collections;
using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A round from its start to its game over, the one revive, and the way back to the start screen.</summary>
public partial class GameManager
{
    public void GameStart()
    {
        boy.Quiet();
        roundConfig = new RoundConfig();
        StartRound();
        Revived = false;
        CoinDoubled = false;
        charManager.ShowChars();
        chestManager.StartShowChest();
        currentEnergy = 0;
        OnEnergy(0);
        skillCD = 0;
        currentSkill = 1;
        gameUiManager.SetSkill(1, false);
    }

    public void InitGame() => StartRound();

    private IEnumerator BeginRoundAfterStarts()
    {
        yield return null;
        if (RoundStart.Of(World).Header is { BoyAt: float x } header) boy.StandHolding(x, header.BoyFacesRight);
        GameStart();
    }

    /// <summary>The round is over for the replays: the game-over screen comes, or the round was left for the start screen.</summary>
    private void EndOfRound() => RoundStart.Of(World).OnRoundEnded(roundConfig);

    /// <summary>
    /// A round that ended during show time or a skill never got its flight's end; without this the next round would
    /// refuse every tap.
    /// </summary>
    private void ReleaseAutomaticControl()
    {
        StopShowTimeRays();
        if (!autoControll) return;
        autoControll = false;
        cameraController.EndShowTime();
        gameUiManager.EndShowTime();
    }

    // The round's first ball and hint, their callbacks made with the manager (closures were new at every round).
    private readonly Action _showBall, _ballFromHands, _guideLater;
    private SpriteRenderer? _tossedBall;
    private string? _guideKey;

    private void ShowBall()
    {
        PlaySound(s => s.start, 0.8f, 1f);
        SpriteRenderer? held = boy.ballSprite;
        if (held is not null && held.GameObject.ActiveInHierarchy)
        {
            _tossedBall = held;
            boy.HideBall(_ballFromHands);
        }
        else
        {
            ballController.Show(true);
        }

        _guideKey = GuidManager.GetGuidKey();
        if (_guideKey is not null) Extentions.RunDelay(this, _guideLater, 5f);
    }

    /// <summary>At the top of the boy's toss the ball leaves his hands for the field.</summary>
    private void BallFromHands()
    {
        SpriteRenderer held = _tossedBall!;
        Vector3 p = held.Transform.Position;
        ballController.Transform.Position = new Vector3(p.x, p.y, ballController.Transform.Position.z);
        ballController.Show(false);
        held.GameObject.SetActive(false);
    }

    private void GuideLater()
    {
        if (State == GameState.Play && _guideKey is not null) boy.ShowGuid(_guideKey);
    }

    public void GamePause()
    {
        Clock.TimeScale = 0;
        State = GameState.Pause;
    }

    public void GameResume()
    {
        // Not simply 1: a round paused in slow motion goes on at 0.6.
        Clock.TimeScale = _preTimeScale;
        State = GameState.Play;
    }

    public void GameOver()
    {
        if (State == GameState.Over) return;
        _timeFlow = false;
        State = GameState.Over;
        World.Routines.Restart(this, _gameOverSteps);
    }

    /// <summary>A revive is offered once, with a video ready, for a good round of a player who has played a while.</summary>
    public static bool CanRevive(bool revived, bool videoReady, int score, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The round must score over 300 or end less than 30 short of maxScore: with maxScore 305,
        // a score of 280 (25 short) passes and 270 (35 short) does not.
        return !revived && videoReady && (score > 300 || config.maxScore - score < 30) && config.round >= 11;
    }

    public void GameRevive()
    {
        Revived = true;
        StartRound();
        RoundConfig old = roundConfig;
        roundConfig = new RoundConfig { score = old.score, coin = old.coin, maxCombo = old.maxCombo };
    }

    public void ShowStart()
    {
        EndOfRound();
        if (State == GameState.Pause)
        {
            State = GameState.Over;
            basketManager.Hide();
            gameUiManager.Hide();
            dotManager.Clear();
            charManager.HideChars();
            chestManager.StopShowChest();
            boy.Hide();
            autoControll = false;
            StopShowTimeRays();
            cameraController.EndShowTime();
            gameUiManager.EndShowTime();
            gameUiManager.SetEnergy((float)currentEnergy / targetEnergy);
        }

        ballController.HideEffect();
        boy.Quiet();
        _timeFlow = false;
        RestoreClock();
        startUiManager.Show(ballController.Hide);
        startUiManager.ReqRate();
        cameraController.MoveDown();
    }
}
