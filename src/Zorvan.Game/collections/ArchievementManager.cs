using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The achievements screen, held by the round controller for the other screens.</summary>
public class ArchievementManager : Component
{
}
