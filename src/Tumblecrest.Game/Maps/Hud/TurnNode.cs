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
        if (face is { Monster: true } && picture != null)
        {
            FitFigure(picture);
        }
        else
        {
            // Walking figures stand with room over their heads: the card shows head and shoulders.
            image.Size = new Vector2(Side * 1.6f);
            image.Position = new Vector2(0f, -Side * 0.06f);
        }
        SetActive(face != null);
    }

    /// <summary>How much of the card a monster's figure fills, across its longer side.</summary>
    public const float FigureFill = 0.9f;

    /// <summary>
    /// A monster stands small on a wide sheet with room for its shadow and its poses; the card is zoomed onto the
    /// figure itself, so every monster fills it whole and in the middle, whatever its size on the sheet.
    /// </summary>
    private void FitFigure(SKImage picture)
    {
        var figure = Figures.Bounds(picture);
        var sheet = MathF.Max(picture.Width, picture.Height);
        var drawn = Side * FigureFill * sheet / MathF.Max(figure.Width, figure.Height);
        var perPixel = drawn / sheet;
        image.Size = new Vector2(drawn);
        image.Position = new Vector2(
            -(figure.MidX - picture.Width / 2f) * perPixel,
            (figure.MidY - picture.Height / 2f) * perPixel);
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

/// <summary>Where a picture's figure is: the box of its pixels that are not see-through, found once per picture.</summary>
public static class Figures
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SKImage, StrongBox> Found = [];

    public static SKRect Bounds(SKImage picture) => Found.GetValue(picture, p => new StrongBox(Measure(p))).Rect;

    private static SKRect Measure(SKImage picture)
    {
        var whole = new SKRect(0f, 0f, picture.Width, picture.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!picture.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            return whole;
        }
        var pixels = bitmap.GetPixelSpan();
        int left = picture.Width, top = picture.Height, right = -1, bottom = -1;
        for (var y = 0; y < picture.Height; y++)
        {
            var row = y * bitmap.RowBytes;
            for (var x = 0; x < picture.Width; x++)
            {
                // Faint shadows and glows do not count as the figure.
                if (pixels[row + x * 4 + 3] > 96)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return right < 0 ? whole : new SKRect(left, top, right + 1, bottom + 1);
    }

    private sealed class StrongBox(SKRect rect)
    {
        public SKRect Rect { get; } = rect;
    }
}
