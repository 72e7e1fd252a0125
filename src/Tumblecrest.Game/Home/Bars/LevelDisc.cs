/*
 * Paints a round badge and holds the level as both a number and its label text, which Show updates
 * together, while Contains limits hits to the circle.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>The gold disc at the header's left with the player's level; a tap opens the profile.</summary>
public sealed class LevelDisc : Button
{
    private readonly Theme theme;
    private readonly Label number;

    public LevelDisc(Theme theme, Action onClick)
        : base(onClick, "LevelDisc")
    {
        this.theme = theme;
        HitTarget = true;
        Size = new Vector2(64f, 64f);
        var caption = Add(theme.Label("Lv", theme.Caption with { Color = Palette.Ink, Align = TextAlign.Center, Size = 13f }, "LevelDisc.Caption"));
        caption.Size = new Vector2(40f, 16f);
        caption.Position = new Vector2(0f, 13f);
        number = Add(theme.Label("1", theme.Title with { Align = TextAlign.Center, Size = 26f }, "LevelDisc.Number"));
        number.Size = new Vector2(52f, 30f);
        number.Position = new Vector2(0f, -6f);
    }

    /// <summary>
    /// Starts at 1 to match the label's initial "1" before the first Show.
    /// </summary>
    public int Level { get; private set; } = 1;

    public string Text => number.Text;

    public void Show(int level)
    {
        Level = level;
        number.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Compares squared distance with the squared radius, half of Size, so the square's corners
    /// miss: (30, 30) gives 1800 against 1024.
    /// </summary>
    public override bool Contains(SKPoint local) => local.X * local.X + local.Y * local.Y <= 32f * 32f;

    protected override void Draw(DrawContext context)
    {
        // Gold goes first; the smaller cream disc then leaves a ring 7 wide.
        theme.Painter.Disc(context, SKPoint.Empty, 31f, Palette.Gold);
        theme.Painter.Disc(context, SKPoint.Empty, 24f, Palette.Cream);
    }
}
