using System.Numerics;

namespace Tumblecrest.Game.Pieces;

/// <summary>Which way a piece faces; the numbers are part of saved board state and of the online messages.</summary>
public enum Direction
{
    Right = 0,
    Down = 1,
    Left = 2,
    Up = 3,
}

/// <summary>The walking frames of each facing and the facing a move asks for.</summary>
public static class Facing
{
    /// <summary>First, standing and last walking frame (1 to 12) of a facing.</summary>
    public static (int Min, int Middle, int Max) Frames(Direction direction) => direction switch
    {
        Direction.Right => (7, 8, 9),
        Direction.Down => (1, 2, 3),
        Direction.Left => (4, 5, 6),
        Direction.Up => (10, 11, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    };

    /// <summary>
    /// The facing for a move from <paramref name="from"/> to <paramref name="to"/>, or null while the move is still
    /// inside the same whole unit (so a piece does not flicker between facings on tiny steps).
    /// An exact diagonal counts as right.
    /// </summary>
    public static Direction? Of(Vector2 from, Vector2 to)
    {
        if ((int)to.X == (int)from.X && (int)to.Y == (int)from.Y)
        {
            return null;
        }
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var ax = MathF.Abs(dx);
        var ay = MathF.Abs(dy);
        if (dy > 0 && ax < ay)
        {
            return Direction.Up;
        }
        if (dy < 0 && ax < ay)
        {
            return Direction.Down;
        }
        if (dx < 0 && ax > ay)
        {
            return Direction.Left;
        }
        return Direction.Right;
    }
}
