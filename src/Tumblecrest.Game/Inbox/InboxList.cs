/*
 * Stacks rows downwards in the scroll content, using a running height as the offset of the next
 * row. Clear sets that height and must come before the first Add; each Add then places a row and
 * grows the content. Restack recomputes the offsets from the current child order. The empty line
 * shows only when Clear is given a text, and the next added row hides it.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Inbox;

/// <summary>A scrolling column of rows, stacked from the top; a line of its own says when it is empty.</summary>
public sealed class InboxList : ScrollView
{
    private readonly Theme theme;
    private readonly string emptyIcon;
    private readonly Node empty;
    private readonly Picture emptyPicture;
    private readonly Label emptyText;
    /// <summary>
    /// Offset of the next row's top edge, without the bottom margin; 0 until Clear sets the top
    /// margin of 6.
    /// </summary>
    private float height;

    public InboxList(Theme theme, string name, Vector2 size, string emptyIcon = "gift")
        : base(null, name)
    {
        this.theme = theme;
        this.emptyIcon = emptyIcon;
        Size = size;
        Vertical = true;
        Horizontal = false;
        // The inherited one-argument Add, not the row Add below, so this node takes no part in the
        // stacking.
        empty = Add(new Node(name + ".Empty") { Size = new Vector2(size.X - 40f, 200f) });
        emptyPicture = empty.Add(new Picture(theme.Icons(emptyIcon), name + ".EmptyIcon") { PreserveAspect = true, Size = new Vector2(96f, 96f), Position = new Vector2(0f, 50f), Alpha = 0.45f });
        emptyText = empty.Add(theme.Label("", theme.BodyCentered with { Color = Palette.InkSoft }, name + ".EmptyText"));
        emptyText.Size = new Vector2(size.X - 40f, 60f);
        emptyText.Position = new Vector2(0f, -30f);
        empty.SetActive(false);
        Ticks = true;
    }

    public IEnumerable<Node> Rows => Content.Children;

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        // The icons may still be on their way when the list is built.
        emptyPicture.Image ??= theme.Icons(emptyIcon);
    }

    public void Clear(string emptyText = "")
    {
        Content.Clear();
        height = 6f;
        Content.Size = new Vector2(Size.X, height);
        this.emptyText.Text = emptyText;
        empty.SetActive(emptyText.Length > 0);
        NormalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>
    /// After Clear, rows of 100 and 80 land at -6 and -106, and the content becomes 186 + 6 = 192
    /// high.
    /// </summary>
    public T Add<T>(T row, float rowHeight)
        where T : Node
    {
        Content.Add(row);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        row.Position = new Vector2(0f, -height);
        height += rowHeight;
        Content.Size = new Vector2(Size.X, height + 6f);
        empty.SetActive(false);
        return row;
    }

    /// <summary>Lays the rows out again in their order, after one moved.</summary>
    public void Restack(Func<Node, float> heightOf)
    {
        // Starts from the same margin as Clear, and heightOf must return the heights given to Add,
        // or rows overlap or leave gaps. The scroll position is not reset here.
        height = 6f;
        foreach (var row in Content.Children)
        {
            row.Position = new Vector2(0f, -height);
            height += heightOf(row);
        }
        Content.Size = new Vector2(Size.X, height + 6f);
    }
}
