/*
 * Lays banner cells side by side and moves them all through one pixel offset, where 0 centres the
 * first and each page further right subtracts one PageWidth. Dragging, turning and jumping only
 * change that offset; Place then positions the cells from it and PageIndex reads the middle banner
 * back from it. Turns and released drags go through Glide, which tweens the offset and may raise
 * Changed at the end. Build must fill the cells before the rest has any effect.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The strip of lottery banners. With three or more it is a ring that turns without end both ways; with two it
/// slides between them; one stands still. A drag snaps page by page, and the banner that settles in the middle is
/// the one in view.
/// </summary>
public sealed class BannerRing : Node, IDragHandler
{
    public const float Spacing = 14f;

    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly List<BannerCell> cells = [];
    private float offset;
    /// <summary>
    /// The offset a glide is heading for, which Turn counts from in place of the moving offset.
    /// </summary>
    private float? glidingTo;

    public BannerRing(Theme theme, LotteryArt art)
        : base("BannerRing")
    {
        this.theme = theme;
        this.art = art;
        Size = new Vector2(380f, 66f);
        HitTarget = true;
        ClipChildren = true;
    }

    public float PageWidth => Size.X + Spacing;
    public IReadOnlyList<BannerCell> Cells => cells;
    public bool Endless => cells.Count > 2;

    /// <summary>The banner settled in the middle.</summary>
    public string Current => cells.Count == 0 ? "" : cells[PageIndex].Banner.Key;

    /// <summary>
    /// Offset falls as pages advance, hence the minus; it is never wrapped on an endless ring, so
    /// Mod brings it back into range. With three banners, an offset of 394 is page -1, which reads
    /// as 2.
    /// </summary>
    public int PageIndex => cells.Count == 0 ? 0 : Mod((int)MathF.Round(-offset / PageWidth), cells.Count);

    /// <summary>Raised when another banner settles in the middle.</summary>
    public event Action<string>? Changed;

    public void Build(IReadOnlyList<EventBanner> banners)
    {
        // A running tween would go on moving the offset under the new cells, so it is stopped
        // first.
        Stage?.Tweens.Kill(this, complete: false);
        foreach (var cell in cells)
        {
            cell.Destroy();
        }
        cells.Clear();
        foreach (var banner in banners)
        {
            cells.Add(Add(new BannerCell(theme, banner, Size, theme.Translate(banner.Title), "", () => art.Banner(banner.Image), Tapped)));
        }
        offset = 0f;
        Place();
    }

    /// <summary>Jumps to a banner at once, without raising <see cref="Changed"/>.</summary>
    public void Setpage(string banner)
    {
        var index = cells.FindIndex(c => c.Banner.Key == banner);
        if (index >= 0)
        {
            Stage?.Tweens.Kill(this, complete: false);
            offset = -index * PageWidth;
            Place();
        }
    }

    public void Left() => Turn(-1);

    public void Right() => Turn(1);

    public void OnBeginDrag(PointerEvent e)
    {
        Stage?.Tweens.Kill(this, complete: false);
        glidingTo = null;
    }

    public void OnDrag(PointerEvent e)
    {
        if (cells.Count < 2)
        {
            return;
        }
        offset += e.Delta.X;
        if (!Endless)
        {
            // Two banners have ends: the offset stays between -394 and 0.
            offset = Math.Clamp(offset, -(cells.Count - 1) * PageWidth, 0f);
        }
        Place();
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (cells.Count < 2)
        {
            return;
        }
        var moved = e.Position.X - e.PressPosition.X;
        var page = MathF.Round(offset / PageWidth);
        // Past a fifth of a page (78.8 px) the drag's direction picks the page; less returns to
        // the nearest. Dragged 100 px left from 0, the offset -100 floors to page -1 and glides to
        // -394.
        if (MathF.Abs(moved) > PageWidth / 5f)
        {
            page = moved < 0 ? MathF.Floor(offset / PageWidth) : MathF.Ceiling(offset / PageWidth);
        }
        Glide(page * PageWidth);
    }

    private void Tapped(string banner)
    {
        var index = cells.FindIndex(c => c.Banner.Key == banner);
        if (index != PageIndex)
        {
            Turn(index - PageIndex);
        }
    }

    private void Turn(int pages)
    {
        if (cells.Count < 2)
        {
            return;
        }
        // A turn asked for while one is gliding goes on from where that one will settle.
        var target = (MathF.Round((glidingTo ?? offset) / PageWidth) - pages) * PageWidth;
        if (!Endless)
        {
            target = Math.Clamp(target, -(cells.Count - 1) * PageWidth, 0f);
        }
        Glide(target);
    }

    private void Glide(float target)
    {
        var before = Current;
        void Settled()
        {
            if (Current != before)
            {
                Changed?.Invoke(Current);
            }
        }
        var stage = Stage;
        // Tweens belong to the stage, so off stage the move lands at once.
        if (stage == null)
        {
            offset = target;
            Place();
            Settled();
            return;
        }
        stage.Tweens.Kill(this, complete: false);
        glidingTo = target;
        stage.Tweens.To(this, () => offset, v =>
        {
            offset = v;
            Place();
        }, target, 0.3f).Ease(Ease.OutQuad).OnComplete(() =>
        {
            glidingTo = null;
            Settled();
        });
    }

    private void Place()
    {
        var total = cells.Count * PageWidth;
        for (var i = 0; i < cells.Count; i++)
        {
            // Wraps each x into the span from -PageWidth up to total - PageWidth, leaving a cell
            // ready on the left. With three at offset 0, the last wraps from 788 to -394.
            var x = Endless ? ModF(i * PageWidth + offset + PageWidth, total) - PageWidth : i * PageWidth + offset;
            cells[i].Position = new Vector2(x, 0f);
            cells[i].SetActive(MathF.Abs(x) < PageWidth);
        }
    }

    /// <summary>
    /// C#'s % keeps the dividend's sign, so n is added to make the result non-negative; n must not
    /// be 0.
    /// </summary>
    private static int Mod(int a, int n) => ((a % n) + n) % n;

    private static float ModF(float a, float n) => ((a % n) + n) % n;
}
