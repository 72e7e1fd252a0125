using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Text in a rectangle. Rich by default; <see cref="Literal"/> shows what a player typed exactly.
/// Lays out only when text, style, sources or rectangle change, so drawing an unchanged label allocates nothing.
/// Catches the pointer only over tip spans, so a label on a button leaves the button its clicks.
/// </summary>
public class Label : Node, IClickHandler
{
    private readonly TextLayouter layouter;
    private string text;
    private TextStyle style;
    private bool rich = true;
    private Func<string, string?>? paramSource;
    private Func<string, SKImage?>? emojiSource;
    private bool fitWidth;
    private bool fitHeight;
    private RichText? parsed;
    private TextLayout? layout;
    private SKSize laidFor;

    public Label(TextLayouter layouter, string text = "", TextStyle? style = null, string name = "Label")
        : base(name)
    {
        this.layouter = layouter;
        this.text = text;
        this.style = style ?? new TextStyle();
        Parse();
    }

    public Label(Fonts fonts, string text = "", TextStyle? style = null, string name = "Label")
        : this(fonts.Layouter, text, style, name)
    {
    }

    /// <summary>Raised with the key of a tips span the player tapped.</summary>
    public event Action<string>? TipTapped;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "", reparse: true);
    }

    public TextStyle Style
    {
        get => style;
        set => Change(ref style, value, reparse: false);
    }

    /// <summary>Whether markup is read; false shows the text exactly.</summary>
    public bool Rich
    {
        get => rich;
        set => Change(ref rich, value, reparse: true);
    }

    public bool Literal
    {
        get => !rich;
        set => Rich = !value;
    }

    /// <summary>Values for param tags; a null answer leaves the tag showing.</summary>
    public Func<string, string?>? ParamSource
    {
        get => paramSource;
        set => Change(ref paramSource, value, reparse: true);
    }

    /// <summary>Pictures for emoji tags; the square is reserved even when none comes back.</summary>
    public Func<string, SKImage?>? EmojiSource
    {
        get => emojiSource;
        set => Change(ref emojiSource, value, reparse: false);
    }

    /// <summary>Makes the width follow the text, which then never wraps.</summary>
    public bool FitWidth
    {
        get => fitWidth;
        set => Change(ref fitWidth, value, reparse: false);
    }

    /// <summary>Makes the height follow the wrapped text.</summary>
    public bool FitHeight
    {
        get => fitHeight;
        set => Change(ref fitHeight, value, reparse: false);
    }

    /// <summary>The current layout, made now if anything changed.</summary>
    public TextLayout Layout => EnsureLayout();

    /// <summary>The text as parsed, after params.</summary>
    public RichText Content => parsed!;

    /// <summary>The size the text wants when wrapped at a width (unbounded when omitted), at its full size.</summary>
    public Vector2 PreferredSize(float width = float.PositiveInfinity)
    {
        var size = layouter.Measure(parsed!, style, width);
        return new Vector2(size.Width, size.Height);
    }

    /// <summary>Reads params and pictures again, for when their values changed behind the label.</summary>
    public void Refresh()
    {
        Parse();
        Invalidate();
    }

    /// <summary>The tip key at a point in the label's drawing space, or null.</summary>
    public string? TipAt(SKPoint local)
    {
        var current = EnsureLayout();
        var origin = Origin(current);
        return current.TipAt(new SKPoint(local.X - origin.X, local.Y - origin.Y));
    }

    public override bool Contains(SKPoint local) => TipAt(local) != null;

    public void OnClick(PointerEvent e)
    {
        if (CanvasToLocal(e.Position) is { } local && TipAt(local) is { } key)
        {
            TipTapped?.Invoke(key);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var current = EnsureLayout();
        var origin = Origin(current);
        current.Draw(context.Canvas, origin.X, origin.Y, context.Alpha);
    }

    protected override void OnDestroyed()
    {
        layout?.Dispose();
        layout = null;
    }

    private void Change<T>(ref T field, T value, bool reparse)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (reparse)
        {
            Parse();
        }
        Invalidate();
    }

    private void Parse()
    {
        parsed = rich ? RichMarkup.Parse(text, paramSource) : RichText.Plain(text);
        var tips = false;
        foreach (var run in parsed.Runs)
        {
            tips |= run.Style.Tip != null;
        }
        HitTarget = tips;
    }

    private void Invalidate()
    {
        layout?.Dispose();
        layout = null;
        if (fitWidth || fitHeight)
        {
            EnsureLayout();
        }
    }

    private TextLayout EnsureLayout()
    {
        var box = Box();
        if (layout != null && box == laidFor)
        {
            return layout;
        }
        layout?.Dispose();
        layout = layouter.Layout(parsed!, style, box.Width, box.Height, emojiSource);
        laidFor = box;
        if (fitWidth || fitHeight)
        {
            Size = new Vector2(fitWidth ? layout.Width : Size.X, fitHeight ? layout.Height : Size.Y);
        }
        return layout;
    }

    // On an axis with no size the text itself is the box, placed by the pivot.
    private SKPoint Origin(TextLayout current)
    {
        var rect = LocalRect;
        var s = RectSize;
        return new SKPoint(
            s.X > 0f ? rect.Left : -Pivot.X * current.BoxWidth,
            s.Y > 0f ? rect.Top : -(1f - Pivot.Y) * current.BoxHeight);
    }

    // An axis that follows the text, or has no size yet, is unbounded.
    private SKSize Box()
    {
        var s = RectSize;
        return new SKSize(
            fitWidth || s.X <= 0f ? float.PositiveInfinity : s.X,
            fitHeight || s.Y <= 0f ? float.PositiveInfinity : s.Y);
    }
}
