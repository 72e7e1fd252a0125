/*
 * Checks dragging from press to drop. Board lays out a piece on the left and a slot on the right
 * and has their events write to one shared journal, so that a test can compare the order in which
 * things happened. The tests then move the pointer by hand and look at where the piece, or its
 * ghost, ends up.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetDragDropTests
{
    private sealed class Recorder(List<string> journal) : Node("rec"), IPointerDownHandler, IPointerUpHandler, IDropHandler
    {
        public void OnPointerDown(PointerEvent e) => journal.Add("down");

        public void OnPointerUp(PointerEvent e) => journal.Add("up");

        public void OnDrop(PointerEvent e) => journal.Add($"drop({e.Dragged?.Name})");
    }

    private static (Stage, Draggable, DropTarget, List<string>) Board(bool ghost = false)
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var piece = stage.Root.Add(new Draggable("piece") { Size = new(60, 60), Position = new(-150, 0), ReturnTime = 0.1f });
        // The press lands on this child, so the drag has to find its way up to the piece.
        piece.Add(new Node("face") { Size = new(60, 60), HitTarget = true });
        if (ghost)
        {
            piece.GhostFactory = () => new Node("ghost") { Size = new(60, 60), HitTarget = true };
        }
        var slot = stage.Root.Add(new DropTarget("slot") { Size = new(100, 100), Position = new(150, 0) });
        piece.DragBegan += () => journal.Add("began");
        // The target is null when nothing took the piece, which is written as "ended()".
        piece.DragEnded += t => journal.Add($"ended({t?.Name})");
        slot.Dropped += n => journal.Add($"dropped({n.Name})");
        return (stage, piece, slot, journal);
    }

    [Fact]
    public void Dropped_on_a_target_it_stays_and_events_come_in_pointer_order()
    {
        var (stage, piece, _, journal) = Board();
        stage.Pointer.Down(new(-140, 10));
        stage.Pointer.Move(new(0, 10));
        // The press was 10 right of and 10 above the piece's centre, and that offset is kept:
        // pointer (0, 10) puts the piece at (-10, 0). The release at (150, 10) moves it on to
        // (140, 0) without a Move.
        Assert.Equal(new Vector2(-10, 0), piece.Position);
        Assert.Equal(1000, piece.SortingOrder);
        stage.Pointer.Up(new(150, 10));
        Assert.Equal(["began", "dropped(piece)", "ended(slot)"], journal);
        Assert.Equal(new Vector2(140, 0), piece.Position);
        Assert.Null(piece.SortingOrder);
        // The face has to take hits again, or the piece couldn't be picked up a second time.
        Assert.True(piece.Find("face")!.HitTarget);
    }

    [Fact]
    public void Dropped_on_nothing_or_a_refusing_target_it_slides_home()
    {
        var (stage, piece, slot, journal) = Board();
        slot.Accepts = n => n.Name != "piece";
        stage.Pointer.Down(new(-150, 0));
        stage.Pointer.Move(new(150, 0));
        stage.Pointer.Up(new(150, 0));
        Assert.Equal(["began", "ended()"], journal);
        // The ticks have to outlast the ReturnTime of 0.1 s that Board sets.
        for (var i = 0; i < 10; i++)
        {
            stage.Tick();
        }
        Assert.Equal(new Vector2(-150, 0), piece.Position);
    }

    [Fact]
    public void A_ghost_follows_the_pointer_and_goes_away_while_the_piece_stays()
    {
        var (stage, piece, _, journal) = Board(ghost: true);
        stage.Pointer.Down(new(-150, 0));
        stage.Pointer.Move(new(0, 50));
        // Looked up during the drag, because the release destroys the ghost. The ghost is a hit
        // target itself, yet the drop must still reach the slot beneath it.
        var ghost = stage.Root.Find("ghost")!;
        Assert.Equal(new Vector2(0, 50), ghost.CanvasCenter);
        Assert.Equal(new Vector2(-150, 0), piece.Position);
        stage.Pointer.Up(new(150, 0));
        Assert.False(ghost.IsAlive);
        Assert.Equal(["began", "dropped(piece)", "ended(slot)"], journal);
    }

    [Fact]
    public void A_node_that_takes_presses_and_drops_hears_them_in_order_around_a_drag()
    {
        var (stage, piece, _, _) = Board();
        var journal = new List<string>();
        var rec = stage.Root.Add(new Recorder(journal) { Size = new(100, 100), Position = new(0, 200), HitTarget = true });
        stage.Pointer.Down(new(0, 200));
        stage.Pointer.Up(new(0, 200));
        stage.Pointer.Down(new(-150, 0));
        stage.Pointer.Move(new(0, 200));
        stage.Pointer.Up(new(0, 200));
        // The second release gives no "up", since its press began on the piece.
        Assert.Equal(["down", "up", "drop(piece)"], journal);
        // The recorder handles drops but is no DropTarget, so the piece doesn't count as landed.
        Assert.Null(piece.LandedOn);
    }
}
