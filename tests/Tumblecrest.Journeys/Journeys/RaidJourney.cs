using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;
using static Tumblecrest.Game.Online.Raid.RaidMap;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The online raid over the real room server: one player alone, and four games in one process meeting by random
/// match and by meeting word, playing to victory and to defeat while every client agrees after every turn.
/// </summary>
public sealed class RaidJourney
{
    private static Action<Parameters> Save(string nick, int lv) => RaidParty.Online(nick, "dispRoulette");

    [Fact]
    public void A_lone_player_raids_in_a_room_of_his_own()
    {
        // Strong enough to finish the room's boss alone in a few turns, whatever its roots and heals hold up.
        using var player = Player.StartAtHome(nameof(RaidJourney), new StartOptions { Seed = 5 }, Save("Solo", 70));
        var raid = RaidParty.Raid(player);
        var ap = player.Game.Context.Story.Parameters.GetInt("AP");
        RaidParty.Enter(player, "raid_1", null);
        var party = new RaidParty([player], new Random(5));
        party.Until(() => raid.WaitMaxPlayers, 30f, "the waiting room");
        player.Picture("solo-waiting");
        Assert.Equal(ap - 8, player.Game.Context.Story.Parameters.GetInt("AP"));
        party.Until(() => raid.GameStart, 40f, "the start");
        player.Wait(1.5f).Picture("solo-start");
        // On his own turn the mouse wheel zooms the board towards his piece, and back.
        party.Until(() => raid.NowTurnPlayerOwnerId == raid.LocalSeat && !player.Screens.Battles.Buttons.Blocker.ActiveSelf, 30f, "the own turn");
        player.Stage.Pointer.Wheel(raid.LocalPiece!.Figure.CanvasCenter, 1f);
        player.Frames(1);
        Assert.Equal(Tumblecrest.Game.Maps.Board.MapBase.ZoomStep, raid.ZoomScale);
        // The piece comes as near the middle as the board allows, staying between the HUD's bars.
        Assert.Equal(raid.ViewOn(raid.LocalPiece.Figure.Position), raid.Content.Position);
        var (low, high) = Tumblecrest.Game.Maps.Board.MapBase.ViewBand;
        var mid = raid.LocalPiece.Figure.CanvasCenter;
        Assert.True(mid.X >= low.X && mid.X <= high.X && mid.Y >= low.Y && mid.Y <= high.Y, $"the piece at {mid}");
        player.Picture("solo-zoomed");
        player.Stage.Pointer.Wheel(raid.LocalPiece.Figure.CanvasCenter, -1f);
        player.Frames(1);
        Assert.Equal(1f, raid.ZoomScale, 3);
        // Online a second spin costs ten gems, and the button says so with the gems held.
        var wheel = player.Screens.Battles.Roulette;
        var wallet = player.Screens.Home.Bars.Header.Wallet;
        player.Tap("rouletteButton").Until(() => player.IsShown("RoulettePrompt"), 5f, "the wheel");
        player.Tap("Roulette").Wait(0.6f).Tap("Roulette").Until(() => player.IsShown("Go"), 10f, "the wheel's answer");
        var gems = wallet.Gems;
        Assert.Contains($"-{Tumblecrest.Game.Online.Base.NetMapBase.RetryGems} ({gems})", wheel.RetryText, StringComparison.Ordinal);
        player.Tap("Retry").Wait(0.5f);
        Assert.Equal(gems - Tumblecrest.Game.Online.Base.NetMapBase.RetryGems, wallet.Gems);
        Assert.True(player.IsShown("RoulettePrompt") && !player.IsShown("Go"));
        // A spell the boss aims at itself or at the player shows a marker on whom it will land and that one's face.
        var aimed = false;
        party.PlayToEnd(realSeconds: 300f, act: _ =>
        {
            if (!aimed && player.IsShown("TargetMessage"))
            {
                aimed = true;
                player.Wait(0.5f).Picture("solo-spell-target");
                Assert.Equal(Tumblecrest.Game.Maps.Board.MapBase.TargetWord, ((Tumblecrest.Engine.Label)player.Find("TargetMessage.Word")).Text);
                Assert.True(raid.Mon.TargetMarker.ActiveSelf || raid.LocalPiece!.Figure.TargetMarker.ActiveSelf, "a marker shows where the spell lands");
            }
        });
        Assert.True(aimed, "the boss aimed a spell");
        player.Wait(1f).Picture("solo-result");
        Assert.NotNull(raid.Outcome);
        // The raid was played out: a connection lost behind the result gives nothing back.
        Assert.False(raid.ApPaid);
    }

    [Fact]
    public void A_connection_that_cannot_be_made_gives_back_no_stamina_it_never_took()
    {
        using var player = Player.StartAtHome(nameof(RaidJourney), new StartOptions { Seed = 3 }, Save("Lost", 70));
        var raid = RaidParty.Raid(player);
        var loading = player.Boot.Loading;
        // Nothing listens on this port: the raid never reaches a room, so it never takes the stamina.
        player.Screens.OnlineLinks.Settings = () => new Tumblecrest.Game.Online.Net.RoomClientSettings
        {
            DefaultServer = new Uri("http://127.0.0.1:9"),
            Token = () => "none",
            NickName = "Lost",
        };
        var ap = player.Game.Context.Story.Parameters.GetInt("AP");
        RaidParty.Enter(player, "raid_1", null);
        player.UntilReal(() => loading.IsError, 20f, "the lost connection");
        Assert.Equal(player.Boot.Words.Get("TimeOutError"), loading.Message);
        Assert.False(raid.ApPaid);
        Assert.Equal(player.Boot.Words.Get("Close2"), loading.ButtonClose.Text);
        player.Tap("FailtoLoad");
        player.Until(() => !raid.IsOpen, 10f, "the way back");
        Assert.Equal(ap, player.Game.Context.Story.Parameters.GetInt("AP"));
    }

    [Fact]
    public void Four_players_meet_at_random_and_beat_the_boss_agreeing_every_turn()
    {
        var party = Party(seed: 11, lv: 70);
        try
        {
            var pointsBefore = party.Players.ToDictionary(p => p, p => p.Game.Context.Story.Parameters.GetInt("totalEventPoint"));
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "raid_1", null);
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            Assert.Equal([1, 2, 3, 4], party.Players.Select(p => RaidParty.Raid(p).LocalSeat));
            Assert.All(party.Players, p => Assert.Equal(4, RaidParty.Raid(p).Pieces.Count()));
            party.Players[0].Wait(1.5f).Picture("four-seat1");
            party.Players[2].Picture("four-seat3");
            // Every screen shows all four seats, each with its player's name and gauges.
            Assert.All(party.Players, p => Assert.Equal(["Ann(1)", "Bo(2)", "Cy(3)", "Di(4)"], Enumerable.Range(1, 4).Select(seat => RaidParty.Raid(p).SeatRow.Card(seat)).Where(c => c.ActiveInTree).Select(c => c.NameText)));
            var watched = false;
            var fell = false;
            var cheered = false;
            void Cheer()
            {
                if (!cheered && party.Players.FirstOrDefault(p => RaidParty.Raid(p).Outcome == true) is { } winner)
                {
                    // The first client to win, while its confetti falls over the result.
                    cheered = true;
                    winner.Wait(0.9f).Picture("victory-confetti");
                    Assert.True(winner.IsShown("Particle." + Tumblecrest.Game.Maps.Battle.BattleFx.Confetti), "confetti falls over the victory");
                }
            }
            party.PlayToEnd(act: _ =>
            {
                if (!fell && party.Players.FirstOrDefault(p => RaidParty.Raid(p) is { BossFalling: true, Finished: false }) is { } seeing)
                {
                    // The beaten boss shakes, then fades, before the result.
                    fell = true;
                    seeing.Wait(1.5f).Picture("boss-falls");
                    Assert.InRange(RaidParty.Raid(seeing).Mon.Alpha, 0.05f, 0.95f);
                }
                Cheer();
                var watcher = party.Players[1];
                var raid = RaidParty.Raid(watcher);
                if (!watched && watcher.Screens.Battles.Roulette.Show && raid.NowTurnPlayerOwnerId != raid.LocalSeat)
                {
                    watched = true;
                    watcher.Picture("watching-wheel");
                }
            });
            Assert.True(watched, "seat 2 watched another player's wheel");
            Cheer();
            Assert.True(cheered, "a client's victory was pictured");
            Assert.True(fell, "a client's boss was pictured falling");
            Assert.All(party.Players, p => Assert.Equal(0f, RaidParty.Raid(p).Mon.Alpha));
            Assert.All(party.Players, p => Assert.True(RaidParty.Raid(p).Outcome, "every client won"));
            Assert.True(party.AgreedTurns >= 4, "the clients agreed on " + party.AgreedTurns + " turns");
            party.Players[0].Wait(1f).Picture("victory-seat1");
            party.Players[2].Picture("victory-seat3");
            // Each client is paid once, and exactly the sum its result shows.
            Assert.All(party.Players, p =>
            {
                var paid = RaidParty.Raid(p).PaidEventPoints;
                Assert.True(paid > 0);
                Assert.Equal(pointsBefore[p] + paid, p.Game.Context.Story.Parameters.GetInt("totalEventPoint"));
                Assert.StartsWith("+" + paid.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<size", RaidParty.Raid(p).Result.PointsText);
            });
        }
        finally
        {
            party.Dispose();
        }
    }

    [Fact]
    public void Four_players_meet_by_a_meeting_word_and_fall_together()
    {
        var party = Party(seed: 12, lv: 1);
        try
        {
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "raid_3", "owls");
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the meeting room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            party.PlayToEnd();
            Assert.All(party.Players, p => Assert.False(RaidParty.Raid(p).Outcome, "every client lost"));
            Assert.True(party.AgreedTurns >= 4, "the clients agreed on " + party.AgreedTurns + " turns");
            party.Players[1].Wait(1f).Picture("defeat-seat2");
            Assert.All(party.Players, p => Assert.Equal(0, RaidParty.Raid(p).PaidEventPoints));
        }
        finally
        {
            party.Dispose();
        }
    }

    /// <summary>
    /// Two players on the glade whose squares are dealt anew at every turn, against the chest that takes another
    /// monster's shape with each skill: both see the same deal and the same shape after every turn.
    /// </summary>
    [Fact]
    public void Two_players_agree_on_a_reshuffled_board_and_a_boss_that_changes_shape()
    {
        var party = Party(seed: 61, lv: 60, count: 2);
        try
        {
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "raid_4", null);
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            var first = RaidParty.Raid(party.Players[0]);
            Assert.True(first.RandomLayout && first.ShapeChanger);
            party.Players[0].Wait(1.5f).Picture("glade-seat1");
            var deals = new HashSet<string>();
            var balloon = false;
            party.PlayToEnd(act: _ =>
            {
                deals.Add(string.Join(",", first.SquareKey));
                if (!balloon && first.Pieces.FirstOrDefault(p => p.Walking && p.Balloon.ActiveSelf && p.Balloon.Scale.X > 0.99f && p.Balloon.Text is not ("" or "0")) is { } walker)
                {
                    balloon = true;
                    party.Players[0].Picture("glade-walking");
                }
            });
            Assert.True(balloon, "a walking piece showed its steps left");
            Assert.Contains(deals, d => d.Split(',').Contains(DeathKey));
            // A piece a death square took out is out on every client.
            Assert.Single(party.Players.Select(p => RaidParty.Raid(p).DeathSquaresMet).Distinct());
            Assert.True(party.AgreedTurns >= 4, "the clients agreed on " + party.AgreedTurns + " turns");
            Assert.True(deals.Count >= 3, "the board was dealt " + deals.Count + " ways");
            Assert.All(party.Players, p => Assert.True(RaidParty.Raid(p).Deals >= 3));
            Assert.All(party.Players, p => Assert.All(RaidParty.Raid(p).FormsWorn, f => Assert.Contains(f, new[] { "m1", "m2", "m3" })));
            Assert.True(first.FormsWorn.Distinct().Count() >= 2, "the boss wore " + string.Join(",", first.FormsWorn));
            Assert.All(party.Players, p => Assert.NotNull(RaidParty.Raid(p).Outcome));
            party.Players[1].Picture("glade-end-seat2");
        }
        finally
        {
            party.Dispose();
        }
    }

    /// <summary>
    /// Two players on the battle track, laid out as the branching board: the walker picks a path at each fork with
    /// the arrows and the other client walks the piece down the same path; both agree after every turn. The
    /// track's boss summons its mob onto the track.
    /// </summary>
    [Fact]
    public void Two_players_walk_the_forks_of_the_battle_track_and_agree_on_every_path()
    {
        var party = Party(seed: 71, lv: 70, count: 2);
        try
        {
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "track_1", null);
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            Assert.All(party.Players, p => Assert.NotEqual(-1, Array.IndexOf([.. RaidParty.Raid(p).Squares.Select(s => s.TileName)], "tile-branch")));
            var pictured = false;
            var mobs = new HashSet<Player>();
            var mobTurnFramed = false;
            party.PlayToEnd(act: _ =>
            {
                // The mob's turn notice turns the view to the mob's square, as a player's or the boss's does.
                var mobTurn = party.Players[0].Boot.Words.Get("Turn").Replace("{0}", party.Players[0].Boot.Words.Get("mob"), StringComparison.Ordinal);
                if (!mobTurnFramed && party.Players.FirstOrDefault(p => p.FindAll("Message").OfType<Tumblecrest.Engine.Label>().Any(l => l.Text == mobTurn)) is { } watching)
                {
                    mobTurnFramed = true;
                    var raid = RaidParty.Raid(watching);
                    watching.Wait(Tumblecrest.Game.Maps.Board.MapBase.FrameTime + 0.1f);
                    Assert.Equal(raid.ViewOn(raid.PiecePos(raid.MobSquare)), raid.Content.Position);
                }
                if (!pictured && party.Players.FirstOrDefault(p => RaidParty.Raid(p).ForkShown >= 0) is { } chooser)
                {
                    pictured = true;
                    chooser.Wait(0.3f).Picture("track-fork");
                    // A player who never picks a path is counted out as at the wheel.
                    Assert.True(RaidParty.Raid(chooser).IdleWatched, "the idle watch runs at the fork");
                }
                // The summoner's mob comes onto the track, on a square of it.
                mobs.UnionWith(party.Players.Where(p => RaidParty.Raid(p) is { Mob.ActiveSelf: true } r && r.MobSquare >= 0 && r.MobSquare < r.Squares.Count));
            });
            Assert.Equal(party.Players.Count, mobs.Count);
            // Whether the mob's turn comes before the end depends on how the rolls fall with the server's timing;
            // when it came, the view was checked on its square above.
            Assert.True(pictured, "a player came to a fork");
            var walked = RaidParty.Raid(party.Players[0]).ForksWalked;
            Assert.NotEmpty(walked);
            Assert.All(party.Players, p => Assert.Equal(walked, RaidParty.Raid(p).ForksWalked));
            // Wherever the mob met a piece, every client knocked it out on the same square.
            var contacts = RaidParty.Raid(party.Players[0]).MobContacts;
            Assert.All(party.Players, p => Assert.Equal(contacts, RaidParty.Raid(p).MobContacts));
            Assert.True(party.AgreedTurns >= 2, "the clients agreed on " + party.AgreedTurns + " turns");
            Assert.All(party.Players, p => Assert.NotNull(RaidParty.Raid(p).Outcome));
        }
        finally
        {
            party.Dispose();
        }
    }

    /// <summary>Four games on one server, each at home with its own account and nick name.</summary>
    private static RaidParty Party(int seed, int lv, int count = 4)
    {
        var players = new List<Player>();
        try
        {
            var first = Player.StartAtHome(nameof(RaidJourney), new StartOptions { Seed = seed }, Save("Ann", lv));
            players.Add(first);
            foreach (var nick in new[] { "Bo", "Cy", "Di" }.Take(count - 1))
            {
                players.Add(Player.StartAtHome(nameof(RaidJourney), new StartOptions { Seed = seed + players.Count, Server = first.ServerAddress }, Save(nick, lv)));
            }
            foreach (var player in players)
            {
                player.Game.Context.Data.Charas["c1-1"].Lv = lv;
            }
            return new RaidParty(players, new Random(seed));
        }
        catch
        {
            foreach (var player in players)
            {
                player.Dispose();
            }
            throw;
        }
    }

    public enum Way
    {
        Leave,
        Drop,
        Minimise,
    }

    public enum Victim
    {
        Master,
        Active,
        Other,
    }

    /// <summary>
    /// Under several seeds one client lags behind at random moments (its notices pile up unread), and the master, the
    /// active player or another leaves, minimises its window or drops its connection at a random moment; the
    /// others finish the raid.
    /// </summary>
    [Theory]
    [InlineData(31, Victim.Master, Way.Leave)]
    [InlineData(32, Victim.Active, Way.Drop)]
    [InlineData(33, Victim.Other, Way.Minimise)]
    [InlineData(34, Victim.Master, Way.Drop)]
    [InlineData(35, Victim.Active, Way.Leave)]
    public void The_others_finish_when_a_player_lags_leaves_or_drops(int seed, Victim victim, Way way)
    {
        var party = Party(seed, lv: 40);
        var random = new Random(seed);
        try
        {
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "raid_1", null);
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            // Within the first ten seconds: four players of this level finish the boss soon after.
            var leaveAt = random.Next(60, 60 * 10);
            Player? gone = null;
            party.PlayToEnd(act: frame =>
            {
                if (gone == null && frame >= leaveAt && Pick(party, victim) is { } chosen)
                {
                    gone = chosen;
                    var raid = RaidParty.Raid(chosen);
                    switch (way)
                    {
                        case Way.Drop:
                            // The connection breaks without a word: the server drops the player.
                            _ = raid.Client?.DisposeAsync().AsTask();
                            break;
                        case Way.Minimise:
                            // The window goes to the background: the player leaves the battle.
                            chosen.Stage.SetPaused(true);
                            Assert.True(raid.Finished, "minimising left the raid");
                            break;
                        default:
                            raid.EndGame();
                            break;
                    }
                }
                if (random.Next(400) == 0)
                {
                    party.Lag(party.Players[random.Next(party.Players.Count)], random.Next(10, 240));
                }
            });
            Assert.NotNull(gone);
            foreach (var player in party.Players.Where(p => p != gone))
            {
                var raid = RaidParty.Raid(player);
                Assert.True(raid.Outcome != null, "a remaining client finished: " + party.Describe() + "\n" + party.OnlineLog());
            }
        }
        finally
        {
            party.Dispose();
        }
    }

    /// <summary>
    /// A game stops for good at the boss's turn while its connection stays up: it never says it has come to the
    /// turn nor that it has played it. The master puts another player out after its bound; a master that stops is
    /// put out by the others, once the server agrees it has gone silent. The others finish the raid.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_that_stops_answering_at_the_bosss_turn_is_put_out_and_the_others_finish(bool theMaster)
    {
        var party = Party(seed: theMaster ? 37 : 36, lv: 40, count: 3);
        try
        {
            foreach (var player in party.Players)
            {
                RaidParty.Enter(player, "raid_1", null);
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            var quiet = party.Players.First(p => RaidParty.Raid(p).IsMaster == theMaster);
            var other = party.Players.Last(p => p != quiet);
            var frozen = false;
            party.PlayToEnd(realSeconds: 280f, act: _ =>
            {
                if (!frozen && RaidParty.Raid(quiet).CurrentTurn == "Enemy")
                {
                    frozen = true;
                    party.Freeze(quiet);
                }
            });
            Assert.True(frozen, "the quiet game froze at a boss turn");
            Assert.Equal(party.Players.Count - 1, RaidParty.Raid(other).RoomPlayers.Count);
            foreach (var player in party.Players.Where(p => p != quiet))
            {
                Assert.True(RaidParty.Raid(player).Outcome != null, "a remaining client finished: " + party.Describe());
            }
            var master = party.Players.First(p => p != quiet && RaidParty.Raid(p).IsMaster);
            Assert.Contains((theMaster ? other : master).Log.Lines, l => l.Contains(theMaster ? "whether the master is silent" : "puts out a player who stopped answering", StringComparison.Ordinal));
        }
        finally
        {
            party.Dispose();
        }
    }

    private static Player? Pick(RaidParty party, Victim victim)
    {
        var playing = party.Players.Where(p => RaidParty.Raid(p) is { GameStart: true, Finished: false, InRoom: true }).ToList();
        return victim switch
        {
            Victim.Master => playing.FirstOrDefault(p => RaidParty.Raid(p).IsMaster),
            Victim.Active => playing.FirstOrDefault(p => RaidParty.Raid(p) is var r && r.NowTurnPlayerOwnerId == r.LocalSeat && r.LocalSeat > 0),
            _ => playing.FirstOrDefault(p => !RaidParty.Raid(p).IsMaster && RaidParty.Raid(p) is var r && r.NowTurnPlayerOwnerId != r.LocalSeat),
        };
    }

    /// <summary>
    /// A client of someone's own making joins a meeting room and sends forged, malformed and flooding messages
    /// throughout; the three real games play on, agree every turn and finish, and their saves hold.
    /// </summary>
    [Fact]
    public void A_forging_client_harms_neither_the_server_nor_the_other_games()
    {
        var party = Party(seed: 41, lv: 70, count: 3);
        Forger? forger = null;
        try
        {
            var first = party.Players[0];
            RaidParty.Enter(first, "raid_1", "foxes");
            party.Until(() => RaidParty.Raid(first).InRoom, 30f, "the meeting room");
            var raid = RaidParty.Raid(first);
            var join = Forger.JoinAsync(first.ServerAddress, first.Stage.Thread, raid.Ticket().RoomName, raid.Ticket().Options(visible: false), 41);
            forger = party.Await(join, "the forger's join");
            party.Await(forger.ShowUpAsync(), "the forger's piece");
            foreach (var player in party.Players.Skip(1))
            {
                RaidParty.Enter(player, "raid_1", "foxes");
                party.Until(() => RaidParty.Raid(player).InRoom, 30f, "the meeting room");
            }
            party.Until(() => party.Players.All(p => RaidParty.Raid(p).GameStart), 60f, "the start on every client");
            var coins = party.Players.Select(p => p.Game.Context.Story.Parameters.GetInt("coin")).ToList();
            Task forging = Task.CompletedTask;
            var forgerActor = forger.Client.LocalPlayer!.ActorNumber;
            Assert.All(party.Players, p => Assert.Equal(Tumblecrest.Game.Online.Raid.SeatLook.None, RaidParty.Raid(p).Piece(RaidParty.Raid(p).Seats.RetOwnerId(forgerActor))?.Look));
            var forgedWalks = 0;
            party.PlayToEnd(act: frame =>
            {
                if (frame % 30 == 0 && forging.IsCompleted)
                {
                    forging = forger.ForgeAsync();
                }
                // The forger only ever passes: a walk of its piece could only come from a forged one.
                forgedWalks += party.Players.Count(p => RaidParty.Raid(p).Pieces.Any(piece => piece.Owner == forgerActor && piece.Walking));
            });
            forger.StopForging();
            Assert.Equal(0, forgedWalks);
            Assert.True(forger.Sent > 100, "the forger sent " + forger.Sent);
            Assert.All(party.Players, p => Assert.True(RaidParty.Raid(p).Outcome, "every real client won"));
            Assert.True(party.AgreedTurns >= 3, "the clients agreed on " + party.AgreedTurns + " turns");
            // Their saves hold: coins untouched, the points are their own.
            Assert.Equal(coins, party.Players.Select(p => p.Game.Context.Story.Parameters.GetInt("coin")));
            Assert.All(party.Players, p => Assert.DoesNotContain("HACK", string.Join(" ", RaidParty.Raid(p).TraceLines)));
            party.Players[1].Wait(0.5f).Picture("forged-victory-seat");
            // The server still answers, the forger included.
            Assert.Equal(Tumblecrest.Protocol.Rooms.RoomRefusal.None, party.Await(forger.Client.LeaveAsync(), "the server's answer").Refusal);
        }
        finally
        {
            if (forger != null)
            {
                party.Await(forger.DisposeAsync().AsTask(), "the forger's leave");
            }
            party.Dispose();
        }
    }

    /// <summary>
    /// A meeting room's master sets off alone with the start button; a friend who comes late is told the room has
    /// set off, pays nothing and is back at the map list; the master's back button leaves the raid.
    /// </summary>
    [Fact]
    public void A_meeting_room_sets_off_on_its_masters_word_and_a_late_friend_is_turned_away()
    {
        var party = Party(seed: 51, lv: 30, count: 2);
        try
        {
            var (master, late) = (party.Players[0], party.Players[1]);
            RaidParty.Enter(master, "raid_2", "herons");
            // The room entry stays up, taking no input, until the room is joined.
            var entry = master.Screens.Maps.List.BattleExplain;
            Assert.True(entry.ActiveSelf && !entry.Interactable);
            // Joined, the entry closes as the start button comes up.
            party.Until(() => master.IsShown("RoomStart") && !master.IsShown("joinRoomButton"), 30f, "the start button and the entry gone");
            master.Picture("meeting-waiting");
            Assert.False(late.IsShown("RoomStart"));
            master.Tap("RoomStart");
            party.Until(() => RaidParty.Raid(master).GameStart, 30f, "the start");
            var ap = late.Game.Context.Story.Parameters.GetInt("AP");
            RaidParty.Enter(late, "raid_2", "herons");
            party.Until(() => RaidParty.Raid(late).LastRefusal != null, 30f, "the refusal");
            // Refused, he is back at the room entry with his word at once, with nothing to tap away: it says why and
            // takes input again.
            party.Until(() => late.Screens.Maps.List.IsOpen && !RaidParty.Raid(late).IsOpen, 10f, "the map list");
            var entryAgain = late.Screens.Maps.List.BattleExplain;
            Assert.True(entryAgain.ActiveInTree && entryAgain.Interactable && late.IsShown("joinRoomButton"));
            Assert.Equal("herons", entryAgain.PasswordInputField.Text);
            var refusal = RaidParty.Raid(late).LastRefusal!.Refusal;
            Assert.Equal(late.Boot.Words.Get("JoinRoomFailed", ((int)refusal).ToString(System.Globalization.CultureInfo.InvariantCulture), refusal.ToString()), entryAgain.MessageWindowText.Text);
            Assert.False(late.IsShown("FailtoLoad"));
            late.Wait(0.5f).Picture("meeting-refused");
            Assert.Equal(ap, late.Game.Context.Story.Parameters.GetInt("AP"));
            master.Wait(1.5f).Picture("distance-board");
            master.Tap("Back");
            party.Until(() => !RaidParty.Raid(master).IsOpen && master.Screens.Maps.List.IsOpen, 20f, "the way out");
        }
        finally
        {
            party.Dispose();
        }
    }

    /// <summary>
    /// A meeting room's master gives up in the waiting room: his seat is cleared on the others' screens and freed,
    /// the next player becomes master and gets the start button, a friend who comes now is seated, and the two
    /// set off and finish the raid.
    /// </summary>
    [Fact]
    public void The_master_leaves_the_waiting_room_and_the_next_player_takes_the_room_on()
    {
        var party = Party(seed: 52, lv: 40, count: 3);
        try
        {
            var (master, next, friend) = (party.Players[0], party.Players[1], party.Players[2]);
            RaidParty.Enter(master, "raid_2", "larks");
            party.Until(() => master.IsShown("RoomStart"), 30f, "the start button");
            RaidParty.Enter(next, "raid_2", "larks");
            party.Until(() => RaidParty.Raid(next).WaitingRoom.Slot(1).CharaCode.Length > 0 && RaidParty.Raid(next).WaitingRoom.Slot(2).CharaCode.Length > 0, 30f, "both seats on the second screen");
            Assert.False(next.IsShown("RoomStart"));
            master.Tap("Cancel");
            party.Until(() => !RaidParty.Raid(master).IsOpen, 20f, "the master's way out");
            party.Until(() => next.IsShown("RoomStart"), 20f, "the new master's start button");
            var waiting = RaidParty.Raid(next);
            Assert.Equal("", waiting.WaitingRoom.Slot(1).CharaCode);
            Assert.Equal(-1, waiting.Seats[1]);
            RaidParty.Enter(friend, "raid_2", "larks");
            party.Until(() => waiting.WaitingRoom.Slot(3).CharaCode.Length > 0 && RaidParty.Raid(friend).WaitingRoom.Slot(2).CharaCode.Length > 0, 30f, "the friend seated");
            Assert.False(friend.IsShown("RoomStart"));
            Assert.Equal("", RaidParty.Raid(friend).WaitingRoom.Slot(1).CharaCode);
            next.Picture("meeting-new-master");
            next.Tap("RoomStart");
            party.Until(() => waiting.GameStart && RaidParty.Raid(friend).GameStart, 30f, "the start on both");
            // A preset message, sent in the sender's own turn, comes out of his seat on the other screen, said in his
            // character's voice.
            Player? sender = null;
            party.Until(() => (sender = new[] { next, friend }.FirstOrDefault(p => RaidParty.Raid(p) is var r && r.NowTurnPlayerOwnerId == r.LocalSeat
                && p.Tappables().Any(n => n.Name == "messageButton"))) != null, 30f, "a turn to send a message in");
            var hearer = sender == next ? friend : next;
            sender!.Tap("messageButton").Wait(0.3f).Tap("ChatHello");
            party.Until(() => hearer.Audio.Played.Contains("c1-1vo-ChatHello"), 10f, "the greeting in the sender's voice");
            hearer.Wait(0.4f).Picture("two-seats");
            // In another player's turn the messages stay open too, while the rest of the bar waits under its blocker.
            Player? waiter = null;
            party.Until(() => (waiter = new[] { next, friend }.FirstOrDefault(p => RaidParty.Raid(p) is { GameStart: true, NowTurnPlayerOwnerId: > 0 } r
                && r.NowTurnPlayerOwnerId != r.LocalSeat && p.Screens.Battles.Buttons.Blocker.ActiveSelf && p.Tappables().Any(n => n.Name == "messageButton"))) != null, 30f, "another player's turn");
            var listener = waiter == next ? friend : next;
            waiter!.Tap("messageButton").Wait(0.3f).Tap("ChatThanks");
            party.Until(() => listener.Audio.Played.Contains(RaidParty.Raid(waiter).LocalPiece!.CharaCode + "vo-ChatThanks"), 10f, "the thanks from the player waiting his turn");
            Assert.False(waiting.SeatRow.Card(1).ActiveSelf);
            Assert.Equal("Cy(3)", waiting.SeatRow.Card(3).NameText);
            party.PlayToEnd();
            Assert.All(new[] { next, friend }, p => Assert.True(RaidParty.Raid(p).Outcome != null, party.Describe()));
        }
        finally
        {
            party.Dispose();
        }
    }
}
