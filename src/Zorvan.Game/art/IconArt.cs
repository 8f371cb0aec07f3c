namespace Zorvan.Game.Art;

internal static class IconArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield break;
    }
}
