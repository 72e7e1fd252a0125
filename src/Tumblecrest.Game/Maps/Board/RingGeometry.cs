using System.Numerics;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// A ring of squares round a square board, walked clockwise from the top right corner: down the right
/// side, left along the bottom, up the left side and back along the top. Every side holds the same
/// number of steps, so the ring has a multiple of four squares and a corner every quarter.
/// </summary>
public sealed class RingGeometry : BoardGeometry
{
    public RingGeometry(int squares, float pitch)
        : base(pitch)
    {
        if (squares < 4 || squares % 4 != 0)
        {
            throw new ArgumentException($"A ring has a multiple of four squares, not {squares}", nameof(squares));
        }
        Count = squares;
    }

    public override int Count { get; }

    /// <summary>Steps along one side; square k is a corner when k is a multiple of it.</summary>
    public int CornerNumber => Count / 4;

    /// <summary>Squares along one side, both corners counted.</summary>
    public int Side => CornerNumber + 1;

    public bool IsCorner(int square) => square % CornerNumber == 0;

    /// <summary>Where the piece of an online seat (1 to 4) starts: one corner each.</summary>
    public int SeatStart(int seat) => CornerNumber * (seat - 1) % Count;

    public override int Step(int square, int steps) => ((square + steps) % Count + Count) % Count;

    public override Vector2 Position(int square)
    {
        var k = CornerNumber;
        var half = k * Pitch / 2f;
        var side = ((square % Count) + Count) % Count / k;
        var along = (((square % Count) + Count) % Count % k) * Pitch;
        return side switch
        {
            0 => new Vector2(half, half - along),
            1 => new Vector2(half - along, -half),
            2 => new Vector2(-half, -half + along),
            _ => new Vector2(-half + along, half),
        };
    }
}
