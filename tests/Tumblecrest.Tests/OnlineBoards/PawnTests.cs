using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.OnlineBoards;

public class PawnTests
{
    [Fact]
    public void AWalkCountsItsBalloonDownAndLandsOnce()
    {
        var pawn = new BoardPawn(1, owned: true);
        pawn.SetNewSquarePos(3);

        var steps = pawn.WalkAll(20);

        Assert.Equal([3, 2, 1], steps.Select(s => s.Balloon));
        Assert.Equal([false, false, true], steps.Select(s => s.Lands));
    }

    [Fact]
    public void AWarpIsOneJumpWhoseArrivalAppliesNoKind()
    {
        var pawn = new BoardPawn(2, owned: false);
        pawn.SetPlayerPos(10);
        pawn.Follow(17, warp: true);

        var step = Assert.Single(pawn.WalkAll(49));

        Assert.True(step.Jump);
        Assert.False(pawn.DoAction);
        Assert.Equal(17, pawn.Square);
    }

    [Theory]
    [InlineData(8, 30, 0, 9, true)]
    [InlineData(2, -5, 0, 0, false)]
    [InlineData(8, 4, 10, 2, false)]
    public void EndsStopAStraightBoardAndARingWrapsRound(int from, int by, int ring, int at, bool goal)
    {
        var pawn = new BoardPawn(1, owned: true);
        pawn.SetPlayerPos(from);
        pawn.MovePos(by);

        pawn.WalkAll(10, ring);

        Assert.Equal(at, pawn.Square);
        Assert.Equal(goal, pawn.Goal);
    }

    [Fact]
    public void OnlyTheOwnerOrTheComputerPawnSteers()
    {
        var copy = new BoardPawn(2, owned: false);
        var cpu = new BoardPawn(0, owned: false);

        copy.MovePos(3);
        copy.SetWarpPos(5);
        cpu.MovePos(3);

        Assert.Equal(0, copy.Target);
        Assert.Equal(3, cpu.Target);
    }

    [Theory]
    [InlineData(0f, 5f, Direction.Up)]
    [InlineData(1f, -5f, Direction.Down)]
    [InlineData(-5f, 1f, Direction.Left)]
    [InlineData(3f, 3f, Direction.Right)]
    [InlineData(0f, 0f, Direction.Right)]
    public void TheFacingFollowsTheMainDirectionOfAMove(float dx, float dy, Direction facing) =>
        Assert.Equal(facing, BoardPawn.FacingOf(dx, dy));

    /// <summary>The players in a client's room by seat, a negative seat for one not ready yet; whether the client is the master; the master's seats it has; the seats it starts with.</summary>
    public static TheoryData<int[], bool, int[]?, int[]?> Starts => new()
    {
        // The master waits for a player in the room whose speed has not come, and no longer once that player has left.
        { [1, -2], true, null, null },
        { [1], true, null, [1] },
        // Another client waits for the master's seats, however ready its own room is ...
        { [1, 2, 3], false, null, null },
        // ... and then starts with them, even when a player of them left here first.
        { [1, 3], false, [1, 2, 3], [1, 2, 3] },
        // It still waits for a player of them not ready here, but not for one the master did not start with.
        { [1, 2, -3], false, [1, 2, 3], null },
        { [1, 2, -3], false, [1, 2], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void EveryClientStartsWithTheMastersSeatsAndNobodyWaitsForAPlayerWhoLeft(int[] inRoom, bool master, int[]? masters, int[]? start)
    {
        var entrants = inRoom.Select(s => new Readiness.Entrant(Math.Abs(s), true, s > 0 ? 12f : -1f)).ToList();

        Assert.Equal(start, Readiness.Start(entrants, master, masters)?.ToArray());
    }

    [Fact]
    public void TheSeatsTravelAsOneNumberAndComeBackAscending() =>
        Assert.Equal([1, 3, 4], Readiness.Unpack(Readiness.Pack([4, 1, 3])));

    [Fact]
    public void PawnsSharingASquareStandApartAndLeaveItsNumberInSight()
    {
        var offsets = Enumerable.Range(0, 5).Select(BoardScreen.PawnOffset).ToList();
        var badgeRight = Square.BadgeCentre.X + Square.BadgeRadius;

        Assert.All(offsets, o => Assert.True(o.X - BoardScreen.PawnHalfWidth > badgeRight, $"a pawn at {o} covers the number"));
        Assert.Equal(offsets.Count, offsets.Distinct().Count());
    }
}
