/*
 * Draws a window's card and the titled banner that can sit on its top edge. CardPanel creates a
 * Ribbon only when given a title key, so its Ribbon property is null on untitled cards. The ribbon
 * adds a stretched label for the words and paints its shape behind it from a path of two tails.
 * That path is native memory owned by the ribbon, which rebuilds it when its rectangle changes and
 * releases it on destruction.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>The cream card that windows are made of, with a ribbon for its title when it has one.</summary>
public sealed class CardPanel : Node
{
    private readonly Theme theme;

    public CardPanel(Theme theme, Vector2 size, string? titleKey = null, string name = "Card")
        : base(name)
    {
        this.theme = theme;
        Size = size;
        // Makes the card itself take hits, so a tap on its bare surface does not count as a tap on
        // a Dimmer behind it.
        HitTarget = true;
        if (titleKey != null)
        {
            Ribbon = Add(new Ribbon(theme, titleKey));
            Ribbon.AnchorMin = Ribbon.AnchorMax = new Vector2(0.5f, 1f);
            Ribbon.Position = new Vector2(0f, 4f);
        }
    }

    public Ribbon? Ribbon { get; }
    public SKColor Color { get; set; } = Palette.Cream;

    protected override void Draw(DrawContext context) => theme.Painter.Card(context, LocalRect, Color);
}

/// <summary>A banner with notched ends and an outlined title, worn at the top of a card.</summary>
public sealed class Ribbon : Node
{
    private readonly Theme theme;
    private readonly Label label;
    private SKPath? tails;
    private SKRect tailsFor;

    public Ribbon(Theme theme, string key, SKColor? color = null)
        : base("Ribbon")
    {
        this.theme = theme;
        Color = color ?? Palette.Plum;
        Size = new Vector2(250f, 46f);
        label = Add(theme.Text(key, theme.Outlined with { Size = Metrics.TextTitle }));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // The label stretches with the ribbon, so a negative size is an inset: at 250 by 46 the
        // title gets 190 by 40 and shrinks to fit inside it.
        label.Size = new Vector2(-60f, -6f);
    }

    public SKColor Color { get; set; }

    public string Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // The path depends on the rectangle alone, so a new Color needs no rebuild. The old path
        // is disposed before its replacement is stored.
        if (tails == null || tailsFor != r)
        {
            tails?.Dispose();
            tails = Tails(r);
            tailsFor = r;
        }
        // Tails go first because the band painted afterwards must cover their inner ends, which
        // reach 6 units under it.
        theme.Painter.FillPath(context, tails, Palette.Shade(Color));
        theme.Painter.StrokePath(context, tails, Palette.Ink, Metrics.Outline);
        theme.Painter.Fill(context, r, Color, 4f);
        theme.Painter.Stroke(context, r, Palette.Ink, 4f, Metrics.Outline);
    }

    protected override void OnDestroyed() => tails?.Dispose();

    private static SKPath Tails(SKRect r)
    {
        const float notch = 14f;
        const float tail = 22f;
        using var b = new SKPathBuilder();
        foreach (var (outer, inner) in new[] { (r.Left - tail, r.Left + 6f), (r.Right + tail, r.Right - 6f) })
        {
            // The notch has to point inward on both sides, so its sign flips. With Left 0 the tail
            // runs from -22 to 6 and is notched at -8; with Right 250 it runs from 272 to 244 and
            // is notched at 258.
            var step = outer < inner ? notch : -notch;
            b.MoveTo(outer, r.Top + 8f);
            b.LineTo(inner, r.Top + 8f);
            b.LineTo(inner, r.Bottom + 6f);
            b.LineTo(outer, r.Bottom + 6f);
            b.LineTo(outer + step, (r.Top + r.Bottom) / 2f + 7f);
            b.Close();
        }
        return b.Detach();
    }
}
