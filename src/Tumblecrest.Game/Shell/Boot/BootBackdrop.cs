using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The title's dusk over the hill town. Until its bundle has arrived (the very first start) it paints the same
/// dusk sky as a gradient, so the loading screen never shows a blank.
/// </summary>
public sealed class BootBackdrop : Picture
{
    public const string Bundle = BootBundles.Backdrop;
    public const string Sprite = BootBundles.BackdropSprite;

    private readonly GameContext context;
    private readonly SKPaint sky = new() { IsAntialias = false };

    public BootBackdrop(GameContext context, string name = "Backdrop")
        : base(null, name)
    {
        this.context = context;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime) => Image ??= context.Assets.Sprite(Bundle, Sprite);

    protected override void Draw(DrawContext c)
    {
        if (Image != null)
        {
            base.Draw(c);
            return;
        }
        var r = LocalRect;
        sky.Shader?.Dispose();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, r.Top), new SKPoint(0f, r.Bottom),
            [c.Fade(Palette.NightDeep), c.Fade(Palette.Night), c.Fade(Palette.Dusk), c.Fade(Palette.Coral)], [0f, 0.4f, 0.75f, 1f], SKShaderTileMode.Clamp);
        c.Canvas.DrawRect(r, sky);
        // The town's hills in the dark, where the picture will put them.
        DrawHill(c, r, 0.60f, 0.05f, Palette.Mix(Palette.Plum, Palette.Night, 0.45f));
        DrawHill(c, r, 0.68f, -0.04f, Palette.Mix(Palette.Leaf, Palette.NightDeep, 0.55f));
        DrawHill(c, r, 0.80f, 0.03f, Palette.Mix(Palette.Leaf, Palette.NightDeep, 0.35f));
    }

    private void DrawHill(DrawContext c, SKRect r, float top, float tilt, SKColor color)
    {
        using var hill = new SKPathBuilder();
        var y = r.Top + r.Height * top;
        hill.MoveTo(r.Left, y + r.Height * tilt);
        hill.QuadTo(r.MidX, y - r.Height * 0.08f, r.Right, y - r.Height * tilt);
        hill.LineTo(r.Right, r.Bottom);
        hill.LineTo(r.Left, r.Bottom);
        hill.Close();
        using var path = hill.Detach();
        context.Theme.Painter.FillPath(c, path, color);
        context.Theme.Painter.StrokePath(c, path, Palette.Ink, Metrics.Outline);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        sky.Shader?.Dispose();
        sky.Dispose();
    }
}
