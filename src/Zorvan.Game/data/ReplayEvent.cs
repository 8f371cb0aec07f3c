namespace Zorvan.Game;

/// <summary>One input that reached the round, at a frame counted from the round's first frame (0).</summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, float X = 0, float Y = 0);
