using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.List;

/// <summary>The sortie character's face in a gold disc; a tap opens the character list when one is wired.</summary>
public sealed class PortraitDisc : Button
{
    private readonly Theme theme;
    private readonly MapKit kit;
    private readonly LatePicture face;
    private Action? open;

    public PortraitDisc(Theme theme, MapKit kit)
        : base(null, "Portrait")
    {
        this.theme = theme;
        this.kit = kit;
        HitTarget = true;
        Size = new Vector2(84f, 84f);
        face = Add(new LatePicture("Portrait.Face") { Size = new Vector2(180f, 180f), Position = new Vector2(0f, -14f) });
        AddListener(() => open?.Invoke());
    }

    public string Code { get; private set; } = "";

    public void Show(string charaCode, Action? onTap)
    {
        Code = charaCode;
        open = onTap;
        kit.Want(charaCode + "p");
        face.Image = null;
        face.Source = () => kit.Sprite(charaCode + "p", charaCode + "_002");
    }

    protected override void Draw(DrawContext context)
    {
        theme.Painter.Disc(context, new SKPoint(0f, 0f), 42f, Palette.Gold);
        theme.Painter.Disc(context, new SKPoint(0f, 0f), Inner, Palette.Sky);
        // The face is cut to the disc, not to the square around it; the clip ends after the children.
        context.Canvas.Save();
        context.Canvas.ClipRoundRect(new SKRoundRect(new SKRect(-Inner, -Inner, Inner, Inner), Inner), antialias: true);
    }

    protected override void DrawAfterChildren(DrawContext context) => context.Canvas.Restore();

    private const float Inner = 36f;
}
