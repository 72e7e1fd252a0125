/*
 * Runs several game clients at once against one server: the first player starts without a server
 * address and the rest are given its ServerAddress. The players enter one after another, the
 * journey waits for the board or fight to start, and then a polling call, party.Until or
 * party.PlayToEnd, carries the clients forward until their results are up or their boards have
 * closed. On the boards the taps come from BoardsJourney.Step. Afterwards the clients are compared
 * with one another, since no expected winner is written down, and on most boards the saved points
 * are compared with a reading taken earlier.
 */
using System.Globalization;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The online boards with full rooms through the real server: the RPG board, the battle track and the life board
/// played to their results, and a player leaving a board at a turn drawn from the seed. Apart from the other board
/// journeys, so the two run side by side.
/// </summary>
public sealed class BoardsFullRoomJourney
{
    /// <summary>
    /// Indexed by position in the player array, so a theory row may ask for at most four players; a
    /// fifth would run past the end.
    /// </summary>
    private static readonly string[] Nicks = ["Ann", "Bo", "Cy", "Di"];

    [Fact]
    public void Four_players_fill_the_rpg_board_fight_the_boss_to_its_result_agree_on_it_and_each_is_paid_once()
    {
        // The save starts with sugorokuRPGEXP set. Without that flag the RPG row opens an
        // explanation scene instead of asking to enter, as the first-time journey in BoardsJourney
        // shows.
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "sugorokuRPGEXP");
        // Using declarations are disposed in reverse order, so the first player, whose address the
        // other three use, is the last to go.
        using var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 61 }, Save("Ann"));
        using var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 62, Server = first.ServerAddress }, Save("Bo"));
        using var third = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 63, Server = first.ServerAddress }, Save("Cy"));
        using var fourth = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 64, Server = first.ServerAddress }, Save("Di"));
        Player[] all = [first, second, third, fourth];
        var party = new RaidParty(all, new Random(61));
        int Points(Player p) => p.Game.Context.Story.Parameters.GetInt("totalEventPoint");
        // The baseline is read before anyone enters. The later difference is what the save was
        // really credited, which is a check apart from the PaidEventPoints the screen reports.
        var before = all.ToDictionary(p => p, Points);
        foreach (var player in all)
        {
            // A player enters only after the one before is in the room, and all four give the same
            // word, which is how they come to share one board.
            RaidParty.Enter(player, "rpg_1", "herons");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        // The fourth arrival fills the room, which sets off by itself.
        party.Until(() => all.All(p => p.Screens.Boards.Play is RpgPlay), 60f, "the board on every client");
        var boards = all.ToDictionary(p => p, p => ((RpgPlay)p.Screens.Boards.Play!).Board);
        Assert.All(boards.Values, b => Assert.Equal(4, b.Pieces.Count));
        party.Until(() =>
        {
            // A client whose result is already up is left alone, so its window stays open while
            // the slower clients catch up. The wait ends at the first poll that finds the window
            // up on all four.
            foreach (var player in all.Where(p => !p.Screens.Raid.Result.ActiveSelf))
            {
                BoardsJourney.Step(player, "RpgBoard.Spin");
            }
            return all.All(p => p.Screens.Raid.Result.ActiveSelf);
        }, 400f, "the result on every client");
        fourth.Wait(1.5f).Picture("server-rpg-four-result");
        // Every client saw the same fight: one order of events, one outcome, the same damage and assists by seat.
        var victory = boards[first].Victory;
        Assert.NotNull(victory);
        // Clients may have received different amounts by now, so only the common beginning is
        // compared. With lists of 42, 42, 41 and 42 events, the first 41 must match; the check for
        // more than ten keeps a nearly empty list from passing.
        var shared = boards.Values.Min(b => b.Room.Events.Count);
        Assert.True(shared > 10);
        foreach (var board in boards.Values)
        {
            Assert.Equal(victory, board.Victory);
            Assert.Equal(boards[first].Turns, board.Turns);
            Assert.Equal(boards[first].Room.Events.Take(shared), board.Room.Events.Take(shared));
            Assert.All(Enumerable.Range(1, 4), seat =>
            {
                Assert.Equal(boards[first].Score.AttackPoint(seat), board.Score.AttackPoint(seat));
                Assert.Equal(boards[first].Score.Assists(seat), board.Score.Assists(seat));
            });
        }
        // Each player is paid once: the row's points with its own damage and assists on a victory, nothing on a loss.
        foreach (var player in all)
        {
            var seat = player.Screens.Boards.MySeat;
            // The amount owed is worked out from the first client's score for every seat, so the
            // other three are checked against a board that is not their own. Victory is nullable,
            // hence the comparison with true.
            var owed = victory == true ? boards[first].Score.Victory(seat, 40, "rpg_1").Points : 0;
            Assert.Equal(owed, player.Screens.Boards.PaidEventPoints);
            // The screen's own figure could be right while the save was credited twice; the
            // difference in the save would show that.
            Assert.Equal(owed, Points(player) - before[player]);
        }
        foreach (var player in all)
        {
            player.Tap("OK");
        }
        party.Until(() => all.All(p => !p.Screens.Boards.IsOpen && !p.Screens.Raid.Result.ActiveSelf), 20f, "the way out");
        // The same sum is taken again once the boards have closed, so a second credit on the way
        // out would fail here.
        Assert.All(all, p => Assert.Equal(p.Screens.Boards.PaidEventPoints, Points(p) - before[p]));
    }

    /// <summary>
    /// The rows give the board, the number of players, the index of the one who leaves, and the
    /// seed. Index 0 is the player whose server the others use, so both a host's and a joiner's
    /// leave are covered for each board.
    /// </summary>
    [Theory]
    [InlineData("race_1", 4, 0, 71)]
    [InlineData("race_1", 4, 2, 72)]
    [InlineData("onlinehunt_1", 2, 0, 73)]
    [InlineData("onlinehunt_1", 2, 1, 74)]
    [InlineData("rpg_1", 4, 0, 75)]
    [InlineData("rpg_1", 4, 3, 76)]
    public void When_a_player_leaves_a_board_at_a_random_turn_the_others_play_it_to_its_result(string key, int count, int leaver, int seed)
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "sugorokuRPGEXP");
        var all = new Player[count];
        all[0] = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = seed }, Save(Nicks[0]));
        for (var i = 1; i < count; i++)
        {
            // Seed 71 gives the joiners 711, 712 and 713, so no two clients of a row share a seed.
            all[i] = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = seed * 10 + i, Server = all[0].ServerAddress }, Save(Nicks[i]));
        }
        // The first value is the kind handed to RaidParty.Enter, the second the name of the spin
        // button. The race takes the default arm, so a new board key needs an arm of its own here
        // and in Done.
        var (kind, spin) = key switch
        {
            "onlinehunt_1" => ("Hunt", "HuntBoard.Spin"),
            "rpg_1" => ("Battle", "RpgBoard.Spin"),
            _ => ("Battle", "RaceBoard.Spin"),
        };
        // A board that is over may still be showing its last move, so its own result window must
        // be up as well. A client without a play counts as not done.
        bool Done(Player p) => p.Screens.Boards.Play is { Over: true } && key switch
        {
            "onlinehunt_1" => p.Screens.Maps.DropResult.IsOpen,
            "rpg_1" => p.Screens.Raid.Result.ActiveSelf,
            _ => p.Screens.Battles.Windows.Result.ActiveSelf,
        };
        using var party = new RaidParty(all, new Random(seed));
        var master = all[0];
        foreach (var player in all)
        {
            // The seed is part of the word, as in plovers71, so the rows do not meet in one
            // another's rooms.
            RaidParty.Enter(player, key, "plovers" + seed.ToString(CultureInfo.InvariantCulture), kind);
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        // Every room here is full, and a full room sets off by itself.
        party.Until(() => all.All(p => p.Screens.Boards.Play != null), 60f, "the board on every client");
        var gone = all[leaver];
        // Seat, points and coins are read while the leaver is still on the board; they are the
        // values its save must still hold at the end.
        var seat = gone.Screens.Boards.MySeat;
        var points = gone.Game.Context.Story.Parameters.GetInt("totalEventPoint");
        var coins = gone.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey);
        // The leaver taps the board's Leave after a number of spins, any of its own or the others', that the seed
        // picks, as soon as nothing covers the button.
        var leaveAt = new Random(seed).Next(1, 7);
        var leave = spin.Replace(".Spin", ".Leave", StringComparison.Ordinal);
        var left = false;
        var others = all.Where(p => p != gone).ToList();
        party.Until(() =>
        {
            // The count takes in the rolls of all seats. It is compared with at least rather than
            // equals, because the button may be covered at the exact roll and further rolls can
            // arrive before it is free.
            if (!left && gone.Screens.Boards.Events.Count(e => e.Kind == BoardEvent.Roll) >= leaveAt && gone.CanTap(leave))
            {
                left = true;
                gone.Tap(leave);
            }
            // The leaver plays on like the others until it has tapped Leave. After that it is not
            // stepped again, and neither is a client that is done.
            foreach (var player in all.Where(p => (p != gone || !left) && !Done(p)))
            {
                BoardsJourney.Step(player, spin);
            }
            return left && !gone.Screens.Boards.IsOpen && others.All(Done);
        }, 400f, "the others to finish");
        others[^1].Wait(1f).Picture("server-left-" + key + "-" + leaver.ToString(CultureInfo.InvariantCulture));
        // The others saw the leave, in one order of events.
        var rooms = others.Select(p => p.Screens.Boards.Play!.Room).ToList();
        Assert.All(rooms, r => Assert.Contains(r.Events, e => e.Kind == BoardEvent.Leave && e.Seat == seat));
        var shared = rooms.Min(r => r.Events.Count);
        Assert.All(rooms, r => Assert.Equal(rooms[0].Events.Take(shared), r.Events.Take(shared)));
        var plays = others.Select(p => p.Screens.Boards.Play!).ToList();
        // A hunt matches neither branch, as it has no single winner to compare. For it the shared
        // events and the open result windows are the proof.
        if (plays[0] is RacePlay race)
        {
            Assert.NotNull(race.Board.Winner);
            Assert.NotEqual(seat, race.Board.Winner);
            Assert.All(plays, p => Assert.Equal(race.Board.Winner, ((RacePlay)p).Board.Winner));
        }
        else if (plays[0] is RpgPlay rpg)
        {
            Assert.NotNull(rpg.Board.Victory);
            Assert.All(plays, p => Assert.Equal(rpg.Board.Victory, ((RpgPlay)p).Board.Victory));
        }
        // The one who left is paid nothing.
        Assert.Equal(points, gone.Game.Context.Story.Parameters.GetInt("totalEventPoint"));
        Assert.Equal(coins, gone.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey));
    }

    [Fact]
    public void Two_players_fight_the_boss_on_the_battle_track_through_the_server_and_agree_on_its_end()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "dispRoulette");
        var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 81 }, Save("Ann"));
        var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 82, Server = first.ServerAddress }, Save("Bo"));
        using var party = new RaidParty([first, second], new Random(81));
        foreach (var player in party.Players)
        {
            // No word is given here, yet the two are expected in one fight, which the count of two
            // pieces below confirms.
            RaidParty.Enter(player, "track_1", null);
            party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
        }
        party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
        var raids = party.Players.Select(RaidParty.Raid).ToList();
        Assert.All(raids, r => Assert.IsType<BattleTrack>(r.Track));
        Assert.All(raids, r => Assert.Equal(2, r.Pieces.Count()));
        second.Wait(1.5f).Picture("track-two");
        // The party compares what both clients show after every turn, to the end.
        party.PlayToEnd(realSeconds: 300f);
        second.Wait(1f).Picture("track-two-result");
        // Without this a fight in which no turn was ever compared would pass on the final
        // snapshots alone.
        Assert.True(party.AgreedTurns > 0);
        Assert.NotNull(raids[0].Outcome);
        Assert.All(raids, r => Assert.Equal(raids[0].Outcome, r.Outcome));
        Assert.Equal(RaidParty.Snapshot(raids[0]), RaidParty.Snapshot(raids[1]));
    }

    [Fact]
    public void When_a_player_taps_back_on_the_battle_track_at_a_random_turn_the_others_fight_on_to_its_end()
    {
        const int seed = 85;
        Action<Parameters> Save(string nick) => RaidParty.Online(nick);
        var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = seed }, Save(Nicks[0]));
        // The index starts at 0, so the seeds are 86, 87 and 88 beside the first player's 85.
        Player[] all = [first, .. Nicks.Skip(1).Select((nick, i) => Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = seed + 1 + i, Server = first.ServerAddress }, Save(nick)))];
        using var party = new RaidParty(all, new Random(seed));
        foreach (var player in all)
        {
            RaidParty.Enter(player, "track_1", "sandpipers");
            party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
        }
        party.Until(() => all.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
        var random = new Random(seed);
        // One generator draws the leaver and then the turn, so swapping the two lines would change
        // what the seed picks. The leaver can be any of the four, the host included.
        var gone = all[random.Next(all.Length)];
        var leaveAt = random.Next(1, 7);
        var seat = RaidParty.Raid(gone).LocalSeat;
        var points = gone.Game.Context.Story.Parameters.GetInt("totalEventPoint");
        var left = false;
        party.PlayToEnd(realSeconds: 300f, act: _ =>
        {
            // The flag lets the tap happen once, and the turn is tested with at least because Back
            // may not be free to tap on the exact turn.
            if (!left && RaidParty.Raid(gone).TurnsBegun >= leaveAt && gone.CanTap("Back"))
            {
                left = true;
                gone.Tap("Back");
            }
        });
        // A fight that ended before the drawn turn would otherwise pass without anyone having
        // left.
        Assert.True(left);
        var others = all.Where(p => p != gone).Select(RaidParty.Raid).ToList();
        all[^1].Wait(1f).Picture("server-left-track");
        // The others saw the seat go, agree on the end and on what each still shows; the one who left has nothing.
        Assert.False(RaidParty.Raid(gone).IsOpen);
        Assert.All(others, r => Assert.Null(r.Piece(seat)));
        Assert.NotNull(others[0].Outcome);
        Assert.All(others, r => Assert.Equal(others[0].Outcome, r.Outcome));
        Assert.All(others, r => Assert.Equal(RaidParty.Snapshot(others[0]), RaidParty.Snapshot(r)));
        Assert.Equal(points, gone.Game.Context.Story.Parameters.GetInt("totalEventPoint"));
    }

    [Fact]
    public void Four_players_fill_the_life_board_play_it_to_the_ceremony_and_agree_on_every_player()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "sugorokuLifeEXP");
        var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 91 }, Save("Ann"));
        Player[] all = [first, .. new[] { "Bo", "Cy", "Di" }.Select((nick, i) => Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 92 + i, Server = first.ServerAddress }, Save(nick)))];
        using var party = new RaidParty(all, new Random(91));
        int Points(Player p) => p.Game.Context.Story.Parameters.GetInt("totalEventPoint");
        var before = all.ToDictionary(p => p, Points);
        foreach (var player in all)
        {
            RaidParty.Enter(player, "life_1", "finches");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        // The fourth arrival fills the room, which sets off by itself.
        party.Until(() => all.All(p => p.Screens.Boards.Script != null), 60f, "the board on every client");
        // The boards are fetched while they are open, because the comparisons run after every
        // client has closed its screen.
        var boards = all.ToDictionary(p => p, p => p.Screens.Boards.Script!.Board);
        Assert.All(boards.Values, b => Assert.Equal(4, b.Pieces.Count));
        party.Until(() =>
        {
            foreach (var player in all)
            {
                // No filter is needed for clients that have finished, since Step returns at once
                // when a client's board is closed.
                BoardsJourney.Step(player);
            }
            return all.All(p => !p.Screens.Boards.IsOpen);
        }, 400f, "the life board to end on every client");
        // Every client ends with the same money, rank and stats for each player, in one order of events.
        Assert.All(boards.Values, b => Assert.True(b.Over));
        // The tuples compare by value and in order, so the other clients must agree on the numbers
        // and on the order of the players as well.
        var mine = boards[first].Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp, p.Spd)).ToList();
        Assert.Equal(4, mine.Count);
        var shared = boards.Values.Min(b => b.Room.Events.Count);
        foreach (var board in boards.Values)
        {
            Assert.Equal(mine, board.Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp, p.Spd)));
            Assert.Equal(boards[first].Room.Events.Take(shared), board.Room.Events.Take(shared));
        }
        // Each player's ceremony prize, where the ranking gives one, was counted once.
        Assert.Contains(all, p => p.Screens.Boards.PaidEventPoints > 0);
        Assert.All(all, p => Assert.Equal(p.Screens.Boards.PaidEventPoints, Points(p) - before[p]));
    }
}
