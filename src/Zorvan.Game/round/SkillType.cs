namespace Zorvan.Game;

/// <summary>The twenty ball skills; each ball of the catalogue fires one of them.</summary>
public enum SkillType
{
    fall = 0,
    jump = 1,
    jumpReverse = 2,
    fallReverseRotate = 3,
    fallBuzzer = 4,
    fallFixBasket = 5,
    flyToSky = 6,
    fallRebounce = 7,
    fallDoubleMass = 8,
    fallDouble = 9,
    fall3Baskets = 10,
    fallEnergy = 11,
    fallCoins = 12,
    doubleSpeed = 13,
    fallBurn = 14,
    fallTimeFull = 15,
    boomerFall = 16,
    boomer = 17,
    fallTimeFreeze = 18,
    fly = 19,
}
