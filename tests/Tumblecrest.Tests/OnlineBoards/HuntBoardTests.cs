/*
 * Checks the gathering board, where pawns walk a row of squares and pick up the materials lying
 * there. Each client builds its own HuntBoard from the same room, pool and length, and must reach
 * the same layout and the same takings by catching up with the shared events. Took is raised on a
 * client only for what its own seat picks up.
 */
using Tumblecrest.Game.Boards;

namespace Tumblecrest.Tests.OnlineBoards;

public class HuntBoardTests
{
    private static readonly (string, float)[] Pool = [("mushroom", 3f), ("honey", 2.5f), ("herb", 1.5f), ("stone", 0.5f), ("egg", 2f)];

    [Fact]
    public void SevenMaterialsLieBetweenAnEmptyFirstAndLastSquare()
    {
        // The dice are made from a seed and a name, which keeps the deal the same from run to run.
        var keys = HuntBoard.MakeMaterialList(Pool, 20, BoardDice.Of(4, "hunt"));

        Assert.Equal(20, keys.Count);
        Assert.Equal("none", keys[0]);
        Assert.Equal("none", keys[19]);
        Assert.Equal(7, keys.Count(k => k != "none"));
        // "stone", the entry with the lowest number in the pool, must stay out of the deal.
        Assert.DoesNotContain("stone", keys);
    }

    [Fact]
    public void TheFirstPawnTakesAMaterialAndEachClientCountsOnlyItsOwn()
    {
        var room = new LocalBoardRoom(1, [1, 2], seed: 8);
        var mine = new HuntBoard(room, Pool, 20);
        // Client(2) looks at the same events from seat 2, so the two boards differ only in which
        // seat is their own.
        var theirs = new HuntBoard(room.Client(2), Pool, 20);
        var counted = new List<string>();
        theirs.Took += counted.Add;
        var first = Enumerable.Range(1, 18).First(i => mine.Keys[i] != "none");
        var material = mine.Keys[first];
        // Copied before the moves, because a square's key becomes "none" once its material has
        // been taken.
        var dealt = mine.Keys.ToList();
        // A roll carries a pawn ten squares at most, so the rolls below need the first material
        // within that reach.
        Assert.InRange(first, 1, 10);
        // The players spin whenever their own gauges fill: seat 2 first, then seat 1 onto the square it emptied.
        room.Send(new BoardEvent(BoardEvent.Roll, 2, first));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, first));
        // Neither the roll of 11 nor the pass moves seat 1, which therefore ends at first + 1
        // after its last roll.
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 11));
        room.Send(new BoardEvent(BoardEvent.Pass, 1));
        // Two rolls of 10 bring seat 2 to the end from any starting point here: even from square 1
        // they would make 21, which is held at 19.
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 10));
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 10));
        // Seat 2 is at the end: its pawn moves no more.
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 1));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));

        mine.Catch();
        theirs.Catch();

        Assert.Equal(material, mine.TakenBy(2)[0].Code);
        // Seat 1 landed on the square seat 2 had emptied, and took only what lay one square on.
        Assert.Equal(dealt[first + 1] == "none" ? 0 : 1, mine.TakenBy(1).Sum(t => t.Count));
        Assert.Equal(theirs.TakenBy(2), mine.TakenBy(2));
        Assert.Equal(theirs.TakenBy(2).Sum(t => t.Count), counted.Count);
        Assert.True(theirs.MyGameOver);
        Assert.False(mine.MyGameOver);
        Assert.Equal(first + 1, mine.Pawns[1].Square);
        Assert.Equal(19, mine.Pawns[2].Square);
        Assert.True(mine.MayRoll(1) && !mine.MayRoll(2));
        Assert.Equal(mine.Keys, theirs.Keys);
    }

    [Fact]
    public void TheComputerJumpsToTheNextMaterialAtMostTenSquaresAhead()
    {
        var room = new LocalBoardRoom(1, [1], seed: 2);
        var board = new HuntBoard(room, Pool, 30);
        var next = Enumerable.Range(1, 29).First(i => board.Keys[i] != "none");

        // With a material at square 4 the move is 4; with the first one at square 13 it would be
        // 10, the longest roll allowed.
        Assert.Equal(Math.Min(next, 10), board.ComputerMove());
    }
}
