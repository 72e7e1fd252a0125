using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>The rarity of a prize: its letters on a block of the rarity's colour, with a star for each step.</summary>
public sealed class RarityBadge : Node
{
    private readonly Theme theme;
    private readonly Label letters;
    private readonly Picture[] stars = new Picture[4];
    private readonly float scale;
    private RevealStyle style = RevealStyle.Material;

    public RarityBadge(Theme theme, float scale = 1f, string name = "RarityBadge")
        : base(name)
    {
        this.theme = theme;
        this.scale = scale;
        Size = new Vector2(96f, 40f) * scale;
        letters = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextTitle * scale }, name + ".Letters"));
        letters.AnchorMin = Vector2.Zero;
        letters.AnchorMax = Vector2.One;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = Add(new Picture(theme.Icons("star"), name + ".Star") { PreserveAspect = true, Size = new Vector2(22f, 22f) * scale });
        }
        Ticks = true;
    }

    public RevealStyle Style
    {
        get => style;
        set
        {
            style = value;
            letters.Text = value.Badge;
            // The stars sit in a row left of the letters, inside the badge.
            var step = 20f * scale;
            var lettersWidth = (value.Badge.Length * 15f + 26f) * scale;
            Size = new Vector2(lettersWidth + value.Stars * step + (value.Stars > 0 ? 14f * scale : 0f), 40f * scale);
            var left = -Size.X / 2f + 12f * scale;
            for (var i = 0; i < stars.Length; i++)
            {
                // Filled here too: a badge shown in the frame it is styled must not wait a tick for its stars.
                stars[i].Image ??= theme.Icons("star");
                stars[i].SetActive(i < value.Stars);
                stars[i].Position = new Vector2(left + (i + 0.5f) * step, 1f * scale);
            }
            letters.AnchorMin = letters.AnchorMax = new Vector2(0.5f, 0.5f);
            letters.Size = new Vector2(lettersWidth, Size.Y);
            letters.Position = new Vector2(Size.X / 2f - lettersWidth / 2f - 4f * scale, 0f);
        }
    }

    // The icon bundle may land after the badge is built.
    protected override void OnUpdate(float deltaTime)
    {
        foreach (var star in stars)
        {
            star.Image ??= theme.Icons("star");
        }
    }

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        theme.Painter.Block(context, rect, style.BadgeColor, corner: rect.Height / 2f, depth: 3f);
        if (style.Stars > 0)
        {
            // A darker groove under the stars, so gold stars show on a gold badge too.
            var groove = new SkiaSharp.SKRect(rect.Left + 7f * scale, rect.Top + 8f * scale, rect.Left + (17f + style.Stars * 20f) * scale, rect.Bottom - 10f * scale);
            theme.Painter.Fill(context, groove, Palette.Shade(style.BadgeColor), groove.Height / 2f);
        }
    }
}
