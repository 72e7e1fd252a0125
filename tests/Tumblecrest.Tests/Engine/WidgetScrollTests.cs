/*
 * Drives ScrollView through pointer and wheel input: flicks, elastic pulls, wheel limits,
 * scrolling to a row and nested views. List builds the usual scene, 20 buttons of 100 units in a
 * 400-unit view, so the content can travel 2000 - 400 = 1600. Content.Position.Y grows as the list
 * scrolls towards its end. Coasting and springing back advance with Stage.Tick, so tests tick
 * until motion ends before reading the resting position.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetScrollTests
{
    private static (Stage Stage, ScrollView View, List<int> Clicks) List()
    {
        var stage = new TestStage().Stage;
        var view = stage.Root.Add(new ScrollView { Size = new(300, 400) });
        var column = new ColumnLayout { Size = new(300, 0), FitHeight = true, FillCross = true };
        view.Content.Add(column);
        var clicks = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            // A for loop shares one variable between its closures; without this copy, every button
            // would report 20.
            var index = i;
            column.Add(new Button(() => clicks.Add(index)) { Size = new(300, 100) });
        }
        // Applied by hand so that the fitted height is known now, with no tick, and can size the
        // content on the next line.
        column.Apply();
        view.Content.Size = column.Size;
        return (stage, view, clicks);
    }

    /// <summary>A flick: moves in even steps one frame apart, then lets go.</summary>
    private static void Flick(Stage stage, Vector2 from, Vector2 step, int frames)
    {
        stage.Pointer.Down(from);
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += step;
            stage.Pointer.Move(at);
            // A tick after each move lets time pass between them, which the release velocity
            // depends on.
            stage.Tick();
        }
        stage.Pointer.Up(at);
    }

    [Fact]
    public void A_flick_coasts_on_then_stops_and_a_still_tap_clicks_the_row_below()
    {
        var (stage, view, clicks) = List();
        // Scrolling runs on real time: it coasts even while the game's clock stands still.
        stage.Clock.TimeScale = 0f;
        // Five steps of 20 move the content by 100. The finger starts and ends over rows, yet no
        // click may come of it.
        Flick(stage, new(0, -100), new(0, 20), 5);
        var released = view.Content.Position.Y;
        Assert.Equal(100f, released, 1);
        Assert.True(view.Velocity.Y > 500f);
        Assert.Empty(clicks);
        // The cap of 600 ticks makes a list that never rests fail the next assertion instead of
        // looping forever.
        for (var i = 0; i < 600 && view.Velocity != Vector2.Zero; i++)
        {
            stage.Tick();
        }
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rested = view.Content.Position.Y;
        Assert.True(rested > released + 100f);
        stage.Tick();
        Assert.Equal(rested, view.Content.Position.Y);

        // The row under the top of the view, now that it has scrolled by `rested`.
        stage.Pointer.Down(new(0, 150));
        stage.Pointer.Up(new(0, 150));
        // The view's top is at y = 200, so the tap lies 50 below it. Were the list to rest at 430,
        // the content depth would be 480, and truncating 4.8 picks row 4.
        Assert.Equal([(int)((rested + 50f) / 100f)], clicks);
    }

    [Fact]
    public void A_finger_put_down_on_a_row_stops_a_coasting_list()
    {
        var (stage, view, _) = List();
        Flick(stage, new(0, -100), new(0, 20), 5);
        stage.Tick();
        Assert.NotEqual(Vector2.Zero, view.Velocity);
        stage.Pointer.Down(new(0, 0));
        stage.Tick();
        // Read after a tick with the finger still down, so the second tick shows whether anything
        // still moves.
        var held = view.Content.Position;
        stage.Tick();
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(held, view.Content.Position);
    }

    [Fact]
    public void Pulled_past_the_top_it_gives_less_than_the_pull_and_springs_back()
    {
        var (stage, view, _) = List();
        stage.Pointer.Down(new(0, 0));
        stage.Pointer.Move(new(0, -100));
        stage.Pointer.Move(new(0, -200));
        // The finger pulls down 200 in all, and the content must follow by more than 1 but by less
        // than the full pull.
        Assert.InRange(view.Content.Position.Y, -199f, -1f);
        stage.Pointer.Up(new(0, -200));
        for (var i = 0; i < 120; i++)
        {
            stage.Tick();
        }
        Assert.Equal(0f, view.Content.Position.Y, 2);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_within_bounds_and_normalised_position_reads_top_as_one()
    {
        var (stage, view, _) = List();
        Assert.Equal(1f, view.NormalizedPosition.Y);
        stage.Pointer.Wheel(new(0, 0), -2);
        Assert.Equal(2 * view.WheelStep, view.Content.Position.Y);
        // Far more notches than the list has room for, so the position stops at the end, 1600,
        // where the normalised value is 0. Setting 0.5 afterwards lands halfway, at 800.
        stage.Pointer.Wheel(new(0, 0), -1000);
        Assert.Equal(0f, view.NormalizedPosition.Y);
        Assert.Equal(1600f, view.Content.Position.Y);
        view.NormalizedPosition = new(0, 0.5f);
        Assert.Equal(800f, view.Content.Position.Y);
    }

    [Fact]
    public void The_wheel_over_a_switched_off_row_still_scrolls_its_list_but_a_switched_off_list_stays()
    {
        var (stage, view, _) = List();
        // The content's first child is the column, and its children are the buttons.
        foreach (var row in view.Content.Children[0].Children)
        {
            row.Interactable = false;
        }
        stage.Pointer.Wheel(new(0, 0), -1);
        Assert.Equal(view.WheelStep, view.Content.Position.Y);
        view.Interactable = false;
        stage.Pointer.Wheel(new(0, 0), -1);
        Assert.Equal(view.WheelStep, view.Content.Position.Y);
    }

    [Fact]
    public void Scroll_to_brings_a_row_into_view_by_the_least_distance()
    {
        var (_, view, _) = List();
        var column = view.Content.Children[0];
        // Row 10 spans 1000 to 1100 and lies below the view, so its bottom edge is aligned: 1100 -
        // 400 = 700. Row 2 then lies above the view, so its top edge is aligned at 200.
        view.ScrollTo(column.Children[10]);
        Assert.Equal(700f, view.Content.Position.Y, 2);
        view.ScrollTo(column.Children[2]);
        Assert.Equal(200f, view.Content.Position.Y, 2);
    }

    [Theory]
    [InlineData(60f, 0f, 60f, 0f)]
    [InlineData(-60f, 0f, -60f, 0f)]
    [InlineData(5f, 60f, 0f, 60f)]
    public void A_drag_across_a_list_inside_a_pager_moves_the_pager(float dx, float dy, float pagerX, float listY)
    {
        var stage = new TestStage().Stage;
        var pager = stage.Root.Add(new ScrollView { Size = new(300, 400), Horizontal = true, Vertical = false, Elastic = false });
        pager.Content.Size = new(900, 400);
        // The content is three pages wide, and -300 shows the middle one. There is room on both
        // sides, so neither horizontal drag meets a limit.
        pager.Content.Position = new(-300, 0);
        // Anchored to the content's top left, a centre at 450 covers 300 to 600, which is the
        // middle page.
        var list = pager.Content.Add(new ScrollView { Size = new(300, 400), AnchorMin = new(0, 1), AnchorMax = new(0, 1), Position = new(450, -200) });
        list.Content.Size = new(300, 1000);
        stage.Pointer.Down(Vector2.Zero);
        stage.Pointer.Move(new(dx, dy));
        stage.Pointer.Up(new(dx, dy));
        // Nothing ticks after the release, so only the drag itself is measured. The drag goes to
        // one view by its main direction: (5, 60) scrolls the list by 60 and the pager drops the
        // 5.
        Assert.Equal(-300f + pagerX, pager.Content.Position.X);
        Assert.Equal(listY, list.Content.Position.Y);
    }
}
