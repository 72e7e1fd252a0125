/*
 * Checks the life board, from single rules to whole games played through a LocalBoardRoom. A test
 * sends events into the room and calls Catch, which applies the waiting events in order and
 * returns cues for the screen, such as turns, walks and scenes. A turn runs from a roll through a
 * possible scene, which stays open until a Next event, to the booking of the next turn. Catch must
 * be called once before the first roll, since it books the opening turn. LifeRules and LifeChange
 * hold the parts that need no room.
 */
using Tumblecrest.Game.Boards;

namespace Tumblecrest.Tests.OnlineBoards;

public class LifeBoardTests
{
    /// <summary>Every rank of job 1 needs 10 more hp than the one below and pays 100 a rank.</summary>
    private static LifeRank? Ranks(string key)
    {
        // The rank is what follows the underscore, so a key ending in "_3" gives rank 3, with a
        // need of 30 hp and a salary of 300.
        var rank = int.Parse(key[(key.IndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        // Null outside 1 to 12 is how the rules learn that there is no rank below the first or
        // above the last.
        return rank is < 1 or > 12 ? null : new LifeRank([rank * 10, 0, 0, 0, 0, 0, 0], rank * 100);
    }

    /// <summary>
    /// With 10 hp a piece just meets rank 1 and is short of the 20 for rank 2, so by default a pay
    /// day leaves the rank alone.
    /// </summary>
    private static LifePiece Piece(int seat, float hp = 10f, float spd = 10f)
    {
        var piece = new LifePiece(seat, "c1-1", 1);
        piece.Stats[0] = hp;
        piece.Stats[6] = spd;
        return piece;
    }

    /// <summary>
    /// The rows show the odd cases: a stat named twice keeps its last value, an unknown stat is
    /// skipped, "1.5" is read as the digits 15, a stat without digits gives 0, and so does an
    /// amount too large for an int. Sounds follow the values read, which is why the overlong money
    /// amount makes none.
    /// </summary>
    [Theory]
    [InlineData("hp+10,atk-3,money+500", new[] { 10, 0, -3, 0, 0, 0, 0 }, 500, "clearing2 Lvup debuff")]
    [InlineData("hp+10,hp+5", new[] { 5, 0, 0, 0, 0, 0, 0 }, 0, "Lvup")]
    [InlineData("luck+3", new[] { 0, 0, 0, 0, 0, 0, 0 }, 0, "")]
    [InlineData("hp+1.5,spd", new[] { 15, 0, 0, 0, 0, 0, 0 }, 0, "Lvup")]
    [InlineData("mdf-2,money-99999999999", new[] { 0, 0, 0, 0, 0, -2, 0 }, 0, "debuff")]
    public void AStatChangeStringReadsDigitsStatAndSign(string text, int[] stats, int money, string sounds)
    {
        var change = LifeChange.Parse(text);

        Assert.Equal(stats, change.Stats);
        Assert.Equal(money, change.Money);
        Assert.Equal(sounds, string.Join(" ", change.Sounds()));
    }

    /// <summary>
    /// The rank moves by one at most: 100 hp at rank 5 would do for rank 10 but gives rank 6. With
    /// 45 hp the 50 of rank 5 is missed, so it drops to 4. At rank 1, 9.9 hp is too little, but
    /// there is no lower rank, so the rank stays and a stop pays 100 * 1.5 = 150.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, false, 2, 200, "RankUp")]
    [InlineData(5, 45f, false, 4, 400, "RankDown")]
    [InlineData(5, 100f, false, 6, 600, "RankUp")]
    [InlineData(12, 500f, false, 12, 1200, "")]
    [InlineData(1, 9.9f, true, 1, 150, "")]
    [InlineData(3, 30f, true, 3, 450, "")]
    public void PayDayMovesTheRankOneStepAndPaysItsSalary(int rank, float hp, bool stopped, int after, int salary, string banner)
    {
        var piece = Piece(1, hp);
        piece.Rank = rank;

        var result = LifeRules.PayDay(piece, Ranks, stopped);

        Assert.Equal((after, salary, banner), (result.To, result.Salary, result.Banner));
    }

    /// <summary>
    /// The odd salaries land on a half: 5 * 1.5 = 7.5 becomes 8 and 7 * 1.5 = 10.5 becomes 10, so
    /// rounding halves upwards would fail on the second row.
    /// </summary>
    [Theory]
    [InlineData(5, 8)]
    [InlineData(7, 10)]
    public void AStopOnThePayDayRoundsHalfAgainToEven(int salary, int paid)
    {
        var piece = Piece(1, 10f);
        var result = LifeRules.PayDay(piece, _ => new LifeRank(new int[7], salary), stoppedOnIt: true);
        Assert.Equal(paid, result.Salary);
    }

    /// <summary>
    /// An hp of 9.9 counts as 9 and misses 10. An atk of 9.5 goes to the even 10 and meets it,
    /// while 10.5 also goes to 10 and misses 11.
    /// </summary>
    [Theory]
    [InlineData("hp", 9.9f, 10, false)]
    [InlineData("atk", 9.5f, 10, true)]
    [InlineData("atk", 10.5f, 11, false)]
    public void ARankCompares_hpRoundedDown_andOtherStatsToTheNearestEven(string stat, float value, int need, bool meets)
    {
        var piece = new LifePiece(1, "c1-1", 1);
        var needs = new int[7];
        needs[Array.IndexOf(LifeStats.Names, stat)] = need;
        piece.Stats[Array.IndexOf(LifeStats.Names, stat)] = value;

        Assert.Equal(meets, piece.Meets(new LifeRank(needs, 0)));
    }

    [Fact]
    public void TurnsGoByTheRaidsGauges_theFasterMovesMoreOften_aFallenPieceNever_andWithNobodyAbleToMoveNoneIsBooked()
    {
        LifePiece Piece(int seat, float spd, float hp = 100f)
        {
            var piece = new LifePiece(seat, "c1-1", 1);
            piece.Stats[0] = hp;
            piece.Stats[6] = spd;
            return piece;
        }
        // Seat 3 is the fastest but has no hp, so its gauge must stay at 0. Seat 2 is twice as
        // fast as seat 1 and gets four of the six turns.
        var pieces = new[] { Piece(1, 30_000f), Piece(2, 60_000f), Piece(3, 90_000f, hp: 0f) };
        // NextTurn changes the gauges of the pieces passed in, so ToList is needed to make all six
        // bookings before the gauges are read.
        var seats = Enumerable.Range(0, 6).Select(_ => LifeRules.NextTurn(pieces)).ToList();

        Assert.Equal([2, 1, 2, 2, 1, 2], seats);
        // The gauges stand where the last booking left them, for the next turn to go on from.
        Assert.Equal([70_000f, 20_000f, 0f], pieces.Select(p => p.Gauge));
        // One piece has no speed and the other no hp. Null is the answer here, where filling the
        // gauges until somebody is ready would go on for ever.
        Assert.Null(LifeRules.NextTurn([Piece(1, 0f), Piece(2, 50f, hp: 0f)]));
    }

    /// <summary>
    /// The room's seed is fixed and the pieces are alike unless make supplies others, so a game
    /// goes the same way on each run.
    /// </summary>
    private static (LifeBoard Board, LocalBoardRoom Room) Game(int players, int turns, string[] squares, Func<int, LifePiece>? make = null)
    {
        var seats = Enumerable.Range(1, players).ToList();
        var room = new LocalBoardRoom(1, seats, seed: 21);
        var board = new LifeBoard(room, squares, seats.Select(s => make?.Invoke(s) ?? Piece(s)), Ranks, _ => 3, turns);
        return (board, room);
    }

    /// <summary>Plays the board as its clients would: the active player spins <paramref name="roll"/>, every scene ends at once.</summary>
    private static List<LifeCue> PlayOut(LifeBoard board, LocalBoardRoom room, int roll, int maxEvents = 500)
    {
        var all = new List<LifeCue>();
        // The limit keeps a board that never ends from hanging the test; the assertions of the
        // caller then fail instead.
        for (var i = 0; i < maxEvents && !board.Over; i++)
        {
            var cues = board.Catch();
            all.AddRange(cues);
            if (board.Over)
            {
                break;
            }
            // An open scene holds up the turn, so it has to be closed by its own seat before a
            // roll can count.
            if (board.SceneSeat != 0)
            {
                room.Send(new BoardEvent(BoardEvent.Next, board.SceneSeat));
            }
            else
            {
                room.Send(new BoardEvent(BoardEvent.Roll, board.ActiveSeat, roll));
            }
        }
        // Picks up what the last event sent has caused if the loop ended at its limit.
        all.AddRange(board.Catch());
        return all;
    }

    /// <summary>
    /// Eight squares with the pay day at 0. The tests rely on the inn at 2 and the fortune at 3 to
    /// open a scene, and on the plain squares to let the turn pass on.
    /// </summary>
    private static readonly string[] Ring = ["payday", "none", "inn", "fortune", "none", "none", "none", "none"];

    [Fact]
    public void FortyTurnsAmongFourEqualPlayersGiveEachTenAndThenTheEnding()
    {
        var (board, room) = Game(4, 40, Ring);

        var cues = PlayOut(board, room, roll: 1);

        var turns = cues.OfType<LifeTurn>().ToList();
        Assert.Equal(40, turns.Count);
        Assert.All(board.Pieces.Keys, seat => Assert.Equal(10, turns.Count(t => t.Seat == seat)));
        // The count is lowered before the turn is announced, so the first of forty shows 39 left
        // and the last shows 0.
        Assert.Equal(39, turns[0].TurnsLeft);
        Assert.Equal(0, turns[^1].TurnsLeft);
        Assert.IsType<LifeGoal>(cues[^1]);
        Assert.Equal([1, 2, 3, 4], board.Snapshot.Select(p => p.Seat));
    }

    [Fact]
    public void APassEndsOnlyTheOwnTurnWhileItWaitsForASpin_neverAnothersNorOneInAScene()
    {
        var (board, room) = Game(2, 10, Ring);
        board.Catch();
        // Read from the board and not assumed, so the test does not depend on how a tie between
        // equal pieces is settled.
        var first = board.ActiveSeat;
        var other = first == 1 ? 2 : 1;

        room.Send(new BoardEvent(BoardEvent.Pass, other));
        Assert.Empty(board.Catch());
        Assert.Equal(first, board.ActiveSeat);

        room.Send(new BoardEvent(BoardEvent.Pass, first));
        var cues = board.Catch();
        // Nothing walked: the next turn begins where the pieces stand.
        Assert.Single(cues.OfType<LifeTurn>());
        Assert.Empty(cues.OfType<LifeWalk>());
        Assert.Equal(2, board.TurnCount);
        Assert.All(board.Pieces.Values, p => Assert.Equal(0, p.Square));

        // In a scene (the inn, two squares on) a pass is nothing; the scene's end closes the turn.
        var seat = board.ActiveSeat;
        room.Send(new BoardEvent(BoardEvent.Roll, seat, 2));
        board.Catch();
        Assert.Equal(seat, board.SceneSeat);
        room.Send(new BoardEvent(BoardEvent.Pass, seat));
        Assert.Empty(board.Catch());
        Assert.Equal((seat, 2), (board.SceneSeat, board.TurnCount));
    }

    [Fact]
    public void PassingThePayDayPaysThePlainSalaryAndWalksOnFromSquareOne()
    {
        var (board, room) = Game(1, 5, Ring);
        board.Catch();
        // Two squares before the pay day: a roll of 5 uses two steps to reach it and leaves three
        // for after the scene.
        board.Pieces[1].Square = 6;

        room.Send(new BoardEvent(BoardEvent.Roll, 1, 5));
        var cues = board.Catch();
        Assert.Equal("*payday", cues.OfType<LifeScene>().Single().Label);
        // Rank 1 pays 100, without the extra half that only a stop on the square brings.
        Assert.Equal(100, board.Pieces[1].Money);

        room.Send(new BoardEvent(BoardEvent.Next, 1));
        cues = board.Catch();
        // The remaining steps are walked once the scene has ended, from square 1 to 3, and end in
        // a second scene within the same turn.
        Assert.Equal([1, 2, 3], cues.OfType<LifeWalk>().Single().Squares);
        Assert.StartsWith("*fortune", cues.OfType<LifeScene>().Single().Label, StringComparison.Ordinal);
    }

    [Fact]
    public void StoppingOnThePayDayPaysHalfAgainAndLeavesNoLapBehind()
    {
        var (board, room) = Game(1, 5, Ring);
        board.Catch();
        board.Pieces[1].Square = 6;

        // From square 6 a roll of 2 ends exactly on square 0, so no steps are left over.
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 2));
        board.Catch();
        room.Send(new BoardEvent(BoardEvent.Next, 1));
        var cues = board.Catch();

        // The salary of 100 grows by half, and after the scene the turn goes on to the next one
        // without a walk.
        Assert.Equal(150, board.Pieces[1].Money);
        Assert.Empty(cues.OfType<LifeWalk>());
        Assert.Single(cues.OfType<LifeTurn>());
    }

    [Fact]
    public void ALapLeftByAPlayerWhoLeavesNeverMovesTheNextPlayer()
    {
        var (board, room) = Game(2, 10, Ring);
        board.Catch();
        var first = board.ActiveSeat;
        // The seats are 1 and 2, so 3 minus one of them is the other.
        var second = 3 - first;
        board.Pieces[first].Square = 6;
        // The pay day is reached after two of the five steps, so three are still owed when the
        // player leaves.
        room.Send(new BoardEvent(BoardEvent.Roll, first, 5));
        board.Catch();
        Assert.Equal(first, board.SceneSeat);

        room.Send(new BoardEvent(BoardEvent.Leave, first));
        // The Next comes from a seat that has already left, and the turn still has to reach the
        // other player.
        room.Send(new BoardEvent(BoardEvent.Next, first));
        var cues = board.Catch();

        Assert.Contains(new LifeSceneEnd(first, true), cues);
        Assert.Equal(second, board.ActiveSeat);
        // Steps left over from the first player's roll would show here as a move away from the
        // start.
        Assert.Equal(0, board.Pieces[second].Square);
        Assert.Empty(cues.OfType<LifeWalk>());
    }

    [Fact]
    public void ABoardWhereNobodyCanMoveGoesToTheEndingInsteadOfHanging()
    {
        // Seat 1 has speed but no hp and seat 2 hp but no speed, so no turn can be booked and the
        // ending is the only cue.
        var (board, _) = Game(2, 40, Ring, seat => Piece(seat, hp: seat == 1 ? 0f : 10f, spd: seat == 1 ? 10f : 0f));

        var cues = board.Catch();

        Assert.True(board.Over);
        Assert.IsType<LifeGoal>(Assert.Single(cues));
    }

    [Fact]
    public void StatChangesArriveOnEveryClientAndMoneyChangesAtOnce()
    {
        var seats = new List<int> { 1, 2 };
        var room = new LocalBoardRoom(1, seats, seed: 3);
        // Both clients build their own pieces but read the same room, so they can agree only by
        // applying the same events.
        var boards = seats.Select(s => new LifeBoard(room.Client(s), Ring, seats.Select(x => Piece(x)), Ranks, _ => 3, 12)).ToList();
        boards.ForEach(b => b.Catch());
        // Outside a scene a stat change counts for nothing; in one, from any player, within bounds.
        room.Send(new BoardEvent(BoardEvent.Param, 2, Text: "money+900"));
        // From the start a roll of 3 reaches the fortune square and opens the scene that the next
        // two changes fall into.
        room.Send(new BoardEvent(BoardEvent.Roll, boards[0].ActiveSeat, 3));
        room.Send(new BoardEvent(BoardEvent.Param, 2, Text: "money+999999"));
        room.Send(new BoardEvent(BoardEvent.Param, 2, Text: "money-200,atk+3"));

        // Single proves that two of the three changes were dropped, the one before the scene and
        // the one out of bounds.
        var cue = boards[0].Catch().OfType<LifeParam>().Single();
        boards[1].Catch();

        Assert.StartsWith("*fortune", boards[0].SceneLabel, StringComparison.Ordinal);
        Assert.Equal(0, cue.MoneyBefore);
        // Money may fall below zero: from 0 a change of -200 leaves -200. The atk is at index 2 of
        // the stats.
        Assert.All(boards, b => Assert.Equal((-200, 3f), (b.Pieces[2].Money, b.Pieces[2].Stats[2])));
    }

    [Fact]
    public void OnlyTheScenesPlayerChangesAnotherSeatsStats()
    {
        var seats = new List<int> { 1, 2 };
        var room = new LocalBoardRoom(1, seats, seed: 3);
        var board = new LifeBoard(room, Ring, seats.Select(x => Piece(x)), Ranks, _ => 3, 12);
        board.Catch();
        var scene = board.ActiveSeat;
        var other = 3 - scene;
        room.Send(new BoardEvent(BoardEvent.Roll, scene, 3));
        // The value of a param event names the seat to be changed. This one comes from the player
        // who is only looking on, so it is dropped.
        room.Send(new BoardEvent(BoardEvent.Param, other, scene, "money+50"));
        room.Send(new BoardEvent(BoardEvent.Param, scene, other, "money+150"));

        var cue = board.Catch().OfType<LifeParam>().Single();

        Assert.Equal(other, cue.Seat);
        Assert.Equal((0, 150), (board.Pieces[scene].Money, board.Pieces[other].Money));
    }

    [Fact]
    public void TheEndingNamesTheLeaderAndTheMoneyRanks()
    {
        var snapshot = new[] { (1, 50f), (2, 80f), (3, 80f) };
        // Seats 2 and 3 tie at 80 and the earlier one is named, unless the asking player is among
        // the leaders, as seat 3 is in the next line.
        Assert.Equal(2, LifeRules.Most(snapshot, mySeat: 1, myValue: 50f, "hp"));
        Assert.Equal(3, LifeRules.Most(snapshot, mySeat: 3, myValue: 80f, "hp"));
        // For a stat that does not exist the answer is the asking seat itself.
        Assert.Equal(1, LifeRules.Most(snapshot, mySeat: 1, myValue: 50f, "luck"));

        var money = new[] { (1, 300), (2, 500), (3, 500), (4, 100) };
        // Ranks count from 1, and equal sums do not share one: seats 2 and 3 both have 500 and
        // take ranks 1 and 2 in the order listed. A rank beyond the four players gives null.
        Assert.Equal((2, 500), LifeRules.AtRank(money, 1));
        Assert.Equal((3, 500), LifeRules.AtRank(money, 2));
        Assert.Null(LifeRules.AtRank(money, 5));
    }
}
