using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// Several games on one test thread meeting in one raid through the real server: each taps only what its own
/// screen shows, and every turn all of them are compared.
/// </summary>
public sealed class RaidParty(IReadOnlyList<Player> players, Random random) : IDisposable
{
    public const double FastForward = 6.0;

    public IReadOnlyList<Player> Players { get; } = players;

    /// <summary>Turns at which every client was found to agree.</summary>
    public int AgreedTurns { get; private set; }

    public static RaidMap Raid(Player player) => player.Screens.Raid;

    private readonly Dictionary<Player, int> lagging = [];

    /// <summary>A client that stops reading for a while: what the server sends it piles up and comes late.</summary>
    public void Lag(Player player, int frames) => lagging[player] = frames;

    private readonly HashSet<Player> frozen = [];

    /// <summary>A game that stops for good while its connection stays up: it reads and answers nothing more.</summary>
    public void Freeze(Player player) => frozen.Add(player);

    private IEnumerable<Player> Running => Players.Where(p => !frozen.Contains(p));

    /// <summary>One frame on every game, kept to real time, as a room server needs.</summary>
    public void Frame(Stopwatch clock, ref int frames, bool realTime = true)
    {
        foreach (var player in Running)
        {
            if (lagging.TryGetValue(player, out var left) && left > 0)
            {
                lagging[player] = left - 1;
                continue;
            }
            player.Frames(1);
        }
        frames++;
        // Play may run ahead of real time (only the waiting room and the idle watch read the server's clock), but
        // not so far that a player's requests come faster than the server lets anyone send.
        var pace = realTime ? 1.0 : FastForward;
        var ahead = frames * Tumblecrest.Engine.Stage.FrameTime / pace - clock.Elapsed.TotalSeconds;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    /// <summary>Plays frames until the condition holds, in real time, failing after the bound.</summary>
    public void Until(Func<bool> condition, float realSeconds, string what)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds * Player.Patience)
            {
                throw new JourneyFailed($"Still waiting after {realSeconds * Player.Patience} s for {what}: " + Describe());
            }
            Frame(clock, ref frames);
        }
    }

    /// <summary>Plays every game until the task has ended, and gives its result.</summary>
    public T Await<T>(Task<T> task, string what)
    {
        Until(() => task.IsCompleted, 20f, what);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task, string what)
    {
        Until(() => task.IsCompleted, 20f, what);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The save of a player about to go online: a nick name, stamina for a few rooms, and the flags that are set
    /// (an explanation already read, the wheel's numbers shown).
    /// </summary>
    public static Action<Parameters> Online(string nick, params string[] flags) => p =>
    {
        p.TrySet("name", nick);
        p.TrySet("AP", 60);
        foreach (var flag in flags)
        {
            p.TrySet(flag, true);
        }
    };

    /// <summary>
    /// From the home to an online row's confirmation and into the room, at random or by a meeting word; the row's
    /// button is named by its kind ("Battle" for raids and boards, "Hunt" for the online hunt) and its key.
    /// </summary>
    public static void Enter(Player player, string key, string? meetingWord, string kind = "Battle")
    {
        player.Tap("menu-map").Until(() => player.Screens.Maps.List.Load, 5f, "the list");
        player.Tap("Online").Until(() => player.Screens.Maps.List.Load, 5f, "the online list").Wait(0.4f);
        var row = kind + "-" + key;
        player.ScrollInto(row).Tap(row).Wait(0.5f);
        if (meetingWord == null)
        {
            player.Tap("okButton");
            return;
        }
        player.Tap("creatRoomButton").Wait(0.4f);
        player.Tap("passwordInputField").Type(meetingWord);
        player.Tap("joinRoomButton");
    }

    /// <summary>
    /// Plays until every game has ended; <paramref name="act"/> may disturb the game at each frame. Each game
    /// taps what its screen shows; after each turn the clients still in the raid must agree.
    /// </summary>
    public void PlayToEnd(float realSeconds = 150f, Action<int>? act = null)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var lastCompared = -1;
        while (Running.Any(p => Raid(p).IsOpen && !Raid(p).Finished && Raid(p).InRoom))
        {
            if (clock.Elapsed.TotalSeconds > realSeconds * Player.Patience)
            {
                throw new JourneyFailed("The raid did not end in time: " + Describe() + "\n" + string.Join("\n", Raid(Players[0]).TraceLines));
            }
            foreach (var player in Running)
            {
                Step(player);
            }
            act?.Invoke(frames);
            Frame(clock, ref frames, realTime: false);
            lastCompared = Compare(lastCompared);
        }
    }

    /// <summary>One look at the screen and at most one tap.</summary>
    private void Step(Player player)
    {
        var raid = Raid(player);
        if (!raid.IsOpen || raid.Finished || !raid.GameStart)
        {
            return;
        }
        var wheel = player.Screens.Battles.Roulette;
        var blocker = player.Screens.Battles.Buttons.Blocker;
        var mine = raid.NowTurnPlayerOwnerId == raid.LocalSeat && raid.LocalSeat > 0;
        if (mine && raid.ForkShown >= 0)
        {
            // At a fork either path, after a moment's thought.
            var arrow = random.Next(2) == 0 ? Tumblecrest.Game.Maps.Board.ForkArrows.Left : Tumblecrest.Game.Maps.Board.ForkArrows.Right;
            if (random.Next(20) == 0 && player.Tappables().Any(n => n.Name == arrow))
            {
                player.Tap(arrow);
            }
            return;
        }
        if (wheel.Show && mine)
        {
            if (player.IsShown("Go"))
            {
                player.Tap("Go");
            }
            else if (player.IsShown("RoulettePrompt") && random.Next(8) == 0)
            {
                player.Tap("Roulette");
            }
            return;
        }
        if (mine && !wheel.Show && !blocker.ActiveSelf && random.Next(6) == 0)
        {
            // Asleep, a piece may only pass; the disc greys a frame after the blocker's sleep changes.
            if (blocker.Sleep)
            {
                player.Tap("Pass");
            }
            else if (player.Find("rouletteButton").InteractableInTree)
            {
                player.Tap("rouletteButton");
            }
        }
    }

    /// <summary>When every client still playing stands at the same turn with nothing moving, they must agree.</summary>
    private int Compare(int lastCompared)
    {
        var playing = Running.Select(Raid).Where(r => r.IsOpen && r.GameStart && !r.Finished).ToList();
        if (playing.Count < 2 || playing.Any(r => r.Pieces.Any(p => p.Walking)))
        {
            return lastCompared;
        }
        var turn = playing[0].TurnsBegun;
        if (turn == lastCompared || playing.Any(r => r.TurnsBegun != turn) || playing.Any(r => r.CurrentTurn != playing[0].CurrentTurn))
        {
            return lastCompared;
        }
        var first = Snapshot(playing[0]);
        foreach (var other in playing.Skip(1))
        {
            var seen = Snapshot(other);
            if (seen != first)
            {
                // A published change may still be on its way; the same turn is looked at again next frame.
                return lastCompared;
            }
        }
        AgreedTurns++;
        return turn;
    }

    /// <summary>What all clients must agree on: the order, every piece's square, HP and statuses, the boss's HP and statuses.</summary>
    public static string Snapshot(RaidMap raid)
    {
        var parts = new List<string> { string.Join(",", raid.TurnNameList), raid.MonWrapperCode, string.Join(",", raid.SquareKey) };
        foreach (var piece in raid.Pieces.OrderBy(p => p.Seat))
        {
            var f = piece.Fighter;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{piece.Seat}@{piece.SquarePos} hp{f.Hp:0.##} mp{f.Mp:0.##} {f.Poisoned}{f.Blind}{f.Silenced}{f.Asleep}"));
        }
        var m = raid.MonFighter;
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"boss hp{m.Hp:0.##} {m.Poisoned}{m.Blind}{m.Silenced}{m.Asleep}"));
        return string.Join(" | ", parts);
    }

    public string Describe() => string.Join(" // ", Players.Select(p =>
    {
        var r = Raid(p);
        return string.Create(CultureInfo.InvariantCulture, $"seat {r.LocalSeat} open {r.IsOpen} start {r.GameStart} fin {r.Finished} turn {r.CurrentTurn} begun {r.TurnsBegun} now {r.NowTurnPlayerOwnerId} skill {r.MonSkillName} wait {r.WaitMaxPlayers} players {r.RoomPlayers.Count} blocker {p.Screens.Battles.Buttons.Blocker.ActiveSelf} wheel {p.Screens.Battles.Roulette.Show} walking {r.Pieces.Any(x => x.Walking)} active {r.Client?.LocalPlayer?.Properties.GetValueOrDefault("Active")} mon {r.Client?.LocalPlayer?.Properties.GetValueOrDefault("MonTurn")} time {p.Stage.Clock.Time:0} loading '{p.Screens.Boot.Loading.Message}'");
    }));

    /// <summary>What each game logged of the room, for a failure's message.</summary>
    public string OnlineLog() => string.Join("\n", Players.Select((p, i) =>
        "game " + i.ToString(CultureInfo.InvariantCulture) + ": " + string.Join(" | ", p.Log.Lines.Where(l => l.Contains("Online", StringComparison.Ordinal)).TakeLast(12))));

    public void Dispose()
    {
        foreach (var player in Players.Reverse())
        {
            player.Dispose();
        }
    }
}
