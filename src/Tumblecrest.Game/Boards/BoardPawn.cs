using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Boards;

/// <summary>One square-to-square move of a pawn: a walk step or a jump, with the count its balloon shows.</summary>
public readonly record struct PawnStep(int From, int To, bool Jump, int Balloon, bool Lands);

/// <summary>
/// A pawn of the light boards. Only the client that owns it (or holds the computer pawn, seat 0) changes where it
/// is going; every client walks its copy one square at a time toward that target and hands each finished move to
/// the board. A straight board stops it on the last square; a ring (<see cref="Ring"/> above 0) wraps it round.
/// </summary>
public sealed class BoardPawn(int seat, bool owned)
{
    public int Seat { get; } = seat;

    /// <summary>The local client decides this pawn's moves.</summary>
    public bool Owned { get; } = owned;

    public bool CanSteer => Owned || Seat == 0;

    public int Square { get; private set; }
    public int Target { get; private set; }

    /// <summary>The current target is reached by a jump, not a walk.</summary>
    public bool Warp { get; private set; }

    /// <summary>Whether the next arrival applies the square's kind: a warp's arrival does not.</summary>
    public bool DoAction { get; set; } = true;

    /// <summary>On the last square of a straight board, or its owner left: it walks no more.</summary>
    public bool Goal { get; set; }

    public string CharaCode { get; set; } = "";
    public float Spd { get; set; }

    public void MovePos(int count)
    {
        if (CanSteer)
        {
            Target += count;
        }
    }

    public void SetNewSquarePos(int square)
    {
        if (CanSteer)
        {
            Warp = false;
            Target = square;
        }
    }

    public void SetWarpPos(int square)
    {
        if (CanSteer)
        {
            Square = square;
            Target = square;
            Warp = true;
            DoAction = false;
        }
    }

    /// <summary>Places the pawn at once, with nothing left to walk.</summary>
    public void SetPlayerPos(int square)
    {
        Square = square;
        Target = square;
        Warp = false;
    }

    /// <summary>The streamed target of another client's pawn.</summary>
    public void Follow(int target, bool warp)
    {
        Target = target;
        Warp = warp;
    }

    /// <summary>
    /// The next move toward the target on a board of <paramref name="squares"/> squares, or null when the pawn
    /// stands where it is going (or has finished). <paramref name="ring"/> is the board's lap length, 0 for a straight board.
    /// </summary>
    public PawnStep? Step(int squares, int ring = 0)
    {
        var last = squares - 1;
        if (Goal || Square == Target)
        {
            return null;
        }
        var from = Square;
        if (Warp)
        {
            Warp = false;
            DoAction = false;
            Square = Target;
            return new PawnStep(from, Square, true, 0, true);
        }
        if (Target < Square)
        {
            var balloon = Square - Target;
            if (Square > 0)
            {
                Square--;
            }
            else if (ring > 0)
            {
                Square = last;
                Target += ring;
            }
            else
            {
                Target = 0;
                return null;
            }
            return new PawnStep(from, Square, false, balloon, Square == Target);
        }
        var ahead = Target - Square;
        if (Square < last)
        {
            Square++;
        }
        else if (ring > 0)
        {
            Square = 0;
            Target -= ring;
        }
        else
        {
            Goal = true;
            Target = last;
            return new PawnStep(from, last, false, 0, true);
        }
        if (!Warp && Square == last && ring == 0 && Target > last)
        {
            // A walk past the end stops on the last square: the pawn has finished.
            Goal = true;
            Target = last;
        }
        return new PawnStep(from, Square, false, ahead, Square == Target);
    }

    /// <summary>Walks every step at once; the squares passed, the last one the landing.</summary>
    public List<PawnStep> WalkAll(int squares, int ring = 0)
    {
        var steps = new List<PawnStep>();
        while (Step(squares, ring) is { } step)
        {
            steps.Add(step);
            if (steps.Count > squares * 4)
            {
                break;
            }
        }
        return steps;
    }

    /// <summary>The facing a move shows: up or down when it is mostly vertical, left when mostly leftward, else right.</summary>
    public static Direction FacingOf(float dx, float dy) =>
        dy > 0f && MathF.Abs(dx) < MathF.Abs(dy) ? Direction.Up
        : dy < 0f && MathF.Abs(dx) < MathF.Abs(dy) ? Direction.Down
        : dx < 0f && MathF.Abs(dy) < MathF.Abs(dx) ? Direction.Left
        : Direction.Right;

    /// <summary>The three walking frames of a facing: the middle one shown at rest, then the lowest and the highest.</summary>
    public static (int Pose, int Min, int Max) PosesOf(Direction facing) => facing switch
    {
        Direction.Right => (8, 7, 9),
        Direction.Left => (5, 4, 6),
        Direction.Up => (11, 10, 12),
        _ => (2, 1, 3),
    };
}

/// <summary>
/// The check before a board starts. The master starts once every player in the room now has a seat, a loaded pawn
/// and a speed, and hands its seats out with the seed; a player who left is no longer in the room and no longer
/// waited for. Every other client starts with the master's seats once those of them still in its room are ready,
/// so all clients seat the same players, whoever left between their starts.
/// </summary>
public static class Readiness
{
    public readonly record struct Entrant(int Seat, bool PawnLoaded, float Spd);

    private static bool Ready(Entrant p) => p.Seat >= 1 && p.PawnLoaded && p.Spd != -1f;

    /// <summary>The seats to start with, ascending, or null while the board must wait.</summary>
    public static IReadOnlyList<int>? Start(IReadOnlyCollection<Entrant> inRoom, bool isMaster, IReadOnlyList<int>? mastersSeats)
    {
        if (isMaster)
        {
            return inRoom.Count > 0 && inRoom.All(Ready) ? [.. inRoom.Select(p => p.Seat).Order()] : null;
        }
        return mastersSeats is { Count: > 0 } && inRoom.Where(p => mastersSeats.Contains(p.Seat)).All(Ready) ? mastersSeats : null;
    }

    /// <summary>Seats 1 to 4 as one number, a bit for each, as the room keeps them.</summary>
    public static int Pack(IEnumerable<int> seats) => seats.Aggregate(0, (mask, seat) => mask | (1 << seat));

    public static IReadOnlyList<int> Unpack(int mask) => [.. Enumerable.Range(1, 4).Where(seat => (mask & (1 << seat)) != 0)];
}
