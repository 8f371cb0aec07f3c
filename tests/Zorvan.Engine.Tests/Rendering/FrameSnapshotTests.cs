/*
 * Checks that a FrameSnapshot can tell whether a collected frame would look different from the one
 * it last took. The theory takes a frame, makes one change, and asks Differs before and after
 * taking it again. Labels and textures are shared objects that can change in place, so the
 * snapshot has to notice more than a swapped reference.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class FrameSnapshotTests
{
    /// <summary>
    /// One world quad, one interface quad and one label are enough to give the changes below
    /// something to act on.
    /// </summary>
    private static RenderCollector Frame(TextureAsset atlas, TextDraw label)
    {
        var frame = new RenderCollector();
        frame.WorldItems.Add(new DrawItem { Texture = atlas, Source = new Rect(0, 0, 8, 8), m00 = 1, m11 = 1, Color = Color.White });
        frame.UiItems.Add(new DrawItem { Texture = atlas, Source = new Rect(0, 0, 4, 4), m00 = 40, m11 = 40, tx = 10, Color = Color.White });
        frame.UiItems.Add(new DrawItem { Text = label, Color = Color.White });
        return frame;
    }

    /// <summary>
    /// The name "nothing" matches no arm of the switch, so it proves that an untouched frame is not
    /// reported as different.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a label's text changed in place", true)]
    [InlineData("a label's outline changed in place", true)]
    [InlineData("the texture was painted again", true)]
    [InlineData("a quad moved", true)]
    [InlineData("a quad faded", true)]
    [InlineData("a quad went additive", true)]
    [InlineData("one more item", true)]
    [InlineData("the surface was resized", true)]
    public void AFrameDiffersFromThePictureTakenWhenAnythingItShowsChanged(string change, bool differs)
    {
        var atlas = new TextureAsset("atlas", 8, 8, new byte[8 * 8 * 4]);
        var label = new TextDraw { Value = "0:59:56", Rect = new Rect(0, 0, 100, 20) };
        // The frame refers to this very atlas and label, so later edits to them reach the frame
        // without collecting it again.
        RenderCollector frame = Frame(atlas, label);
        var shown = new FrameSnapshot();
        Assert.True(shown.Differs(frame, 540, 960)); // nothing taken yet
        shown.Take(frame, 540, 960);
        int width = 540;
        switch (change)
        {
            // The new text has the same length and sits in the same object, so comparing
            // references or lengths would miss it.
            case "a label's text changed in place": label.Value = "0:59:55"; break;
            case "a label's outline changed in place": label.OutlineWidth = 2; break;
            // No pixel is altered here; the mark alone must make the frame count as different.
            case "the texture was painted again": atlas.MarkChanged(); break;
            case "a quad moved": frame.UiItems[0].tx += 1; break;
            case "a quad faded": frame.UiItems[0].Color = new Color(1, 1, 1, 0.5f); break;
            case "a quad went additive": frame.WorldItems[0].Additive = true; break;
            case "one more item": frame.WorldItems.Add(frame.WorldItems[0]); break;
            case "the surface was resized": width = 600; break;
        }

        Assert.Equal(differs, shown.Differs(frame, width, 960));
        // Taking the changed frame makes it the new reference, and Clear then forgets it, so even
        // an identical frame differs again.
        shown.Take(frame, width, 960);
        Assert.False(shown.Differs(frame, width, 960));
        shown.Clear();
        Assert.True(shown.Differs(frame, width, 960));
    }
}
