using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>The hub's clock: the server's time in a small pill, refreshed once a second of game time.</summary>
public sealed class ServerTimeLabel : Node
{
    public const float TickSeconds = 1f;

    private readonly Theme theme;
    private readonly HomeClock clock;
    private readonly Label text;
    private float timeElapsed = TickSeconds;

    public ServerTimeLabel(Theme theme, HomeClock clock)
        : base("ServerTime")
    {
        this.theme = theme;
        this.clock = clock;
        Size = new Vector2(150f, 24f);
        text = Add(theme.Label("", theme.GaugeText with { Size = 13f, Align = TextAlign.Center }, "ServerTime.Text"));
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        Ticks = true;
    }

    /// <summary>What the clock shows now.</summary>
    public string Text => text.Text;

    /// <summary>The server's time as the clock writes it: month/day/year hours:minutes:seconds.</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    protected override void OnUpdate(float deltaTime)
    {
        timeElapsed += deltaTime;
        if (timeElapsed < TickSeconds)
        {
            return;
        }
        timeElapsed = 0f;
        text.Text = Format(clock.GetNow());
    }

    protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.Night.WithAlpha(190), LocalRect.Height / 2f);
}
