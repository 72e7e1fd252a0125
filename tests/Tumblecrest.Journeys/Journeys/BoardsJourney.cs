/*
 * Plays the race, hunt, life and RPG boards and the battle track in two ways. The local journeys
 * build a board over a LocalBoardRoom and draw it on a MapStage; they act for the missing players
 * by sending events into the room, and Dispose frees the stages. The others start whole clients,
 * enter through the map list or RaidParty.Enter, and let party.Until poll while Step makes one
 * move at a time. Boards of one room share a list of events, so the checks compare winners,
 * snapshots and event lists between clients, and payments against values saved beforehand.
 */
using System.Globalization;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;
using Tumblecrest.Testing;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// Each online board played to its result on its screen, alone and with a full room whose other clients share the
/// room's events; players leave at odd moments and the others finish; every client agrees and is paid once.
/// </summary>
public sealed class BoardsJourney : IDisposable
{
    /// <summary>
    /// Start adds each stage here and Dispose frees them. xUnit makes a new instance of the class
    /// for each test, so the list holds the stages of one test.
    /// </summary>
    private readonly List<MapStage> stages = [];

    private (Player, MapStage) Start(int seed, string language = Texts.English)
    {
        // The stage is put on the list before the test gets it, so it is freed even when an
        // assertion fails half way.
        var player = Player.Bare(nameof(BoardsJourney), seed);
        var kit = new MapStage(player, language);
        stages.Add(kit);
        return (player, kit);
    }

    private static BoardScreen Screen(MapStage kit, string title, string backdrop, string name, string music = "battle")
    {
        // The name becomes the first part of the button names: Race gives Race.Spin, Race4 gives
        // Race4.Spin. Two screens in one test therefore need different names for their taps to be
        // told apart.
        var screen = kit.Layers.Screens.Add(new BoardScreen(kit.Kit, title, backdrop, music, name));
        return screen;
    }

    private static string T(MapStage kit, string key) => kit.Story.Texts.Get(key);

    /// <summary>Where a node lies on the stage.</summary>
    private static SkiaSharp.SKRect Rect(Tumblecrest.Engine.Node node) => node.WorldMatrix.MapRect(node.LocalRect);

    /// <summary>
    /// Seats count from 1, so the empty entry at index 0 lets a seat number be used as the index.
    /// The table ends at seat 4.
    /// </summary>
    private static readonly string[] Names = ["", "Pip", "Rowan", "Juniper", "Tamsin"];

    /// <summary>
    /// Fills in the names and hands back the same room, so it can be wrapped round the constructor
    /// call.
    /// </summary>
    private static LocalBoardRoom Named(LocalBoardRoom room)
    {
        foreach (var seat in room.Seats)
        {
            room.Names[seat] = Names[seat];
        }
        return room;
    }

    [Fact]
    public void The_race_is_won_once_alone_against_the_computer_and_in_a_full_room_where_one_leaves()
    {
        var (player, kit) = Start(seed: 3);
        // With one seat the race adds a pawn under key 0, the computer's, which is why Pawns[0]
        // can be given a speed below.
        var solo = Named(new LocalBoardRoom(1, [1], seed: 5));
        var board = new RaceBoard(solo);
        board.Pawns[1].CharaCode = "c2-1";
        (board.Pawns[0].Spd, board.Pawns[1].Spd) = (12f, 10f);
        // A list rather than a sum, so that a prize paid twice shows as two entries.
        var paid = new List<int>();
        var screen = Screen(kit, "BoardRaceTitle", "board-meadow", "Race");
        screen.Play = new RacePlay(screen, board, k => T(kit, k), paid.Add, reward: 30);
        // The pictures are waited for before Dress is called, an order the local journeys all
        // keep.
        player.Until(() => screen.Ready, what: "the race's pictures");
        screen.Dress();
        player.Frames(2).Picture("race-start");
        // The limit of 120 stops a race that never ends from hanging the test; the check for a
        // winner after the loop then fails.
        for (var i = 0; i < 120 && !board.Over; i++)
        {
            // The computer's gauge fills by itself meanwhile, and its pawn may be on its way as the own turn opens.
            player.Until(() => screen.Play.CanSpin || (board.Over && !screen.Play.Busy), 20f, "the spin");
            // A walking pawn is between two squares, so the drawing is compared with the board
            // only while nothing moves.
            if (!screen.Play.Busy)
            {
                AssertDrawnOnTheirSquares((RacePlay)screen.Play);
            }
            // Over is asked again because the wait may have ended with the race rather than with a
            // turn.
            if (!board.Over)
            {
                player.Tap("Race.Spin");
            }
        }
        player.Wait(2.5f).Picture("race-solo-result");
        Assert.NotNull(board.Winner);
        // With a reward of 30 the winner gets it once for the race and once per player: 30 + 1 ×
        // 30 = 60. When the computer wins, nothing at all may be paid.
        Assert.Equal(board.Winner == 1 ? [60] : [], paid);
        Assert.Contains("battle", kit.Played);
        Assert.Contains("victory", kit.Played);
        screen.Destroy();

        // A full room: four clients on one list of events; seat 2 leaves half way.
        var room = Named(new LocalBoardRoom(1, [1, 2, 3, 4], seed: 8));
        // Each client is a board of its own over the same room, and the client at index 0 holds
        // seat 1. Only that one is drawn on a screen; the other three boards have to be told to
        // catch up before they are compared.
        var clients = room.Seats.Select(s => new RaceBoard(room.Client(s))).ToList();
        foreach (var c in clients)
        {
            // The speeds come to 10, 12, 14 and 16 for seats 1 to 4. They are set alike on every
            // client's board, because the boards are expected to reach the same winner from the
            // same events.
            foreach (var (seat, pawn) in c.Pawns)
            {
                pawn.CharaCode = "c" + seat.ToString(CultureInfo.InvariantCulture) + "-1";
                pawn.Spd = 8f + seat * 2f;
            }
        }
        var full = Screen(kit, "BoardRaceTitle", "board-meadow", "Race4");
        var mine = new List<int>();
        Dictionary<int, System.Numerics.Vector2>? atResult = null;
        full.Play = new RacePlay(full, clients[0], k => T(kit, k), mine.Add, reward: 30)
        {
            // Where every pawn stands as the result comes: none walks on under it.
            Finished = (_, _) => atResult = full.Pawns.ToDictionary(p => p.Key, p => p.Value.Position),
        };
        player.Until(() => full.Ready, what: "the pawns");
        full.Dress();
        // Each of the other seats rolls with its own dice, made from the room's seed and a label
        // such as other2.
        var others = new[] { 2, 3, 4 }.ToDictionary(s => s, s => BoardDice.Of(room.Seed, "other" + s));
        var play = (RacePlay)full.Play;
        // Holds the seats that have rolled for their present full gauge. A gauge stays full over
        // several polls, and without this set each poll would send another roll.
        var sent = new HashSet<int>();
        var spins = 0;
        var pictured = false;
        var changed = false;
        player.Until(() =>
        {
            // The others spin as their gauges fill, each on its own, while the own pawn may be walking.
            foreach (var (seat, dice) in others.Where(o => !clients[0].Left.Contains(o.Key)))
            {
                if (!play.Gauges.Full(seat))
                {
                    // The gauge has dropped, so the seat may roll again the next time it fills.
                    sent.Remove(seat);
                }
                else if (sent.Add(seat))
                {
                    // HashSet.Add returns true only for a seat not yet in the set, which makes
                    // this one roll per full gauge.
                    room.Client(seat).Send(new BoardEvent(BoardEvent.Roll, seat, dice.Range(1, 6)));
                }
            }
            // Once the first client's board lists seat 2 among those who left, the condition is
            // false and no second leave is sent.
            if (play.Spins >= 6 && !clients[0].Left.Contains(2))
            {
                room.Send(new BoardEvent(BoardEvent.Leave, 2));
            }
            if (!pictured && play.Spins >= 3 && play.Busy)
            {
                pictured = true;
                player.Picture("race-full-room");
            }
            if (!changed && full.RowOf(1)?.Children.OfType<Tumblecrest.Game.Ui.Widgets.FloatingLabel>().FirstOrDefault() is { } change)
            {
                // The squares a move went float up on the mover's card, tinted as a gain or a loss.
                changed = true;
                player.Picture("race-change");
                // The label must be a sign followed by digits and nothing else, such as +3 or -2.
                Assert.Matches(@"^[+-]\d+$", change.Text);
            }
            if (play.CanSpin)
            {
                spins++;
                player.Tap("Race4.Spin");
            }
            // The race must be over and its last movement finished, or the result picture would be
            // taken over a walking pawn.
            return clients[0].Over && !play.Busy;
        }, 240f, "the race");
        // Shows that the own seat really spun through the button and that a change label was seen,
        // since both happen inside branches that might not have run.
        Assert.True(spins > 0 && changed);
        // These boards have no screen to move them on, so Catch brings them up to the room's
        // events before their winners are read.
        clients.Skip(1).ToList().ForEach(c => c.Catch());
        player.Wait(2.5f).Picture("race-full-result");
        Assert.NotNull(atResult);
        Assert.All(full.Pawns, p => Assert.Equal(atResult[p.Key], p.Value.Position));
        // Standing still is not enough: the point where each pawn rests must also be the one that
        // belongs to its square and seat.
        Assert.All(full.Pawns, p => Assert.Equal(full.PawnPos(p.Value.SquarePos, p.Key), p.Value.Position));
        var winner = clients[0].Winner;
        Assert.NotNull(winner);
        // Seat 2 left half way, so it must not come out as the winner on any client.
        Assert.NotEqual(2, winner);
        Assert.All(clients, c => Assert.Equal(winner, c.Winner));
        // Every client is asked for its winnings, and what the screen has already paid is added.
        // If seat 1 won and were paid both ways, there would be two positive entries and
        // Assert.Single would fail.
        var payouts = clients.Select(c => c.TakeWinnings(30)).Concat(mine).Where(p => p > 0).ToList();
        // Seat 2 has gone, so three players count: 30 + 3 × 30 = 120.
        Assert.Equal(120, Assert.Single(payouts));
    }

    [Fact]
    public void Hunting_ends_for_each_player_on_the_last_square_with_what_they_took()
    {
        var (player, kit) = Start(seed: 4);
        var room = Named(new LocalBoardRoom(1, [1], seed: 6));
        var board = BoardSetup.Hunt(kit.Story, room, "woodfork", 20);
        board.Pawns[1].CharaCode = "c3-1";
        (board.Pawns[0].Spd, board.Pawns[1].Spd) = (12f, 14f);
        // Stands in for the player's stock. Took adds a code for each take, and the Stock callback
        // counts a code's entries, which gives the Get line its numbers.
        var stock = new List<string>();
        board.Took += stock.Add;
        var screen = Screen(kit, "BoardHuntTitle", "board-mushroomwood", "Hunt", "kitchen");
        var play = new HuntPlay(screen, board, k => T(kit, k)) { Stock = code => stock.Count(c => c == code) };
        screen.Play = play;
        // The materials' pictures are a separate bundle, so the wait asks for them as well; the
        // Get line shows one.
        player.Until(() => screen.Ready && kit.Kit.Want("material"), what: "the hunt's pictures");
        screen.Dress();
        player.Frames(2).Picture("hunt-start");
        // The first spin lands on the first material: the "Get" line shows it with the stock before and after.
        var first = Enumerable.Range(1, 10).First(i => board.Keys[i] != "none");
        var material = board.Keys[first];
        player.Until(() => play.CanSpin, 20f, "the first turn");
        // The roll is sent by hand instead of tapping the spin button, because the number must be
        // the chosen one.
        play.Send(BoardEvent.Roll, first);
        player.Until(() => play.GetLines.Count > 0, 10f, "the Get line");
        player.Wait(0.3f).Picture("hunt-get");
        // The stock was empty and this is the first take, so the line must read 0 -> 1.
        Assert.Equal(T(kit, material) + " 0 -> 1", play.GetLines[0]);
        for (var i = 0; i < 60 && !board.MyGameOver; i++)
        {
            // The hunt ends separately for each player, so the loop watches MyGameOver and not an
            // end shared by all.
            player.Until(() => screen.Play.CanSpin || board.MyGameOver, 20f, "the spin");
            if (!board.MyGameOver)
            {
                player.Tap("Hunt.Spin");
            }
        }
        player.Wait(2.5f).Picture("hunt-result");
        Assert.True(board.MyGameOver);
        // Pawn 0 is on this board too. The sums match only if the Took event was raised for what
        // seat 1 took and for nothing else.
        Assert.Equal(board.TakenBy(1).Sum(t => t.Count), stock.Count);
    }

    [Fact]
    public void The_life_board_plays_its_scenes_on_every_client_and_finishes_when_a_player_leaves_in_a_scene()
    {
        var (player, kit) = Start(seed: 9);
        // The boards and scenes run on a story loaded for this test, apart from the stage's own.
        // PlayScene writes variables into it, while the screen's texts still come from the stage's
        // story.
        var story = ContentStory.Load();
        story.Reinitialise(null);
        var data = new GameData(story, player.Log);
        var room = Named(new LocalBoardRoom(1, [1, 2, 3, 4], seed: 13));
        var codes = new Dictionary<int, string> { [1] = "c1-1", [2] = "c2-1", [3] = "c4-2", [4] = "c6-3" };
        // Every client's room is wrapped, so that the end of any seat's scene can be held back
        // when the picture needs it.
        var held = room.Seats.ToDictionary(s => s, s => new HeldRoom(room.Client(s)));
        // All four boards get the same characters and number of turns. They share events and not
        // state, so a different start would make the snapshots differ at the end.
        var clients = room.Seats.ToDictionary(s => s, s => BoardSetup.Life(data, held[s], codes, turns: 24));
        var scripts = clients.ToDictionary(c => c.Key, c => new LifeScript(c.Value, new LifeScriptLinks()));
        var screen = Screen(kit, "BoardLifeTitle", "board-meadow", "Life", "home");
        var window = kit.Layers.Windows.Add(new StatChangeWindow(kit.Theme));
        var play = new LifePlay(screen, clients[1], window, BoardSetup.Ranks(story), k => T(kit, k));
        screen.Play = play;
        var scenes = new Queue<(string Label, int Seat)>();
        var endings = 0;
        // The board's request for a scene is only queued here. The loop below takes it out and
        // plays it, which lets the test decide to have a player leave instead.
        play.StartScene = (label, seat, _) => scenes.Enqueue((label, seat));
        play.StartEnding = () => endings++;
        player.Until(() => screen.Ready, what: "the life board's pictures");
        screen.Dress();
        player.Frames(2).Picture("life-start");

        var pictured = false;
        // Counts the scenes taken so far. It also serves PlayScene as the number from which
        // choices are picked, so different scenes take different options.
        var played = 0;
        var leftInScene = false;
        // Each round either deals with one waiting scene or moves one turn on. The limit of 400
        // ends a game that is stuck, and the checks after the loop then fail.
        for (var i = 0; i < 400 && !clients[1].Over; i++)
        {
            foreach (var c in clients.Values.Skip(1))
            {
                // Seats 2 to 4 have no screen, so their boards are brought up to date before a
                // scene is played on one of them.
                c.Catch();
            }
            if (scenes.TryDequeue(out var scene))
            {
                played++;
                // The leaver must not be seat 1, whose board is the one on the screen and the one
                // the loop watches. From the fourth scene on, the first scene of another seat is
                // used.
                if (!leftInScene && played >= 4 && scene.Seat != 1)
                {
                    // The scene's player leaves before it ends: every other client moves on.
                    leftInScene = true;
                    room.Client(scene.Seat).Send(new BoardEvent(BoardEvent.Leave, scene.Seat));
                }
                else
                {
                    // Until the picture has been taken, the event that ends the scene is kept
                    // back; otherwise the board could move on before the stat window was seen.
                    held[scene.Seat].Holding = !pictured;
                    // The scene runs against the script of the seat it belongs to, as it would on
                    // that player's client. The other boards learn of it through the room's
                    // events.
                    PlayScene(story, scripts[scene.Seat], scene.Label, scene.Seat, played);
                    // A few frames let the drawn client take in what the scene sent, before the
                    // window is looked for.
                    player.Frames(3);
                    if (!pictured && window.ActiveSelf)
                    {
                        pictured = true;
                        player.Wait(1f).Picture("life-stat-window");
                    }
                    // Called whether or not anything was held; with an empty list it sends
                    // nothing.
                    held[scene.Seat].Release();
                }
                player.Frames(2);
                // The round went to the scene, so the turn is looked at afresh in the next one.
                continue;
            }
            var active = clients[1].ActiveSeat;
            if (active == 1 && screen.Play.CanSpin)
            {
                player.Tap("Life.Spin");
            }
            else if (active > 1 && clients[1].AwaitsRoll(active))
            {
                // The roll runs through 1 to 6 with the round: round 0 gives 1, round 5 gives 6
                // and round 6 gives 1 again. AwaitsRoll keeps a seat from rolling twice in one
                // turn.
                room.Client(active).Send(new BoardEvent(BoardEvent.Roll, active, 1 + (i % 6)));
            }
            player.Frames(3);
        }
        foreach (var c in clients.Values)
        {
            // A last catch-up, so that the snapshots are compared after every board has seen the
            // same events.
            c.Catch();
        }
        player.Wait(0.5f).Picture("life-ending");
        Assert.True(leftInScene);
        Assert.True(pictured);
        Assert.True(clients[1].Over);
        Assert.Equal(1, endings);
        // Single also checks that exactly one piece is marked as having left.
        var left = clients[1].Pieces.Values.Single(p => p.Left).Seat;
        // The leaver's own board is left out, since it is not required to play on to the end.
        Assert.All(clients.Where(c => c.Key != left).Select(c => c.Value), c =>
        {
            Assert.True(c.Over);
            Assert.Equal(clients[1].Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp)), c.Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp)));
        });
        Assert.DoesNotContain(clients[1].Snapshot, p => p.Seat == left);
    }

    /// <summary>Plays a scene the way its player's client would: the scene's own words reach that client's board.</summary>
    private static void PlayScene(StoryData story, LifeScript script, string label, int seat, int pick)
    {
        var log = new JourneyLog();
        // BoardCommands registers the words that act on the board. Param is given a handler that
        // does nothing, so a scene that uses it runs on without effect here.
        var receiver = new ScenarioCommandReceiver(log);
        new BoardCommands(story, log) { Board = script }.Register(receiver);
        receiver.Register("Param", _ => { });
        // The seat must be in the story before the scene starts, because the scene reads its
        // player from there.
        story.TrySet(BoardCommands.PlayerNum, seat);
        var view = new ChoiceCountingView();
        var scene = new ScriptPlayer(story, view, receiver);
        Assert.True(scene.Start(label), label);
        // At most 200 moves are made. A scene that does not end by then fails the last assertion
        // with its label instead of looping for ever.
        for (var guard = 0; guard < 200 && scene.IsPlaying; guard++)
        {
            if (scene.IsWaitingForChoice)
            {
                // The remainder keeps the index within the options shown: with two options, pick 4
                // takes index 0 and pick 5 takes index 1.
                var index = pick % view.Options;
                // The choice is sent before the scene goes on, so in the event list it stands
                // ahead of whatever the chosen branch sends.
                script.Board.Room.Send(new BoardEvent(BoardEvent.Choice, seat, index, label));
                scene.Choose(index);
            }
            else if (scene.IsWaitingForLine)
            {
                scene.Continue();
            }
            else
            {
                // The scene waits for neither a choice nor a line, so time is what moves it on.
                scene.Step(1f);
            }
        }
        Assert.False(scene.IsPlaying, label);
    }

    /// <summary>A client's room that can hold back the end of a scene, so the journey can look at what the scene showed.</summary>
    private sealed class HeldRoom(LocalBoardRoom inner) : IBoardRoom
    {
        /// <summary>
        /// Events kept back, in the order they were sent. They are missing from Events until they
        /// are released, as the inner room has not had them.
        /// </summary>
        private readonly List<BoardEvent> held = [];

        public bool Holding { get; set; }
        public int MySeat => inner.MySeat;
        public IReadOnlyList<int> Seats => inner.Seats;
        public int Seed => inner.Seed;
        public IReadOnlyList<BoardEvent> Events => inner.Events;
        public string NameOf(int seat) => inner.NameOf(seat);

        public void Send(BoardEvent boardEvent)
        {
            // Only a Next is kept back, and only while Holding is set. Stat changes and choices
            // pass straight through, which is why the window can open while the scene's end is
            // still waiting.
            if (Holding && boardEvent.Kind == BoardEvent.Next)
            {
                held.Add(boardEvent);
                return;
            }
            inner.Send(boardEvent);
        }

        public void Release()
        {
            // Holding is turned off first, then the events go to the inner room in their old
            // order. The list is cleared so that a second call sends nothing again.
            Holding = false;
            held.ForEach(inner.Send);
            held.Clear();
        }
    }


    [Fact]
    public void The_life_board_and_its_stat_change_window_read_in_Japanese()
    {
        // The language is given when the stage is made, so the board and its window are worded in
        // Japanese from the start.
        var (player, kit) = Start(seed: 3, Texts.Japanese);
        var data = new GameData(kit.Story, player.Log);
        var room = Named(new LocalBoardRoom(1, [1, 2], seed: 4));
        var board = BoardSetup.Life(data, room, new Dictionary<int, string> { [1] = "c2-2", [2] = "c5-1" }, turns: 30);
        var screen = Screen(kit, "BoardLifeTitle", "board-meadow", "LifeJa", "home");
        var window = screen.Overlay(new StatChangeWindow(kit.Theme));
        screen.Play = new LifePlay(screen, board, window, BoardSetup.Ranks(kit.Story), k => T(kit, k));
        player.Until(() => screen.Ready, what: "the board's pictures");
        screen.Dress();
        // A stat change comes from a scene: the first player stops on a scene's square first.
        player.Until(() => board.ActiveSeat > 0, what: "the first turn");
        // The roll from the start equals the square's index, so the search skips squares without a
        // scene and uses the first match as the number to roll. It throws if squares 1 to 10 hold
        // no scene.
        var scene = Enumerable.Range(1, 10).First(i => board.Squares[i] is not ("none" or "payday" or "inn" or ""));
        room.Send(new BoardEvent(BoardEvent.Roll, board.ActiveSeat, scene));
        player.Until(() => board.SceneSeat > 0, what: "the scene");
        // One event carries three changes, separated by commas. The assertion below looks for the
        // first of them in the window.
        room.Send(new BoardEvent(BoardEvent.Param, 1, Text: "mak+5,mp+8,money-100"));
        player.Wait(1.2f).Picture("life-ja-stat-window");
        Assert.True(window.ActiveSelf);
        Assert.Contains(window.Shown, line => line.StartsWith("魔力 ", StringComparison.Ordinal) && line.Contains("(+5)", StringComparison.Ordinal));

        // A language change words the open window again.
        kit.Story.Texts.Language = Texts.English;
        ((LifePlay)screen.Play).LanguageChanged();
        // The expected word is looked up after the switch, so T gives the English name here, and
        // the line must have been rebuilt rather than left as it was.
        Assert.Contains(window.Shown, line => line.StartsWith(T(kit, "Statmak") + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_life_scene_shows_a_monster_and_the_partner_in_the_boards_picture_and_the_gift_reaches_the_partner()
    {
        var (player, kit) = Start(seed: 5);
        var data = new GameData(kit.Story, player.Log);
        var room = Named(new LocalBoardRoom(1, [1, 2], seed: 4));
        var board = BoardSetup.Life(data, room, new Dictionary<int, string> { [1] = "c2-2", [2] = "c5-1" }, turns: 30);
        var screen = Screen(kit, "BoardLifeTitle", "board-meadow", "LifeDot", "home");
        var window = screen.Overlay(new StatChangeWindow(kit.Theme));
        screen.Play = new LifePlay(screen, board, window, BoardSetup.Ranks(kit.Story), k => T(kit, k));
        // The links tell the script where its pictures come from. The partner's standing picture
        // is named after the character, so c5-1 asks for c5-1_002.
        var script = new LifeScript(board, new LifeScriptLinks
        {
            MonsterSprite = name => kit.Kit.Sprite(MapBundles.Monsters, name),
            StandingPicture = code => kit.Kit.Sprite(code, code + "_002"),
        })
        { DotImage = screen.Dot };
        player.Until(() => screen.Ready && kit.Kit.Want(MapBundles.Monsters), what: "the board's pictures");
        screen.Dress();
        player.Until(() => board.ActiveSeat > 0, what: "the first turn");
        // The own scene plays: pass the other player's turn until the own comes.
        for (var guard = 0; guard < 6 && board.ActiveSeat != 1; guard++)
        {
            room.Send(new BoardEvent(BoardEvent.Pass, board.ActiveSeat));
            player.Frames(2);
        }
        // As in the Japanese journey, the index of the first square with a scene is also the roll
        // that reaches it from the start.
        var square = Enumerable.Range(1, 10).First(i => board.Squares[i] is not ("none" or "payday" or "inn" or ""));
        room.Send(new BoardEvent(BoardEvent.Roll, 1, square));
        player.Until(() => board.SceneSeat == 1, what: "the own scene");
        player.Wait(1f);

        // The scenes run on a story of their own, so the variables written below do not touch the
        // one the board was set up from.
        var story = ContentStory.Load();
        story.Reinitialise(null);
        var log = new JourneyLog();
        var receiver = new ScenarioCommandReceiver(log);
        new BoardCommands(story, log) { Board = script }.Register(receiver);
        // Nothing in this test picks a partner, so the player's seat, the partner's seat and the
        // partner's name are written by hand before the scenes that need them.
        story.TrySet(BoardCommands.PlayerNum, 1);
        story.TrySet("partnerNum", 2);
        story.TrySet("partnerName", script.ShownName(2));
        var scene = new ScriptPlayer(story, new ChoiceCountingView(), receiver);
        Assert.True(scene.Start("*forest2"));
        // A step of zero passes no time, yet lets the scene carry out its first commands, which
        // put the monster into the picture.
        scene.Step(0f);
        player.Wait(0.6f).Picture("life-scene-monster");
        Assert.True(screen.Dot.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, 120f), screen.Dot.Position);
        // The same object is expected, not just an equal one: the picture must be the very sprite
        // the kit hands out for m8.
        Assert.Same(kit.Kit.Sprite(MapBundles.Monsters, "m8"), screen.Dot.Image);

        // Read before the gift scene starts, as the base for the 150 checked below.
        var money = board.Pieces[2].Money;
        Assert.True(scene.Start("*fortune2.Give"));
        scene.Step(0f);
        player.Wait(0.6f).Picture("life-scene-partner");
        Assert.True(screen.Dot.ActiveSelf);
        Assert.Same(kit.Kit.Sprite("c5-1", "c5-1_002"), screen.Dot.Image);
        // A line needs Continue and a timed wait needs Step, so both are given in each round
        // without asking which the scene is at.
        for (var guard = 0; guard < 20 && scene.IsPlaying; guard++)
        {
            scene.Continue();
            scene.Step(1f);
        }
        player.Wait(0.5f);
        Assert.False(scene.IsPlaying);
        Assert.Equal(money + 150, board.Pieces[2].Money);
        // A scene seat of 0 means the board has left the scene. The test sends no ending of its
        // own, so this came from the scene's commands through the script.
        Assert.Equal(0, board.SceneSeat);
    }

    [Fact]
    public void The_rpg_board_walks_to_the_boss_and_fights_it_in_the_side_view()
    {
        var (player, kit) = Start(seed: 2);
        var data = new GameData(kit.Story, player.Log);
        var room = Named(new LocalBoardRoom(1, [1], seed: 17));
        var board = BoardSetup.Rpg(data, room, new Dictionary<int, string> { [1] = "c1-3" }, "m1", 1);
        var screen = Screen(kit, "BoardRpgTitle", "board-clockworkpeak", "Rpg");
        var side = screen.Overlay(new SideViewScreen(kit.Kit));
        // Collects each result the play reports, so that the last line can hold both its value and
        // that it came once.
        var ends = new List<bool>();
        screen.Play = new RpgPlay(screen, board, side, k => T(kit, k), ends.Add);
        player.Until(() => screen.Ready && side.Ready, what: "the rpg's pictures");
        screen.Dress();
        player.Frames(2).Picture("rpg-start");
        var pictured = false;
        for (var i = 0; i < 300 && board.Victory is null; i++)
        {
            // The fight can be decided without another own turn opening, so the wait accepts a
            // result as well, and the tap below asks again.
            player.Until(() => screen.Play.CanSpin || board.Victory is not null, 20f, "the spin");
            if (board.Victory is null)
            {
                player.Tap("Rpg.Spin");
            }
            // Three lines in the log mean the fight is under way, so the picture shows more than
            // an empty side view.
            if (!pictured && side.ActiveSelf && side.Log.Count >= 3)
            {
                pictured = true;
                player.Wait(0.5f).Picture("rpg-side-view");
            }
        }
        // A fallen boss shakes and fades in the fight before the result comes.
        player.Until(() => ends.Count > 0, SideViewScreen.DefeatSeconds + 5f, "the result");
        player.Wait(0.5f).Picture("rpg-result");
        Assert.NotNull(board.Victory);
        // The boss has faded right out after a victory and stays fully visible after a defeat. The
        // comparison is made to two decimals.
        Assert.Equal(board.Victory == true ? 0f : 1f, side.Boss.Alpha, 2);
        Assert.True(pictured);
        Assert.Equal([board.Victory!.Value], ends);
    }

    [Fact]
    public void A_lone_player_fights_the_boss_on_the_battle_track_from_the_map_list_starting_on_the_first_square()
    {
        using var player = Solo(4, "dispRoulette");
        var raid = RaidParty.Raid(player);
        EnterFromTheList(player, "track_1", "Battle");
        // A party of one, so that Until and PlayToEnd serve this journey as they do those with
        // several players.
        var party = new RaidParty([player], new Random(4));
        party.Until(() => raid.GameStart, 60f, "the start");
        var track = Assert.IsType<BattleTrack>(raid.Track);
        Assert.Equal(0, raid.ConerNumber);
        Assert.Equal(0, raid.LocalPiece!.SquarePos);
        Assert.Equal(BattleTrack.DeathKey, raid.SquareKey[track.Last]);
        // The first turn is the player's: its roll marks come once the turn's notice has floated by, which over the
        // server may take a moment more than the start.
        player.UntilReal(() => raid.Content.Children.OfType<Tumblecrest.Game.Maps.Hunting.RollMark>().Any(), 20f, "the first turn's roll marks");
        player.Wait(0.5f).Picture("track-start");
        // The same moment is also taken at a narrow and at a wide size, to show the board in both
        // shapes.
        Pictures.Take(player.Stage, nameof(BoardsJourney), "track-start-small", 500, 900);
        Pictures.Take(player.Stage, nameof(BoardsJourney), "track-start-wide", 1800, 1100);
        // Nothing of the board runs off the screen, and the piece's name leaves the death square above it clear.
        var marks = raid.Content.Children.OfType<Tumblecrest.Game.Maps.Hunting.RollMark>().ToList();
        Assert.NotEmpty(marks);
        // Positions are measured from the middle of the stage, so its edges lie at minus and plus
        // half its width.
        Assert.All(marks, m => Assert.InRange(Rect(m).Right, -Tumblecrest.Engine.Stage.Width / 2f, Tumblecrest.Engine.Stage.Width / 2f));
        var label = raid.LocalPiece!.Figure.Children.Single(c => c.Name.EndsWith(".NameLabel", StringComparison.Ordinal));
        Assert.False(Rect(label).IntersectsWith(Rect(raid.Squares[track.Last])));
        // The furthest square is kept during play because the piece may be gone by the end. A
        // missing piece counts as 0, which Math.Max ignores once the piece has moved.
        var furthest = 0;
        party.PlayToEnd(act: _ => furthest = Math.Max(furthest, raid.LocalPiece?.SquarePos ?? 0));
        player.Wait(1f).Picture("track-result");
        Assert.NotNull(raid.Outcome);
        Assert.True(furthest > 0);
        Assert.InRange(furthest, 0, track.Last);
        // The pattern matches only when there is still a piece and its fighter has no hp left.
        // After a win, or with the piece gone, there is no fall to check.
        if (raid.LocalPiece is { Fighter.Hp: <= 0f })
        {
            // A fall, on the death square or past it, shows on the player's own card.
            Assert.Equal(0f, player.Screens.Battles.Buttons.Player.Hp.NextPoint);
        }
    }

    [Fact]
    public void A_lone_player_reaches_the_life_board_from_the_map_list_and_plays_it_to_the_ceremony_through_the_server()
    {
        using var player = Solo(5, "sugorokuLifeEXP");
        var boards = player.Screens.Boards;
        var story = player.Screens.StoryView;
        // Read before the board is entered, so the ceremony's prize can be checked against it
        // after the board has closed.
        var points = player.Game.Context.Story.Parameters.GetInt("eventPoint");
        player.Tap("menu-map").Until(() => player.Screens.Maps.List.Load, 5f, "the list");
        player.Tap("Online").Until(() => player.Screens.Maps.List.Load, 5f, "the online list").Wait(0.4f);
        var list = player.Screens.Maps.List;
        // The row is scrolled into view before its button is tapped. Single also fails the test
        // when the row is missing or listed twice.
        list.ScrollView.ScrollTo(list.Rows.Single(r => r.Name == "life_1"));
        player.Wait(0.4f).Picture("server-online-list");
        player.Tap("Battle-life_1").Wait(0.5f).Tap("okButton");
        var party = new RaidParty([player], new Random(5));
        party.Until(() => boards.WaitMaxPlayers, 30f, "the waiting room");
        party.Until(() => boards.GameStart && boards.Play != null, 40f, "the start");
        player.Wait(1f).Picture("server-life-start");
        // The own turn offers a pass beside the spin, under the idle watch; the pass ends the turn unspun.
        var life = (LifePlay)boards.Play!;
        party.Until(() =>
        {
            // Step would spin as soon as the turn opened. It is therefore called only while there
            // is no spin to make, which leaves the turn open for the pass.
            if (!life.CanSpin)
            {
                Step(player);
            }
            return life.CanSpin && !player.Screens.Battles.Roulette.ActiveSelf;
        }, 60f, "the own turn");
        party.Until(() => boards.IdleWatched, 5f, "the idle watch");
        Assert.True(player.IsShown("LifeBoard.Pass"));
        player.Picture("server-life-pass");
        // Kept so that the wait after the pass can tell a new turn from the one given up.
        var turn = life.Board.TurnCount;
        player.Tap("LifeBoard.Pass");
        // Checked at once, with no wait between: the tap itself must end the watch.
        Assert.False(boards.IdleWatched);
        party.Until(() => life.Board.TurnCount > turn, 10f, "the passed turn");
        Assert.Contains(life.Board.Room.Events, e => e.Kind == BoardEvent.Pass && e.Seat == boards.MySeat);
        var pictured = false;
        var pointsShown = false;
        var header = player.Screens.Home.Bars.Header;
        var total = player.Game.Context.Story.Parameters.GetInt("totalEventPoint");
        var me = life.Board.Pieces[boards.MySeat];
        (int Money, int Rank, int Square, float[] Stats) last = (me.Money, me.Rank, me.Square, (float[])me.Stats.Clone());
        int? paid = null;
        var owed = 0;
        party.Until(() =>
        {
            if (paid is null && life.Board.SceneLabel == "*payday")
            {
                // The first pay day, against the rank table worked out by hand: the rank reached from the stats
                // before it, that rank's salary, half as much again for a stop right on the pay day.
                paid = me.Money - last.Money;
                // Start square plus roll equals the number of squares when the piece stops right
                // on the pay day. With 20 squares, a 3 from square 17 makes 20 and earns the extra
                // half, while a 5 makes 22 and passes by.
                owed = Salary(player, me.CharaCode, last.Rank, last.Stats, stoppedOnIt: last.Square + LastRoll(life.Board, boards.MySeat) == life.Board.Squares.Count, out var rank);
                Assert.Equal(rank, me.Rank);
            }
            // Updated after the pay day check, which needs the money, rank and stats from before
            // the salary.
            last = (me.Money, me.Rank, me.Square, (float[])me.Stats.Clone());
            if (!pointsShown && boards.Script?.Board.Over == true && header.Shown && boards.PaidEventPoints > 0)
            {
                // A ceremony's prize: the header slides in over the board and counts the points up.
                pointsShown = true;
                player.Wait(1f).Picture("server-life-prize");
            }
            // The moves come in the same order as in Step. They are written out here so that the
            // ceremony's picture can be taken before its line is tapped away.
            if (story.Choices.ActiveSelf && story.Choices.Count > 0)
            {
                player.Tap("choice1");
            }
            else if (story.IsWaitingForLine)
            {
                if (!pictured && boards.Script?.Board.Over == true)
                {
                    pictured = true;
                    player.Picture("server-life-ceremony");
                }
                player.Tap("StoryTap");
            }
            else if (!SpinTheWheel(player))
            {
                // The wheel is down, so Step may make whatever move the board offers.
                Step(player);
            }
            return !boards.IsOpen;
        }, 240f, "the life board to end");
        Assert.True(pictured);
        Assert.True(pointsShown);
        Assert.NotNull(paid);
        Assert.Equal(owed, paid);
        var parameters = player.Game.Context.Story.Parameters;
        // The prize goes into both the points at hand and the running total, and each must have
        // grown by exactly what the board says it paid.
        Assert.Equal(points + boards.PaidEventPoints, parameters.GetInt("eventPoint"));
        Assert.Equal(total + boards.PaidEventPoints, parameters.GetInt("totalEventPoint"));
        // Once the board has closed, its after-scene plays.
        party.Until(() => story.IsWaitingForLine && story.Player.CurrentLabel == LifeBoard.AfterGame, 20f, "the after-scene");
        player.Wait(0.5f).Picture("server-life-after");
        player.Tap("StoryTap");
        party.Until(() => !player.Screens.Boot.MainGame.IsPlaying && player.Screens.Home.ActiveSelf, 10f, "home");
    }

    /// <summary>
    /// The value of the seat's latest roll. Last throws when the seat has not rolled, so it must be
    /// called after a roll.
    /// </summary>
    private static int LastRoll(LifeBoard board, int seat) => board.Room.Events.Last(e => e.Kind == BoardEvent.Roll && e.Seat == seat).Value;

    /// <summary>
    /// A pay day's salary read straight off the tables: the character's job, the rank kept or moved one step by the
    /// stats (hp and mp floored, the rest rounded half to even), that rank's money, times 1.5 for a stop on it.
    /// </summary>
    private static int Salary(Player player, string code, int rank, float[] stats, bool stoppedOnIt, out int newRank)
    {
        var story = player.Game.Context.Story;
        // A missing cell gives an empty string, which int.Parse then refuses. A gap in the tables
        // thus fails the test instead of counting as zero.
        string Cell(string table, string row, string column) => story.TryGet($"{table}[{row}].{column}", out var v) ? v.AsString : "";
        var job = int.Parse(Cell("charaTbl", code, "job"), CultureInfo.InvariantCulture);
        // Rows are named by job and rank: job 2 at rank 3 is c2_3.
        string Key(int r) => "c" + job.ToString(CultureInfo.InvariantCulture) + "_" + r.ToString(CultureInfo.InvariantCulture);
        // The order must match the Stats array, because the index picks the value. The first two,
        // hp and mp, are the ones rounded down.
        string[] names = ["hp", "mp", "atk", "mak", "def", "mdf", "spd"];
        // Each stat must reach the row's figure after rounding: an hp of 12.9 counts as 12, an atk
        // of 12.5 as 12 and one of 13.5 as 14.
        bool Meets(int r) => names.Select((n, i) => (i < 2 ? Math.Floor(stats[i]) : Math.Round(stats[i], MidpointRounding.ToEven)) >= int.Parse(Cell("sugorokuRankTbl", Key(r), n), CultureInfo.InvariantCulture)).All(x => x);
        // A fall is tested before a rise, and the rank moves by one step at most. At rank 3 with
        // its needs unmet the result is 2; rank 1 cannot fall and rank 12 cannot rise.
        newRank = rank >= 2 && !Meets(rank) ? rank - 1 : rank < 12 && Meets(rank + 1) ? rank + 1 : rank;
        var money = int.Parse(Cell("sugorokuRankTbl", Key(newRank), "money"), CultureInfo.InvariantCulture);
        // The money is that of the new rank. For a stop on the pay day, 101 becomes 151.5 and
        // rounds to 152, while 103 becomes 154.5 and rounds to 154.
        return stoppedOnIt ? (int)Math.Round(money * 1.5, MidpointRounding.ToEven) : money;
    }

    [Fact]
    public void Every_command_word_a_scene_may_send_has_its_one_handler_in_the_game()
    {
        using var player = Solo(9);
        var registered = player.Screens.Commands.Registered.Order(StringComparer.Ordinal).ToList();

        // Both lists are sorted the same way and compared whole, so a word without a handler, a
        // handler without a word and a double entry each fail.
        Assert.Equal(CommandWords.All.Select(w => w.Name).Order(StringComparer.Ordinal), registered);
        // The number is pinned as well: a word added to or taken from the list and its handlers
        // together still has to be changed here.
        Assert.Equal(52, registered.Count);
    }

    /// <summary>A lone player at home with stamina to spare and the given flags set.</summary>
    private static Player Solo(int seed, params string[] flags) =>
        Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = seed }, RaidParty.Online("Solo", flags));

    /// <summary>From home to a row of the map list's Online tab and its confirmation's OK.</summary>
    private static void EnterFromTheList(Player player, string row, string button)
    {
        // The list loads again after each tap, so both loads are waited for before a row is looked
        // up.
        player.Tap("menu-map").Until(() => player.Screens.Maps.List.Load, 5f, "the list");
        player.Tap("Online").Until(() => player.Screens.Maps.List.Load, 5f, "the online list").Wait(0.4f);
        var list = player.Screens.Maps.List;
        list.ScrollView.ScrollTo(list.Rows.Single(r => r.Name == row));
        // Button names join the kind and the row, as in Battle-race_1 or Hunt-onlinehunt_1. The
        // pauses let the scroll and then the confirmation settle before the next tap.
        player.Wait(0.4f).Tap(button + "-" + row).Wait(0.5f).Tap("okButton");
    }

    [Fact]
    public void A_lone_player_races_the_computer_pawn_from_the_map_list_through_the_server_and_the_winner_is_paid_once()
    {
        using var player = Solo(7);
        var boards = player.Screens.Boards;
        var coins = player.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey);
        EnterFromTheList(player, "race_1", "Battle");
        var party = new RaidParty([player], new Random(7));
        var said = new List<string>();
        party.Until(() =>
        {
            var message = player.Screens.Boot.Loading.Message;
            // The message is read at every poll but stored only when it differs from the one
            // before, so the list is the sequence of texts and not one entry per poll.
            if (said.LastOrDefault() != message)
            {
                said.Add(message);
            }
            return boards.GameStart && boards.Play is RacePlay;
        }, 60f, "the race to start");
        // The loading says each step as it is done, then counts the waiting room down.
        string[] steps = ["Loading", "MapCompleted", "BgmCompleted", "ParticlesCompleted", "CharaCompleted"];
        var texts = player.Game.Context.Theme;
        // IndexOf gives -1 for a step that was not seen, which the next assertion turns into a
        // failure that prints everything that was said.
        var shown = steps.Select(k => said.IndexOf(texts.Translate(k))).ToList();
        Assert.All(shown, i => Assert.True(i >= 0, string.Join(" | ", said)));
        Assert.Equal(shown.Order(), shown);
        // The countdown text with 10 in it must come after the last loading step, so the search
        // begins at that step's place.
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, texts.Translate("WaitMaxPlayers"), 10), said.Skip(shown[^1]));
        player.Wait(1f).Picture("server-race-start");
        var race = (RacePlay)boards.Play!;
        Assert.True(race.Board.HasComputer);
        // On the own turn two fingers spread over the board zoom it about the own pawn; the race goes on zoomed in,
        // the view following the own pawn.
        var screen = boards.Screen!;
        // The zoom that fits the whole board, kept as the base for judging the pinch.
        var fitted = screen.Camera.Zoom;
        party.Until(() => race.CanSpin, 60f, "the own turn");
        // The fingers go from 60 to 360 apart, a sixfold spread, yet the zoom is expected to gain
        // no more than 0.3 over the fitted one.
        player.Pinch(screen.Content.CanvasCenter, 60f, 360f, frames: 16).Wait(0.2f).Picture("server-race-pinched");
        Assert.InRange(screen.Camera.Zoom, fitted + 0.2f, fitted + 0.3f);
        var mine = screen.Pawns[boards.MySeat];
        AssertOnBoard(mine.CanvasCenter);
        var wheel = player.Screens.Battles.Roulette;
        var spun = 0;
        // Attached before the first spin is made, as nothing has tapped the wheel so far, so the
        // count can be compared with all the rolls of this seat.
        wheel.Accepted += _ => spun++;
        var followed = false;
        var pictured = false;
        var gemsTaken = false;
        var brokeRetried = false;
        party.Until(() =>
        {
            // The first result is used to test a paid retry. Setting 12 free gems and no bought
            // ones makes the price of ten leave exactly 2.
            if (!pictured && wheel.ResultShown)
            {
                pictured = true;
                player.Picture("server-race-wheel");
                // A second spin costs gems: ten of them, and with fewer the result stays up.
                var parameters = player.Game.Context.Story.Parameters;
                parameters.TrySet(Tumblecrest.Game.Home.Bars.Wallet.FreeGemKey, 12);
                parameters.TrySet(Tumblecrest.Game.Home.Bars.Wallet.PayGemKey, 0);
                player.Tap("Retry").Wait(0.8f);
                Assert.Equal(2, player.Screens.Home.Bars.Header.Wallet.Gems);
                // The retry was accepted when the wheel is back at its prompt and the old result
                // can no longer be taken.
                Assert.True(player.IsShown("RoulettePrompt") && !player.IsShown("Go"));
                gemsTaken = true;
            }
            else if (gemsTaken && !brokeRetried && player.IsShown("Go"))
            {
                // At the next result there are 2 gems left, fewer than the ten asked. The retry
                // must change nothing: Go is still there and the 2 gems are untouched.
                brokeRetried = true;
                Assert.Contains("-10", wheel.RetryText);
                player.Tap("Retry").Wait(0.8f);
                Assert.True(player.IsShown("Go"));
                Assert.Equal(2, player.Screens.Home.Bars.Header.Wallet.Gems);
            }
            // Waits for a moment after a spin when the own pawn has left the start and nothing is
            // walking, so the view has had a move to follow.
            if (!followed && spun > 0 && mine.SquarePos > 0 && !race.Busy && !race.Over)
            {
                followed = true;
                player.Picture("server-race-followed");
                AssertOnBoard(mine.CanvasCenter);
            }
            if (!race.Busy)
            {
                AssertDrawnOnTheirSquares(race);
            }
            Step(player, "RaceBoard.Spin");
            return race.Over && !race.Busy;
        }, 240f, "the race to end");
        // These flags are set inside branches of the loop. Without the two checks a short race
        // could skip those tests unseen.
        Assert.True(followed);
        Assert.True(brokeRetried);
        // Every spin of the player went through the game's wheel.
        Assert.Equal(spun, race.Board.Room.Events.Count(e => e.Kind == BoardEvent.Roll && e.Seat == boards.MySeat));
        var won = race.Board.Winner == boards.MySeat;
        var bars = player.Screens.Home.Bars;
        player.Wait(1f).Picture(won ? "server-race-result-won" : "server-race-result");
        // Confetti falls over a win only.
        Assert.Equal(won, player.IsShown("Particle." + Tumblecrest.Game.Maps.Battle.BattleFx.Confetti));
        // The winner's header slides in over the result and counts the coins up; the computer's win credits nobody.
        Assert.Equal(won, bars.Header.Shown);
        Assert.Equal(won, bars.StandsAlone);
        player.Wait(0.5f);
        var paid = player.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey) - coins;
        // For a lone player Coins(30, 1) is the reward for the race and once more for the one
        // player.
        Assert.Equal(won ? RaceBoard.Coins(30, 1) : 0, paid);
        // The win shows in the result window on every client, with the winner and what the win pays.
        var result = player.Screens.Battles.Windows.Result;
        Assert.True(result.ActiveSelf);
        Assert.Equal("+" + (won ? RaceBoard.Coins(30, 1) : 0).ToString(CultureInfo.InvariantCulture), result.CoinText);
        Assert.Equal(won ? "Victory!" : "Defeated…", result.HeadingText);
        Assert.Contains(won ? boards.NameOf(boards.MySeat) : "CPU", result.RewardText);
        player.Tap("OK");
        party.Until(() => !boards.IsOpen, 10f, "the way out");
        // The difference is taken again after the way out, so a second credit on closing would
        // show.
        Assert.Equal(paid, player.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey) - coins);
        Assert.False(bars.StandsAlone);
    }

    /// <summary>Between turns every pawn stands drawn on the square its card names, after a square's move or warp too.</summary>
    private static void AssertDrawnOnTheirSquares(RacePlay race)
    {
        // Pawns of players who have left are passed over; they need no longer stand where the
        // board has them.
        foreach (var (seat, pawn) in race.Board.Pawns.Where(p => !race.Board.Left.Contains(p.Key)))
        {
            var drawn = race.Screen.Pawns[seat];
            Assert.Equal(pawn.Square, drawn.SquarePos);
            // Positions are floating-point, so a distance below 0.01 counts as the same point. The
            // message gives the square as the card does, counted from 1.
            Assert.True((drawn.Position - race.Screen.PawnPos(pawn.Square, seat)).Length() < 0.01f, $"seat {seat} is drawn at {drawn.Position}, its square {pawn.Square + 1} at {race.Screen.PawnPos(pawn.Square, seat)}");
            // The board counts squares from 0 and the card from 1, so a pawn on square 0 must read
            // 1.
            Assert.Contains((pawn.Square + 1).ToString(CultureInfo.InvariantCulture), race.Screen.RowOf(seat)!.Line);
        }
    }

    /// <summary>A point shows between the board's title card and the players' cards.</summary>
    private static void AssertOnBoard(System.Numerics.Vector2 canvas)
    {
        // Sideways the board lies about the middle, so half its width to each side is allowed. Its
        // bottom and top are separate values.
        Assert.InRange(canvas.X, -BoardScreen.BoardWidth / 2f, BoardScreen.BoardWidth / 2f);
        Assert.InRange(canvas.Y, BoardScreen.BoardBottom, BoardScreen.BoardTop);
    }

    [Fact]
    public void A_lone_player_hunts_the_online_track_from_the_map_list_and_keeps_what_was_gathered()
    {
        using var player = Solo(8);
        var boards = player.Screens.Boards;
        var story = player.Game.Context.Story;
        // Reads the stock from the save's table and gives 0 when the cell is not there, so a
        // material not yet owned can still be compared.
        int Have(string code) => story.TryGet(StoryKey.Cell("materialTbl", code, "have"), out var v) ? v.AsInt : 0;
        EnterFromTheList(player, "onlinehunt_1", "Hunt");
        var party = new RaidParty([player], new Random(8));
        party.Until(() => boards.GameStart && boards.Play is HuntPlay, 60f, "the hunt to start");
        var hunt = (HuntPlay)boards.Play!;
        Assert.Equal(BoardSetup.HuntSquares, hunt.Board.Squares);
        Assert.Equal(HuntBoard.Dealt, hunt.Board.Keys.Count(k => k != "none"));
        // A material can lie on several squares, and ToDictionary throws on a repeated key, so the
        // codes are made distinct first.
        var before = hunt.Board.Keys.Where(k => k != "none").Distinct().ToDictionary(k => k, Have);
        player.Wait(1f).Picture("server-hunt-start");
        var result = player.Screens.Maps.DropResult;
        var gotPictured = false;
        party.Until(() =>
        {
            if (!gotPictured && hunt.GetLines.Count > 0)
            {
                // The line is caught when it first appears, since the picture is meant to show it
                // on the board and not the result.
                gotPictured = true;
                player.Wait(0.2f).Picture("server-hunt-get");
            }
            Step(player, "HuntBoard.Spin");
            return result.IsOpen;
        }, 240f, "the hunt's result");
        player.Wait(0.8f).Picture("server-hunt-result");
        var mine = hunt.Board.TakenBy(boards.MySeat);
        // Each take showed the "Get" line with the stock before and after it.
        Assert.Equal(mine.Sum(t => t.Count), hunt.GetLines.Count);
        Assert.All(hunt.GetLines, line => Assert.Contains(" -> ", line));
        Assert.Equal(mine.Select(t => "x" + t.Count.ToString(CultureInfo.InvariantCulture)), result.Counts);
        foreach (var (code, count) in mine)
        {
            // The save must have grown by exactly the count in the result: 4 before and 2 taken
            // gives 6.
            Assert.Equal(before[code] + count, Have(code));
        }
        player.Tap("DropResult.OK");
        party.Until(() => !boards.IsOpen && !result.IsOpen, 10f, "the way out");
    }

    [Fact]
    public void The_rpg_board_explains_itself_the_first_time_and_is_fought_to_its_end_through_the_server()
    {
        // No flag is passed, so sugorokuRPGEXP is unset and the row starts with its explanation.
        // The other RPG journeys through the server set it to go straight in.
        using var player = Solo(6);
        var boards = player.Screens.Boards;
        player.Tap("menu-map").Until(() => player.Screens.Maps.List.Load, 5f, "the list");
        player.Tap("Online").Until(() => player.Screens.Maps.List.Load, 5f, "the online list").Wait(0.4f);
        var list = player.Screens.Maps.List;
        list.ScrollView.ScrollTo(list.Rows.Single(r => r.Name == "rpg_1"));
        // The row shows the boss that waits at the road's end.
        player.Wait(0.4f).Picture("server-rpg-row");
        Assert.True(player.IsShown("Mon-rpg_1"));
        // The first time, the row explains the board instead of asking; read through, it asks the next time.
        player.Tap("Battle-rpg_1");
        var party = new RaidParty([player], new Random(6));
        party.Until(() => player.Screens.StoryView.IsWaitingForLine, 20f, "the explanation");
        // The explanation takes the place of the question, so the confirmation's button must not
        // be there yet.
        Assert.False(player.IsShown("okButton"));
        player.Wait(0.5f).Picture("server-rpg-explained");
        // One line is tapped away per poll until the scene has ended. The board must still be
        // closed then, and the second tap on the row is the one that asks.
        party.Until(() =>
        {
            if (player.Screens.StoryView.IsWaitingForLine)
            {
                player.Tap("StoryTap");
            }
            return !player.Screens.Boot.MainGame.IsPlaying;
        }, 30f, "the explanation read");
        Assert.False(boards.IsOpen);
        player.Wait(0.5f).Tap("Battle-rpg_1").Wait(0.5f).Tap("okButton");
        // The opening: the road slides in towards the boss, whose card then shows the goal and closes by itself.
        var goal = player.Screens.Battles.Windows.Objective;
        party.Until(() => goal.ActiveSelf, 60f, "the boss's card");
        var rpg = (RpgPlay)boards.Play!;
        // The boss's card is up, and the player may not spin underneath it.
        Assert.False(rpg.CanSpin);
        Assert.Equal(rpg.Board.Boss.Code, goal.MonCode);
        player.Wait(0.6f).Picture("server-rpg-opening");
        party.Until(() => !goal.ActiveSelf && rpg.Board.ActiveSeat > 0, 10f, "the first turn");
        var sideShown = false;
        var skillsShown = false;
        var wheel = player.Screens.Battles.Roulette;
        party.Until(() =>
        {
            // Gathered over all polls, because the side view may be gone by the end. With no
            // screen the expression is null, and null compared with true gives false.
            sideShown |= boards.Screen?.Children.OfType<SideViewScreen>().Any(s => s.ActiveSelf) == true;
            // Last marks the boss's square, so the table is demanded only from a piece that has
            // arrived there while the wheel is up.
            if (wheel.Show && boards.Play is RpgPlay { Board: var rpg } && rpg.Pieces.TryGetValue(boards.MySeat, out var mine) && mine.Square >= rpg.Last)
            {
                // At the boss the wheel picks a skill, and its table says which.
                Assert.True(wheel.SkillWindow.ActiveSelf, "the skill table shows at the boss");
                skillsShown = true;
            }
            Step(player, "RpgBoard.Spin");
            return boards.Play?.Over == true;
        }, 240f, "the boss fight to end");
        var result = player.Screens.Raid.Result;
        party.Until(() => result.ActiveSelf, 10f, "the result");
        player.Wait(1.5f).Picture("server-rpg-result");
        // The flag started unset, so it was set along the way; a later visit then goes straight to
        // the question.
        Assert.True(player.Game.Context.Story.Parameters.GetBool("sugorokuRPGEXP"));
        Assert.True(sideShown);
        var board = ((RpgPlay)boards.Play!).Board;
        // A victory is won by spins at the boss.
        Assert.True(skillsShown || board.Victory != true, "the skill table showed at the boss");
        if (board.Victory == true)
        {
            // The raid's reward: the row's points, the damage dealt and the assists, once.
            Assert.Equal(board.Score.Victory(boards.MySeat, 40, "rpg_1").Points, boards.PaidEventPoints);
            Assert.True(board.Score.AttackPoint(boards.MySeat) > 0f);
        }
        else
        {
            Assert.Equal(0, boards.PaidEventPoints);
        }
        player.Tap("OK");
        party.Until(() => !boards.IsOpen && !result.ActiveSelf, 10f, "the way out");
    }

    /// <summary>While the wheel is up: a tap starts it, the next stops it, and its result is taken. False when it is down.</summary>
    private static bool SpinTheWheel(Player player)
    {
        // The return value tells the caller whether the wheel still holds the screen. True
        // therefore does not mean that something was tapped, only that nothing else should be
        // tapped now.
        var wheel = player.Screens.Battles.Roulette;
        if (!wheel.Show)
        {
            // Still shrinking away, it holds the screen a moment longer.
            return wheel.ActiveSelf;
        }
        if (wheel.Watching)
        {
            // Another player's spin, watched: nothing here to tap.
            return true;
        }
        // Go is there only with a result, so it is tried first. The same Roulette button starts
        // and stops the wheel, which takes two calls.
        if (player.IsShown("Go"))
        {
            player.Tap("Go");
        }
        else if (player.IsShown("RoulettePrompt"))
        {
            player.Tap("Roulette");
        }
        return true;
    }

    /// <summary>One look at a board client's screen and at most one tap, as its player would.</summary>
    /// <summary>One move of a player on a board as a person would make it: a choice, a line, or the wheel.</summary>
    internal static void Step(Player player, string spin = "LifeBoard.Spin")
    {
        // The order matters: an open choice or line covers the board, so it is answered before the
        // wheel or the spin is tried. A closed or watched board gets no tap, so callers may go on
        // stepping clients that have finished. BoardsFullRoomJourney uses this method too.
        var boards = player.Screens.Boards;
        var story = player.Screens.StoryView;
        if (!boards.IsOpen || boards.Watching)
        {
            // Another player's scene reads on by itself under its cover.
            return;
        }
        if (story.Choices.ActiveSelf && story.Choices.Count > 0)
        {
            player.Tap("choice1");
        }
        else if (story.IsWaitingForLine)
        {
            player.Tap("StoryTap");
        }
        else if (!SpinTheWheel(player) && boards.Play is { CanSpin: true } && !player.IsShown("ItemExplain.Dimmer") && player.CanTap(spin))
        {
            // Only once nothing covers it: the map list's popup fading away, the loading after a master leaves.
            player.Tap(spin);
        }
    }

    [Fact]
    public void Two_players_meet_on_the_online_hunt_share_its_squares_and_each_keeps_only_what_it_took()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick);
        // The first player is declared first and so disposed last, which keeps its server up while
        // the second is closing.
        using var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 31 }, Save("Ann"));
        using var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 32, Server = first.ServerAddress }, Save("Bo"));
        Player[] both = [first, second];
        var party = new RaidParty(both, new Random(31));
        foreach (var player in both)
        {
            RaidParty.Enter(player, "onlinehunt_1", "wrens", kind: "Hunt");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        // The hunt seats two: the second arrival fills the room, which sets off by itself.
        party.Until(() => both.All(p => p.Screens.Boards.Play is HuntPlay), 60f, "the hunt on both");
        var hunts = both.Select(p => ((HuntPlay)p.Screens.Boards.Play!).Board).ToList();
        // Key 0 is the computer's pawn, which must be missing when two people play.
        Assert.All(hunts, h => Assert.False(h.Pawns.ContainsKey(0)));
        // Both clients must have dealt the same materials to the same squares, or what they took
        // could not be compared.
        Assert.Equal(hunts[0].Keys, hunts[1].Keys);
        static int Have(Player p, string code) => p.Game.Context.Story.TryGet(StoryKey.Cell("materialTbl", code, "have"), out var v) ? v.AsInt : 0;
        var dealt = hunts[0].Keys.Where(k => k != "none").Distinct().ToList();
        // The stock is kept by player and by code, as each save is checked on its own below.
        var before = both.ToDictionary(p => p, p => dealt.ToDictionary(k => k, k => Have(p, k)));
        second.Wait(0.5f).Picture("server-hunt-two");
        party.Until(() =>
        {
            // A client whose result is open is not stepped, so the result stays up until the other
            // has finished too.
            foreach (var player in both.Where(p => !p.Screens.Maps.DropResult.IsOpen))
            {
                Step(player, "HuntBoard.Spin");
            }
            return both.All(p => p.Screens.Maps.DropResult.IsOpen);
        }, 240f, "both results");
        var (a, b) = (hunts[0], hunts[1]);
        var (seatA, seatB) = (first.Screens.Boards.MySeat, second.Screens.Boards.MySeat);
        // Both clients agree on who took what, and no square was taken twice.
        Assert.Equal(a.TakenBy(seatA), b.TakenBy(seatA));
        Assert.Equal(a.TakenBy(seatB), b.TakenBy(seatB));
        // The two players together cannot have taken more than was dealt; a square counted for
        // both could push the sum above it.
        Assert.InRange(a.TakenBy(seatA).Sum(t => t.Count) + a.TakenBy(seatB).Sum(t => t.Count), 0, HuntBoard.Dealt);
        Assert.Equal(a.TakenBy(seatA).Select(t => "x" + t.Count.ToString(CultureInfo.InvariantCulture)), first.Screens.Maps.DropResult.Counts);
        Assert.Equal(b.TakenBy(seatB).Select(t => "x" + t.Count.ToString(CultureInfo.InvariantCulture)), second.Screens.Maps.DropResult.Counts);
        // Each player's stock grew by what that player took, once, and by nothing the other took.
        foreach (var (player, board, seat) in new[] { (first, a, seatA), (second, b, seatB) })
        {
            // Every dealt material is checked, not just the ones taken. For a code the player did
            // not take the sum is 0, so the stock must be unchanged.
            Assert.All(dealt, code => Assert.Equal(before[player][code] + board.TakenBy(seat).Where(t => t.Code == code).Sum(t => t.Count), Have(player, code)));
        }
    }

    [Fact]
    public void Four_players_fill_a_race_room_take_their_turns_at_once_and_agree_on_the_winner_who_alone_is_paid_once()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick);
        using var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 51 }, Save("Ann"));
        using var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 52, Server = first.ServerAddress }, Save("Bo"));
        using var third = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 53, Server = first.ServerAddress }, Save("Cy"));
        using var fourth = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 54, Server = first.ServerAddress }, Save("Di"));
        Player[] all = [first, second, third, fourth];
        var party = new RaidParty(all, new Random(51));
        // Read before anyone enters, so that the winner's credit and the losers' lack of one can
        // both be seen as differences.
        var coins = all.ToDictionary(p => p, p => p.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey));
        foreach (var player in all)
        {
            RaidParty.Enter(player, "race_1", "foxes");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
            // The waiting room has to be looked at now, with three in it, because the fourth
            // arrival starts the race.
            if (player == third)
            {
                // The waiting room shows each player's character, its level and the player's name by seat.
                var room = first.Screens.Boards.WaitingRoom;
                party.Until(() => room.Slot(3).CharaCode.Length > 0 && room.Slot(1).NickText == "Ann(1)", 30f, "three seats filled");
                first.Picture("server-race-waiting");
                Assert.Equal("", room.Slot(4).CharaCode);
            }
        }
        // The fourth arrival fills the room, which sets off by itself.
        party.Until(() => all.All(p => p.Screens.Boards.Play is RacePlay), 60f, "the race on every client");
        var races = all.ToDictionary(p => p, p => (RacePlay)p.Screens.Boards.Play!);
        Assert.All(races.Values, r => Assert.False(r.Board.HasComputer));
        // Counts polls at which two or more turns were open, not separate occasions; it only needs
        // to end above zero.
        var atOnce = 0;
        var passed = false;
        var pictured = false;
        party.Until(() =>
        {
            // Turns come by the gauges: several players may hold one at the same moment.
            if (all.Count(p => races[p].TurnOpen) >= 2)
            {
                atOnce++;
                if (!pictured && races[second].Spins >= 4)
                {
                    pictured = true;
                    second.Picture("server-race-four");
                }
            }
            // The pass is tried when the third player's turn is open, its idle watch runs and the
            // wheel is not yet up.
            if (!passed && races[third].CanSpin && third.Screens.Boards.IdleWatched && !third.Screens.Battles.Roulette.Show)
            {
                // One player gives an open turn up under the idle watch: its gauge fills again from empty.
                passed = true;
                third.Tap("RaceBoard.Pass");
                Assert.False(races[third].TurnOpen || third.Screens.Boards.IdleWatched);
            }
            // The third player's first open turn waits for its pass.
            foreach (var player in all.Where(p => !races[p].Over && (p != third || passed || !races[p].CanSpin)))
            {
                Step(player, "RaceBoard.Spin");
            }
            // The result window must be up on every client as well, because its texts are read
            // below.
            return all.All(p => races[p].Over && !races[p].Busy && p.Screens.Battles.Windows.Result.ActiveSelf);
        }, 300f, "the race to end on every client");
        Assert.True(atOnce > 0, "two players held a turn at once");
        Assert.True(passed);
        Assert.Contains(races[first].Board.Room.Events, e => e.Kind == BoardEvent.Pass && e.Seat == third.Screens.Boards.MySeat);
        fourth.Wait(1f).Picture("server-race-four-result");
        var winner = races[first].Board.Winner;
        Assert.NotNull(winner);
        Assert.All(races.Values, r => Assert.Equal(winner, r.Board.Winner));
        // One order of events on every client.
        var shared = races.Values.Min(r => r.Board.Room.Events.Count);
        Assert.All(races.Values, r => Assert.Equal(races[first].Board.Room.Events.Take(shared), r.Board.Room.Events.Take(shared)));
        // The stage's clock is used, so the three seconds are those of the game. They give a late
        // or second credit time to reach the save.
        var shown = first.Stage.Clock.Time;
        party.Until(() => first.Stage.Clock.Time - shown > 3.0, 20f, "the credit to be counted");
        // The winner alone is paid, once: the reward for the race and once for each of the four players.
        var paid = all.ToDictionary(p => p, p => p.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey) - coins[p]);
        foreach (var player in all)
        {
            var won = player.Screens.Boards.MySeat == winner;
            // The winner gets 30 + 4 × 30 = 150, and the other three exactly nothing.
            Assert.Equal(won ? RaceBoard.Coins(30, 4) : 0, paid[player]);
            // A loser's window shows its own loss and nothing paid.
            Assert.Equal("+" + (won ? RaceBoard.Coins(30, 4) : 0).ToString(CultureInfo.InvariantCulture), player.Screens.Battles.Windows.Result.CoinText);
            Assert.Equal(won ? "Victory!" : "Defeated…", player.Screens.Battles.Windows.Result.HeadingText);
            Assert.Contains(races[player].Board.Room.NameOf(winner!.Value), player.Screens.Battles.Windows.Result.RewardText);
        }
        foreach (var player in all)
        {
            player.Tap("OK");
        }
        party.Until(() => all.All(p => !p.Screens.Boards.IsOpen), 20f, "the way out");
        // Compared with the amounts found before OK was tapped, so closing the window must not pay
        // again.
        Assert.All(all, p => Assert.Equal(paid[p], p.Game.Context.Story.Parameters.GetInt(Tumblecrest.Game.Home.Bars.Wallet.CoinKey) - coins[p]));
    }

    [Fact]
    public void Three_players_meet_on_the_life_board_and_the_others_finish_when_the_master_leaves_in_a_scene()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "sugorokuLifeEXP");
        using var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 21 }, Save("Ann"));
        using var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 22, Server = first.ServerAddress }, Save("Bo"));
        using var third = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 23, Server = first.ServerAddress }, Save("Cy"));
        Player[] all = [first, second, third];
        var party = new RaidParty(all, new Random(21));
        foreach (var player in all)
        {
            RaidParty.Enter(player, "life_1", "owls");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        party.Until(() => first.Screens.Boards.WaitMaxPlayers, 30f, "the waiting room");
        // Three players do not fill this room, so it does not start by itself and the first player
        // has to start it.
        first.Until(() => first.IsShown("RoomStart"), 10f, "the start button").Tap("RoomStart");
        party.Until(() => all.All(p => p.Screens.Boards.Play != null), 60f, "the start on every client");
        second.Wait(0.5f).Picture("server-life-three");
        var left = false;
        var wheelWatched = false;
        var watchedLines = 0;
        var replayed = 0;
        // Counts the choices made on the second client while it watches, that is, the ones
        // replayed there from another player's scene.
        second.Screens.StoryView.Chose += _ => replayed += second.Screens.Boards.Watching ? 1 : 0;
        party.Until(() =>
        {
            foreach (var player in all.Where(p => p != first || !left))
            {
                Step(player);
            }
            // Another player's spin turns on this client's wheel too, in its watching look.
            wheelWatched |= second.Screens.Battles.Roulette is { Show: true, Watching: true };
            var view = second.Screens.StoryView;
            // The counter stands last in the condition, so it goes up only when a watched line is
            // waiting in full. It is 0 only the first time, which gives a single picture.
            if (second.Screens.Boards.Watching && view.IsWaitingForLine && !view.IsTyping && watchedLines++ == 0)
            {
                // Another player's scene, read on this client under its cover.
                second.Picture("server-life-watching");
                Assert.True(second.IsShown("MainGameDisableScreen"));
            }
            var board = first.Screens.Boards.Script?.Board;
            // The first player leaves during a scene of its own and not before the fourth turn, so
            // the others must get past a scene whose player has gone.
            if (!left && board is { SceneSeat: > 0 } && board.SceneSeat == first.Screens.Boards.MySeat && board.TurnCount >= 4)
            {
                left = true;
                // EndGame is called directly, so the leave does not depend on a button being free
                // during the scene.
                first.Screens.Boards.EndGame();
            }
            return left && !second.Screens.Boards.IsOpen && !third.Screens.Boards.IsOpen;
        }, 240f, "the others to finish");
        Assert.True(left);
        Assert.True(wheelWatched);
        Assert.True(watchedLines > 0);
        var (b2, b3) = (second.Screens.Boards.Script!.Board, third.Screens.Boards.Script!.Board);
        var othersChoices = b2.Room.Events.Count(e => e.Kind == BoardEvent.Choice && e.Seat != b2.Room.MySeat);
        // With no choices by others the range is 0 to 0. With five of them it is 1 to 5: at least
        // one must have been replayed, and none more than once in total.
        Assert.InRange(replayed, Math.Min(othersChoices, 1), othersChoices);
        Assert.True(b2.Over && b3.Over);
        Assert.Equal(b2.Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp, p.Spd)), b3.Snapshot.Select(p => (p.Seat, p.Money, p.Rank, p.Hp, p.Spd)));
        // The one who left is not in the final standing, so two players remain.
        Assert.Equal(2, b2.Snapshot.Count);
        // One order of events on both; the one who finishes first leaves, which only the other sees.
        var shared = Math.Min(b2.Room.Events.Count, b3.Room.Events.Count);
        // More than ten shared events are required, so that two nearly empty lists cannot count as
        // agreement.
        Assert.True(shared > 10);
        Assert.Equal(b2.Room.Events.Take(shared), b3.Room.Events.Take(shared));
        Assert.Contains(b2.Room.Events, e => e.Kind == BoardEvent.Leave && e.Seat == 1);
    }

    [Fact]
    public void Two_players_meet_on_the_rpg_board_and_each_watches_the_others_wheel_and_its_skill_table_at_the_boss()
    {
        Action<Parameters> Save(string nick) => RaidParty.Online(nick, "sugorokuRPGEXP");
        using var first = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 41 }, Save("Ann"));
        using var second = Player.StartAtHome(nameof(BoardsJourney), new StartOptions { Seed = 42, Server = first.ServerAddress }, Save("Bo"));
        Player[] both = [first, second];
        var party = new RaidParty(both, new Random(41));
        foreach (var player in both)
        {
            RaidParty.Enter(player, "rpg_1", "larks");
            party.Until(() => player.Screens.Boards.InRoom, 30f, "the meeting room");
        }
        // Two players leave seats free here, so the first one starts the room by hand once it is
        // waiting.
        party.Until(() => first.Screens.Boards.WaitMaxPlayers, 30f, "the waiting room");
        first.Until(() => first.IsShown("RoomStart"), 10f, "the start button").Tap("RoomStart");
        party.Until(() => both.All(p => p.Screens.Boards.Play is RpgPlay), 60f, "the board on both");
        // What each player's own wheel stopped on, to hold the watched answers against.
        var stopped = both.ToDictionary(p => p, _ => "");
        foreach (var player in both)
        {
            player.Screens.Battles.Roulette.Stopped += result =>
            {
                // The wheel also stops when it shows someone else's spin. Those stops are left
                // out, or the watched answer would be compared with itself.
                if (!player.Screens.Battles.Roulette.Watching)
                {
                    stopped[player] = result;
                }
            };
        }
        // The stage time at which a player's own answer came up, or -1 while there is none.
        var answeredAt = both.ToDictionary(p => p, _ => -1.0);
        var watched = 0;
        var answers = 0;
        var skillAnswers = 0;
        var pictured = false;
        party.Until(() =>
        {
            // Both directions are looked at in each poll, so either player may be the one
            // watching.
            foreach (var (player, other) in new[] { (first, second), (second, first) })
            {
                var wheel = player.Screens.Battles.Roulette;
                if (wheel is { Show: true, Watching: true } && player.Screens.Boards.Play is RpgPlay { Board: var rpg })
                {
                    watched++;
                    var spinner = rpg.Pieces[other.Screens.Boards.MySeat];
                    var atBoss = spinner.Square >= rpg.Last;
                    if (wheel.SkillWindow.ActiveSelf)
                    {
                        // Only at the boss, where the number picks one of the spinning player's skills.
                        Assert.True(atBoss, "a watched skill table only at the boss");
                        Assert.Equal(spinner.Fighter.Code, wheel.CharaCode);
                        if (!pictured)
                        {
                            pictured = true;
                            player.Wait(0.4f).Picture("server-rpg-watched-skills");
                        }
                    }
                    if (wheel.ResultShown)
                    {
                        // The watched wheel stops on the spinning player's answer, and offers no spin of its own.
                        Assert.Equal(stopped[other], wheel.Result);
                        // The watched wheel shows the plain word, without the gem price that a
                        // player's own wheel adds, as the solo race checks.
                        Assert.Equal(player.Game.Context.Theme.Translate("Retry"), wheel.RetryText);
                        answers++;
                        skillAnswers += wheel.SkillWindow.ActiveSelf ? 1 : 0;
                    }
                }
                // A player reads the answer a moment before going on, as the watchers do.
                var own = wheel is { ResultShown: true, Watching: false };
                // The time is set when the answer appears and then kept. With an answer at 12.0, a
                // poll at 12.5 leaves the player alone and one at 12.9 steps it; once the answer
                // is taken the value returns to -1.
                answeredAt[player] = own ? answeredAt[player] < 0 ? player.Stage.Clock.Time : answeredAt[player] : -1.0;
                if (!own || player.Stage.Clock.Time - answeredAt[player] >= 0.8)
                {
                    Step(player, "RpgBoard.Spin");
                }
            }
            // The wait also ends when a board is over, so a fight without a watched skill spin
            // fails on the assertion below and not by running out of time.
            return skillAnswers > 0 || both.Any(p => p.Screens.Boards.Play?.Over == true);
        }, 300f, "a spin at the boss watched");
        Assert.True(watched > 0 && answers > 0);
        Assert.True(skillAnswers > 0, "the skill table was watched with an answer");
        foreach (var player in both)
        {
            // The fight need not be finished: what was to be seen has been seen, so both players
            // leave at once.
            player.Screens.Boards.EndGame();
        }
        party.Until(() => both.All(p => !p.Screens.Boards.IsOpen && !p.Screens.Battles.Roulette.Show), 20f, "the way out");
    }

    public void Dispose()
    {
        // xUnit calls this after each test, passed or failed. Journeys that made no stage find the
        // list empty.
        foreach (var s in stages)
        {
            s.Dispose();
        }
    }
}
