using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class DrawListTests
{
    private static DrawItem Item(long key) => new() { SortKey = key, m00 = key };

    private static long[] Keys(DrawList list)
    {
        var keys = new long[list.Count];
        for (int i = 0; i < list.Count; i++) keys[i] = list[i].SortKey;
        return keys;
    }

    [Fact]
    public void AListShowingAnothersItemsInItsOwnOrderKeepsThemWhenAddedToOrTheOtherIsRefilled()
    {
        var source = new DrawList();
        for (int i = 0; i < 5; i++) source.Add(Item(i));
        var shown = new DrawList();
        shown.ShowInOrder(source);
        shown.ShowNext(3, 2);
        shown.ShowNext(0, 1);
        Assert.Equal(new long[] { 3, 4, 0 }, Keys(shown));

        // Items are read and changed in the source.
        shown[2].m00 = 9;
        Assert.Equal(9, source[0].m00);

        // Adding copies what is shown first, so the list no longer follows its source.
        shown.Add(Item(7));
        source.Clear();
        source.Add(Item(8));
        Assert.Equal(new long[] { 3, 4, 0, 7 }, Keys(shown));

        // Copying from a list that shows another's items copies them in the order shown.
        shown.ShowInOrder(source);
        shown.ShowNext(0, 1);
        var copy = new DrawList();
        copy.AddRange(shown, 0, 1);
        copy.AddRange(source, 0, 1);
        Assert.Equal(new long[] { 8, 8 }, Keys(copy));
        Assert.Equal(1, shown.AsSpan().Length);
        shown.Clear();
        Assert.Equal(0, shown.Count);
    }
}
