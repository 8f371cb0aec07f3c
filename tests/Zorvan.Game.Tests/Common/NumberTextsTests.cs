using System.Globalization;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests.Common;

public class NumberTextsTests
{
    [Fact]
    public void TextsMatchTheDigitsAndAreMadeOnceWhereKept()
    {
        NumberTexts texts = NumberTexts.Of(new World(new WorldOptions { Seed = 1 }));
        foreach (int n in new[] { 0, 7, 63, 64, 1000, 65535, -3, 65536, int.MaxValue, int.MinValue })
        {
            string digits = n.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(digits, texts.Of(n));
            Assert.Equal(LCDController.ComboPrefix + digits, texts.Combo(n));
            bool kept = n is >= 0 and < 65536;
            Assert.Equal(kept, ReferenceEquals(texts.Of(n), texts.Of(n)));
        }

        // A count seen earlier keeps its text when later ones grow the table.
        string three = texts.Of(3);
        texts.Of(40_000);
        Assert.Same(three, texts.Of(3));
    }

    [Fact]
    public void CountsARoundReachesAreMadeAheadAndGrowOnlyWhenMadeAheadAgain()
    {
        NumberTexts texts = NumberTexts.Of(new World(new WorldOptions { Seed = 1 }));
        int[] counts = { 0, 9, 166, 1023 };
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (int n in counts)
        {
            texts.Of(n);
            texts.Combo(n % 128);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A round past the counts made: the next main scene makes twice as far ahead, so the round after finds them.
        Assert.Equal("1500", texts.Of(1500));
        texts.MakeAhead();
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal("3001", texts.Of(3001));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Combo*200", texts.Combo(200));
    }
}
