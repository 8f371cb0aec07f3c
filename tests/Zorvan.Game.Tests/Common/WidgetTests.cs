/*
 * Tests small interface components one at a time: the digit display, the toast, the confirm dialog
 * and the component that hides objects at the start. Each test makes a fresh world and wires the
 * component's public fields inside world.Build, then calls its methods directly. Where the outcome
 * depends on the first frame or on time, the test moves the world with Step, 60 steps to the
 * second.
 */
using Zorvan.Engine;

namespace Zorvan.Game.Tests.Common;

public class WidgetTests
{
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        return world;
    }

    /// <summary>Slots read left to right: the digit of a shown slot, '-' for a hidden one.</summary>
    [Theory]
    [InlineData(0, 3, false, "--0")]
    [InlineData(0, 3, true, "000")]
    [InlineData(1203, 3, false, "203")]
    [InlineData(40, 4, false, "--40")]
    [InlineData(105, 3, false, "105")]
    [InlineData(7, 4, true, "0007")]
    public void ImageNumDrawsTheLowDigitsAndHidesLeadingZerosUnlessAsked(int value, int slots, bool zeros, string expected)
    {
        World world = NewWorld();
        // Sprite d stands at index d, so a slot's digit can be used directly to look up the
        // picture it should show.
        var sprites = Enumerable.Range(0, 10)
            .Select(d => new Sprite("d" + d, new TextureAsset("t" + d, 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)))
            .ToList();
        ImageNum num = null!;
        world.Build(() =>
        {
            GameObject row = world.CreateUiObject("Num");
            num = row.AddComponent<ImageNum>();
            num.sprites = sprites;
            num.showZeroBefore = zeros;
            // Slots are added from left to right, so the last one holds the units.
            for (int i = 0; i < slots; i++) num.imgs.Add(world.CreateUiObject("Slot" + i, row.Transform).AddComponent<Image>());
        });

        num.SetNum(value);

        // Reads the slots back as text and checks each visible picture against its digit. For 1203
        // in three slots the thousands drop out and "203" stays: the inner 0 shows because a
        // higher digit stands before it. For 0 the last slot still shows, giving "--0".
        string shown = string.Concat(num.imgs.Select((img, i) =>
        {
            if (!img.GameObject.ActiveSelf) return "-";
            Assert.Same(sprites[num.nums[i]], img.Sprite);
            return num.nums[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void ImageNumWithoutSlotsDoesNothing()
    {
        World world = NewWorld();
        ImageNum num = null!;
        world.Build(() => num = world.CreateUiObject("Num").AddComponent<ImageNum>());
        num.SetNum(42);
        // With no slots to fill there are no digits to keep either, so the list stays empty.
        Assert.Empty(num.nums);
    }

    [Fact]
    public void AToastShownAgainMidwayRestartsFromRestAndTheFirstShowNeverEndsIt()
    {
        World world = NewWorld();
        ToastManager toast = null!;
        Image image = null!;
        world.Build(() =>
        {
            GameObject go = world.CreateUiObject("Toast");
            // A rest height other than 0 shows whether the toast returns to its own place or just
            // to the origin.
            go.Transform.LocalPosition = new Vector3(0, 300, 0);
            image = go.AddComponent<Image>();
            toast = go.AddComponent<ToastManager>();
            toast.text = world.CreateUiObject("Text", go.Transform).AddComponent<Text>();
        });
        // The first frame hides the toast and makes it transparent; it must be over before Show,
        // or it could hide a toast just shown.
        world.Step(1);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Equal(0f, image.Color.a);

        toast.Show("first", 2);
        world.Step(18); // 0.3 s in: rising and fading in
        Assert.True(toast.Transform.LocalPosition.y > 300);
        toast.Show("second", 2);
        // Checked with no step in between, so Show itself must put the toast back to rest,
        // transparent and with the new text.
        Assert.Equal(300f, toast.Transform.LocalPosition.y);
        Assert.Equal(0f, image.Color.a);
        Assert.Equal("second", toast.text!.Value);

        // The first show would have ended 3 s after it began; the second runs its full 3 s.
        world.Step(168);
        // 186 steps, or 3.1 s, have passed since the first show, but only 168, or 2.8 s, since the
        // second. A leftover ending from the first would already have hidden the toast.
        Assert.True(toast.GameObject.ActiveSelf);
        Assert.Equal(300f + ToastManager.Rise, toast.Transform.LocalPosition.y, 3);
        // Brings the second show to 188 steps, just past the 180 that its 3 s take.
        world.Step(20);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Equal(300f, toast.Transform.LocalPosition.y);
    }

    [Fact]
    public void TheDialogRunsOnlyTheCallbackOfThePressedButtonAndClosesWithoutOne()
    {
        World world = NewWorld();
        ConfirmController dialog = null!;
        world.Build(() => dialog = world.CreateUiObject("Dialog").AddComponent<ConfirmController>());
        int ok = 0, cancel = 0;

        dialog.ShowMsg("Sure?", () => ok++, () => cancel++);
        Assert.True(dialog.GameObject.ActiveSelf);
        dialog.OnOk();
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal((1, 0), (ok, cancel));

        // The cancel callback is null, so OnCancel has only to close the dialog. The counts
        // staying at (1, 0) also show that neither the new OK callback nor the earlier cancel one
        // ran.
        dialog.Show("ClearConfirm", () => ok++, null);
        dialog.OnCancel();
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal((1, 0), (ok, cancel));
    }

    [Fact]
    public void InActiveOnStartHidesTheListedObjectsSkippingMissingOnes()
    {
        World world = NewWorld();
        GameObject a = null!, b = null!;
        world.Build(() =>
        {
            a = world.CreateObject("a");
            b = world.CreateObject("b");
            // The null stands between the two objects, so b is hidden only if the loop goes on
            // past it.
            world.CreateObject("holder").AddComponent<InActiveOnStart>().gameObjects = new List<GameObject?> { a, null, b };
        });
        world.Step(1);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }
}
