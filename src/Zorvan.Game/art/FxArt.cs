namespace Zorvan.Game.Art;

internal static class FxArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield break;
    }
}
