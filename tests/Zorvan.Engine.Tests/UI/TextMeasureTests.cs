using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class TextMeasureTests
{
    // The stand-in: 0.55 × size a character (CJK twice), 1.2 × size a line; size 10 gives 5.5 and 12.
    [Theory]
    [InlineData("abcd", 100f, 22f, 12f)]        // fits: as measured on one line
    [InlineData("abcd", 11f, 11f, 24f)]         // 22 wide at 11: two lines
    [InlineData("abcd\nab", 11f, 11f, 36f)]     // two lines, then one
    [InlineData("ab\n\nab", 5f, 5f, 84f)]       // 11 wide at 5 takes three lines, an empty one still one: 3 + 1 + 3
    [InlineData("漢字", 11f, 11f, 24f)]          // 22 wide: two lines
    public void TheStandInWrapsEachLineByItsWidth(string text, float wrap, float width, float height)
    {
        var world = new World();
        Vector2 laid = TextMeasure.LaidOut(world, text, 10, "default", false, wrap);
        Assert.Equal(width, laid.x, 3);
        Assert.Equal(height, laid.y, 3);
    }

    [Fact]
    public void WrappingWithTheStandInAllocatesNothing()
    {
        var world = new World();
        const string text = "a line long enough to wrap\nand a second one";
        TextMeasure.LaidOut(world, text, 10, "default", false, 40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int size = 10; size < 40; size++) TextMeasure.LaidOut(world, text, size, "default", false, 40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
