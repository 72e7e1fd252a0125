/*
 * Checks how presses, moves and releases on a stage turn into events on its nodes. Board sets up
 * two Recorder nodes that write what they receive into one shared journal, so a test can compare
 * the order of events across nodes. Other tests ask the pointer's HitTest directly which node lies
 * at a point. Fingers are tracked separately in stage.Touches, and one test covers how they affect
 * a tap.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class PointerTests
{
    /// <summary>
    /// Implements the handlers for pressing, clicking, dragging and dropping, so an event sent
    /// wrongly shows up as an extra journal line instead of passing unseen.
    /// </summary>
    private sealed class Recorder(string name, List<string> journal)
        : Node(name), IPointerDownHandler, IPointerUpHandler, IClickHandler, IDragHandler, IDropHandler
    {
        public void OnPointerDown(PointerEvent e) => journal.Add($"{Name}.down");

        public void OnPointerUp(PointerEvent e) => journal.Add($"{Name}.up");

        public void OnClick(PointerEvent e) => journal.Add($"{Name}.click");

        public void OnBeginDrag(PointerEvent e) => journal.Add($"{Name}.begin");

        public void OnDrag(PointerEvent e) => journal.Add($"{Name}.drag");

        public void OnEndDrag(PointerEvent e) => journal.Add($"{Name}.end");

        public void OnDrop(PointerEvent e) => journal.Add($"{Name}.drop({e.Dragged?.Name})");
    }

    /// <summary>
    /// The nodes are centred 200 apart and 100 wide, so a spans x from -150 to -50 and b from 50 to
    /// 150. The point 0 lies on neither.
    /// </summary>
    private static (Stage, List<string>, Recorder, Recorder) Board()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var a = stage.Root.Add(new Recorder("a", journal) { HitTarget = true, Size = new(100, 100), Position = new(-100, 0) });
        var b = stage.Root.Add(new Recorder("b", journal) { HitTarget = true, Size = new(100, 100), Position = new(100, 0) });
        return (stage, journal, a, b);
    }

    [Fact]
    public void A_short_press_clicks_however_short()
    {
        var (stage, journal, _, _) = Board();
        // No tick runs between the two calls, so the click cannot depend on a frame having passed.
        stage.Pointer.Down(new(-100, 0));
        stage.Pointer.Up(new(-100, 0));
        Assert.Equal(["a.down", "a.up", "a.click"], journal);
    }

    [Fact]
    public void Fingers_tell_each_frame_whether_they_came_down_moved_or_stayed_and_a_second_one_stops_the_first_ones_tap()
    {
        var (stage, journal, _, _) = Board();
        var touches = stage.Touches;
        // The first finger is the pointer too, as the window sends it.
        stage.Pointer.Down(new(-100, 0));
        touches.Down(1, new(-100, 0));
        touches.Move(1, new(-98, 0));
        // A finger that came down in this frame stays Began even if it has also moved.
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        stage.Tick();
        // The tick opens a new frame, and with no further move the finger counts as Stationary.
        Assert.Equal((1, TouchPhase.Stationary), (touches.Count, touches[0].Phase));
        touches.Down(2, new(-60, 0));
        touches.Move(1, new(-110, 0));
        // Finger 2 is moved to where it already is and still reads Began, while finger 1 really
        // travelled and reads Moved.
        touches.Move(2, new(-60, 0));
        Assert.Equal([(1L, TouchPhase.Moved), (2L, TouchPhase.Began)], [(touches[0].Id, touches[0].Phase), (touches[1].Id, touches[1].Phase)]);
        stage.Tick();
        touches.Move(2, new(-50, 0));
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Moved], [touches[0].Phase, touches[1].Phase]);
        touches.Up(1);
        // Lifting finger 1 closes the gap, so finger 2 now sits at index 0. An index is good only
        // until the next finger lifts; the Id is what identifies a finger.
        Assert.Equal((1, 2L, new Vector2(-50, 0)), (touches.Count, touches[0].Id, touches[0].Position));
        stage.Pointer.Up(new(-100, 0));
        // The press still ends, but a pinch is no tap.
        Assert.Equal(["a.down", "a.up"], journal);
        touches.Up(2);
        Assert.Equal(0, touches.Count);
    }

    [Fact]
    public void A_press_in_the_letterbox_reaches_nothing_that_slid_off_the_canvas()
    {
        var (stage, journal, a, _) = Board();
        // The node does lie under the press at -400, so the empty journal comes from the point
        // being outside the canvas and not from a miss.
        a.Position = new(-400, 0);
        stage.Pointer.Down(new(-400, 0));
        stage.Pointer.Up(new(-400, 0));
        Assert.Empty(journal);
        // One unit beyond the upper edge is already outside.
        Assert.Null(stage.Pointer.HitTest(new(0, Stage.Height / 2f + 1f)));
    }

    [Fact]
    public void Drag_order_is_down_begin_drag_up_drop_end()
    {
        var (stage, journal, _, _) = Board();
        stage.Pointer.Down(new(-100, 0));
        // The first move yields both begin and drag, the second only another drag.
        stage.Pointer.Move(new(0, 0));
        stage.Pointer.Move(new(100, 0));
        stage.Pointer.Up(new(100, 0));
        // The dragged node gets its up before the target gets the drop, and its end comes last. No
        // click follows a drag.
        Assert.Equal(["a.down", "a.begin", "a.drag", "a.drag", "a.up", "b.drop(a)", "a.end"], journal);
    }

    [Fact]
    public void Topmost_sorting_layer_wins_and_a_disabled_node_blocks_without_answering()
    {
        var (stage, journal, a, _) = Board();
        // At 300 wide around the centre it spans -150 to 150 and so covers a completely.
        var cover = stage.Root.Add(new Recorder("cover", journal) { HitTarget = true, Size = new(300, 300), SortingOrder = 10 });
        Assert.Same(cover, stage.Pointer.HitTest(new(-100, 0)));
        // A node that is not interactable still takes the hit, so neither it nor a beneath it
        // hears the press. Deactivating it, further down, is what lets the press through.
        cover.Interactable = false;
        stage.Pointer.Down(new(-100, 0));
        stage.Pointer.Up(new(-100, 0));
        Assert.Empty(journal);
        cover.SetActive(false);
        Assert.Same(a, stage.Pointer.HitTest(new(-100, 0)));
    }

    [Fact]
    public void Mirrored_and_squashed_nodes_hit_test_through_their_transform()
    {
        var stage = new TestStage().Stage;
        var parent = stage.Root.Add(new Node("p") { Size = new(200, 100), Scale = new(-1, 1) });
        var leftHalf = parent.Add(new Node("left") { HitTarget = true, Size = new(100, 100), Position = new(-50, 0) });
        // Mirrored: the child placed on the left now sits on the right.
        Assert.Same(leftHalf, stage.Pointer.HitTest(new(50, 0)));
        Assert.Null(stage.Pointer.HitTest(new(-50, 0)));
        // A scale of zero cannot be inverted to bring the point into the node's space; the hit
        // test must answer null for it.
        parent.Scale = Vector2.Zero;
        Assert.Null(stage.Pointer.HitTest(new(50, 0)));
    }
}
