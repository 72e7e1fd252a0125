using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The large picture of the banner in view: its featured characters standing in the turning magic circle under a
/// starry sky, its title and, when it ends, its end date.
/// </summary>
public sealed class BannerView : Node
{
    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly HomeClock clock;
    private readonly Picture[] poses = new Picture[3];
    private readonly string[] codes = ["", "", ""];
    private readonly Label title;
    private readonly Label limitText;
    private readonly Node limit;
    private readonly PixelCache<(byte Alpha, uint Sky)> card = new();
    private SKColor sky = Palette.Plum;

    public BannerView(Theme theme, LotteryArt art, HomeClock clock)
        : base("BannerView")
    {
        this.theme = theme;
        this.art = art;
        this.clock = clock;
        Size = new Vector2(470f, 420f);
        ClipChildren = true;
        MagicSquare = Add(new MagicCircle(170f) { Position = new Vector2(0f, -60f) });
        // The side characters stand behind the middle one.
        poses[1] = Add(new Picture(null, "BannerPose.Left") { PreserveAspect = true, Size = new Vector2(230f, 230f), Position = new Vector2(-130f, -50f) });
        poses[2] = Add(new Picture(null, "BannerPose.Right") { PreserveAspect = true, Size = new Vector2(230f, 230f), Position = new Vector2(130f, -50f) });
        poses[0] = Add(new Picture(null, "BannerPose.Centre") { PreserveAspect = true, Size = new Vector2(300f, 300f), Position = new Vector2(0f, -40f) });
        title = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextHeading }, "BannerTitle"));
        title.Size = new Vector2(440f, 44f);
        title.Position = new Vector2(0f, 170f);
        limit = Add(new Node("BannerLimit") { Size = new Vector2(250f, 30f), Position = new Vector2(0f, 130f) });
        limitText = limit.Add(theme.Label("", theme.GaugeText with { Size = Metrics.TextSmall + 1f }, "BannerLimit.Text"));
        limitText.AnchorMin = Vector2.Zero;
        limitText.AnchorMax = Vector2.One;
        Ticks = true;
    }

    public MagicCircle MagicSquare { get; }

    /// <summary>The game's language, whose culture writes the end date.</summary>
    public Func<string> Language { get; set; } = () => "en";

    public string Title => title.Text;
    public string Limit => limit.ActiveSelf ? limitText.Text : "";

    /// <summary>Fills the picture for a banner; "" shows the empty circle with the no-banner words.</summary>
    public void Show(GachaRow? gacha)
    {
        var features = gacha?.Feature.Split('|', StringSplitOptions.RemoveEmptyEntries) ?? [];
        for (var i = 0; i < poses.Length; i++)
        {
            codes[i] = i < features.Length ? features[i] : "";
            poses[i].Image = null;
            poses[i].SetActive(codes[i].Length > 0);
        }
        title.Text = gacha == null ? "" : theme.Translate(gacha.Title);
        sky = gacha?.Currency switch
        {
            "coin" => Palette.Wood,
            "payGem" => Palette.Sky,
            "eventPoint" => Palette.Leaf,
            _ => Palette.Plum,
        };
        if (gacha != null && BannerList.Bounded(gacha.Deadline))
        {
            var end = clock.StringToDateTime(gacha.Deadline);
            limitText.Text = DisplayCulture.Until(theme.Translate, end, Language());
            limit.SetActive(true);
        }
        else
        {
            limit.SetActive(false);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < poses.Length; i++)
        {
            if (codes[i].Length > 0)
            {
                poses[i].Image ??= art.Pose(codes[i]);
            }
        }
    }

    protected override void Draw(DrawContext context)
    {
        // Kept as pixels while the banner stands: the gradient and the blurred shadow cost most of a frame.
        var rect = LocalRect;
        // Wide enough for the shadow and for the hill, which reaches past the card's sides and bottom.
        var around = new SKRect(rect.Left - 60f, rect.Top - 16f, rect.Right + 60f, rect.Bottom + 90f);
        if (card.Begin(context, around, (context.AlphaByte(), (uint)sky)))
        {
            DrawCard(context, rect);
        }
        card.End(context);
    }

    protected override void OnDestroyed() => card.Release();

    private void DrawCard(DrawContext context, SKRect rect)
    {
        theme.Painter.Shadow(context, rect, Metrics.CardCorner);
        var paint = context.Paint();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [context.Fade(Palette.NightDeep), context.Fade(Palette.Mix(sky, Palette.Night, 0.35f)), context.Fade(Palette.Mix(sky, Palette.Cream, 0.2f))],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        using var round = new SKRoundRect(rect, Metrics.CardCorner);
        context.Canvas.DrawRoundRect(round, paint);
        paint.Shader = null;
        // A few fixed stars, and the hill the characters stand on.
        paint = context.Paint();
        paint.Color = context.Fade(Palette.Cream.WithAlpha(200));
        for (var i = 0; i < 14; i++)
        {
            var x = rect.Left + (i * 97 % 440) + 15f;
            var y = rect.Top + (i * 53 % 150) + 12f;
            context.Canvas.DrawCircle(x, y, i % 4 == 0 ? 2.6f : 1.6f, paint);
        }
        paint.Color = context.Fade(Palette.Mix(sky, Palette.Ink, 0.45f));
        context.Canvas.DrawOval(new SKRect(rect.Left - 60f, rect.Bottom - 70f, rect.Right + 60f, rect.Bottom + 90f), paint);
        theme.Painter.Stroke(context, rect, Palette.Ink, Metrics.CardCorner, Metrics.Outline);
    }
}
