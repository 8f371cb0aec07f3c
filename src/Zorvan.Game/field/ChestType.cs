namespace Zorvan.Game;

/// <summary>
/// The chest's prizes. Each value is the upper bound of the prize draw (a whole number from 0 to 14): the prize is
/// the kind with the smallest value above the draw, so the gaps between neighbours are the weights out of 15.
/// </summary>
public enum ChestType
{
    none = 0,
    graffiti = 1,
    diamond = 2,
    boomer = 6,
    coin = 10,
    energy = 15,
}
