/*
 * Checks buttons by sending pointer events to a TestStage and watching click counts, journals and
 * state flags. Canvas coordinates start at the centre, so a widget without a position lies under
 * Vector2.Zero. A click needs a press and a release on the button with no drag between them; it
 * runs the action given to the constructor first and then the added listeners.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetButtonTests
{
    /// <summary>
    /// Presses and releases on one spot without a tick between them, so the click has to come from
    /// the release itself.
    /// </summary>
    private static void Tap(Stage stage, Vector2 at)
    {
        stage.Pointer.Down(at);
        stage.Pointer.Up(at);
    }

    /// <summary>
    /// The limit belongs to the drag: 7.9 still clicks, 8 doesn't.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    [InlineData(40f, false)]
    public void A_press_that_wanders_past_the_threshold_is_no_click(float distance, bool clicks)
    {
        var stage = new TestStage().Stage;
        var clicked = 0;
        // Inside a scroll view, so there is a drag handler to take the wander.
        var view = stage.Root.Add(new ScrollView { Size = new(300, 300) });
        view.Content.Size = new(300, 600);
        // Anchored to the content's top left corner, the button's centre comes to lie at (0, 0)
        // while the view is unscrolled, right under the press.
        view.Content.Add(new Button(() => clicked++) { Size = new(200, 200), AnchorMin = new(0, 1), AnchorMax = new(0, 1), Position = new(150, -150) });
        var button = (Button)view.Content.Children[0];
        var start = new Vector2(0, 0);
        stage.Pointer.Down(start);
        stage.Pointer.Move(start + new Vector2(0, distance));
        stage.Tick();
        // A press that became a drag lets go of the button and moves the list instead.
        Assert.Equal(clicks, button.Pressed);
        // The content follows by the whole distance, with nothing taken off for the threshold: a
        // wander of 40 scrolls it by 40.
        Assert.Equal(clicks ? 0f : distance, view.Content.Position.Y);
        stage.Pointer.Up(start + new Vector2(0, distance));
        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("child", true)]       // a label or picture on a button is the button
    [InlineData("disabled", false)]
    [InlineData("covered", false)]    // a blocker on top hides the button under it
    [InlineData("plain", false)]
    [InlineData("nothing", false)]
    public void The_hand_pointer_shows_over_a_button_that_can_be_tapped_now(string over, bool hand)
    {
        var stage = new TestStage().Stage;
        var button = stage.Root.Add(new Button { Size = new(100, 100), Position = new(-100, 0) });
        button.Add(new Node("label") { Size = new(40, 40), HitTarget = true });
        stage.Root.Add(new Node("plain") { Size = new(100, 100), Position = new(100, 0), HitTarget = true });
        // Apart from "plain" and "nothing", the cases probe the button's centre, where the label
        // is hit first, so the answer has to be found by going up from the label to its button.
        var at = over switch
        {
            "plain" => new Vector2(100, 0),
            "nothing" => new Vector2(0, 300),
            _ => new Vector2(-100, 0),
        };
        if (over == "disabled")
        {
            button.Interactable = false;
        }
        if (over == "covered")
        {
            // Added last, so it lies in front, and large enough to cover the probed point.
            stage.Root.Add(new Node("blocker") { Size = new(500, 900), HitTarget = true });
        }
        Assert.Equal(hand, Button.TappableAt(stage, at));
    }

    [Fact]
    public void Listeners_changed_during_a_click_take_effect_on_the_next_one()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var button = stage.Root.Add(new Button { Size = new(100, 100) });
        // Local functions rather than lambdas, because RemoveListener needs a delegate equal to
        // the one added, and two conversions of the same local function compare equal.
        void Late() => journal.Add("late");
        void Second() => journal.Add("second");
        button.AddListener(() =>
        {
            journal.Add("first");
            button.RemoveListener(Second);
            button.AddListener(Late);
        });
        button.AddListener(Second);

        Tap(stage, Vector2.Zero);
        Assert.Equal(["first", "second"], journal);
        journal.Clear();
        // This click adds Late a second time, but runs the listeners as they stood at its start,
        // so "late" appears once.
        Tap(stage, Vector2.Zero);
        Assert.Equal(["first", "late"], journal);
    }

    [Fact]
    public void Clearing_listeners_spares_the_bound_one_even_when_cleared_from_a_click()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        Button? button = null;
        button = stage.Root.Add(new Button(() => journal.Add("bound")) { Size = new(100, 100) });
        // The first tap clears this listener while it runs; the second tap then reaches only the
        // bound action.
        button.AddListener(() =>
        {
            journal.Add("added");
            button.ClearListeners();
        });
        Tap(stage, Vector2.Zero);
        Tap(stage, Vector2.Zero);
        Assert.Equal(["bound", "added", "bound"], journal);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_run()
    {
        var fixture = new TestStage(); var stage = fixture.Stage; var log = fixture.Log;
        var ran = false;
        // The throwing action is the bound one, which runs first, so the listener after it proves
        // that the click carried on.
        var button = stage.Root.Add(new Button(() => throw new InvalidOperationException("boom")) { Size = new(100, 100) });
        button.AddListener(() => ran = true);
        Tap(stage, Vector2.Zero);
        Assert.True(ran);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Pressing_shrinks_and_release_restores_the_scale_and_hover_is_tracked()
    {
        var stage = new TestStage().Stage;
        var clicks = 0;
        var button = stage.Root.Add(new Button(() => clicks++) { Size = new(100, 100), Scale = new(2, 2) });
        stage.Pointer.Move(new(10, 10));
        Assert.True(button.Hovered);
        stage.Pointer.Down(new(10, 10));
        Assert.True(button.Pressed);
        // Pressing multiplies the button's own scale by 0.95: 2 becomes 1.9. Release has to bring
        // back 2, not 1.
        Assert.Equal(new Vector2(1.9f, 1.9f), button.Scale);
        stage.Pointer.Up(new(10, 10));
        Assert.Equal(new Vector2(2, 2), button.Scale);
        // A tap at the very edge still clicks, though the button shrank under the finger.
        stage.Pointer.Down(new(98, 98));
        // At scale 1.9 the button reaches only to 95, at rest to 100, so 98 lies outside the
        // shrunken box at the moment of release.
        stage.Pointer.Up(new(98, 98));
        Assert.Equal(2, clicks);
        stage.Pointer.Move(new(240, 440));
        Assert.False(button.Hovered);
    }

    [Fact]
    public void A_disabled_button_blocks_what_lies_below_but_answers_nothing()
    {
        var stage = new TestStage().Stage;
        var below = 0;
        var above = 0;
        stage.Root.Add(new Button(() => below++) { Size = new(200, 200) });
        // The button is switched off through its parent, so the state has to be taken from the
        // ancestors too.
        var holder = stage.Root.Add(new Node("holder") { Size = new(200, 200), Interactable = false });
        var top = holder.Add(new Button(() => above++) { Size = new(100, 100) });
        Tap(stage, Vector2.Zero);
        // Calling Click directly must be refused as well, not only the pointer's way in.
        top.Click();
        Assert.Equal((0, 0), (below, above));
        Assert.False(top.Pressed);
        holder.Interactable = true;
        Tap(stage, Vector2.Zero);
        Assert.Equal((0, 1), (below, above));
    }
}
