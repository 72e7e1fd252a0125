using System.Globalization;

namespace Tumblecrest.Game.Boards;

/// <summary>
/// What one spin did on the race board: the squares walked, the square's kind and where it sent the pawn; or, with
/// <see cref="Passed"/>, a turn given up without a spin.
/// </summary>
public sealed record RaceMove(int Seat, List<PawnStep> Walk, string Kind, List<PawnStep> After, int Square, bool Won, bool Passed = false);

/// <summary>
/// The online race: pawns run a board of seven rows from the first square to the last; squares move them on or
/// back, or warp them a row down or up. Turns are not taken in order: each player spins whenever their own gauge
/// has filled (<see cref="SeatGauges"/>), so a spin of any pawn still racing counts. The first pawn on the last
/// square in the server's order wins, and only that win is paid, once. A solo player races the computer pawn in seat 0.
/// </summary>
public sealed class RaceBoard
{
    public const int Rows = 7;
    public const string ComputerCode = "c1-1";

    private readonly Dictionary<int, BoardPawn> pawns = [];
    private readonly HashSet<int> left = [];
    private bool paid;

    /// <summary>A board whose kinds the room's seed deals, or the given ones.</summary>
    public RaceBoard(IBoardRoom room, int squares = Rows * Rows, IReadOnlyList<string>? kinds = null)
    {
        Room = room;
        Squares = squares;
        Kinds = kinds ?? MakeMapList(squares, BoardDice.Of(room.Seed, "race-map"));
        CpuDice = BoardDice.Of(room.Seed, "race-cpu");
        foreach (var seat in room.Seats)
        {
            pawns[seat] = new BoardPawn(seat, seat == room.MySeat);
        }
        if (room.Seats.Count == 1)
        {
            pawns[0] = new BoardPawn(0, false) { CharaCode = ComputerCode };
        }
    }

    public IBoardRoom Room { get; }
    public int Squares { get; }
    public int Last => Squares - 1;
    public int RowLength => Squares / Rows;

    /// <summary>The square kinds: "+1".."+3", "-1".."-3", "down", "up" or "none", one per square.</summary>
    public IReadOnlyList<string> Kinds { get; }

    /// <summary>The computer pawn's dice; the client that holds the computer pawn draws its spins from it.</summary>
    public BoardDice CpuDice { get; }

    public IReadOnlyDictionary<int, BoardPawn> Pawns => pawns;

    public bool HasComputer => pawns.ContainsKey(0);

    /// <summary>The seats whose players left the room.</summary>
    public IReadOnlyCollection<int> Left => left;

    /// <summary>The winner's seat, once a pawn has reached the last square.</summary>
    public int? Winner { get; private set; }

    public bool Over => Winner is not null || pawns.Values.All(p => p.Goal);

    /// <summary>Whether a seat's spin counts now: while the race runs, from a pawn still racing.</summary>
    public bool MayRoll(int seat) => Winner is null && pawns.TryGetValue(seat, out var pawn) && !pawn.Goal;

    private int applied;

    /// <summary>Applies the room's events that have not been applied yet; answers what each spin did.</summary>
    public List<RaceMove> Catch()
    {
        var moves = new List<RaceMove>();
        for (; applied < Room.Events.Count; applied++)
        {
            if (Apply(Room.Events[applied]) is { } move)
            {
                moves.Add(move);
            }
        }
        return moves;
    }

    private RaceMove? Apply(BoardEvent e)
    {
        if (!pawns.TryGetValue(e.Seat, out var pawn))
        {
            return null;
        }
        switch (e.Kind)
        {
            case BoardEvent.Leave:
                pawn.Goal = true;
                left.Add(e.Seat);
                return null;
            case BoardEvent.Roll when MayRoll(e.Seat) && BoardChecks.RollFits(e.Value):
                return Spin(pawn, e.Value);
            case BoardEvent.Pass when MayRoll(e.Seat):
                return new RaceMove(e.Seat, [], "none", [], pawn.Square, false, Passed: true);
            default:
                return null;
        }
    }

    private RaceMove Spin(BoardPawn pawn, int count)
    {
        // Every copy follows what the owner decided, so every client moves every pawn itself.
        pawn.Follow(pawn.Square + count, warp: false);
        var walk = pawn.WalkAll(Squares);
        var kind = "none";
        var after = new List<PawnStep>();
        if (pawn.Square < Last)
        {
            kind = Kinds[pawn.Square];
            pawn.DoAction = true;
            switch (kind)
            {
                case "down":
                    pawn.Follow(DownTarget(pawn.Square, Squares), warp: true);
                    break;
                case "up":
                    pawn.Follow(UpTarget(pawn.Square, Squares), warp: true);
                    break;
                default:
                    if (kind.Length == 2 && kind[0] is '+' or '-' && int.TryParse(kind, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var by))
                    {
                        pawn.Follow(pawn.Square + by, warp: false);
                    }
                    break;
            }
            // A square's move never chains: the square it reaches is not applied.
            after = pawn.WalkAll(Squares);
        }
        var won = false;
        if (pawn.Square >= Last)
        {
            pawn.Goal = true;
            if (Winner is null)
            {
                Winner = pawn.Seat;
                won = true;
            }
        }
        return new RaceMove(pawn.Seat, walk, kind, after, pawn.Square, won);
    }

    /// <summary>The computer pawn's next spin, drawn from its dice: 1 to 10, always from where it stands now.</summary>
    public BoardEvent ComputerSpin() => new(BoardEvent.Roll, 0, CpuDice.Range(1, 10));

    /// <summary>The coins of the win: the reward once for the race and once for each player still in the room (the computer is not counted).</summary>
    public static int Coins(int reward, int players) => reward + reward * players;

    /// <summary>The coins the win is worth now, with the players still in the room.</summary>
    public int Winnings(int reward) => Coins(reward, Room.Seats.Count(s => !left.Contains(s)));

    /// <summary>
    /// The local player's winnings, handed out once: the coins when this client's seat won, else 0. A second call,
    /// or a later arrival on the goal, pays nothing.
    /// </summary>
    public int TakeWinnings(int reward)
    {
        if (paid || Winner is not { } winner || winner != Room.MySeat)
        {
            return 0;
        }
        paid = true;
        return Winnings(reward);
    }

    public static int DownTarget(int p, int squares)
    {
        var a = Math.Max(squares / Rows, 1);
        return Math.Clamp(p + (a - p % a) * 2 - 1, 0, squares - 1);
    }

    public static int UpTarget(int p, int squares)
    {
        var a = Math.Max(squares / Rows, 1);
        return Math.Clamp(p - p % a * 2 - 1, 0, squares - 1);
    }

    /// <summary>The square kinds the room's master deals once; entries past N - 4 are plain.</summary>
    public static List<string> MakeMapList(int squares, BoardDice dice)
    {
        var a = squares / Rows;
        var list = new List<string> { "none", "none", "none", "none" };
        string Move(int draw) => draw switch { 0 => "+1", 1 => "+2", 2 => "+3", 3 => "-1", 4 => "-2", 5 => "-3", _ => "none" };
        if (squares >= 42)
        {
            for (var i = 4; i <= a - 2; i++)
            {
                var d = dice.Next(20);
                list.Add(d == 6 ? "down" : Move(d));
            }
        }
        for (var i = a - 1; i <= squares - a; i++)
        {
            if (i % a is 0 or 6)
            {
                list.Add("none");
                continue;
            }
            var d = dice.Next(20);
            list.Add(d switch { 6 => "up", 7 => "down", _ => Move(d) });
        }
        for (var i = squares - a + 1; i <= squares - 4; i++)
        {
            var d = dice.Next(20);
            list.Add(d == 6 ? "up" : Move(d));
        }
        while (list.Count < squares)
        {
            list.Add("none");
        }
        // The first row can only send down and the last only up; warps stay on the board.
        return list.Take(squares).ToList();
    }
}
