namespace Zorvan.Game;

/// <summary>The state of the round.</summary>
public enum GameState
{
    Play = 0,
    Pause = 1,
    Over = 2,
}
