namespace Zorvan.Game.Art;

internal static class UiArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield break;
    }
}
