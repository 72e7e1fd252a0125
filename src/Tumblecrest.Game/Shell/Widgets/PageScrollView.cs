using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// A horizontal strip of equal pages laid out by a grid that snaps to a whole page when a drag ends
/// (the home screen's event banners). The carousel's automatic advance is <see cref="EventBannerTween"/>.
/// </summary>
public class PageScrollView : ScrollView
{
    private Vector2 lastMove;

    public PageScrollView(GridLayout grid, string name = "PageScrollView")
        : base(grid, name)
    {
        Grid = grid;
        Horizontal = true;
        Vertical = false;
        // The pages decide where the strip rests; a spring pulling at the edges would fight the page tween.
        Elastic = false;
        Inertia = false;
    }

    public GridLayout Grid { get; }

    /// <summary>One cell and the gap after it.</summary>
    public float PageWidth => Grid.CellSize.X + Grid.Spacing;

    /// <summary>The page the strip rests on.</summary>
    public int PrevPageIndex { get; protected set; }

    /// <summary>The carousel's advance, written by whoever runs it; a drag cuts it short.</summary>
    public TweenBase? EventBannerTween { get; set; }

    /// <summary>Where page <paramref name="pageIndex"/> puts the content.</summary>
    public virtual float PagePosition(int pageIndex) => PageWidth * pageIndex;

    public override void OnBeginDrag(PointerEvent e)
    {
        StopTweens();
        lastMove = Vector2.Zero;
        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (e.Delta != Vector2.Zero)
        {
            lastMove = e.Delta;
        }
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        StopMovement();
        // A finger lifted where it last moved carries no movement of its own: the flick is the move before.
        var flick = e.Delta != Vector2.Zero ? e.Delta : lastMove;
        var page = PageSnap.Page(Content.Position.X, PageWidth, PagePosition(0), PrevPageIndex, flick.X);
        OnUpdatePos(PageWidth * page);
        Settle(page);
    }

    /// <summary>Back on the first page, as a strip rebuilt from nothing starts.</summary>
    public void ResetPage() => PrevPageIndex = 0;

    public void DoPageTween(int pageIndex, float time)
    {
        TweenTo(PagePosition(pageIndex), time, Ease.InQuart);
        PrevPageIndex = pageIndex;
    }

    public virtual void Left() => DoPageTween(PrevPageIndex + 1, 1f);

    public virtual void Right() => DoPageTween(PrevPageIndex - 1, 1f);

    /// <summary>The page tween's update: the content's x, its y kept.</summary>
    public void OnUpdatePos(float pos) => Content.Position = new Vector2(pos, Content.Position.Y);

    protected virtual void Settle(int page) => DoPageTween(page, 0.3f);

    /// <summary>A finger on the strip stops the carousel and any page slide, without finishing them.</summary>
    protected virtual void StopTweens()
    {
        EventBannerTween?.Kill(complete: false);
        Stage?.Tweens.Kill(this, complete: false);
    }

    protected void TweenTo(float x, float time, Ease ease)
    {
        if (Stage == null)
        {
            OnUpdatePos(x);
            return;
        }
        Stage.Tweens.To(this, () => Content.Position.X, OnUpdatePos, x, time).Ease(ease);
    }
}

/// <summary>
/// The lottery's banner strip: pages sit half a page along, settle with a bounce, and a drag does not stop
/// anything else that moves the strip.
/// </summary>
public sealed class PageScrollView2 : PageScrollView
{
    public PageScrollView2(GridLayout grid, string name = "PageScrollView2")
        : base(grid, name)
    {
    }

    /// <summary>False while <see cref="Setpage"/> places the strip.</summary>
    public bool LoadComplete { get; private set; } = true;

    public override float PagePosition(int pageIndex) => PageWidth * pageIndex + PageWidth / 2f;

    public void DoPageTween(int pageIndex)
    {
        TweenTo(PagePosition(pageIndex), 0.3f, Ease.OutBounce);
        PrevPageIndex = pageIndex;
    }

    public override void Left() => DoPageTween(PrevPageIndex + 1);

    public override void Right() => DoPageTween(PrevPageIndex - 1);

    public void Setpage(int pageIndex)
    {
        LoadComplete = false;
        TweenTo(PagePosition(pageIndex), 0.001f, Ease.OutBounce);
        PrevPageIndex = pageIndex;
        LoadComplete = true;
    }

    protected override void Settle(int page) => DoPageTween(page);

    protected override void StopTweens()
    {
    }
}
