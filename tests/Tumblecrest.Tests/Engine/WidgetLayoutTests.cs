/*
 * Checks where row, column and grid layouts put their children, and when a layout runs again. Each
 * test builds a stage, adds a layout with children to its root and calls Tick, which applies
 * layouts needing work; positions are read only after that. Box turns canvas positions into
 * top-left rectangles, so the expected numbers read like a drawing. The last test compares the
 * Applied counter across ticks instead of rectangles.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetLayoutTests
{
    /// <summary>A child's rectangle as (left, top, width, height) from the layout's top left, y down.</summary>
    private static float[] Box(Node layout, Node child)
    {
        // The canvas origin in layout coordinates serves as the offset for the child's centre.
        // Canvas y points up and local y down, hence the negated c.Y below; half the size then
        // turns a centre into a corner. Only the position is rounded, so a fractional size would
        // still fail a comparison.
        var origin = layout.CanvasToLocal(Vector2.Zero)!.Value;
        var c = child.CanvasCenter;
        var s = child.RectSize;
        var r = layout.LocalRect;
        var x = c.X + origin.X - r.Left - s.X / 2f;
        var y = -c.Y + origin.Y - r.Top - s.Y / 2f;
        return [MathF.Round(x), MathF.Round(y), s.X, s.Y];
    }

    public static TheoryData<string, float[][]> Cases => new()
    {
        // 300 × 100, padding 10, spacing 5, children 51 × 20 and 30 × 40.
        { "row", [[10, 10, 51, 20], [66, 10, 30, 40]] },
        { "row centred", [[107, 40, 51, 20], [163, 30, 30, 40]] },
        { "row expanded and filled", [[10, 10, 148, 80], [163, 10, 127, 80]] },
        { "column", [[10, 10, 51, 20], [10, 35, 30, 40]] },
        { "column end", [[239, 25, 51, 20], [260, 50, 30, 40]] },
        { "column flexible", [[10, 10, 280, 20], [10, 35, 280, 55]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Linear_layouts_place_children_by_padding_spacing_alignment_and_expansion(string name, float[][] expected)
    {
        var stage = new TestStage().Stage;
        LinearLayout layout = name.StartsWith("row", StringComparison.Ordinal) ? new RowLayout() : new ColumnLayout();
        layout.Size = new(300, 100);
        layout.Padding = new Insets(10);
        layout.Spacing = 5;
        stage.Root.Add(layout);
        var a = layout.Add(new Node("a") { Size = new(51, 20) });
        var b = layout.Add(new Node("b") { Size = new(30, 40) });
        switch (name)
        {
            // The children and their gap take 51 + 5 + 30 = 86 of 300, so the row starts at (300 -
            // 86) / 2 = 107. Each child is centred by its own height: 40 and 30 from the top.
            case "row centred":
                layout.AlignX = layout.AlignY = LayoutAlign.Center;
                break;
            // Inside the padding 280 is free; less 86 leaves 194, shared equally as 97 each,
            // giving widths 148 and 127.
            case "row expanded and filled":
                layout.ExpandMain = layout.FillCross = true;
                break;
            // Main axis: the bottom edge is 90 and the content 20 + 5 + 40 = 65, so the first
            // child starts at 25.
            case "column end":
                layout.AlignX = layout.AlignY = LayoutAlign.End;
                break;
            // Only b is flexible, so it takes the 15 units left over and grows from 40 to 55.
            case "column flexible":
                layout.FillCross = true;
                layout.Set(b, new LayoutSize { Flexible = 1 });
                break;
        }
        stage.Tick();
        Assert.Equal(expected, [Box(layout, a), Box(layout, b)]);
    }

    [Fact]
    public void A_grid_wraps_rows_and_fits_its_height()
    {
        var stage = new TestStage().Stage;
        // Three cells and two gaps fill 3 × 70 + 2 × 10 = 230 exactly, so the fourth wraps. Two
        // rows give a height of 50 + 4 + 50 = 104.
        var grid = stage.Root.Add(new GridLayout { Size = new(230, 0), CellSize = new(70, 50), Spacing = 10, RowSpacing = 4, FitHeight = true });
        var cells = Enumerable.Range(0, 4).Select(i => grid.Add(new Node($"c{i}"))).ToArray();
        stage.Tick();
        Assert.Equal(104f, grid.Size.Y);
        Assert.Equal([0f, 0f, 70f, 50f], Box(grid, cells[0]));
        Assert.Equal([160f, 0f, 70f, 50f], Box(grid, cells[2]));
        Assert.Equal([0f, 54f, 70f, 50f], Box(grid, cells[3]));
    }

    [Fact]
    public void It_lays_out_again_only_when_something_changed()
    {
        var stage = new TestStage().Stage;
        var column = stage.Root.Add(new ColumnLayout { Size = new(100, 0), FitHeight = true });
        column.Add(new Node { Size = new(10, 10) });
        stage.Tick();
        // Taken after the first tick, because the initial layout raises the counter too.
        var applied = column.Applied;
        stage.Tick();
        stage.Tick();
        Assert.Equal(applied, column.Applied);

        using var fonts = new Fonts();
        var label = column.Add(new Label(fonts.Layouter, "hi", new TextStyle { Size = 20 }));
        stage.Tick();
        Assert.Equal(applied + 1, column.Applied);
        var tall = label.PreferredSize(100).Y;
        Assert.True(tall > 20f);
        Assert.Equal(10f + tall, column.Size.Y);
        column.Children[0].SetActive(false);
        stage.Tick();
        Assert.Equal(tall, column.Size.Y);
        column.MarkDirty();
        stage.Tick();
        // One pass each for the added label, the hidden child and the explicit MarkDirty.
        Assert.Equal(applied + 3, column.Applied);
    }
}
