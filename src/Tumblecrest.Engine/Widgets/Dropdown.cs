/*
 * Keeps an index into a list of strings, shows that entry in a caption, and builds the pop-up rows
 * afresh on each opening. A tap toggles between Open and Close, and the non-null list field is
 * what marks it open. Open adds two nodes: a catcher on the stage root and, one sorting step above
 * it, the list panel as a child of this node. Choosing a row goes through Pick, which closes both
 * and then assigns Value. Set, behind Value, keeps the index in range.
 */
using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>
/// Shows the chosen option; a tap opens the options in a list above everything, a pick closes it and fires
/// <see cref="Changed"/> on a real change. A tap outside the list closes it.
/// </summary>
public class Dropdown : Button
{
    private readonly List<string> options = [];
    private readonly TextLayouter layouter;
    private readonly Label caption;
    private int value;
    private Node? list;
    private Node? catcher;

    public Dropdown(TextLayouter layouter, DropdownStyle style, string name = "Dropdown")
        : base(null, name)
    {
        this.layouter = layouter;
        // Must be set before the caption is built, because RowText reads Style.
        Style = style;
        // The open list is a child of this node, so a press scale other than 1 would resize it
        // too.
        PressedScale = 1f;
        caption = Add(new Label(layouter, "", RowText, "Caption")
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 1f),
            Size = new Vector2(-2f * style.ItemPadding, 0f),
        });
    }

    public DropdownStyle Style { get; }

    public Label Caption => caption;

    public IReadOnlyList<string> Options => options;

    /// <summary>Shown while there are no options.</summary>
    public string Placeholder { get; set; } = "";

    public bool IsOpen => list != null;

    /// <summary>One line, centred on the row.</summary>
    protected TextStyle RowText => Style.Text with { VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Ellipsis = true };

    protected TextLayouter Layouter => layouter;

    public event Action<int>? Changed;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetOptions(IEnumerable<string> items)
    {
        options.Clear();
        options.AddRange(items);
        // Keeps the index valid for the new options without raising Changed: with index 4 and
        // three new items it becomes 2. The inner Max gives an upper bound of 0 for an empty list,
        // where Clamp would otherwise throw.
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        Refresh();
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void Open()
    {
        // BuildList needs a stage for its height check and at least one row to scroll to, so
        // opening does nothing without them.
        if (IsOpen || Stage == null || options.Count == 0)
        {
            return;
        }
        catcher = Stage.Root.Add(new Catcher(Close) { SortingOrder = Style.SortingOrder });
        list = Add(BuildList());
    }

    public void Close()
    {
        list?.Destroy();
        catcher?.Destroy();
        list = catcher = null;
    }

    protected override void OnClicked()
    {
        // The toggle comes before the base call, so click listeners already see the new IsOpen.
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
        base.OnClicked();
    }

    protected override void OnDisabled()
    {
        // The catcher hangs on the stage root, not under this node, so it has to be removed here
        // or it would go on taking taps.
        Close();
        base.OnDisabled();
    }

    /// <summary>One row of the open list; themes override it for their own look.</summary>
    protected virtual Button BuildItem(int index, string text, bool selected)
    {
        var item = new Button(null, $"Item{index}") { PressedScale = 1f };
        if (selected)
        {
            item.Add(new Shape { Kind = ShapeKind.Rect, Fill = Style.SelectedFill, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        }
        item.Add(new Label(layouter, text, RowText, "Text")
        {
            Literal = true,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Size = new Vector2(-2f * Style.ItemPadding, 0f),
        });
        return item;
    }

    private Node BuildList()
    {
        var width = RectSize.X;
        var full = options.Count * Style.ItemHeight;
        // Ten rows of 44 need 440, which a limit of 300 cuts to 300; the column below keeps the
        // full 440 and scrolls inside the panel.
        var height = Math.Min(full, Style.MaxListHeight);
        var panel = new Shape("List")
        {
            Kind = ShapeKind.RoundRect,
            CornerRadius = Style.CornerRadius,
            Fill = Style.ListFill,
            Outline = Style.ListOutline,
            OutlineWidth = Style.ListOutline.Alpha > 0 ? 1.5f : 0f,
            HitTarget = true,
            SortingOrder = Style.SortingOrder + 1,
            Size = new Vector2(width, height),
            Pivot = new Vector2(0.5f, 1f),
            AnchorMin = new Vector2(0.5f, 0f),
            AnchorMax = new Vector2(0.5f, 0f),
        };
        // Open upwards when the list would run off the bottom of the canvas.
        var bottom = CanvasCenter.Y - RectSize.Y / 2f - height;
        // Canvas y runs up from the centre. A box 50 high at y -250 with a 300 list gives -250 -
        // 25 - 300 = -575, below the -360 edge of a 720 stage, so the list flips.
        if (bottom < -Stage.Height / 2f)
        {
            panel.Pivot = new Vector2(0.5f, 0f);
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        }
        var column = new ColumnLayout { FitHeight = true, FillCross = true, Size = new Vector2(width, full) };
        var scroll = panel.Add(new ScrollView(column) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each row
            // would pick options.Count.
            var index = i;
            var item = BuildItem(i, options[i], i == value);
            // Size and BoundListener are set after BuildItem returns, so values an override gives
            // them are replaced; listeners it adds with AddListener stay.
            item.Size = new Vector2(width, Style.ItemHeight);
            item.BoundListener = () => Pick(index);
            column.Add(item);
        }
        column.Apply();
        // Rows were added in option order, so the child index equals the option index. Apply runs
        // first so that the rows are laid out before the scroll position is taken from one.
        scroll.ScrollTo(column.Children[value]);
        return panel;
    }

    private void Pick(int index)
    {
        // Closing first means Changed handlers run with the list already gone and may open it
        // again.
        Close();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        index = Math.Clamp(index, 0, Math.Max(0, options.Count - 1));
        if (index == value)
        {
            Refresh();
            return;
        }
        // Stored before Changed is raised, so a handler reading Value gets the new index.
        value = index;
        Refresh();
        if (notify)
        {
            Changed?.Invoke(index);
        }
    }

    /// <summary>
    /// The index is 0 even when there are no options, so the count is tested before indexing.
    /// </summary>
    private void Refresh() => caption.Text = options.Count == 0 ? Placeholder : options[value];

    /// <summary>A full-canvas layer under the open list: a tap on it closes the list.</summary>
    private sealed class Catcher : Node, IClickHandler
    {
        private readonly Action close;

        public Catcher(Action close)
            : base("DropdownCatcher")
        {
            this.close = close;
            HitTarget = true;
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        public void OnClick(PointerEvent e) => close();
    }
}
