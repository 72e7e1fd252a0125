using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The strip of event banners above the footer. It turns one page every three seconds and loops without end
/// both ways: each banner's place is its page position wrapped around the strip, so banners move from one
/// end to the other as the strip runs. A drag moves it by hand and stops the turning until it is shown again.
/// One banner stands still in the middle.
/// </summary>
public sealed class BannerCarousel : Node, IDragHandler
{
    public const float PageSeconds = 3f;
    public const float TurnSeconds = 1f;
    public const float Spacing = 12f;

    private readonly Theme theme;
    private readonly Func<string, SKImage?> bannerArt;
    private readonly List<BannerCell> cells = [];
    private Tumblecrest.Engine.Timer? pending;
    private float offset;

    public BannerCarousel(Theme theme, Func<string, SKImage?> bannerArt)
        : base("EventBanner")
    {
        this.theme = theme;
        this.bannerArt = bannerArt;
        Size = new Vector2(380f, 66f);
        HitTarget = true;
        // A banner turning in or out is cut at the strip's edge, not at the screen's.
        ClipChildren = true;
        Ticks = true;
    }

    public float PageWidth => Size.X + Spacing;
    public IReadOnlyList<BannerCell> Cells => cells;

    /// <summary>Raised on a tap with the banner's row.</summary>
    public event Action<EventBanner>? Clicked;

    /// <summary>The banner standing in the middle now.</summary>
    public BannerCell? Current => cells.Count == 0 ? null : cells[PageIndex];

    public int PageIndex => cells.Count == 0 ? 0 : Mod((int)MathF.Round(-offset / PageWidth), cells.Count);

    public bool Turning => pending is { Cancelled: false };

    /// <summary>Builds the cells afresh and starts the turning.</summary>
    public void Show(IReadOnlyList<EventBanner> banners)
    {
        Hide();
        foreach (var banner in banners)
        {
            var cell = Add(new BannerCell(theme, banner, Size, theme.Translate(banner.Title), Until(banner), () => bannerArt(banner.Image), _ => Clicked?.Invoke(banner)));
            cells.Add(cell);
        }
        offset = 0f;
        Place();
        SetActive(true);
        Schedule();
    }

    public void Hide()
    {
        StopTurning();
        // A turn still gliding would carry the rebuilt strip off its first page.
        Stage?.Tweens.Kill(this, complete: false);
        foreach (var cell in cells)
        {
            cell.Destroy();
        }
        cells.Clear();
        SetActive(false);
    }

    /// <summary>Turns one page to the left and schedules the next turn.</summary>
    public void ScrollPage()
    {
        pending = null;
        if (cells.Count < 2)
        {
            return;
        }
        var target = (MathF.Round(offset / PageWidth) - 1f) * PageWidth;
        Glide(target, TurnSeconds);
        Schedule();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        StopTurning();
        Stage?.Tweens.Kill(this, complete: false);
    }

    public void OnDrag(PointerEvent e)
    {
        if (cells.Count >= 2)
        {
            offset += e.Delta.X;
            Place();
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (cells.Count < 2)
        {
            return;
        }
        // A swipe past a fifth of a page turns to the next one that way; a shorter one springs back.
        var moved = e.Position.X - e.PressPosition.X;
        var page = MathF.Round(offset / PageWidth);
        if (MathF.Abs(moved) > PageWidth / 5f)
        {
            page = moved < 0 ? MathF.Floor(offset / PageWidth) : MathF.Ceiling(offset / PageWidth);
        }
        Glide(page * PageWidth, 0.3f);
    }

    private void Glide(float target, float seconds)
    {
        var stage = Stage;
        if (stage == null)
        {
            offset = target;
            Place();
            return;
        }
        stage.Tweens.Kill(this, complete: false);
        stage.Tweens.To(this, () => offset, v =>
        {
            offset = v;
            Place();
        }, target, seconds).Ease(Ease.OutQuad).Unscaled();
    }

    private void Schedule()
    {
        StopTurning();
        if (Stage != null && cells.Count >= 2)
        {
            // Real time, so the strip keeps turning while an advert holds the game's time.
            pending = Stage.Timers.After(this, PageSeconds, ScrollPage, realTime: true);
        }
    }

    private void StopTurning()
    {
        pending?.Cancel();
        pending = null;
    }

    private void Place()
    {
        var total = cells.Count * PageWidth;
        for (var i = 0; i < cells.Count; i++)
        {
            var x = cells.Count < 2 ? 0f : ModF(i * PageWidth + offset + PageWidth, total) - PageWidth;
            cells[i].Position = new Vector2(x, 0f);
            cells[i].SetActive(MathF.Abs(x) < PageWidth);
        }
    }

    private string Until(EventBanner banner)
    {
        if (banner.Deadline is "" or "none")
        {
            return "";
        }
        if (!DateTime.TryParseExact(banner.Deadline, Clock.HomeClock.Layout, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
        {
            return "";
        }
        var layout = theme.Translate("BannerDateLayout");
        return string.Format(CultureInfo.InvariantCulture, theme.Translate("BannerUntil"), end.ToString(layout, CultureInfo.InvariantCulture));
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    private static float ModF(float a, float n) => ((a % n) + n) % n;
}
