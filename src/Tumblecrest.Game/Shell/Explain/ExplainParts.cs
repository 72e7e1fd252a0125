using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>A white disc holding a small picture, worn on the card's corners; hidden while it has no picture.</summary>
internal sealed class BadgeDisc : Node
{
    private readonly Theme theme;

    public BadgeDisc(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        Size = new Vector2(58f, 58f);
        Picture = Add(new Picture(null, name + ".Picture") { PreserveAspect = true, Size = new Vector2(38f, 38f) });
        SetActive(false);
    }

    public Picture Picture { get; }

    public SKImage? Image
    {
        get => Picture.Image;
        set
        {
            Picture.Image = value;
            SetActive(value != null);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var centre = new SKPoint(r.MidX, r.MidY);
        theme.Painter.Disc(context, centre, r.Width / 2f, SKColors.White);
    }
}
