/*
 * Draws a rounded button with a click count and changes its look through the pointer handlers.
 * OnClick and OnHover only change fields, and Draw works out the fill and the text from them each
 * time it runs.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>A big rounded button that takes the next colour of its palette on each click.</summary>
public sealed class DemoButton : Node, IClickHandler, IHoverHandler
{
    private static readonly SKColor[] Palette =
    [
        new(0xf0, 0x8a, 0x5d), new(0x5d, 0xb8, 0xf0), new(0x8a, 0xd0, 0x6a), new(0xe0, 0x6a, 0xb8),
    ];

    private readonly string label;
    private readonly SKTypeface typeface;
    private int colour;
    private bool hovered;

    public DemoButton(string name, string label, Vector2 position, SKTypeface typeface)
        : base(name)
    {
        this.label = label;
        this.typeface = typeface;
        Position = position;
        Size = new Vector2(320f, 150f);
        HitTarget = true;
    }

    public event Action<DemoButton>? Clicked;

    public int Clicks { get; private set; }

    public void OnClick(PointerEvent e)
    {
        Clicks++;
        // The remainder wraps the index, so with four colours the fourth click returns to the
        // first.
        colour = (colour + 1) % Palette.Length;
        // Raised last, so a subscriber already sees the new count.
        Clicked?.Invoke(this);
    }

    public void OnHover(bool entered) => hovered = entered;

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        var fill = Palette[colour];
        if (hovered)
        {
            // Each channel stops at 255: 0xf0 is 240, and 260 cast to a byte would wrap to 4 and
            // darken the button on hover.
            fill = new SKColor((byte)Math.Min(255, fill.Red + 20), (byte)Math.Min(255, fill.Green + 20), (byte)Math.Min(255, fill.Blue + 20));
        }
        using var shadow = new SKPaint { Color = context.Fade(new SKColor(0, 0, 0, 60)), IsAntialias = true };
        // Painted first and shifted by 8, so the button then covers all but a rim of it.
        context.Canvas.DrawRoundRect(SKRect.Create(rect.Left, rect.Top + 8f, rect.Width, rect.Height), 36f, 36f, shadow);
        using var paint = new SKPaint { Color = context.Fade(fill), IsAntialias = true };
        context.Canvas.DrawRoundRect(rect, 36f, 36f, paint);
        using var text = new SKPaint { Color = context.Fade(SKColors.White), IsAntialias = true };
        using var font = new SKFont(typeface, 40f);
        // DrawText puts the baseline at the given height, so the 14 units bring the letters near
        // the middle.
        context.Canvas.DrawText($"{label} {Clicks}", rect.MidX, rect.MidY + 14f, SKTextAlign.Center, font, text);
    }
}
