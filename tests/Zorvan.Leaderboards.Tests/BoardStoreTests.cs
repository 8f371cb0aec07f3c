/*
 * Holds each kind of store in Stores.Kinds to the same ranking rules. A test opens a store, adds
 * its players, adds entries at fixed times and compares the page it reads back. The reads pass the
 * board, the period, the player to show or null, 50 top rows, 3 neighbours on either side and the
 * moment that counts as now, so the results don't hang on the clock.
 */
using Zorvan.Leaderboards;

namespace Zorvan.Leaderboards.Tests;

[Collection(StoresCollection.Name)]
public sealed class BoardStoreTests(Stores stores)
{
    /// <summary>
    /// Mid-week on purpose: its week began on Monday the 21st, which leaves room for entries on
    /// both sides of that boundary.
    /// </summary>
    private static readonly DateTimeOffset Thursday = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private static async Task Players(IBoardStore store, params string[] names)
    {
        // The name is the id in capitals, so an assertion on Name can't pass by reading the id.
        foreach (string n in names) await store.AddPlayerAsync(n, n.ToUpperInvariant(), [1], Thursday);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task EachPlayerStandsOnceWithTheBestRoundAndEqualValuesRankByTheEarlierPost(string kind)
    {
        await using IBoardStore store = await stores.NewAsync(kind);
        await Players(store, "ann", "bob", "cid", "dee");
        (string Player, long Value, int Minute)[] posts =
        [
            ("ann", 30, 1), ("bob", 50, 2), ("cid", 50, 3), ("ann", 80, 4), ("dee", 50, 0), ("bob", 50, 9), ("ann", 10, 10),
        ];
        // Insertion order differs from time order: dee's post is stored after cid's but dated
        // minute 0, so ties must go by the posted time. Bob's repeat at minute 9 would drop him
        // behind cid if it replaced his minute 2, and ann's late 10 must not replace her 80.
        foreach ((string player, long value, int minute) in posts)
            await store.AddEntryAsync(Boards.Score, player, value, Thursday.AddMinutes(minute), false);

        BoardPage page = await store.ReadAsync(Boards.Score, Period.All, null, 50, 3, Thursday.AddHours(1));
        // dee reached 50 first, then bob (his second 50 keeps his earlier time), then cid.
        Assert.Equal([(1L, "ann", 80L), (2, "dee", 50), (3, "bob", 50), (4, "cid", 50)],
            page.Top.Select(r => (r.Rank, r.PlayerId, r.Value)));
        Assert.Equal(Thursday.AddMinutes(2), page.Top[2].PostedAt);
        Assert.Equal("BOB", page.Top[2].Name);
        Assert.Empty((await store.ReadAsync(Boards.Combo, Period.All, null, 50, 3, Thursday)).Top);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task TheWeekCountsFromMondayAndAllTimeKeepsEverything(string kind)
    {
        await using IBoardStore store = await stores.NewAsync(kind);
        await Players(store, "ann", "bob");
        // One minute before the week starts, while bob's entry below falls exactly on Monday
        // midnight and must count.
        DateTimeOffset lastSunday = new(2026, 12, 20, 23, 59, 0, TimeSpan.Zero);
        await store.AddEntryAsync(Boards.Combo, "ann", 90, lastSunday, false);
        await store.AddEntryAsync(Boards.Combo, "ann", 20, Thursday, false);
        await store.AddEntryAsync(Boards.Combo, "bob", 40, new DateTimeOffset(2026, 12, 21, 0, 0, 0, TimeSpan.Zero), false);

        BoardPage week = await store.ReadAsync(Boards.Combo, Period.Week, "ann", 50, 3, Thursday);
        BoardPage all = await store.ReadAsync(Boards.Combo, Period.All, "ann", 50, 3, Thursday);
        // Ann's 90 is out of the week, so her best there is 20 and the order is the reverse of all
        // time.
        Assert.Equal([("bob", 40L), ("ann", 20L)], week.Top.Select(r => (r.PlayerId, r.Value)));
        Assert.Equal([("ann", 90L), ("bob", 40L)], all.Top.Select(r => (r.PlayerId, r.Value)));
        Assert.Equal("w2026-12-21", SqlBoardStore.PeriodKey(Period.Week, Thursday));
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task APlayerFarDownIsShownWithTheirRankAndNeighbours(string kind)
    {
        await using IBoardStore store = await stores.NewAsync(kind);
        string[] names = Enumerable.Range(0, 60).Select(i => $"p{i:00}").ToArray();
        await Players(store, names);
        // Values fall by 10 per player, so the rank is the number in the id plus one: p56 has 440
        // and rank 57.
        for (int i = 0; i < names.Length; i++) await store.AddEntryAsync(Boards.Score, names[i], 1000 - i * 10, Thursday, false);

        BoardPage page = await store.ReadAsync(Boards.Score, Period.All, "p56", 50, 3, Thursday);
        Assert.Equal(50, page.Top.Count);
        Assert.Equal([(54L, "p53"), (55, "p54"), (56, "p55"), (57, "p56"), (58, "p57"), (59, "p58"), (60, "p59")],
            page.Around.Select(r => (r.Rank, r.PlayerId)));
        Assert.Equal(57, page.RowOf("p56")!.Rank);

        // Near the top the neighbours already in the top rows are not repeated.
        BoardPage near = await store.ReadAsync(Boards.Score, Period.All, "p51", 50, 3, Thursday);
        // p51 has rank 52, so its window is 49 to 55; 49 and 50 are in the top rows, which leaves
        // 51 to 55.
        Assert.Equal([51L, 52, 53, 54, 55], near.Around.Select(r => r.Rank));
        // p10's window, ranks 8 to 14, lies wholly in the top rows. An unknown player gets an
        // empty list, not an error.
        Assert.Empty((await store.ReadAsync(Boards.Score, Period.All, "p10", 50, 3, Thursday)).Around);
        Assert.Empty((await store.ReadAsync(Boards.Score, Period.All, "nobody", 50, 3, Thursday)).Around);
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task AVerifiedRoundMarksTheBestItReachesOrEqualsAndAnUnverifiedOneNeverClearsTheMark(string kind)
    {
        await using IBoardStore store = await stores.NewAsync(kind);
        await Players(store, "ann", "bob");
        (string Player, long Value, int Minute, bool Verified)[] posts =
        [
            ("ann", 50, 1, false), ("ann", 50, 2, true), ("ann", 40, 3, false), ("ann", 50, 4, false),
            ("bob", 70, 1, true), ("bob", 80, 2, false),
        ];
        // The mark belongs to the best value, not to the player: bob's verified 70 gives way to an
        // unverified 80, so his row is unmarked. Ann's later unverified 50 equals her best and
        // leaves its mark alone.
        foreach ((string player, long value, int minute, bool verified) in posts)
            await store.AddEntryAsync(Boards.Score, player, value, Thursday.AddMinutes(minute), verified);

        BoardPage page = await store.ReadAsync(Boards.Score, Period.All, null, 50, 3, Thursday.AddHours(1));
        // Ann's 50 is verified from its second post on, and keeps the time of its first.
        Assert.Equal([("bob", 80L, false), ("ann", 50, true)], page.Top.Select(r => (r.PlayerId, r.Value, r.Verified)));
        Assert.Equal(Thursday.AddMinutes(1), page.Top[1].PostedAt);
    }
}
