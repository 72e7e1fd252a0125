using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>One banner of the carousel: its art, and the event's name and end date written over it.</summary>
public sealed class BannerCell : Button
{
    private readonly Picture art;
    private readonly Func<SKImage?> image;

    public BannerCell(Theme theme, EventBanner banner, Vector2 size, string title, string until, Func<SKImage?> image, Action<string> clicked)
        : base(() => clicked(banner.Key), "Banner." + banner.Key)
    {
        this.image = image;
        Banner = banner;
        HitTarget = true;
        PressedScale = 0.98f;
        Size = size;
        art = Add(new Picture(image(), Name + ".Art") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var heading = Add(theme.Label(title, theme.Outlined with { Size = Metrics.TextTitle }, Name + ".Title"));
        heading.Size = new Vector2(size.X - 150f, 32f);
        heading.Position = new Vector2(4f, until == "" ? 0f : 9f);
        if (until != "")
        {
            var date = Add(theme.Label(until, theme.GaugeText with { Size = Metrics.TextSmall }, Name + ".Date"));
            date.Size = new Vector2(size.X - 150f, 18f);
            date.Position = new Vector2(4f, -16f);
        }
        Ticks = true;
    }

    public EventBanner Banner { get; }

    // The art's bundle may still be on its way; the cell stays plain until it lands.
    protected override void OnUpdate(float deltaTime) => art.Image ??= image();
}
