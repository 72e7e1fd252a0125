using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>
/// Places its active children. It lays out again when its children, their sizes or its own size changed,
/// or when asked with <see cref="MarkDirty"/>; a frame in which nothing changed costs one comparison.
/// </summary>
public abstract class LayoutGroup : Node
{
    private readonly Dictionary<Node, LayoutSize> items = [];
    private readonly List<Node> placed = [];
    private int signature;
    private bool dirty = true;

    protected LayoutGroup(string name)
        : base(name)
    {
        Ticks = true;
    }

    public Insets Padding
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    public float Spacing
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public LayoutAlign AlignX
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    public LayoutAlign AlignY
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Sizes this node's width to what its children take (a list inside a scroll view).</summary>
    public bool FitWidth
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    public bool FitHeight
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Times the children were placed, for checking that quiet frames do nothing.</summary>
    public int Applied { get; private set; }

    public void Set(Node child, LayoutSize size)
    {
        items[child] = size;
        MarkDirty();
    }

    /// <summary>Asks for a new layout before the next frame.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>Lays out now.</summary>
    public void Apply()
    {
        placed.Clear();
        foreach (var child in Children)
        {
            if (child.ActiveSelf && !(items.TryGetValue(child, out var item) && item.Ignore))
            {
                // Nested layouts first, so their fitted sizes are known.
                if (child is LayoutGroup nested && nested.Stale)
                {
                    nested.Apply();
                }
                placed.Add(child);
            }
        }
        var inner = RectSize - new Vector2(Padding.Horizontal, Padding.Vertical);
        var content = Arrange(placed, inner);
        var size = Size;
        if (FitWidth && AnchorMin.X == AnchorMax.X)
        {
            size.X = content.X + Padding.Horizontal;
        }
        if (FitHeight && AnchorMin.Y == AnchorMax.Y)
        {
            size.Y = content.Y + Padding.Vertical;
        }
        if (size != Size)
        {
            Size = size;
            if (AlignX != LayoutAlign.Start || AlignY != LayoutAlign.Start)
            {
                Arrange(placed, RectSize - new Vector2(Padding.Horizontal, Padding.Vertical));
            }
        }
        Applied++;
        dirty = false;
        signature = Signature();
    }

    /// <summary>Places the children inside the padded room and answers the room they took.</summary>
    protected abstract Vector2 Arrange(IReadOnlyList<Node> children, Vector2 inner);

    protected LayoutSize? ItemOf(Node child) => items.GetValueOrDefault(child);

    /// <summary>The size a child asks for: the layout's override, a label's text, a fitted layout's content, or its own.</summary>
    protected Vector2 Preferred(Node child, float availableWidth)
    {
        var item = ItemOf(child);
        var size = child.Size;
        if (child is Label label && item?.Width == null)
        {
            size = label.PreferredSize(availableWidth);
        }
        return new Vector2(item?.Width ?? size.X, item?.Height ?? size.Y);
    }

    /// <summary>Puts a child's rectangle at (x, y) from the padded top left, y down.</summary>
    protected void Place(Node child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.Size = size;
        var left = Padding.Left + x;
        var top = Padding.Top + y;
        child.Position = new Vector2(left + child.Pivot.X * size.X, -(top + (1f - child.Pivot.Y) * size.Y));
    }

    /// <summary>How far aligned content moves into the room it leaves free.</summary>
    protected static float Offset(LayoutAlign align, float free)
    {
        if (free <= 0f)
        {
            return 0f;
        }
        return align switch
        {
            LayoutAlign.Center => free / 2f,
            LayoutAlign.End => free,
            _ => 0f,
        };
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Stale)
        {
            Apply();
        }
    }

    private bool Stale => dirty || Signature() != signature;

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(RectSize);
        foreach (var child in Children)
        {
            hash.Add(child);
            hash.Add(child.ActiveSelf);
            hash.Add(child.Size);
            if (child is Label label)
            {
                hash.Add(label.Text);
                hash.Add(label.Style);
            }
        }
        return hash.ToHashCode();
    }
}
