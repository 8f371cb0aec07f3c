/*
 * Checks the characters that stand on the field during a round: when they hop, how many dots a hop
 * pays, the seconds the time kind adds, and how hidden ones are used again. Most tests start from
 * Field, which quiets the round, swaps in a small catalogue and a record of owned indices into it,
 * and starts the arrival. They then step the world, often through Hops, which turns velocities
 * into a list of take-offs. The expected times follow one rule: a cycle of ten seconds shared
 * equally by the dot characters, starting one second after all are placed.
 */
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests;

public sealed class CharacterTests
{
    private static CharacterConfig Cfg(CharacterType type, float value, string name = "c") =>
        new() { name = name, type = type, level = QualityLevel.normal, value = value, animatorController = CharacterAnimations.For(0) };

    /// <summary>
    /// A round held still (the ball parked, the bar never running out) with the given catalogue and owned characters,
    /// their arrival started; the time runs unless told otherwise.
    /// </summary>
    private static (MainScene Scene, CharacterManager Mng) Field(CharacterConfig[] catalogue, int[] owned, bool waitPlaced = true)
    {
        // The caller owns the returned scene and has to dispose it, which is why the tests wrap it
        // in using.
        var scene = new MainScene();
        GameManager gm = scene.Gm;
        gm.StopAllCoroutines();
        gm.chestManager.StopShowChest();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 4);
        gm.Time = 100000;
        // Hops only come while the time flows, so a test that needs it still clears this flag
        // after Field returns.
        gm._timeFlow = true;
        CharacterManager mng = gm.charManager;
        // HideChars empties the list at once but the fade takes longer, so the wait comes before
        // the new catalogue and record go in.
        mng.HideChars();
        scene.Seconds(0.7f);
        mng.characterConfigs = catalogue;
        // Each entry is an index into the catalogue, and repeats are allowed: 1, 0, 1 puts three
        // characters on the field, two of them alike.
        GameConfig.Instance().chars = owned.ToList();
        mng.ShowChars();
        // Waiting for Placed makes the moment of return the zero point for the hop times the tests
        // expect.
        if (waitPlaced) scene.StepUntil(() => mng.Placed, 120);
        return (scene, mng);
    }

    /// <summary>Steps <paramref name="seconds"/> and notes the time (from now) and the character of every take-off.</summary>
    private static List<(float At, int Who)> Hops(MainScene scene, CharacterManager mng, float seconds)
    {
        var hops = new List<(float, int)>();
        // Sized once, so no character may join while the hops are being noted.
        var was = new bool[mng.chars.Count];
        float start = scene.World.Time.Seconds;
        for (int f = 0; f < (int)MathF.Ceiling(seconds * 60); f++)
        {
            scene.World.Step(1);
            for (int i = 0; i < mng.chars.Count; i++)
            {
                // A take-off is the first frame with upward speed after one without, so the many
                // rising frames of a single hop count once.
                bool up = mng.chars[i].velocityY > 0;
                if (up && !was[i]) hops.Add((scene.World.Time.Seconds - start, i));
                was[i] = up;
            }
        }

        return hops;
    }

    [Fact]
    public void OneCoinCharacterHopsElevenSecondsAfterItIsPlacedThenEveryTenAndPaysAtTheTop()
    {
        (MainScene scene, CharacterManager mng) = Field(new[] { Cfg(CharacterType.coin, 5) }, new[] { 0 });
        using (scene)
        {
            CharJumpController ch = mng.chars.Single();
            Assert.True(ch.GameObject.ActiveSelf);
            Assert.True(ch.Transform.Parent!.GameObject.ActiveSelf, "its spot shows");
            // Only the difference from this count is checked, so dots shown earlier do not matter.
            int shown = scene.Gm.dotManager.DotsShown;
            // Hops fall at about 11, 21 and 31 s; the last second lets the third one pay and land
            // before the resting checks below.
            List<(float At, int Who)> hops = Hops(scene, mng, 32);
            Assert.Equal(3, hops.Count);
            Assert.InRange(hops[0].At, 10.9f, 11.1f);
            Assert.InRange(hops[1].At - hops[0].At, 9.9f, 10.1f);
            Assert.InRange(hops[2].At - hops[1].At, 9.9f, 10.1f);
            // Five coins come as one big dot of three and two small ones.
            Assert.Equal(9, mng.DotsPaid);
            // Three hops of three dots each, counted by the dot manager as well as by the
            // character manager.
            Assert.Equal(9, scene.Gm.dotManager.DotsShown - shown);
            Assert.Equal(ch.cfg!.offset.y, ch.Transform.LocalPosition.y, 3);
            Assert.Equal("idle", ch.animator!.CurrentStateName);
        }
    }

    [Fact]
    public void FourDotCharactersTakeTurnsEveryTwoAndAHalfSecondsInTheRecordsOrder()
    {
        // The record 1, 0, 2, 0, 1 puts coin, energy, time, energy, coin on the field, so the
        // turns follow the record and not the catalogue.
        CharacterConfig[] catalogue = { Cfg(CharacterType.energy, 3), Cfg(CharacterType.coin, 2), Cfg(CharacterType.time, 1) };
        (MainScene scene, CharacterManager mng) = Field(catalogue, new[] { 1, 0, 2, 0, 1 });
        using (scene)
        {
            Assert.Equal(4, mng.dotChars.Count);
            // Four dot characters share ten seconds, 2.5 s each: the first hop is due at 1 + 2.5 =
            // 3.5 s and the eighth at 21 s, just inside the 21.2 s watched.
            List<(float At, int Who)> hops = Hops(scene, mng, 1 + 2.5f * 8 + 0.2f);
            Assert.Equal(8, hops.Count);
            Assert.InRange(hops[0].At, 3.4f, 3.6f);
            for (int i = 1; i < hops.Count; i++) Assert.InRange(hops[i].At - hops[i - 1].At, 2.4f, 2.6f);
            // chars[2] is the time character: it never hops.
            Assert.Equal(new[] { 0, 1, 3, 4, 0, 1, 3, 4 }, hops.Select(h => h.Who));
        }
    }

    [Theory]
    [InlineData(CharacterType.coin, 2.7f, 2)]
    [InlineData(CharacterType.energy, 8.5f, 8)]
    [InlineData(CharacterType.energy, 0.5f, 0)]
    public void AHopPaysTheWholePartOfTheValue(CharacterType type, float value, int paid)
    {
        (MainScene scene, CharacterManager mng) = Field(new[] { Cfg(type, value) }, new[] { 0 });
        using (scene)
        {
            int shown = scene.Gm.dotManager.DotsShown;
            // Long enough for the first hop at 11 s and its payment, and far too short for the
            // second at 21 s.
            scene.Seconds(11.5f);
            // With big dots worth three, a value of 8.5 pays 8 as two big and two small dots, four
            // in all; 0.5 pays nothing.
            int dots = paid / DotManager.BigValue + paid % DotManager.BigValue;
            Assert.Equal(dots, mng.DotsPaid);
            Assert.Equal(dots, scene.Gm.dotManager.DotsShown - shown);
        }
    }

    [Fact]
    public void WhileTheTimeStandsStillNoOneHopsAndTheTurnsResumeAfterwards()
    {
        (MainScene scene, CharacterManager mng) = Field(new[] { Cfg(CharacterType.coin, 1), Cfg(CharacterType.energy, 1) }, new[] { 0, 1 });
        using (scene)
        {
            scene.Gm._timeFlow = false;
            // Twenty seconds would hold several turns if the cycle ran on, as two dot characters
            // hop five seconds apart.
            Assert.Empty(Hops(scene, mng, 20));
            scene.Gm._timeFlow = true;
            // Exactly one hop is expected, so turns missed during the stop must not be made up in
            // a burst.
            List<(float At, int Who)> hops = Hops(scene, mng, 5.2f);
            // The queue did not move while the time stood still: the first in the record hops first.
            Assert.Equal(0, Assert.Single(hops).Who);
        }
    }

    [Fact]
    public void TimeCharactersAddTheirSecondsToEveryFillOfTheBarAndNoHopCycleRunsWithoutDotCharacters()
    {
        (MainScene scene, CharacterManager mng) = Field(new[] { Cfg(CharacterType.time, 1), Cfg(CharacterType.time, 2) }, new[] { 0, 1 });
        using (scene)
        {
            Assert.Equal(3f, mng.totalTime, 4);
            // The bar's full time has to be the one GetTime gives for a bonus of 3, the sum of 1
            // and 2.
            Assert.Equal(GameManager.GetTime(scene.Gm.roundConfig.score, 3), scene.Gm.GetTime(), 4);
            Assert.Empty(mng.dotChars);
            Assert.Empty(Hops(scene, mng, 25));
            Assert.Equal(0, mng.DotsPaid);
        }
    }

    [Fact]
    public void HidingDuringTheArrivalStopsItTheArrivedFadeOutAndAllAreReusedNextRound()
    {
        CharacterConfig[] catalogue = { Cfg(CharacterType.coin, 1), Cfg(CharacterType.time, 2) };
        (MainScene scene, CharacterManager mng) = Field(catalogue, new[] { 0, 1, 0, 1, 0, 1 }, waitPlaced: false);
        using (scene)
        {
            // Stops partway on purpose: two of the six have arrived and the others are still to
            // come.
            scene.StepUntil(() => mng.chars.Count == 2, 60);
            mng.HideChars();
            Assert.Empty(mng.chars);
            // Time for the fade to end, and for any arrival that was not stopped to show itself in
            // the counts below.
            scene.Seconds(1);
            Assert.False(mng.Placed);
            Assert.Equal(2, mng.recycledChars.Count);
            Assert.All(mng.recycledChars, c => Assert.False(c.GameObject.ActiveSelf));
            Assert.All(mng.Transform.Children, spot => Assert.False(spot.GameObject.ActiveSelf));
            Assert.Equal(0, mng.DotsPaid);

            // The next round brings all six, four of them new, none destroyed.
            var before = mng.recycledChars.ToList();
            mng.ShowChars();
            scene.StepUntil(() => mng.Placed, 120);
            Assert.Equal(6, mng.chars.Count);
            // The superset comes first in Assert.Subset: both parked characters must be among the
            // six now standing.
            Assert.Subset(mng.chars.ToHashSet(), before.ToHashSet());
            // Three of the six are time characters worth 2 each.
            Assert.Equal(6f, mng.totalTime, 4);
            Assert.Equal(6, mng.Transform.Children.Count(s => s.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void CharactersBeyondTheSpotsAndUnknownIndicesStayOffTheFieldAndGiveNothing()
    {
        CharacterConfig[] catalogue = { Cfg(CharacterType.coin, 1), Cfg(CharacterType.time, 1) };
        int spots = CharactersBuilder.Spots.Length;
        // Index 0 fills every spot, 99 and -1 lie outside the catalogue of two, and the closing
        // pair of time characters is valid but finds no spot left, so the total time stays 0.
        int[] owned = Enumerable.Repeat(0, spots).Append(99).Append(-1).Append(1).Append(1).ToArray();
        (MainScene scene, CharacterManager mng) = Field(catalogue, owned);
        using (scene)
        {
            Assert.Equal(spots, mng.SpotCount);
            Assert.Equal(spots, mng.chars.Count);
            Assert.Equal(0f, mng.totalTime);
            Assert.Equal(spots, mng.dotChars.Count);
            Assert.Equal(spots, mng.Transform.Children.Select(s => s.GameObject).Distinct().Count(s => s.ActiveSelf));
        }
    }

    [Fact]
    public void CharactersAskedForTheRunStandOnTheFieldWithoutTouchingTheRecord()
    {
        // Field is not used here because it would overwrite the catalogue and the record; index 99
        // is dropped without disturbing the other two.
        using var scene = new MainScene(options: new GameLaunchOptions { Chars = new[] { 2, 8, 99 } });
        CharacterManager mng = scene.Gm.charManager;
        scene.StepUntil(() => mng.Placed, 120);
        Assert.Equal(new[] { "Tock", "Chrono" }, mng.chars.Select(c => c.cfg!.name));
        Assert.Equal(1.3f, mng.totalTime, 4);
        Assert.Empty(GameConfig.Instance().chars);
    }

    [Fact]
    public void TheCatalogueHasEveryKindAtEveryQualityAndALegendGivesMoreThanANormal()
    {
        List<CharacterConfig> all = CharacterCatalogue.Create();
        Assert.True(all.Count >= 12);
        Assert.Equal(all.Count, all.Select(c => c.name).Distinct().Count());
        foreach (CharacterType type in Enum.GetValues<CharacterType>())
        {
            // Max throws on an empty sequence of floats, so a kind lacking one of the qualities
            // fails here too.
            float Best(QualityLevel q) => all.Where(c => c.type == type && c.level == q).Max(c => c.value);
            Assert.True(Best(QualityLevel.legend) > Best(QualityLevel.rare) && Best(QualityLevel.rare) > Best(QualityLevel.normal), type.ToString());
        }

        Assert.All(all, c => Assert.NotNull(c.animatorController!.GetState("land")));
        // Characters beyond the spots stay off the field, so raising MaxLimit above the number of
        // spots would leave some out.
        Assert.True(CharactersBuilder.Spots.Length >= CharsBuilder.MaxLimit);
    }
}
