using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>The pill over the board that says what comes next ("Next: Spore Burst"), with the skill's picture.</summary>
public sealed class AnnouncePill : Node
{
    private readonly Theme theme;
    private readonly Label text;
    private readonly Picture icon;

    public AnnouncePill(Theme theme)
        : base("NextPill")
    {
        this.theme = theme;
        Size = new Vector2(200f, 38f);
        icon = Add(new Picture(null, "NextPill.Icon") { Size = new Vector2(26f, 26f), PreserveAspect = true });
        text = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, OutlineWidth = 0f }, "NextPill.Text"));
        text.Size = new Vector2(300f, 30f);
        SetActive(false);
    }

    public string Text => text.Text;

    /// <summary>
    /// Shows the message; a <c>&lt;param=who&gt;</c> in it stands for <paramref name="who"/>, a name a player typed,
    /// which is shown as typed and never read as markup.
    /// </summary>
    public void Show(string message, SkiaSharp.SKImage? picture, string? who = null)
    {
        text.ParamSource = key => key == "who" ? who : null;
        text.Text = message;
        icon.Image = picture;
        icon.SetActive(picture != null);
        var width = MathF.Min(text.Layout.Width + (picture != null ? 42f : 0f) + 36f, 440f);
        Size = new Vector2(width, Size.Y);
        var start = -width / 2f + 18f;
        icon.Position = new Vector2(start + 13f, 0f);
        text.Size = new Vector2(width - 36f - (picture != null ? 32f : 0f), 30f);
        text.Position = new Vector2(picture != null ? 16f : 0f, 0f);
        SetActive(true);
    }

    protected override void Draw(DrawContext context) =>
        theme.Painter.Block(context, LocalRect, Palette.Shade(Palette.Coral), Size.Y / 2f, 3f, 2.5f);
}
