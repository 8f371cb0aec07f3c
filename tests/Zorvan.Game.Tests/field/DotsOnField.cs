using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>What a payout left on the field as dots, still to be collected.</summary>
internal static class DotsOnField
{
    public static int Dropped(this DotManager dots, DotType type) => dots.dots.Where(d => d.type == type).Sum(d => d.Value);
}
