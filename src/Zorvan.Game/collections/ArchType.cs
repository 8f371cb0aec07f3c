namespace Zorvan.Game;

/// <summary>The fourteen kinds of achievement; there is no value 9.</summary>
public enum ArchType
{
    score = 1,
    comb = 2,
    round = 3,
    coin = 4,
    ball = 5,
    highCureve = 6,
    hollow = 7,
    buzzer = 8,
    highBuzzerHollow = 10,
    basketBurned = 11,
    basketBroken = 12,
    carBroken = 13,
    showTime = 14,
    defeatBoy = 15,
}
