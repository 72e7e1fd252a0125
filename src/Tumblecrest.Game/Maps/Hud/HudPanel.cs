/*
 * Paints the node's current rectangle through the theme's painter, as a card or a plain fill
 * chosen at construction.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>A plain or carded rectangle behind a part of the HUD.</summary>
public sealed class HudPanel(Theme theme, string name, SKColor color, bool card = false, float corner = 0f) : Node(name)
{
    /// <summary>
    /// Read inside Draw, so a changed value shows at the next draw; card and corner stay as
    /// constructed.
    /// </summary>
    public SKColor Color { get; set; } = color;

    protected override void Draw(DrawContext context)
    {
        if (card)
        {
            theme.Painter.Card(context, LocalRect, Color, corner);
        }
        else
        {
            theme.Painter.Fill(context, LocalRect, Color, corner);
        }
    }
}
