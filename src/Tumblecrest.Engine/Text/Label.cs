using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

public sealed record TextStyle
{
    public float Size { get; init; } = 24f;
    public SKColor Color { get; init; } = SKColors.White;
    public bool Bold { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Left;
    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Middle;
}

/// <summary>One line of plain text in the default typeface, until rich text arrives.</summary>
public class Label : Node
{
    public Label(string name = "Label")
        : base(name)
    {
    }

    public string Text { get; set; } = "";
    public TextStyle Style { get; set; } = new();

    /// <summary>Shows the text as typed, markup and all.</summary>
    public bool Literal { get; set; }

    public Vector2 PreferredSize(float width)
    {
        using var font = Font();
        return new Vector2(font.MeasureText(Text), Style.Size * 1.25f);
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Text.Length == 0)
        {
            return;
        }
        using var font = Font();
        using var paint = new SKPaint { Color = context.Fade(Style.Color), IsAntialias = true };
        var rect = LocalRect;
        var width = font.MeasureText(Text);
        var x = Style.Align switch
        {
            TextAlign.Center => rect.MidX - width / 2f,
            TextAlign.Right => rect.Right - width,
            _ => rect.Left,
        };
        font.GetFontMetrics(out var m);
        var y = Style.VerticalAlign switch
        {
            VerticalAlign.Top => rect.Top - m.Ascent,
            VerticalAlign.Bottom => rect.Bottom - m.Descent,
            _ => rect.MidY - (m.Ascent + m.Descent) / 2f,
        };
        context.Canvas.DrawText(Text, x, y, SKTextAlign.Left, font, paint);
    }

    private SKFont Font() => new(SKTypeface.Default, Style.Size) { Embolden = Style.Bold, Subpixel = true };
}
