/*
 * Lays children along a main axis, x for a row and y for a column, with Main and Cross hiding
 * which is which. Arrange first measures every child, then shares out spare main-axis room, and
 * only then places them, because growth and alignment depend on the total. It returns the room
 * taken, which LayoutGroup.Apply uses when fitting the node to its content.
 */
using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>Children one after another along one axis; <see cref="RowLayout"/> and <see cref="ColumnLayout"/> pick which.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>
    /// Scratch list refilled by each Arrange; its indexes match those of the children.
    /// </summary>
    private readonly List<Vector2> sizes = [];
    private readonly bool row;

    protected LinearLayout(bool row, string name)
        : base(name)
    {
        this.row = row;
    }

    /// <summary>Children share the spare room along the axis when none of them is flexible.</summary>
    public bool ExpandMain
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Children stretch across the whole layout.</summary>
    public bool FillCross
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    protected override Vector2 Arrange(IReadOnlyList<Node> children, Vector2 inner)
    {
        var mainRoom = Main(inner);
        var crossRoom = Cross(inner);
        sizes.Clear();
        var total = 0f;
        var flexible = 0f;
        foreach (var child in children)
        {
            // A row measures labels with no width limit; a column measures them against its own
            // inner width.
            var s = Preferred(child, row ? float.PositiveInfinity : crossRoom);
            if (FillCross)
            {
                // Replaces the cross size even where a LayoutSize sets one.
                s = row ? s with { Y = crossRoom } : s with { X = crossRoom };
            }
            sizes.Add(s);
            total += Main(s);
            flexible += ItemOf(child)?.Flexible ?? 0f;
        }
        total += Spacing * Math.Max(0, children.Count - 1);
        var free = mainRoom - total;
        // Children only grow here: when they overflow, free is negative, sizes stay and the run
        // passes the far edge.
        if (free > 0f && (flexible > 0f || (ExpandMain && children.Count > 0)))
        {
            for (var i = 0; i < children.Count; i++)
            {
                // With 90 free, flexible values 1 and 2 get 30 and 60; if all are 0, three
                // children get 30 each. Any flexible child thus overrides the even split.
                var share = flexible > 0f ? (ItemOf(children[i])?.Flexible ?? 0f) / flexible : 1f / children.Count;
                var grow = free * share;
                sizes[i] = row ? sizes[i] with { X = sizes[i].X + grow } : sizes[i] with { Y = sizes[i].Y + grow };
            }
            // The growth used up the room, so the main-axis offset below becomes 0.
            total = mainRoom;
        }
        var cursor = Offset(row ? AlignX : AlignY, mainRoom - total);
        var crossTaken = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            // Each child is aligned across on its own, not as a block.
            var across = Offset(row ? AlignY : AlignX, crossRoom - Cross(s));
            if (row)
            {
                Place(children[i], cursor, across, s);
            }
            else
            {
                Place(children[i], across, cursor, s);
            }
            cursor += Main(s) + Spacing;
            crossTaken = Math.Max(crossTaken, Cross(s));
        }
        return row ? new Vector2(total, crossTaken) : new Vector2(crossTaken, total);
    }

    private float Main(Vector2 v) => row ? v.X : v.Y;

    private float Cross(Vector2 v) => row ? v.Y : v.X;
}
