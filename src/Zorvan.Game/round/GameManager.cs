using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The round controller; only what the hoops, the camera and the ground use so far.</summary>
public partial class GameManager : Component
{
    public GameState State { get; set; } = GameState.Over;

    public bool Left { get; set; }

    /// <summary>Time left on the bar; negative once it ran out.</summary>
    public new float Time;

    /// <summary>Highest ball height since the last tap or skill.</summary>
    public float MaxBallHeight;

    public void OnScore(ScoreType scoreType, BoardController ctrl)
    {
    }

    public void OnComboBroken(BoardController ctrl)
    {
    }

    public void OnBoardBroken(BoardController ctrl)
    {
    }

    public void OnGround()
    {
    }

    public void JumpCoin(float force)
    {
    }
}
