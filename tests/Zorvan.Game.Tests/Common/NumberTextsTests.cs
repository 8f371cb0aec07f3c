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
}
