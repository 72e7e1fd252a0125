/*
 * Builds a column of cards on a test stage, each holding a label that shows one text feature, then
 * renders the stage offscreen and saves it as a PNG. Card places each panel and moves the shared y
 * value down for the next, so the order of the calls is the order on the sheet. The picture itself
 * is not compared with anything, and the one assertion concerns the size of the badge.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

/// <summary>Renders a sheet of label samples to artifacts/screens for a person to look at.</summary>
public sealed class TextSamples
{
    private static readonly SKColor Ink = new(0x2a, 0x2b, 0x45);
    private static readonly SKColor Cream = new(0xfb, 0xf3, 0xe0);

    [Fact]
    public void RendersTheSampleSheet()
    {
        using var fonts = new Fonts();
        var layouter = new TextLayouter(fonts);
        // EmojiSource hands this picture out while the stage renders, so it has to live until the
        // drawing is done. It is disposed only when the test ends.
        using var star = StarPicture();
        var stage = new TestStage().Stage;
        var root = stage.Root;

        // The top edge of the next card. Stage y grows upwards here, so moving down the sheet
        // means subtracting. The seven cards take it from 425 to -233.
        var y = 425f;
        Card(root, layouter, ref y, 70f, new Label(layouter, "Moonlit Summons", new TextStyle
        {
            Size = 40,
            Bold = true,
            Color = SKColors.White,
            OutlineColor = Ink,
            OutlineWidth = 3.5f,
            Shadow = new TextShadow(Ink.WithAlpha(150), 0, 3, 1.5f),
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
        }));
        Card(root, layouter, ref y, 100f, new Label(
            layouter,
            "Wren found a <color=#e05a47><b>Spore Burst</b></color> in the forest. 森のキノコが「胞子」を飛ばしてきた！ Tap <tips=spore><u>this</u></tips> to learn more.",
            new TextStyle { Size = 19, Color = Ink, LineSpacing = 1.1f }));
        // The two emoji tags ask EmojiSource for a picture by name, and the larger coloured amount
        // between them shows mixed sizes on one line.
        Card(root, layouter, ref y, 76f, new Label(
            layouter,
            "<emoji=star> ログインボーナス ★ 3日目 ♪ → <size=26><color=#d9922b>+500</color></size> coins <emoji=star>",
            new TextStyle { Size = 20, Color = Ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle })
        {
            EmojiSource = name => name == "star" ? star : null,
        });
        // Wrapping is off and shrinking is on, so the title has to come down from size 24, though
        // not below 10, to fit the width of 400.
        Card(root, layouter, ref y, 36f, new Label(
            layouter,
            "Shrink to fit: a rather long quest title that must squeeze into one line",
            new TextStyle { Size = 24, Bold = true, Color = Ink, Wrap = false, ShrinkToFit = true, MinSize = 10, VerticalAlign = TextVerticalAlign.Middle }));
        // The parameter is filled in before the text is wrapped and cut, so the two line limit
        // applies to the text including the name.
        Card(root, layouter, ref y, 52f, new Label(
            layouter,
            "<param=name>さんからメッセージが届きました。とても長い文章なので二行目の終わりで省略されるはずです。続きは受信箱で確認してください。",
            new TextStyle { Size = 18, Color = Ink, MaxLines = 2, Ellipsis = true })
        {
            ParamSource = key => key == "name" ? "イゾルデ" : null,
        });
        Card(root, layouter, ref y, 52f, new Label(
            layouter,
            "Player typed: <b>not bold</b> & <size=40>big?</size>",
            new TextStyle { Size = 18, Color = Ink, VerticalAlign = TextVerticalAlign.Middle })
        {
            // Keeps the tags visible as typed, as is wanted for text that came from a player.
            Literal = true,
        });
        Card(root, layouter, ref y, 62f, new Label(
            layouter,
            "右寄せ Right aligned\n<size=14>second line, smaller</size>",
            new TextStyle { Size = 22, Color = Ink, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Bottom }));

        // The badge gets no Size and no card. It takes its width and height from its own text, so
        // it is added straight to the root just below the last card.
        var badge = root.Add(new Label(layouter, "<b>Lv 24</b> / 80", new TextStyle { Size = 20, Color = SKColors.White, OutlineColor = Ink, OutlineWidth = 2f })
        {
            FitWidth = true,
            FitHeight = true,
            Position = new Vector2(0, y - 10f),
        });
        // This runs before anything is rendered, so the label must know its fitted size without
        // having been drawn.
        Assert.True(badge.Size.X > 40f);

        using var surface = SKSurface.Create(new SKImageInfo(1000, 1800, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x3b, 0x3a, 0x6b));
        // The size passed here matches the surface, so the stage fills the whole picture.
        stage.Render(surface.Canvas, 1000, 1800);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        var path = Path.Combine(RepoRoot(), "artifacts", "screens", "TextSamples.png");
        // Does nothing if the folder is already there. The PNG is overwritten on each run.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Adds a panel with its top edge at y, puts the label inside it and lowers y for the next
    /// card. For a height of 70 and y at 425 the panel is 90 high with its centre at 380, its
    /// bottom edge lies at 335 and the next card starts at 325, which leaves a gap of 10.
    /// </summary>
    private static void Card(Node root, TextLayouter layouter, ref float y, float height, Label label)
    {
        var card = root.Add(new Panel { Size = new Vector2(440, height + 20), Position = new Vector2(0, y - height / 2f - 10f) });
        // The panel is 440 wide and 20 higher than the label, so a centred label has a margin of
        // 20 at the sides and 10 above and below.
        label.Size = new Vector2(400, height);
        card.Add(label);
        y -= height + 30f;
    }

    /// <summary>
    /// Draws a five-pointed star with an outline on a clear 64 by 64 surface. The caller owns the
    /// returned image and must dispose it.
    /// </summary>
    private static SKImage StarPicture()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 64, SKColorType.Bgra8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Even steps lie on the outer circle and odd ones on the inner circle, which makes the
            // points and notches of the star.
            var r = i % 2 == 0 ? 30f : 13f;
            // Ten steps of 36 degrees go once round, starting at -90 degrees. Canvas y grows
            // downwards, so step 0 is the top point, at (32, 4).
            var a = MathF.PI * (i / 5f - 0.5f);
            // The centre is at 34 and not 32 because the lower points of a star reach less far
            // than the top one. The shape runs from 4 to about 58 and so sits near the middle.
            var p = new SKPoint(32 + r * MathF.Cos(a), 34 + r * MathF.Sin(a));
            if (i == 0)
            {
                builder.MoveTo(p);
            }
            else
            {
                builder.LineTo(p);
            }
        }
        builder.Close();
        using var path = builder.Detach();
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xc8, 0x3d) };
        using var stroke = new SKPaint { IsAntialias = true, Color = Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, fill);
        // Drawn after the fill so that the inner half of the outline is not covered.
        canvas.DrawPath(path, stroke);
        return surface.Snapshot();
    }

    private static string RepoRoot() => RepoFiles.Root;

    private sealed class Panel : Node
    {
        protected override void Draw(DrawContext context)
        {
            // One paint serves both passes, first as a cream fill and then changed to an ink
            // stroke for the border. The fill must come first or it would hide the inner half of
            // the border.
            using var paint = new SKPaint { IsAntialias = true, Color = Cream };
            context.Canvas.DrawRoundRect(LocalRect, 14, 14, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = Ink;
            context.Canvas.DrawRoundRect(LocalRect, 14, 14, paint);
        }
    }
}
