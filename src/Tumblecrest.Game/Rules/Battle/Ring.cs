using System.Numerics;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>The four sides of the ring, in the order the body blow and the counter turn through them.</summary>
public enum Direction
{
    Right,
    Down,
    Left,
    Up,
}

/// <summary>
/// The ring board's geometry: a multiple of four squares walked clockwise from the top right, one side per
/// quarter, the corners at every quarter. Physical skills reach the monster from any square but a corner.
/// </summary>
public sealed class Ring
{
    public Ring(int squares)
    {
        if (squares < 4 || squares % 4 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(squares), squares, "a ring has a multiple of four squares");
        }
        Squares = squares;
    }

    public int Squares { get; }

    /// <summary>Squares per side, and the distance between corners.</summary>
    public int Side => Squares / 4;

    public bool IsCorner(int square) => square % Side == 0;

    /// <summary>The squares from which a physical skill reaches the monster: all but the four corners.</summary>
    public bool AttackZone(int square) => !IsCorner(square);

    /// <summary>One step forward, or backward while the wheel is reversed, wrapping round.</summary>
    public int Step(int square, bool flip) => Wrap(square + (flip ? -1 : 1));

    /// <summary>The square <paramref name="steps"/> ahead in the wheel's direction (the roll markers).</summary>
    public int Ahead(int square, int steps, bool flip) => Wrap(square + (flip ? -steps : steps));

    public int Wrap(int square) => ((square % Squares) + Squares) % Squares;

    /// <summary>Where an online seat (1 to 4) starts: at its corner.</summary>
    public int SeatStart(int seat) => Side * (seat - 1);

    /// <summary>The first square the body blow sweeps on a side.</summary>
    public int BlowStart(Direction side) => Side * (int)side + 1;

    /// <summary>The body blow's zone: one side of the ring without its corners.</summary>
    public bool BlowZone(Direction side, int square) => square >= BlowStart(side) && square < BlowStart(side) + Side - 1;

    /// <summary>The squares a root skill of every <paramref name="n"/>-th square springs from.</summary>
    public IEnumerable<int> RootSquares(int n, int rootNumber) => Enumerable.Range(0, Squares).Where(i => IsRoot(i, n, rootNumber));

    public static bool IsRoot(int square, int n, int rootNumber) => n > 0 && square % n == rootNumber;

    /// <summary>
    /// Whether a reversing boss turns the wheel: its mob stands less than a third of the ring ahead of the player
    /// in the direction of travel (on the player's own square only while the wheel is reversed).
    /// </summary>
    public bool MobAhead(int mob, int player, bool flip)
    {
        var third = Squares / 3;
        return flip
            ? (mob > player && mob - player > 2 * third) || (mob <= player && player - mob < third)
            : (mob - player > 0 && mob - player < third) || (mob <= player && player - mob > 2 * third);
    }

    /// <summary>
    /// The body blow's side from a draw of 0 to 9: 0 any side but the top, up to a side's length the side the
    /// player faces, above it that facing turned one step against the wheel.
    /// </summary>
    public Direction BlowSide(int draw, Direction facing, bool flip, Random random)
    {
        if (draw == 0)
        {
            return (Direction)random.Next(3);
        }
        return draw <= Side ? facing : Turn(facing, flip ? 1 : -1);
    }

    /// <summary>The raid's body blow side from the master's shared number.</summary>
    public Direction RaidBlowSide(int monRand) =>
        monRand < Side ? Direction.Down : monRand < 2 * Side ? Direction.Up : monRand < 3 * Side ? Direction.Left : Direction.Right;

    /// <summary>A counter-attacking monster charges the side behind the piece (ahead of it while the wheel is reversed).</summary>
    public static Direction CounterSide(Direction facing, bool flip) => Turn(facing, flip ? 1 : -1);

    public static Direction Turn(Direction side, int steps) => (Direction)((((int)side + steps) % 4 + 4) % 4);
}

/// <summary>Distances on the board, in board units, measured in the plane.</summary>
public static class Reach
{
    /// <summary>From a corner a physical skill still reaches a monster this close.</summary>
    public const float Melee = 200f;

    public static bool Within(float range, Vector2 a, Vector2 b) => Vector2.Distance(a, b) < range;
}
