using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// One line the player types into. A tap focuses it and places the caret; arrows, Home and End move it
/// (with Shift they select); Ctrl+A/C/X/V go through the stage's clipboard; typed and composed text arrives by
/// <see cref="OnText"/>. What the player typed is always shown literally.
/// </summary>
public partial class TextField : Node, IKeyHandler, IClickHandler
{
    private readonly TextLayouter layouter;
    private readonly Label label;
    private readonly Label placeholder;
    private string text = "";
    private float blink;
    private float scroll;
    private bool wasPressed;

    public TextField(TextLayouter layouter, TextFieldStyle style, string name = "TextField")
        : base(name)
    {
        this.layouter = layouter;
        Style = style;
        HitTarget = true;
        ClipChildren = true;
        placeholder = Add(new Label(layouter, "", OneLine(style.Placeholder), "Placeholder") { Literal = true });
        label = Add(new Label(layouter, "", OneLine(style.Text), "Text") { Literal = true });
    }

    public TextFieldStyle Style { get; }

    public Label TextLabel => label;

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shows a dot for every character and keeps the text off the clipboard.</summary>
    public bool Masked
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public string Placeholder
    {
        get => placeholder.Text;
        set
        {
            placeholder.Text = value;
            Refresh();
        }
    }

    public bool Focused { get; private set; }

    /// <summary>Caret position, between characters.</summary>
    public int Caret { get; private set; }

    /// <summary>Where a selection started; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public string SelectedText => text[SelectionStart..SelectionEnd];

    public event Action<string>? Changed;

    /// <summary>Raised on Enter.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get => text;
        set
        {
            SetText(Limit(value ?? ""));
            Caret = Anchor = Math.Min(Caret, text.Length);
            Refresh();
        }
    }

    private int SelectionStart => Math.Min(Caret, Anchor);
    private int SelectionEnd => Math.Max(Caret, Anchor);
    private string Shown => Masked ? new string(Style.MaskCharacter, text.Length) : text;

    public void Focus() => Stage?.Keys.SetFocus(this);

    public void Blur()
    {
        if (Focused && Stage != null)
        {
            Stage.Keys.SetFocus(null);
        }
    }

    public void OnClick(PointerEvent e)
    {
        Focus();
        if (CanvasToLocal(e.Position) is SKPoint p)
        {
            Caret = Anchor = IndexAt(p.X);
            Refresh();
        }
    }

    public void OnFocus(bool focused)
    {
        Focused = focused;
        Ticks = focused;
        wasPressed = Stage?.Pointer.Pressed ?? false;
        if (focused)
        {
            Caret = Anchor = text.Length;
        }
        Refresh();
    }

    public void OnText(string typed)
    {
        Insert(typed);
    }

    protected override void OnStarted() => Refresh();

    protected override void OnDisabled() => Blur();

    protected override void OnUpdate(float deltaTime)
    {
        blink += Stage?.Real.DeltaTime ?? deltaTime;
        // A press that lands outside the field takes the focus away.
        var pressed = Stage?.Pointer.Pressed ?? false;
        if (pressed && !wasPressed && Stage != null && !Owns(Stage.Pointer.HitTest(Stage.Pointer.Position)))
        {
            wasPressed = pressed;
            Blur();
            return;
        }
        wasPressed = pressed;
    }

    /// <summary>Selection and caret go over the text, so the field's own background never hides them.</summary>
    protected override void DrawAfterChildren(DrawContext context)
    {
        if (!Focused)
        {
            return;
        }
        if (Caret != Anchor)
        {
            DrawSelection(context);
            return;
        }
        if (blink % Style.BlinkPeriod > Style.BlinkPeriod / 2f)
        {
            return;
        }
        var x = TextLeft + Measure(Shown[..Caret]);
        var rect = LocalRect;
        var h = label.Style.Size * 1.1f;
        using var paint = new SKPaint { Color = context.Fade(Style.Caret) };
        context.Canvas.DrawRect(new SKRect(x - Style.CaretWidth / 2f, rect.MidY - h / 2f, x + Style.CaretWidth / 2f, rect.MidY + h / 2f), paint);
    }

    private void DrawSelection(DrawContext context)
    {
        var left = TextLeft;
        var shown = Shown;
        var a = left + Measure(shown[..SelectionStart]);
        var b = left + Measure(shown[..SelectionEnd]);
        var rect = LocalRect;
        var h = label.Style.Size * 1.2f;
        using var paint = new SKPaint { Color = context.Fade(Style.Selection) };
        context.Canvas.DrawRect(new SKRect(a, rect.MidY - h / 2f, b, rect.MidY + h / 2f), paint);
    }

    private float TextLeft => LocalRect.Left + Style.Padding - scroll;

    private bool Owns(Node? hit)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == this)
            {
                return true;
            }
        }
        return false;
    }

    private int IndexAt(float x)
    {
        var shown = Shown;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= shown.Length; i++)
        {
            if (i > 0 && i < shown.Length && char.IsLowSurrogate(shown[i]))
            {
                continue;
            }
            var d = Math.Abs(TextLeft + Measure(shown[..i]) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static TextStyle OneLine(TextStyle style) =>
        style with { Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, ShrinkToFit = false, MaxLines = 1, Ellipsis = false };

    /// <summary>The width of shown text up to the caret, trailing spaces included.</summary>
    private float Measure(string shown)
    {
        if (shown.Length == 0)
        {
            return 0f;
        }
        var style = label.Style;
        if (!char.IsWhiteSpace(shown[^1]))
        {
            return layouter.Measure(RichText.Plain(shown), style).Width;
        }
        // Lines do not count the spaces they end with, so measure up to a stop and take the stop away.
        return layouter.Measure(RichText.Plain(shown + "."), style).Width - layouter.Measure(RichText.Plain("."), style).Width;
    }

    /// <summary>Keeps the labels over the text and scrolls sideways so the caret stays in view.</summary>
    private void Refresh()
    {
        blink = 0f;
        var shown = Shown;
        label.Text = shown;
        placeholder.SetActive(text.Length == 0);
        var room = Math.Max(0f, RectSize.X - 2f * Style.Padding);
        var caretX = Measure(shown[..Math.Min(Caret, shown.Length)]);
        if (caretX - scroll > room)
        {
            scroll = caretX - room;
        }
        else if (caretX < scroll)
        {
            scroll = caretX;
        }
        var width = Math.Max(room, Measure(shown) + Style.CaretWidth);
        if (width <= room)
        {
            scroll = 0f;
        }
        foreach (var l in (Label[])[label, placeholder])
        {
            // Wide enough never to wrap; the field clips it.
            l.AnchorMin = l.AnchorMax = new Vector2(0f, 0.5f);
            l.Pivot = new Vector2(0f, 0.5f);
            l.Size = new Vector2(l == label ? width : room, RectSize.Y);
            l.Position = new Vector2(Style.Padding - (l == label ? scroll : 0f), 0f);
        }
    }
}
