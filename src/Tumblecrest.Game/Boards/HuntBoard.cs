using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Game.Boards;

/// <summary>
/// What one spin did on the hunting track: the squares walked, and the material taken there, if any; or, with
/// <see cref="Passed"/>, a turn given up without a spin.
/// </summary>
public sealed record HuntMove(int Seat, List<PawnStep> Walk, int Square, string Taken, bool Finished, bool Passed = false);

/// <summary>
/// Online hunting: one or two players (a solo player with the computer pawn) walk a straight track whose squares
/// hold materials; the first pawn to land on one takes it. Each player's game ends when their own pawn reaches the
/// last square, and the materials they took are counted into their stock as they take them, once each. Turns are
/// not taken in order: each player spins whenever their own gauge has filled (<see cref="SeatGauges"/>), so a spin
/// of any pawn still walking counts, and the first in the server's order to land on a material takes it.
/// </summary>
public sealed class HuntBoard
{
    public const int Dealt = 7;
    public const int ComputerReach = 10;

    private readonly Dictionary<int, BoardPawn> pawns = [];
    private readonly Dictionary<int, List<(string Code, int Count)>> taken = [];
    private readonly string[] keys;
    private readonly HashSet<int> left = [];
    private int applied;

    public HuntBoard(IBoardRoom room, IReadOnlyList<(string Code, float Gain)> pool, int squares)
    {
        Room = room;
        keys = [.. MakeMaterialList(pool, squares, BoardDice.Of(room.Seed, "hunt-materials"))];
        foreach (var seat in room.Seats)
        {
            pawns[seat] = new BoardPawn(seat, seat == room.MySeat);
            taken[seat] = [];
        }
        if (room.Seats.Count == 1)
        {
            pawns[0] = new BoardPawn(0, false) { CharaCode = RaceBoard.ComputerCode };
            taken[0] = [];
        }
    }

    public IBoardRoom Room { get; }
    public int Squares => keys.Length;
    public int Last => keys.Length - 1;
    public IReadOnlyList<string> Keys => keys;
    public IReadOnlyDictionary<int, BoardPawn> Pawns => pawns;

    /// <summary>The seats whose players left the room.</summary>
    public IReadOnlyCollection<int> Left => left;

    /// <summary>The materials a seat took, in the order first taken, with how many of each.</summary>
    public IReadOnlyList<(string Code, int Count)> TakenBy(int seat) => taken.TryGetValue(seat, out var list) ? list : [];

    /// <summary>Whether a seat's spin counts now: from a pawn still walking.</summary>
    public bool MayRoll(int seat) => pawns.TryGetValue(seat, out var pawn) && !pawn.Goal;

    /// <summary>The local player's pawn has reached the end: their result is due.</summary>
    public bool MyGameOver => pawns.TryGetValue(Room.MySeat, out var me) && me.Goal;

    /// <summary>Fires once for each material the local player takes, to count it into the stock.</summary>
    public event Action<string>? Took;

    public List<HuntMove> Catch()
    {
        var moves = new List<HuntMove>();
        for (; applied < Room.Events.Count; applied++)
        {
            var e = Room.Events[applied];
            if (!pawns.TryGetValue(e.Seat, out var pawn))
            {
                continue;
            }
            if (e.Kind == BoardEvent.Leave)
            {
                pawn.Goal = true;
                left.Add(e.Seat);
            }
            else if (e.Kind == BoardEvent.Roll && MayRoll(e.Seat) && BoardChecks.RollFits(e.Value))
            {
                moves.Add(Spin(pawn, e.Value));
            }
            else if (e.Kind == BoardEvent.Pass && MayRoll(e.Seat))
            {
                moves.Add(new HuntMove(e.Seat, [], pawn.Square, "", false, Passed: true));
            }
        }
        return moves;
    }

    private HuntMove Spin(BoardPawn pawn, int count)
    {
        pawn.Follow(pawn.Square + count, warp: false);
        var walk = pawn.WalkAll(Squares);
        var code = keys[pawn.Square];
        var got = "";
        if (code is not ("none" or ""))
        {
            keys[pawn.Square] = "none";
            got = code;
            var list = taken[pawn.Seat];
            var at = list.FindIndex(t => t.Code == code);
            if (at < 0)
            {
                list.Add((code, 1));
            }
            else
            {
                list[at] = (code, list[at].Count + 1);
            }
            if (pawn.Seat == Room.MySeat)
            {
                Took?.Invoke(code);
            }
        }
        if (pawn.Square >= Last)
        {
            pawn.Goal = true;
        }
        return new HuntMove(pawn.Seat, walk, pawn.Square, got, pawn.Goal);
    }

    /// <summary>
    /// How far the computer pawn jumps: to the next square from where it stands that still holds a material, the
    /// last square when none is left, and never more than ten squares at once.
    /// </summary>
    public int ComputerMove()
    {
        var pawn = pawns[0];
        var target = Last;
        for (var i = pawn.Square; i < keys.Length; i++)
        {
            if (keys[i] != "none" && i > 0)
            {
                target = i;
                break;
            }
        }
        if (target == pawn.Square)
        {
            target = Last;
        }
        return Math.Min(target, pawn.Square + ComputerReach) - pawn.Square;
    }

    /// <summary>
    /// The material of each square: the master's pool holds each row's material as often as its weight (rounded,
    /// halves to even), seven are dealt to the middle squares in a shuffled order, the first and last stay empty.
    /// </summary>
    public static List<string> MakeMaterialList(IReadOnlyList<(string Code, float Gain)> rows, int squares, BoardDice dice)
    {
        var middle = MaterialPool.Shuffle(MaterialPool.Build(rows), dice).Take(Dealt).ToList();
        while (middle.Count < squares - 2)
        {
            middle.Add(MaterialPool.None);
        }
        var list = MaterialPool.Shuffle(middle, dice);
        list.Insert(0, MaterialPool.None);
        list.Add(MaterialPool.None);
        return list;
    }
}
