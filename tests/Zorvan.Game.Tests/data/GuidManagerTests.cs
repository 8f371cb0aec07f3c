/*
 * Checks the order and the number of times tips are handed out, against a store bound to a fresh
 * world for each test. The progress lives in that store, as a current position and a counter per
 * tip.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class GuidManagerTests : IDisposable
{
    private readonly KeyValueStore _store = new();

    private readonly World.Scope _scope;

    public GuidManagerTests()
    {
        _scope = new World().Enter();
        GameConfig.Bind(_store, null);
    }

    public void Dispose() => _scope.Dispose();

    private static string?[] Ask(int times) => Enumerable.Range(0, times).Select(_ => GuidManager.GetGuidKey()).ToArray();

    [Fact]
    public void EachTipIsGivenThreeTimesInOrderThenNoneMore()
    {
        string?[] keys = Ask(20);

        string[] expected = new[] { "GuidTapMulti", "GuidCombo", "GuidBallType", "GuidSkill", "GuidShowTime", "GuidBoardBroken" }
            .SelectMany(k => new[] { k, k, k }).ToArray();
        Assert.Equal(expected, keys.Take(18));
        // Six tips given three times make 18 answers, so the 19th and 20th are null.
        Assert.Null(keys[18]);
        Assert.Null(keys[19]);
        Assert.Equal(6, _store.GetInt("current_guid"));
        Assert.Equal(3, _store.GetInt("GuidBoardBroken"));
    }

    [Fact]
    public void ClearingStartsTheTipsAgain()
    {
        // Ten requests use up three tips and begin the fourth, so the reset has real progress to
        // undo.
        Ask(10);

        GuidManager.OnClearData();

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _store.GetInt("current_guid", -1));
        Assert.False(_store.HasKey("GuidTapMulti"));
        Assert.Equal(new[] { "GuidTapMulti", "GuidTapMulti", "GuidTapMulti", "GuidCombo" }, Ask(4));
    }
}
