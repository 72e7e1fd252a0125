using System.Numerics;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// A square field of side × side squares, as on the race board, walked row by row from the bottom left,
/// turning at each end so that every step goes to a neighbour. A walk stops at the last square.
/// </summary>
public sealed class GridGeometry : BoardGeometry
{
    public GridGeometry(int side, float pitch)
        : base(pitch)
    {
        if (side < 2)
        {
            throw new ArgumentException($"A grid needs at least two squares a side, not {side}", nameof(side));
        }
        Side = side;
    }

    public int Side { get; }

    public override int Count => Side * Side;

    public override int Step(int square, int steps) => Math.Clamp(square + steps, 0, Count - 1);

    public override Vector2 Position(int square)
    {
        var row = square / Side;
        var col = square % Side;
        if (row % 2 == 1)
        {
            col = Side - 1 - col;
        }
        var half = (Side - 1) * Pitch / 2f;
        return new Vector2(-half + col * Pitch, -half + row * Pitch);
    }
}
