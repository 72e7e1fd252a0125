using System.Numerics;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// Where each square of a board stands, in the board's own units (origin at its centre, y up).
/// The distances matter to the rules: a spell reaches <see cref="Reach"/> units.
/// </summary>
public abstract class BoardGeometry
{
    /// <summary>How far a ranged skill or a distance battle reaches, in board units.</summary>
    public const float Reach = 200f;

    protected BoardGeometry(float pitch) => Pitch = pitch;

    /// <summary>Distance between the centres of two neighbouring squares.</summary>
    public float Pitch { get; }

    public abstract int Count { get; }

    public abstract Vector2 Position(int square);

    /// <summary>The square a piece reaches after a number of steps, forward or (negative) back.</summary>
    public abstract int Step(int square, int steps);

    public bool Contains(int square) => square >= 0 && square < Count;

    public float Distance(int a, int b) => Vector2.Distance(Position(a), Position(b));

    public bool InReach(int from, int to, float reach = Reach) => Distance(from, to) <= reach + 0.001f;

    /// <summary>The width and height the squares' centres span.</summary>
    public Vector2 Extent()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            min = Vector2.Min(min, Position(i));
            max = Vector2.Max(max, Position(i));
        }
        return max - min;
    }

    public static BoardGeometry For(BoardShape shape) => shape.Kind switch
    {
        BoardKind.Ring => new RingGeometry(shape.Squares, shape.Pitch),
        BoardKind.Grid => new GridGeometry(shape.Side, shape.Pitch),
        BoardKind.Track => new TrackGeometry(shape.Pitch),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape.Kind, "Unknown board kind"),
    };
}
