using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Tests.Shell;

public class ScrollTests
{
    private const float Page = 300f;
    private readonly Stage stage = Support.TestStages.Make();

    [Theory]
    [InlineData(-0.4f, 0, -8f, -1)]    // short of half a page, but flicked toward the next page
    [InlineData(-0.4f, 0, 4.9f, 0)]    // a flick under the swipe length does nothing
    [InlineData(-0.4f, 0, 5f, 1)]      // exactly the swipe length counts
    [InlineData(-0.6f, 0, -8f, -1)]    // past half a page: the nearest page, no extra step
    [InlineData(-1.6f, -1, 20f, -2)]   // already on another page: the flick is not added
    [InlineData(-2.5f, 0, 0f, -2)]     // exact halves go to the even page
    [InlineData(-1.5f, 0, 0f, -2)]
    [InlineData(0.5f, 3, 0f, 0)]
    public void A_drag_settles_on_the_nearest_page_or_one_flicked_to(float pages, int resting, float lastDeltaX, int expected)
    {
        Assert.Equal(expected, PageSnap.Page(pages * Page, Page, 0f, resting, lastDeltaX));
        // The half-page strip counts from half a page along.
        Assert.Equal(expected, PageSnap.Page(pages * Page + Page / 2f, Page, Page / 2f, resting, lastDeltaX));
    }

    [Fact]
    public void A_drag_end_puts_the_strip_on_its_page_at_once()
    {
        var view = Strip(new PageScrollView(Grid()));
        view.Content.Position = new Vector2(-0.4f * Page, 0f);
        view.OnEndDrag(new PointerEvent { Delta = new Vector2(-8f, 0f) });
        Assert.Equal(-1, view.PrevPageIndex);
        Assert.Equal(-Page, view.Content.Position.X);
        Run(0.5f);
        Assert.Equal(-Page, view.Content.Position.X);
    }

    [Fact]
    public void Right_slides_to_the_lower_page_over_a_second_and_a_drag_stops_the_slide()
    {
        var view = Strip(new PageScrollView(Grid()));
        var banner = stage.Tweens.DelayedCall(10f, () => { });
        view.EventBannerTween = banner;
        view.Right();
        Assert.Equal(-1, view.PrevPageIndex);
        Run(0.5f);
        var halfway = view.Content.Position.X;
        // Ease in-quart: slow at first, so well short of halfway after half the time.
        Assert.InRange(halfway, -Page * 0.2f, -1f);
        Run(0.55f);
        Assert.Equal(-Page, view.Content.Position.X, 3);

        view.Left();
        Run(0.2f);
        view.OnBeginDrag(new PointerEvent());
        var stopped = view.Content.Position.X;
        Run(1f);
        Assert.Equal(stopped, view.Content.Position.X);
        Assert.False(banner.IsActive);
    }

    [Fact]
    public void The_half_page_strip_bounces_to_its_offset_and_keeps_other_tweens_through_a_drag()
    {
        var view = Strip(new PageScrollView2(Grid()));
        view.Setpage(-1);
        Assert.True(view.LoadComplete);
        Run(0.05f);
        Assert.Equal(-Page / 2f, view.Content.Position.X, 3);

        var banner = stage.Tweens.DelayedCall(10f, () => { });
        view.EventBannerTween = banner;
        view.Content.Position = new Vector2(-1.4f * Page, 0f);
        view.OnBeginDrag(new PointerEvent());
        Assert.True(banner.IsActive);
        view.OnEndDrag(new PointerEvent { Delta = Vector2.Zero });
        // (−1.4 − 0.5) pages rounds to −2; the strip sits at −2 pages at once, then bounces half a page along.
        Assert.Equal(-2, view.PrevPageIndex);
        Assert.Equal(-2f * Page, view.Content.Position.X);
        Run(0.35f);
        Assert.Equal(-1.5f * Page, view.Content.Position.X, 3);
    }

    [Theory]
    [InlineData(-1, 1)]    // where the strip starts: the second cell
    [InlineData(0, 0)]     // back the other way: the last cell comes round to the front
    [InlineData(-3, 3)]
    [InlineData(-6, 2)]    // past the end and round again
    [InlineData(2, 2)]
    public void A_ring_brings_any_page_into_view_with_its_neighbours_in_the_next_slots(int page, int shown)
    {
        var view = Ring(new PageScrollView2(Grid()), 4);
        var moved = new List<int>();
        view.OnUpdateItem += (slot, _) => moved.Add(slot);
        view.Setpage(page);
        Assert.Equal(page != -1, view.Recycle());
        Assert.False(view.Recycle());
        var cells = view.ItemList.ToList();
        Assert.Equal("Banner" + shown, cells[1].Name);
        // The cell in view fills the viewport from its left edge, and the ring's cells stand side by side.
        Assert.Equal(0f, cells[1].Position.X + view.Content.Position.X, 3);
        Assert.All(cells.Skip(1).Zip(cells), pair => Assert.Equal(Page, pair.First.Position.X - pair.Second.Position.X, 3));
        Assert.Equal(Math.Abs(page + 1), moved.Count);
        Assert.Equal(-page - 1, view.CurrentItemNo);
    }

    [Fact]
    public void A_strip_with_page_limits_stays_between_them()
    {
        var view = Ring(new PageScrollView2(Grid()) { PageLimits = (-2, 0) }, 3);
        view.Setpage(-2);
        view.Right();
        Assert.Equal(-2, view.PrevPageIndex);
        view.Content.Position = new Vector2(view.PagePosition(-2) - 0.2f * Page, 0f);
        view.OnEndDrag(new PointerEvent { Delta = new Vector2(-8f, 0f) });
        Assert.Equal(-2, view.PrevPageIndex);
        view.Left();
        Assert.Equal(-1, view.PrevPageIndex);
        Run(0.4f);

        // A finger drawn well past the first page holds the strip on it.
        var from = view.CanvasCenter;
        stage.Pointer.Down(from);
        stage.Tick();
        for (var i = 1; i <= 6; i++)
        {
            stage.Pointer.Move(from + new Vector2(150f * i, 0f));
            stage.Tick();
            Assert.InRange(view.Content.Position.X, view.PagePosition(-2), view.PagePosition(0));
        }
        stage.Pointer.Up(from + new Vector2(900f, 0f));
        Run(0.4f);
        Assert.Equal(0, view.PrevPageIndex);
        Assert.Equal(view.PagePosition(0), view.Content.Position.X, 3);
    }

    [Fact]
    public void The_scroll_handle_shows_while_fast_and_ignores_a_dead_stop()
    {
        var view = stage.Root.Add(new ScrollViewPlus { Size = new Vector2(300f, 400f) });
        stage.Tick();
        Assert.Equal(0f, view.ScrollHandle.Alpha);

        view.FollowSpeed(20f);
        Assert.True(view.IsScroll);
        view.FollowSpeed(0f);
        Assert.True(view.IsScroll);
        Run(0.2f);
        Assert.Equal(0.5f, view.ScrollHandle.Alpha, 3);

        view.FollowSpeed(-3f);
        Assert.False(view.IsScroll);
        Run(0.3f);
        Assert.Equal(0f, view.ScrollHandle.Alpha, 3);
    }

    [Theory]
    [InlineData(0f, false)]     // at the bottom: following new lines again
    [InlineData(0.29f, false)]
    [InlineData(0.3f, true)]    // reading back: the drag is still remembered
    [InlineData(1f, true)]
    public void A_drag_that_ends_near_the_bottom_is_over(float normalizedY, bool stillDragging)
    {
        var view = stage.Root.Add(new ScrollViewPlus { Size = new Vector2(300f, 400f) });
        view.Content.Size = new Vector2(300f, 1400f);
        view.OnBeginDrag(new PointerEvent());
        Assert.True(view.IsDrag);
        view.NormalizedPosition = new Vector2(0f, normalizedY);
        view.OnEndDrag(new PointerEvent());
        Assert.Equal(stillDragging, view.IsDrag);
    }

    [Theory]
    [InlineData(0.1f, false)]   // wheeled back to the bottom: following new lines again once the wheel rests
    [InlineData(0.6f, true)]    // reading back: new lines leave the list where it is
    public void The_wheel_counts_as_a_drag_until_it_rests_and_shows_the_handle(float normalizedY, bool stillScrolling)
    {
        var view = stage.Root.Add(new ScrollViewPlus { Size = new Vector2(300f, 400f) });
        view.Content.Size = new Vector2(300f, 1400f);
        view.NormalizedPosition = new Vector2(0f, normalizedY + 60f / 1000f);
        stage.Tick();
        view.OnWheel(new PointerEvent { Wheel = -1f });
        Assert.Equal(normalizedY, view.NormalizedPosition.Y, 3);
        Assert.True(view.IsDrag);
        Assert.True(view.IsScroll);
        Run(ScrollViewPlus.WheelSettle * 0.8f);
        Assert.Equal(0.5f, view.ScrollHandle.Alpha, 3);
        // Another notch keeps the wheel's scrolling on.
        view.OnWheel(new PointerEvent { Wheel = 0.01f });
        Run(ScrollViewPlus.WheelSettle * 0.8f);
        Assert.True(view.IsDrag);
        Run(ScrollViewPlus.WheelSettle * 0.5f + 0.3f);
        Assert.Equal(stillScrolling, view.IsDrag);
        Assert.False(view.IsScroll);
        Assert.Equal(0f, view.ScrollHandle.Alpha, 3);
    }

    [Fact]
    public void A_wheel_notch_over_a_page_strip_turns_one_page_within_its_limits()
    {
        var view = Ring(new PageScrollView2(Grid()) { PageLimits = (-2, 0) }, 3);
        view.Setpage(-1);
        var turns = new List<Node>();
        stage.Wheeled += turns.Add;
        view.OnWheel(new PointerEvent { Wheel = -1f });
        Assert.Equal(-2, view.PrevPageIndex);
        Run(0.4f);
        Assert.Equal(view.PagePosition(-2), view.Content.Position.X, 3);
        view.OnWheel(new PointerEvent { Wheel = -1f });
        Assert.Equal(-2, view.PrevPageIndex);
        Run(0.4f);
        Assert.Equal(view.PagePosition(-2), view.Content.Position.X, 3);
        // Half notches, as a touchpad sends, turn a page once they add up to one.
        view.OnWheel(new PointerEvent { Wheel = 0.5f });
        Assert.Equal(-2, view.PrevPageIndex);
        view.OnWheel(new PointerEvent { Wheel = 0.5f });
        Assert.Equal(-1, view.PrevPageIndex);
        view.OnWheel(new PointerEvent { Wheel = 3f });
        Assert.Equal(0, view.PrevPageIndex);
        Run(0.4f);
        Assert.Equal(view.PagePosition(0), view.Content.Position.X, 3);
        Assert.Equal(3, turns.Count);

        // A strip with edges and no limits turns only to the pages its content reaches.
        var edged = Strip(new PageScrollView(Grid()));
        edged.OnWheel(new PointerEvent { Wheel = 1f });
        Assert.Equal(0, edged.PrevPageIndex);
        edged.OnWheel(new PointerEvent { Wheel = -1f });
        Assert.Equal(-1, edged.PrevPageIndex);
        Run(1.1f);
        Assert.Equal(-Page, edged.Content.Position.X, 3);
    }

    private static GridLayout Grid() => new() { CellSize = new Vector2(280f, 160f), Spacing = 20f, Columns = 5, FitWidth = true };

    private T Strip<T>(T view)
        where T : PageScrollView
    {
        view.Size = new Vector2(Page, 160f);
        for (var i = 0; i < 5; i++)
        {
            view.Content.Add(new Node("Banner" + i));
        }
        stage.Root.Add(view);
        stage.Tick();
        return view;
    }

    private T Ring<T>(T view, int cells)
        where T : PageScrollView
    {
        view.Size = new Vector2(Page, 160f);
        view.Unrestricted = true;
        stage.Root.Add(view);
        for (var i = 0; i < cells; i++)
        {
            view.AddItem(new Node("Banner" + i) { Size = new Vector2(280f, 160f) });
        }
        view.ResetItems(-Page / 2f);
        stage.Tick();
        return view;
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Stage.FrameTime); i++)
        {
            stage.Tick();
        }
    }
}
