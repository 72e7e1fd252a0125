using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Inbox;

/// <summary>A scrolling column of rows, stacked from the top; a line of its own says when it is empty.</summary>
public sealed class InboxList : ScrollView
{
    private readonly Label empty;
    private float height;

    public InboxList(Theme theme, string name, Vector2 size)
        : base(null, name)
    {
        Size = size;
        Vertical = true;
        Horizontal = false;
        empty = Add(theme.Label("", theme.BodyCentered with { Color = Palette.InkSoft }, name + ".Empty"));
        empty.Size = new Vector2(size.X - 40f, 80f);
        empty.SetActive(false);
    }

    public IEnumerable<Node> Rows => Content.Children;

    public void Clear(string emptyText = "")
    {
        Content.Clear();
        height = 6f;
        Content.Size = new Vector2(Size.X, height);
        empty.Text = emptyText;
        empty.SetActive(emptyText.Length > 0);
        NormalizedPosition = new Vector2(0f, 1f);
    }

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
        height = 6f;
        foreach (var row in Content.Children)
        {
            row.Position = new Vector2(0f, -height);
            height += heightOf(row);
        }
        Content.Size = new Vector2(Size.X, height + 6f);
    }
}
