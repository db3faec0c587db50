/*
 * Checks the sizes and positions that row, column and grid layouts give their children, and that a
 * content fitter resizes the container to match. Each test sets up the container and children,
 * runs a frame so that the layout is rebuilt, and then reads the results. Box turns screen
 * rectangles into offsets from the parent's upper-left corner. The column test also watches the
 * static rebuild counter, to show that idle frames cause no layout work.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class LayoutTests
{
    // Position of a child's upper-left corner from its parent's upper-left corner (x right, y down), and its size.
    private static (float x, float y, float w, float h) Box(RectTransform child)
    {
        var p = child.ParentRect!.GetScreenRect();
        var c = child.GetScreenRect();
        return (MathF.Round(c.X - p.X, 2), MathF.Round(p.YMax - c.YMax, 2), MathF.Round(c.Width, 2), MathF.Round(c.Height, 2));
    }

    /// <summary>
    /// A flexible width of -1 leaves the item without a flexible share of its own, so it grows only
    /// when the row forces its children to expand.
    /// </summary>
    private static RectTransform Item(Transform parent, string name, float preferredWidth, float flexibleWidth = -1, Vector2? size = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size ?? new Vector2(10, 10);
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.FlexibleWidth = flexibleWidth;
        return rt;
    }

    /// <summary>
    /// Padding and spacing leave 600 - 20 - 20 = 560 for items that prefer 350 together, so 210 is
    /// spare. Expanding gives 70 to each (170, 270, 120), while "flexible only" gives all 210 to c
    /// (260). With own sizes the block is 370 wide and starts at 10 + (580 - 370) / 2 = 115, and y
    /// is 5 + (90 - 40) / 2 = 30.
    /// </summary>
    [Theory]
    [InlineData("expand", 10f, 170f, 190f, 270f, 470f, 120f, 5f, 90f)]
    [InlineData("flexible only", 10f, 100f, 120f, 200f, 330f, 260f, 5f, 90f)]
    [InlineData("own sizes centred", 115f, 100f, 225f, 200f, 435f, 50f, 30f, 40f)]
    public void A_row_shares_its_width_by_preferred_and_flexible_sizes(string mode, float ax, float aw, float bx, float bw, float cx, float cw, float y, float h)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var row = UiKit.Rect("row", canvas.Transform, Vector2.Zero, new Vector2(600, 100)).GameObject.AddComponent<RowLayout>();
        row.Padding = new Padding(10, 10, 5, 5);
        row.Spacing = 10;
        var a = Item(row.Transform, "a", 100, size: new Vector2(100, 40));
        var b = Item(row.Transform, "b", 200, size: new Vector2(200, 40));
        var c = Item(row.Transform, "c", 50, flexibleWidth: 1, size: new Vector2(50, 40));
        if (mode == "flexible only") row.ChildForceExpandWidth = false;
        if (mode == "own sizes centred")
        {
            // With control off, the row keeps each child's own size and merely places it, so the
            // 40 high items stay 40 instead of filling 90.
            row.ChildControlWidth = row.ChildControlHeight = false;
            row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
            row.ChildAlignment = TextAnchor.MiddleCenter;
        }
        run.RunFrames(1);

        Assert.Equal((ax, y, aw, h), Box(a));
        Assert.Equal((bx, y, bw, h), Box(b));
        Assert.Equal((cx, y, cw, h), Box(c));
    }

    private static Label Text(Transform parent, string text)
    {
        var rt = RectTransform.Create("label", parent);
        var l = rt.GameObject.AddComponent<Label>();
        l.FontSize = 20; // headless glyphs are 11 wide, lines 24 high
        l.Text = text;
        return l;
    }

    [Fact]
    public void A_column_with_a_fitter_grows_with_wrapped_text_and_children_and_rebuilds_only_on_change()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var column = UiKit.Rect("column", canvas.Transform, Vector2.Zero, new Vector2(300, 10)).GameObject.AddComponent<ColumnLayout>();
        column.Padding = Padding.All(10);
        column.Spacing = 5;
        column.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var hello = Text(column.Transform, "Hello");
        // Inside the padding 280 / 11 gives 25 characters to a line. Five words take 24, a sixth
        // would need 29, so the rest wraps to a second line and the label is 48 high.
        var words = Text(column.Transform, "aaaa aaaa aaaa aaaa aaaa aaaa aaaa aaaa"); // 24 + 14 characters at 280 wide
        // An empty label has no height but is still a child, so it adds one spacing of 5 to the
        // total of 102.
        Text(column.Transform, "");
        run.RunFrames(1);

        var rt = column.RectTransform;
        Assert.Equal(10 + 24 + 5 + 48 + 5 + 0 + 10, rt.Size.Y, 2);
        Assert.Equal((10f, 39f, 280f, 48f), Box(words.RectTransform));

        // The counter is static and keeps earlier rebuilds, so it is compared with a saved value
        // and not with a fixed number.
        int rebuilds = LayoutRebuilder.RebuildCount;
        run.RunFrames(5);
        Assert.Equal(rebuilds, LayoutRebuilder.RebuildCount);

        // The line break adds one line of 24 to the 102, giving 126.
        hello.Text = "Hello\nthere";
        run.RunFrames(1);
        Assert.Equal(126f, rt.Size.Y, 2);
        Assert.True(LayoutRebuilder.RebuildCount > rebuilds);
        rebuilds = LayoutRebuilder.RebuildCount;
        run.RunFrames(5);
        Assert.Equal(rebuilds, LayoutRebuilder.RebuildCount);

        Text(column.Transform, "one more");
        run.RunFrames(1);
        Assert.Equal(126f + 5 + 24, rt.Size.Y, 2);
        // An inactive child gives back its spacing along with its height, so 155 falls by 53 to
        // 102.
        words.GameObject.SetActive(false);
        run.RunFrames(1);
        Assert.Equal(126f + 5 + 24 - 48 - 5, rt.Size.Y, 2);
    }

    /// <summary>
    /// Seven cells in three columns make three rows, a block of 320 × 170. Index 4 is row 1, column
    /// 1, at (110, 60). From the lower right, index 0 takes the block's last corner at (220, 120),
    /// and index 6 starts the third row up, at (220, 0).
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0, 0f, 0f)]
    [InlineData(GridCorner.UpperLeft, 4, 110f, 60f)]
    [InlineData(GridCorner.UpperLeft, 6, 0f, 120f)]
    [InlineData(GridCorner.LowerRight, 0, 220f, 120f)]
    [InlineData(GridCorner.LowerRight, 6, 220f, 0f)]
    public void A_grid_fills_cells_row_by_row_from_its_start_corner(GridCorner corner, int index, float x, float y)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var grid = UiKit.Rect("grid", canvas.Transform, Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(RectTransform.Create("cell" + i, grid.Transform));
        // The fitter shrinks the height from 300 to 170, so y is measured within the fitted
        // height. The width stays 400, with the block at its left.
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        run.RunFrames(1);

        Assert.Equal((x, y, 100f, 50f), Box(cells[index]));
        Assert.Equal(3 * 50 + 2 * 10, grid.RectTransform.Size.Y, 2);
    }
}
