using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// A horizontal strip of equal pages laid out by a grid that snaps to a whole page when a drag ends
/// (the home screen's event banners). The carousel's automatic advance is <see cref="EventBannerTween"/>.
/// Its cells may form a ring that turns without end: as the content passes a cell, <see cref="Recycle"/> moves the
/// cell at the far end round to the near one.
/// </summary>
public class PageScrollView : ScrollView
{
    private readonly LinkedList<Node> itemList = [];
    private Vector2 lastMove;
    private float diffPreFramePosition;
    private float wheelPending;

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

    /// <summary>
    /// The lowest and highest page a strip that does not turn without end may rest on; null lets it go anywhere.
    /// Drags, swipes and the side buttons stay between them.
    /// </summary>
    public (int Lowest, int Highest)? PageLimits { get; set; }

    /// <summary>The ring's cells in display order, the first one leftmost.</summary>
    public IReadOnlyCollection<Node> ItemList => itemList;

    /// <summary>Slot of the ring's first cell; it rises as the content moves left and falls as it moves right.</summary>
    public int CurrentItemNo { get; private set; }

    /// <summary>Raised with a cell's new slot whenever the ring moves the cell round.</summary>
    public event Action<int, Node>? OnUpdateItem;

    /// <summary>Adds a cell at the end of the ring, placed by the ring rather than by the grid.</summary>
    public T AddItem<T>(T cell)
        where T : Node
    {
        Content.Add(cell);
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0f, 1f);
        Grid.Set(cell, new LayoutSize { Ignore = true });
        itemList.AddLast(cell);
        Place(cell, CurrentItemNo + itemList.Count - 1);
        return cell;
    }

    /// <summary>Destroys the ring's cells.</summary>
    public void ClearItems()
    {
        foreach (var cell in itemList)
        {
            cell.Destroy();
        }
        itemList.Clear();
    }

    /// <summary>
    /// Lays the cells out from slot 0 in ring order, puts the content at <paramref name="contentX"/> and starts the ring
    /// counting from there, back on the first page.
    /// </summary>
    public void ResetItems(float contentX)
    {
        CurrentItemNo = 0;
        var slot = 0;
        foreach (var cell in itemList)
        {
            Place(cell, slot++);
        }
        OnUpdatePos(contentX);
        diffPreFramePosition = 0f;
        ResetPage();
    }

    /// <summary>
    /// Moves cells from one end of the ring to the other while the content has passed more than one cell since the
    /// last move; true when any cell moved.
    /// </summary>
    public bool Recycle()
    {
        if (itemList.Count == 0)
        {
            return false;
        }
        var moved = false;
        var x = Content.Position.X;
        while (x - diffPreFramePosition < -PageWidth)
        {
            diffPreFramePosition -= PageWidth;
            var first = itemList.First!.Value;
            itemList.RemoveFirst();
            itemList.AddLast(first);
            var slot = itemList.Count + CurrentItemNo;
            Place(first, slot);
            OnUpdateItem?.Invoke(slot, first);
            CurrentItemNo++;
            moved = true;
        }
        while (x - diffPreFramePosition > 0f)
        {
            diffPreFramePosition += PageWidth;
            var last = itemList.Last!.Value;
            itemList.RemoveLast();
            itemList.AddFirst(last);
            CurrentItemNo--;
            Place(last, CurrentItemNo);
            OnUpdateItem?.Invoke(CurrentItemNo, last);
            moved = true;
        }
        return moved;
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        StopTweens();
        lastMove = Vector2.Zero;
        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (PageLimits is var (lowest, highest))
        {
            OnUpdatePos(Math.Clamp(Content.Position.X, PagePosition(lowest), PagePosition(highest)));
        }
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
        var page = Limit(PageSnap.Page(Content.Position.X, PageWidth, PagePosition(0), PrevPageIndex, flick.X));
        OnUpdatePos(PageWidth * page);
        Settle(page);
    }

    /// <summary>
    /// Each whole wheel notch turns one page as the side buttons do, away from the player to the higher index; a strip
    /// with edges and no page limits turns only to pages its content reaches.
    /// </summary>
    public override void OnWheel(PointerEvent e)
    {
        wheelPending = Math.Sign(wheelPending) == -Math.Sign(e.Wheel) ? e.Wheel : wheelPending + e.Wheel;
        var turned = false;
        while (Math.Abs(wheelPending) >= 1f - 1e-4f)
        {
            var up = wheelPending > 0f;
            wheelPending -= up ? 1f : -1f;
            var page = Limit(PrevPageIndex + (up ? 1 : -1));
            if (page == PrevPageIndex || !Reaches(page))
            {
                wheelPending = 0f;
                break;
            }
            if (up)
            {
                Left();
            }
            else
            {
                Right();
            }
            turned = true;
        }
        if (turned)
        {
            NotifyWheeled();
        }
    }

    /// <summary>Back on the first page, as a strip rebuilt from nothing starts.</summary>
    public void ResetPage() => PrevPageIndex = 0;

    public void DoPageTween(int pageIndex, float time)
    {
        TweenTo(PagePosition(pageIndex), time, Ease.InQuart);
        PrevPageIndex = pageIndex;
    }

    public virtual void Left() => DoPageTween(Limit(PrevPageIndex + 1), 1f);

    public virtual void Right() => DoPageTween(Limit(PrevPageIndex - 1), 1f);

    /// <summary>The page tween's update: the content's x, its y kept.</summary>
    public void OnUpdatePos(float pos) => Content.Position = new Vector2(pos, Content.Position.Y);

    protected virtual void Settle(int page) => DoPageTween(page, 0.3f);

    protected int Limit(int page) => PageLimits is var (lowest, highest) ? Math.Clamp(page, lowest, highest) : page;

    /// <summary>A finger on the strip stops the carousel and any page slide, without finishing them.</summary>
    protected virtual void StopTweens()
    {
        EventBannerTween?.Kill(complete: false);
        Stage?.Tweens.Kill(this, complete: false);
    }

    /// <summary>Slides to <paramref name="x"/>; a slide still running gives way, so the new one alone moves the strip.</summary>
    protected void TweenTo(float x, float time, Ease ease)
    {
        if (Stage == null)
        {
            OnUpdatePos(x);
            return;
        }
        Stage.Tweens.Kill(this, complete: false);
        Stage.Tweens.To(this, () => Content.Position.X, OnUpdatePos, x, time).Ease(ease);
    }

    private bool Reaches(int page)
    {
        if (Unrestricted || PageLimits != null)
        {
            return true;
        }
        var x = PagePosition(page);
        return x <= Math.Max(0f, PagePosition(0)) + 0.5f && x >= Math.Min(-Range.X, PagePosition(0)) - 0.5f;
    }

    /// <summary>
    /// A cell in ring slot n sits where page −n shows it whole at the viewport's left edge, so a strip whose pages
    /// are offset keeps its cells in step with them.
    /// </summary>
    private void Place(Node cell, int slot) => cell.Position = new Vector2(PageWidth * slot - PagePosition(0), 0f);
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

    public override void Left() => DoPageTween(Limit(PrevPageIndex + 1));

    public override void Right() => DoPageTween(Limit(PrevPageIndex - 1));

    /// <summary>
    /// Jumps to a page. The jump is a thousandth of a second long, so the strip is placed at once: whoever reads the
    /// page in view in the same frame finds the new one.
    /// </summary>
    public void Setpage(int pageIndex)
    {
        LoadComplete = false;
        Stage?.Tweens.Kill(this, complete: false);
        OnUpdatePos(PagePosition(pageIndex));
        PrevPageIndex = pageIndex;
        LoadComplete = true;
    }

    protected override void Settle(int page) => DoPageTween(page);

    protected override void StopTweens()
    {
    }
}
