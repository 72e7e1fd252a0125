/*
 * Checks the race board's rules by sending events into a local room and letting each board work
 * through them with Catch. Pawns start on square 0 of 49 and the race ends on square 48, so
 * positions can be added up from the rolls. Most tests pass their own list of kinds, built by
 * Plain, to keep the dealt squares out of the sums. Where several clients are built on one room,
 * they read the same events and must agree, while winnings depend on whose client asks.
 */
using Tumblecrest.Game.Boards;

namespace Tumblecrest.Tests.OnlineBoards;

public class RaceBoardTests
{
    /// <summary>
    /// The start, the finish and their neighbours, and both ends of each row of seven: 6 and 7, 13
    /// and 14, and so on.
    /// </summary>
    private static readonly int[] AlwaysPlain = [0, 1, 2, 3, 6, 7, 13, 14, 20, 21, 27, 28, 34, 35, 41, 42, 46, 47, 48];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void TheDealKeepsRowEndsPlainAndWarpsOnTheBoard(int seed)
    {
        var kinds = RaceBoard.MakeMapList(49, BoardDice.Of(seed, "race-map"));

        Assert.Equal(49, kinds.Count);
        Assert.All(AlwaysPlain, i => Assert.Equal("none", kinds[i]));
        // Squares 4 and 5 lie in the first row and have no row above; 43 to 45 lie in the last and
        // have none below. A warp there would leave the board.
        Assert.All(new[] { 4, 5 }, i => Assert.NotEqual("up", kinds[i]));
        Assert.All(new[] { 43, 44, 45 }, i => Assert.NotEqual("down", kinds[i]));
        // A square that is no warp stands for itself, so the range check bears on the warp
        // targets.
        Assert.All(Enumerable.Range(0, 49), i => Assert.InRange(kinds[i] switch
        {
            "down" => RaceBoard.DownTarget(i, 49),
            "up" => RaceBoard.UpTarget(i, 49),
            _ => i,
        }, 0, 48));
    }

    /// <summary>
    /// The targets fit rows of seven that run back and forth, so the distance varies with the
    /// column: 4 and 9 add up to 13, 10 and 17 to 27, while 45 goes back to 38.
    /// </summary>
    [Theory]
    [InlineData("down", 10, 17)]
    [InlineData("up", 10, 3)]
    [InlineData("down", 4, 9)]
    [InlineData("up", 45, 38)]
    public void WarpsGoToTheSameColumnOfTheNextOrLastRow(string kind, int from, int to) =>
        Assert.Equal(to, kind == "down" ? RaceBoard.DownTarget(from, 49) : RaceBoard.UpTarget(from, 49));

    /// <summary>
    /// Builds 49 squares without a kind and then sets the marked ones; a later mark on the same
    /// square replaces an earlier one.
    /// </summary>
    private static List<string> Plain(params (int Square, string Kind)[] marks)
    {
        var kinds = Enumerable.Repeat("none", 49).ToList();
        foreach (var (square, kind) in marks)
        {
            kinds[square] = kind;
        }
        return kinds;
    }

    [Fact]
    public void ASquaresMoveNeverChainsAndAWarpLandsWithoutItsKind()
    {
        var room = new LocalBoardRoom(1, [1, 2], seed: 5);
        var board = new RaceBoard(room, kinds: Plain((12, "+2"), (14, "-3"), (3, "down"), (10, "up")));
        // Seat 1 goes to 9. Seat 2 lands on 3 and warps to 10, whose own warp must not fire. Seat
        // 1 then reaches 12, moves two on to 14, and the -3 there must not fire either.
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 9));
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 3));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 3));

        var moves = board.Catch();

        Assert.Equal(10, moves[1].Square);
        Assert.True(moves[1].After.Single().Jump);
        Assert.Equal(14, moves[2].Square);
        Assert.Equal("+2", moves[2].Kind);
        Assert.Equal(14, board.Pawns[1].Square);
    }

    [Fact]
    public void TheFirstArrivalInTheServersOrderWinsAndIsPaidOnceOnItsOwnClientOnly()
    {
        var room = new LocalBoardRoom(2, [1, 2, 3], seed: 9);
        var clients = room.Seats.Select(s => new RaceBoard(room.Client(s), kinds: Plain())).ToList();
        // After four rounds the pawns stand on 32, 40 and 36. In the fifth, seat 1 moves to 40
        // first and then seat 2 reaches the end, so later rolls change nothing and seat 1 stays on
        // 40.
        for (var round = 0; round < 6; round++)
        {
            room.Send(new BoardEvent(BoardEvent.Roll, 1, 8));
            room.Send(new BoardEvent(BoardEvent.Roll, 2, 10));
            room.Send(new BoardEvent(BoardEvent.Roll, 3, 9));
        }

        clients.ForEach(c => c.Catch());

        Assert.All(clients, c => Assert.Equal(2, c.Winner));
        // Only seat 2's client is paid: 50 for the race and 50 for each of three players make 200.
        // Asking again gives 0.
        Assert.Equal([0, 200, 0], clients.Select(c => c.TakeWinnings(50)));
        Assert.Equal(0, clients[1].TakeWinnings(50));
        Assert.Equal(40, clients[0].Pawns[1].Square);
    }

    [Fact]
    public void TurnsAreNotTakenInOrderAnySpinOfAPawnStillRacingCountsOnEveryClient()
    {
        var room = new LocalBoardRoom(1, [1, 2, 3], seed: 9);
        var clients = room.Seats.Select(s => new RaceBoard(room.Client(s), kinds: Plain())).ToList();
        // Seat 3 spins twice before anyone else, and seat 1 passes: both spins count; a number off the wheel does not.
        room.Send(new BoardEvent(BoardEvent.Roll, 3, 2));
        room.Send(new BoardEvent(BoardEvent.Roll, 3, 4));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 11));
        room.Send(new BoardEvent(BoardEvent.Pass, 1));
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 1));

        var moves = clients.Select(c => c.Catch()).ToList();

        Assert.All(clients, c => Assert.Equal((0, 1, 6), (c.Pawns[1].Square, c.Pawns[2].Square, c.Pawns[3].Square)));
        // The rejected 11 leaves no entry, while the pass is listed as a move of its own, so five
        // events give four moves.
        Assert.Equal([(3, false), (3, false), (1, true), (2, false)], moves[0].Select(m => (m.Seat, m.Passed)));
        Assert.True(clients[1].MayRoll(1) && clients[1].MayRoll(2) && clients[1].MayRoll(3));
    }

    [Fact]
    public void EachKindOfSquareWearsAPictureOfItsOwnThatTheBoardArtDraws()
    {
        // The file names without their extension are the icons the art offers, so an icon without
        // a drawing fails below.
        var drawn = Directory.GetFiles(Path.Combine(Tumblecrest.Testing.RepoFiles.Content, "art", "boards", "skills"), "*.svg").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        string[] kinds = ["+2", "-1", "down", "up"];

        var looks = kinds.Select(k => Tumblecrest.Game.Boards.Screens.RacePlay.Look(k, 10, 48)).ToList();

        // Four kinds must give four different icons. Only the squares that move a pawn by a number
        // carry that number as a note.
        Assert.Equal(kinds.Length, looks.Select(l => l.Icon).Distinct().Count());
        Assert.All(looks, l => Assert.Contains(l.Icon, drawn));
        Assert.Equal(["+2", "-1", null, null], looks.Select(l => l.Note));
        // A move on a square points along its row, a move back against it.
        Assert.Equal(180f, looks[1].Turn - looks[0].Turn);
        Assert.Equal("+3", Tumblecrest.Game.Boards.Screens.RacePlay.Look("+3", 10, 48).Note);
    }

    /// <summary>
    /// The sum is the reward times the players plus one: 50 x (3 + 1) = 200, and a lone player gets
    /// 50 x 2 = 100.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 200)]
    [InlineData(1, 50, 100)]
    public void TheWinPaysTheRewardOnceForTheRaceAndOnceForEachPlayer(int players, int reward, int coins) =>
        Assert.Equal(coins, RaceBoard.Coins(reward, players));

    [Fact]
    public void AComputerWinPaysNobodyAndItsNextSpinAfterAWarpStartsFromTheWarpTarget()
    {
        // With a single seat in the room the board adds a computer pawn, which plays as seat 0.
        var room = new LocalBoardRoom(1, [1], seed: 3);
        var board = new RaceBoard(room, kinds: Plain((4, "down")));
        Assert.True(board.HasComputer);
        room.Send(new BoardEvent(BoardEvent.Roll, 0, 4));
        board.Catch();
        Assert.Equal(9, board.Pawns[0].Square);

        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        room.Send(new BoardEvent(BoardEvent.Roll, 0, 2));
        board.Catch();
        // The warp took the pawn from 4 to 9, so a 2 leads to 11; counted from 4 it would be 6.
        Assert.Equal(11, board.Pawns[0].Square);

        // Four tens from 11 would pass the end, so the computer stops on 48 and wins, while seat 1
        // has only crept forward by ones.
        for (var i = 0; i < 4; i++)
        {
            room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
            room.Send(new BoardEvent(BoardEvent.Roll, 0, 10));
        }
        board.Catch();
        Assert.Equal(0, board.Winner);
        Assert.Equal(0, board.TakeWinnings(50));
        Assert.InRange(board.ComputerSpin().Value, 1, 10);
    }

    [Fact]
    public void APlayerWhoLeavesStopsAndTheOthersRaceOnToTheEnd()
    {
        var room = new LocalBoardRoom(1, [1, 2], seed: 1);
        var board = new RaceBoard(room, kinds: Plain());
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 5));
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 5));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 5));
        // Seat 2 leaves: its pawn stops, and a spin sent for it later does not count.
        room.Send(new BoardEvent(BoardEvent.Leave, 2));
        room.Send(new BoardEvent(BoardEvent.Roll, 2, 10));
        for (var i = 0; i < 4; i++)
        {
            room.Send(new BoardEvent(BoardEvent.Roll, 1, 10));
        }

        board.Catch();

        Assert.Equal(5, board.Pawns[2].Square);
        // Seat 1 has reached the end from 10 with its tens, so nobody may roll any more, whether
        // they left or won.
        Assert.False(board.MayRoll(1) || board.MayRoll(2));
        Assert.Equal(1, board.Winner);
        // 100 is 50 x (1 + 1): the seat that left is not counted among the players paid for.
        Assert.Equal(100, board.TakeWinnings(50));
    }
}
