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
/// The check before a light board starts: every player still in the room has a seat, a loaded pawn and a speed.
/// A player who left is no longer waited for.
/// </summary>
public static class Readiness
{
    public readonly record struct Entrant(int Seat, bool PawnLoaded, float Spd, bool Left);

    public static bool AllReady(IEnumerable<Entrant> players) =>
        players.Where(p => !p.Left).All(p => p.Seat >= 1 && p.PawnLoaded && p.Spd != -1f);
}
