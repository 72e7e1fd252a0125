using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>Who acts in a turn, as the turn list shows it: a face from its bundle and its name.</summary>
public sealed record TurnFace(string Bundle, string Sprite, string NameKey, bool Monster);

/// <summary>One entry of the turn list: the actor's face on a small card; a plain card when it has no picture.</summary>
public sealed class TurnNode : Node
{
    public const float Side = 56f;

    private readonly Theme theme;
    private readonly Picture image;

    public TurnNode(Theme theme, int index)
        : base("TurnNode" + index.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        this.theme = theme;
        Size = new Vector2(Side, Side);
        // Faces are cut to the card, the way the list shows heads and shoulders.
        ClipChildren = true;
        image = Add(new Picture(null, Name + ".Image") { Size = new Vector2(Side - 6f, Side - 6f), PreserveAspect = true });
    }

    public TurnFace? Face { get; private set; }

    /// <summary>Shows no picture; the card stays, as a place holder.</summary>
    public bool NoImage => image.Image == null;

    public void Set(TurnFace? face, SKImage? picture)
    {
        Face = face;
        image.Image = picture;
        // Walking figures stand with room over their heads; monsters fill their picture.
        image.Size = face is { Monster: false } ? new Vector2(Side * 1.6f) : new Vector2(Side * 1.05f);
        image.Position = face is { Monster: false } ? new Vector2(0f, -Side * 0.06f) : new Vector2(0f, -2f);
        SetActive(face != null);
    }

    protected override void Draw(DrawContext context)
    {
        var tint = Face is { Monster: true } ? Palette.Light(Palette.Coral) : Palette.Light(Palette.Sky);
        theme.Painter.Card(context, LocalRect, Palette.Cream, 10f, 2.5f);
        var inner = LocalRect;
        inner.Inflate(-4f, -4f);
        theme.Painter.Fill(context, inner, tint.WithAlpha(110), 7f);
    }
}
