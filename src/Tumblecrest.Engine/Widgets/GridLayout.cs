/*
 * Gives each child the same cell size, replacing its own. LayoutGroup.Apply calls Arrange with the
 * active children and the padded room; Arrange settles the column count, measures the block of
 * cells, aligns it and returns its extent, from which the base can fit this node's size. Setters
 * only mark the layout dirty.
 */
using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>Equal cells, left to right then top to bottom.</summary>
public class GridLayout : LayoutGroup
{
    public GridLayout(string name = "Grid")
        : base(name)
    {
    }

    public Vector2 CellSize
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    } = new(100f, 100f);

    /// <summary>Gap between rows; <see cref="LayoutGroup.Spacing"/> is the gap between columns.</summary>
    public float RowSpacing
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns
    {
        get;
        set
        {
            field = Math.Max(0, value);
            MarkDirty();
        }
    }

    protected override Vector2 Arrange(IReadOnlyList<Node> children, Vector2 inner)
    {
        // N cells have N - 1 gaps, so one gap is added to the width: room 320, cells 100 and
        // spacing 10 give 330 / 110 = 3. The 0.001 absorbs float error on an exact fit.
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((inner.X + Spacing + 0.001f) / (CellSize.X + Spacing)));
        // Rounds up: 7 children in 3 columns make 3 rows, and none make 0.
        var rows = (children.Count + columns - 1) / columns;
        var used = Math.Min(columns, children.Count);
        var width = used * CellSize.X + Math.Max(0, used - 1) * Spacing;
        var height = rows * CellSize.Y + Math.Max(0, rows - 1) * RowSpacing;
        var x0 = Offset(AlignX, inner.X - width);
        var y0 = Offset(AlignY, inner.Y - height);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(children[i], x0 + col * (CellSize.X + Spacing), y0 + row * (CellSize.Y + RowSpacing), CellSize);
        }
        return new Vector2(width, height);
    }
}
