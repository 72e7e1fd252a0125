using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The strip of event banners above the footer, on the shared paging scroll view. It turns one page every three
/// seconds of real time and loops without end both ways: as the content passes a cell, the cell at the far end is
/// moved round to the near one. A drag moves it by hand and stops the turning until it is shown again.
/// One banner stands still in the middle.
/// </summary>
public sealed class BannerCarousel : Node
{
    public const float PageSeconds = 3f;
    public const float TurnSeconds = 1f;
    public const float Spacing = 12f;
    public static readonly Vector2 CellSize = new(340f, 66f);

    private readonly Theme theme;
    private readonly Func<string, SKImage?> bannerArt;

    public BannerCarousel(Theme theme, Func<string, SKImage?> bannerArt)
        : base("EventBanner")
    {
        this.theme = theme;
        this.bannerArt = bannerArt;
        Size = CellSize;
        var grid = new GridLayout("EventBanner.Content") { CellSize = CellSize, Spacing = Spacing };
        ScrollView = Add(new PageScrollView(grid, "EventBanner.Scroll") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        ScrollView.DragBegan += StopTurning;
        Ticks = true;
    }

    public PageScrollView ScrollView { get; }

    public float PageWidth => ScrollView.PageWidth;

    /// <summary>The cells in display order, the first one leftmost.</summary>
    public IReadOnlyList<BannerCell> Cells => [.. ScrollView.ItemList.Cast<BannerCell>()];

    /// <summary>Logical number of the first cell; it rises as the strip advances.</summary>
    public int CurrentItemNo => ScrollView.CurrentItemNo;

    /// <summary>Raised on a tap with the banner's row.</summary>
    public event Action<EventBanner>? Clicked;

    /// <summary>The banner standing in the viewport now.</summary>
    public BannerCell? Current => Cells.MinBy(cell => MathF.Abs(cell.Position.X + ScrollView.Content.Position.X));

    public bool Turning => ScrollView.EventBannerTween is { IsActive: true };

    /// <summary>Builds the cells afresh, the last row first as the list comes, and starts the turning.</summary>
    public void Show(IReadOnlyList<EventBanner> banners)
    {
        Hide();
        foreach (var banner in banners)
        {
            ScrollView.AddItem(new BannerCell(theme, banner, CellSize, theme.Translate(banner.Title), Until(banner), () => bannerArt(banner.Image), _ => Clicked?.Invoke(banner)));
        }
        ScrollView.ResetItems(0f);
        // One banner stands still; two or more move without edges.
        ScrollView.Unrestricted = ScrollView.ItemList.Count >= 2;
        SetActive(true);
        Schedule();
    }

    public void Hide()
    {
        StopTurning();
        Stage?.Tweens.Kill(ScrollView, complete: false);
        ScrollView.ClearItems();
        SetActive(false);
    }

    /// <summary>Turns one page (the content glides one page to the left) and schedules the next turn.</summary>
    public void ScrollPage()
    {
        if (ScrollView.ItemList.Count < 2)
        {
            return;
        }
        ScrollView.Right();
        Schedule();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (ScrollView.ItemList.Count >= 2)
        {
            ScrollView.Recycle();
        }
    }

    private void Schedule()
    {
        StopTurning();
        if (Stage != null && ScrollView.ItemList.Count >= 2)
        {
            // Real time, so the strip keeps turning while an advert holds the game's time.
            ScrollView.EventBannerTween = Stage.Tweens.DelayedCall(PageSeconds, ScrollPage, unscaled: true);
        }
    }

    private void StopTurning()
    {
        ScrollView.EventBannerTween?.Kill(complete: false);
        ScrollView.EventBannerTween = null;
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
}
