using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// A floating message with a picture: a word in large letters over a line, such as "Get" with the material got
/// and its stock, or "TARGET" with the spell and the face of the piece it aims at.
/// </summary>
public sealed class ImageMessage : Node
{
    private readonly Theme theme;

    public ImageMessage(MapKit kit, Func<SKImage?> picture, string word, SKColor wordColor, string text, string name = "ImageMessage")
        : base(name)
    {
        theme = kit.Theme;
        Size = new Vector2(300f, 76f);
        Add(new LatePicture(name + ".Icon") { Size = new Vector2(56f, 56f), Position = new Vector2(-104f, 0f), Source = picture });
        var big = Add(theme.Label(word, theme.Outlined with { Size = Metrics.TextTitle, Color = wordColor }, name + ".Word"));
        big.Size = new Vector2(190f, 32f);
        big.Position = new Vector2(30f, 14f);
        var line = Add(theme.Label(text, theme.Outlined with { Size = Metrics.TextBody }, name + ".Text"));
        line.Size = new Vector2(200f, 26f);
        line.Position = new Vector2(30f, -16f);
    }

    protected override void Draw(DrawContext context)
    {
        theme.Painter.Fill(context, LocalRect, Palette.Night.WithAlpha(220), 20f);
        theme.Painter.Stroke(context, LocalRect, Palette.Ink, 20f, 3f);
    }
}
