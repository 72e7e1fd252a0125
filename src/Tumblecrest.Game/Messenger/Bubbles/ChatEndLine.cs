/*
 * Draws a centred message with a small icon on a translucent pill whose width is fixed in the
 * constructor from the measured text.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger.Bubbles;

/// <summary>The quiet line across the list where a conversation or a call has ended.</summary>
public sealed class ChatEndLine : Node
{
    private readonly Theme theme;
    private readonly Label text;

    public ChatEndLine(Theme theme, string name, float width, string message, string icon)
        : base(name)
    {
        this.theme = theme;
        AnchorMin = AnchorMax = new Vector2(0f, 1f);
        Pivot = new Vector2(0f, 1f);
        Size = new Vector2(width, 40f);
        text = Add(theme.Label(message, theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Cream, Wrap = false }, name + ".Text"));
        // The pill is the text plus 54, but leaves at least 40 of the row free. In a row of 400, a
        // text of 100 gives a pill of 154 and a label of 124, moved right by 10 to make room for
        // the icon, whose centre is 20 inside the left end.
        var w = Math.Min(width - 40f, text.PreferredSize().X + 54f);
        text.Size = new Vector2(w - 30f, 24f);
        text.Position = new Vector2(10f, 0f);
        Pill = w;
        var picture = Add(new IconPicture(theme.Icons, icon, name + ".Icon") { PreserveAspect = true, Size = new Vector2(18f, 18f) });
        picture.Position = new Vector2(-w / 2f + 20f, 0f);
    }

    public string Message => text.Text;
    /// <summary>
    /// Kept for Draw, which has to paint the same width the label and icon were placed by.
    /// </summary>
    private float Pill { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var rect = new SKRect(r.MidX - Pill / 2f, r.MidY - 14f, r.MidX + Pill / 2f, r.MidY + 14f);
        theme.Painter.Fill(context, rect, Palette.Ink.WithAlpha(120), 14f);
    }
}
