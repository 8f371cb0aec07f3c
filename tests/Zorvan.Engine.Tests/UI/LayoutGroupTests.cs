/*
 * Checks where layout groups put their children: in columns, rows and grids, with padding,
 * spacing, alignment and shared room. Each test builds a panel in its own scene, adds a group and
 * children, lets a world step, a draw or a forced rebuild run the layout, and then compares
 * corners measured from the panel's top-left. Setting a property alone is not what the tests rely
 * on: a layout pass comes between each change and its check. The last test looks at the order in
 * which the layout runner keeps its groups.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly UiScene _scene = new();

    /// <summary>A 300 × 400 panel whose top-left corner is at canvas (100, 900).</summary>
    private GameObject Panel() => _scene.BoxAt("panel", 250, 700, 300, 400);

    /// <summary>
    /// The box starts at the panel's centre, so a child found in its expected place was put there
    /// by the group and not by this call.
    /// </summary>
    private RectTransform Child(GameObject parent, string name, float w, float h) =>
        _scene.Box(name, parent.Transform, Vector2.Zero, new Vector2(w, h)).RectTransform!;

    /// <summary>A child's top-left corner relative to the panel's top-left, y growing downwards, and its size.</summary>
    private static (float Left, float Top, float W, float H) Placement(RectTransform child)
    {
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        // Corner 0 is the bottom-left, 1 the top-left and 2 the top-right. The constants 100 and
        // 900 are the corner of Panel(), so a parent placed elsewhere would give shifted results.
        return (c[1].x - 100, 900 - c[1].y, c[2].x - c[1].x, c[1].y - c[0].y);
    }

    [Fact]
    public void A_column_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        GameObject panel = Panel();
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 0);
        group.Spacing = 5;
        RectTransform a = Child(panel, "a", 100, 50);
        RectTransform hidden = Child(panel, "hidden", 100, 999);
        hidden.GameObject.SetActive(false);
        RectTransform b = Child(panel, "b", 120, 30);
        _scene.World.Step();

        Assert.Equal((10f, 20f, 100f, 50f), Placement(a));
        // b starts at 20 + 50 + 5 = 75: the inactive child takes neither its height of 999 nor a
        // spacing.
        Assert.Equal((10f, 75f, 120f, 30f), Placement(b));

        // Children that come and go are placed again before the next draw.
        hidden.GameObject.SetActive(true);
        _scene.Draw();
        // Now the shown child counts as well: 20 + 50 + 5 + 999 + 5 = 1079. Draw() alone brings
        // this about, with no step in between.
        Assert.Equal((10f, 1079f, 120f, 30f), Placement(b));
    }

    [Fact]
    public void A_child_may_be_moved_about_until_the_group_changes()
    {
        GameObject panel = Panel();
        var row = panel.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        RectTransform a = Child(panel, "a", 50, 50);
        RectTransform b = Child(panel, "b", 50, 50);
        _scene.World.Step();

        // A shake of one point in the row stays as the animation put it.
        b.LocalPosition += new Vector3(3, -4, 0);
        _scene.World.Step(3);
        _scene.Draw();
        // The row put b at 50 + 10 = 60. The shift adds 3 to the left, and −4 upwards reads as 4
        // downwards; three steps and a draw must not pull it back.
        Assert.Equal((63f, 4f, 50f, 50f), Placement(b));

        // A new point (or a changed size) places the row again.
        Child(panel, "c", 50, 50);
        _scene.World.Step();
        Assert.Equal((60f, 0f, 50f, 50f), Placement(b));
        a.SizeDelta = new Vector2(80, 50);
        _scene.World.Step();
        // With a now 80 wide, b moves to 80 + 10 = 90.
        Assert.Equal((90f, 0f, 50f, 50f), Placement(b));
    }

    /// <summary>
    /// The block is 100 + 10 + 90 = 200 wide and 50 high in a panel of 300 × 400, which leaves 100
    /// and 350 spare. Upper left uses none of it, the middle half (50, 175) and lower right the
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 175f)]
    [InlineData(TextAnchor.LowerRight, 100f, 350f)]
    public void A_row_is_aligned_as_a_block_in_the_spare_room(TextAnchor alignment, float left, float top)
    {
        GameObject panel = Panel();
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 10;
        RectTransform a = Child(panel, "a", 100, 50);
        RectTransform b = Child(panel, "b", 90, 50);
        // Places the children at once, so this test needs no world step before it measures.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform!);

        Assert.Equal((left, top, 100f, 50f), Placement(a));
        Assert.Equal((left + 110, top, 90f, 50f), Placement(b));
    }

    [Fact]
    public void Controlled_and_expanded_children_share_the_room()
    {
        GameObject panel = Panel();
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        group.Padding = new RectOffset(0, 0, 0, 0);
        RectTransform a = Child(panel, "a", 10, 10);
        RectTransform b = Child(panel, "b", 50, 10);
        // The element's preferred width of 100 replaces b's own 50 in the sum, while a, without
        // one, counts with its own 10.
        b.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        _scene.World.Step();

        // The spare 300 − 110 = 190 is shared out equally.
        Assert.Equal((0f, 0f, 105f, 400f), Placement(a));
        // Each child gets 95 on top of its preferred width: 10 + 95 = 105 and 100 + 95 = 195,
        // together the full 300.
        Assert.Equal((105f, 0f, 195f, 400f), Placement(b));
    }

    [Fact]
    public void A_fitted_column_grows_with_its_rows_and_a_grid_fills_rows_of_cells()
    {
        GameObject panel = Panel();
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = new RectOffset(0, 0, 5, 5);
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Child(panel, "row" + i, 100, 100);
        _scene.World.Step();
        Assert.Equal(5 + 4 * 100 + 3 * 10 + 5, panel.RectTransform!.Rect.height, 3);

        // The grid lies exactly where Panel() would put it, because Placement measures from that
        // fixed corner.
        GameObject gridPanel = _scene.BoxAt("grid", 250, 700, 300, 400);
        var grid = gridPanel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(15, 15);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(Child(gridPanel, "cell" + i, 10, 10));
        _scene.World.Step();

        Assert.Equal((0f, 0f, 90f, 90f), Placement(cells[0]));
        Assert.Equal((210f, 0f, 90f, 90f), Placement(cells[2]));
        // Three cells fill a row exactly, 3 × 90 + 2 × 15 = 300, so index 4 is the second cell of
        // the second row, at 90 + 15 = 105 both ways. The cells' own 10 × 10 size is overridden.
        Assert.Equal((105f, 105f, 90f, 90f), Placement(cells[4]));
    }
    [Fact]
    public void Groups_are_placed_from_the_top_down_again_after_one_moves_under_another()
    {
        GameObject outer = Panel();
        GameObject inner = _scene.Box("inner", outer.Transform, Vector2.Zero, new Vector2(200, 100));
        var first = outer.AddComponent<VerticalLayoutGroup>();
        var second = inner.AddComponent<VerticalLayoutGroup>();
        // Reads the runner's private list by its field name, so renaming that field breaks this
        // test at run time only. The list is fetched once and checked twice, which also requires
        // the runner to reorder that same list and not to replace it.
        var groups = (List<LayoutGroup>)typeof(UiLayoutRunner)
            .GetField("_groups", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(_scene.World.Ui.Layout)!;
        _scene.World.Step();
        Assert.Equal(new LayoutGroup[] { first, second }, groups);

        // The outer group goes under the inner one's object: it is now the deeper one and must come second.
        inner.Transform.SetParent(outer.Transform.Parent);
        // The inner object has already left the outer one; in the other order this would hang a
        // parent beneath its own child.
        outer.Transform.SetParent(inner.Transform);
        _scene.World.Step();
        Assert.Equal(new LayoutGroup[] { second, first }, groups);
    }
}
