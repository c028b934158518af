/*
 * Checks the sizes and positions that the grid, vertical and horizontal layout groups and the
 * content size fitter produce. Each test builds a small tree with Element from the UITest base
 * class, sets the layout properties, then runs Frames(1) so that layout has happened before a
 * rectangle is read. The two grid tests share MakeGrid for the panel and TopLeft for reading a
 * cell back in panel coordinates. The other tests compare rect and localPosition with sums of
 * padding, spacing, child sizes and text widths.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class LayoutGroupTests : UITest
{
    /// <summary>A 640×400 panel (lower left at canvas centre) holding <paramref name="count"/> cells.</summary>
    private (GridLayoutGroup grid, List<RectTransform> cells) MakeGrid(int count)
    {
        // The zero pivot puts the panel's local origin at its lower left corner, which TopLeft
        // relies on, as it does on the height of 400.
        var panel = Element("Grid", pivot: Vector2.Zero, size: new Vector2(640, 400));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        // Left, right, top, bottom. With the cell size and spacing above, columns start at 5, 115,
        // 225 and rows at 8, 78, 148 when the block sits at the upper left.
        grid.padding = new RectOffset(5, 5, 8, 8);
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++) cells.Add(Element("Cell" + i, panel.transform));
        return (grid, cells);
    }

    /// <summary>Cell's lower left corner relative to the panel's upper left (x right, y down to its top).</summary>
    private static (float x, float yDown) TopLeft(RectTransform cell)
    {
        var r = cell.rect;
        var p = cell.transform.localPosition;
        // localPosition is the cell's pivot measured from the panel's lower left corner, and
        // adding the rect's edges makes the result independent of the cell's own pivot. A top edge
        // at 322 gives 400 - 322 = 78 down.
        return (p.X + r.xMin, 400f - (p.Y + r.yMax));
    }

    /// <summary>
    /// Seven cells in three columns make three rows, a block 320 × 190. Centred in the 630 × 384
    /// left inside the padding, it starts at 5 + 155 = 160 and 8 + 97 = 105. With the vertical
    /// axis, cell 4 is the second in the second column, the same place as in row order. A lower
    /// left start with two rows puts cell 0 in the bottom row, 78 down.
    /// </summary>
    [Theory]
    // constraint, count, corner, axis, alignment, cell index, expected x, expected y (down from the top)
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 4, 115f, 78f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 6, 5f, 148f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 0, 225f, 8f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft, 4, 115f, 78f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter, 0, 160f, 105f)]
    // Flexible: as many 100 px columns as fit in 630 (= 640 − padding + spacing) → 5 per row.
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 5, 5f, 78f)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 0, 5f, 78f)]
    public void Grid_cells_land_in_rows_and_columns(GridLayoutGroup.Constraint constraint, int constraintCount, GridLayoutGroup.Corner corner,
        GridLayoutGroup.Axis axis, TextAnchor alignment, int index, float x, float yDown)
    {
        var (grid, cells) = MakeGrid(7);
        grid.constraint = constraint;
        // Zero stands for leaving the count alone, as in the Flexible row, where the column count
        // comes from the width.
        if (constraintCount > 0) grid.constraintCount = constraintCount;
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.childAlignment = alignment;
        Frames(1);
        var (cx, cy) = TopLeft(cells[index]);
        Assert.Equal(x, cx, 0.01f);
        Assert.Equal(yDown, cy, 0.01f);
        // The cells were created without a size, so this one comes from cellSize.
        Assert.Equal(new Vector2(100, 50), cells[index].rect.size);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_cell()
    {
        var (grid, cells) = MakeGrid(4);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        // Cells 0 and 1 drop out in two different ways, one inactive and one through ignoreLayout.
        // Cells 2 and 3 then take the first two slots, at x = 5 and 5 + 100 + 10 = 115 in the top
        // row.
        cells[0].gameObject.SetActive(false);
        cells[1].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Frames(1);
        Assert.Equal((5f, 8f), TopLeft(cells[2]));
        Assert.Equal((115f, 8f), TopLeft(cells[3]));
    }

    [Fact]
    public void A_vertical_list_stacks_children_and_a_fitter_grows_it_to_them()
    {
        // Anchored along the canvas's top edge with the pivot at its own top, so a change of
        // height moves the bottom edge and leaves the top where it is.
        var list = Element("List", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(0, 0, 20, 20);
        // The group sets the rows' widths, while their heights of 100, 150 and 200 stay as created
        // and add up in the fitter's preferred height.
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++) rows.Add(Element("Row" + i, list.transform, size: new Vector2(50, 100 + 50 * i)));
        Frames(1);
        Assert.Equal(20 + 100 + 10 + 150 + 10 + 200 + 20, list.rect.height, 0.01f);
        // Row 1's top sits under row 0 and the spacing; every row spans the width.
        var r1 = rows[1];
        // Both tops are taken relative to the list's pivot. Their difference is the top padding,
        // row 0 and one gap: 130 px down, negative because y points up.
        Assert.Equal(-(20 + 100 + 10), r1.transform.localPosition.Y + r1.rect.yMax - list.rect.yMax, 0.01f);
        Assert.Equal(list.rect.width, r1.rect.width, 0.01f);
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text_and_follows_changes()
    {
        var rt = Element("Coins", size: new Vector2(10, 10));
        var label = rt.gameObject.AddComponent<Text>();
        label.fontSize = 50;
        label.text = "100";
        var fitter = rt.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Frames(1);
        // Advance is a width per unit of font size, so it is multiplied by the label's 50.
        float digit = UIFont.Default.Advance('1') * 50f;
        Assert.Equal(3 * digit, rt.rect.width, 0.01f);   // the font's digits share one width
        // One line is as tall as the font size, so the fitted height is 50 whatever the digits
        // are.
        Assert.Equal(50f, rt.rect.height, 0.01f);
        label.text = "100000";
        // The fitter picks up the new text during a frame, so the width is read after another one.
        Frames(1);
        Assert.Equal(6 * digit, rt.rect.width, 0.01f);
    }

    [Fact]
    public void A_row_that_sizes_its_children_gives_labels_their_text_width()
    {
        var row = Element("Row", pivot: Vector2.Zero, size: new Vector2(1000, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.childControlWidth = true;
        var labels = new List<Text>();
        foreach (var word in new[] { "Hide", "被捉到了" })
        {
            // The starting width of 10 is far from either text's width, so the checks below pass
            // only if the group overwrites it.
            var t = Element(word, row.transform, size: new Vector2(10, 100)).gameObject.AddComponent<Text>();
            t.text = word;
            labels.Add(t);
        }
        Frames(1);
        var first = labels[0].rectTransform;
        var second = labels[1].rectTransform;
        Assert.Equal(labels[0].preferredWidth, first.rect.width, 0.01f);
        // Four full-width characters at font size 40, which the test never sets and so expects as
        // the label's default. The row has 1000 px, much more than the labels need, so this also
        // shows that spare width is not shared out.
        Assert.Equal(4 * UIFont.Default.Advance('被') * 40f, second.rect.width, 0.01f);
        // The second starts after the first and the spacing.
        float firstLeft = first.transform.localPosition.X + first.rect.xMin;
        float secondLeft = second.transform.localPosition.X + second.rect.xMin;
        Assert.Equal(firstLeft + first.rect.width + 20f, secondLeft, 0.01f);
    }
}
