namespace Zorvan.Desktop;

/// <summary>One short line in each language the game offers, to show and check that every script draws.</summary>
public static class LanguageSamples
{
    public static readonly IReadOnlyList<(string code, string line)> Lines =
    [
        ("en", "Nice shot! Combo x5"),
        ("ru", "Отличный бросок! Ещё раз"),
        ("zh", "好球！再来一次"),
        ("cht", "好球！再來一次"),
        ("jp", "ナイスシュート！もう一回"),
        ("kor", "멋진 슛! 한 번 더"),
    ];
}
