using System.Numerics;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The branching track: 25 squares round the monster, two forks whose left and right paths meet again, and a last
/// square that loses the battle. A plain step goes to the next number; the forks, the path ends and where each
/// path end leads are the lists below, as the branching battle reads them.
/// </summary>
public sealed class TrackGeometry : BoardGeometry
{
    // Columns and rows in pitches from the board's centre: up the right side, over the top, down the left side.
    private static readonly (float X, float Y)[] Cells =
    [
        (-2, -3), (-1, -3), (0, -3), (1, -3),
        (1, -2), (1, -1), (1, 0),
        (2, -3), (2, -2), (2, -1),
        (2, 0), (2, 1), (2, 2),
        (1, 2), (0, 2), (-1, 2),
        (2, 3), (1, 3), (0, 3), (-1, 3),
        (-2, 2), (-2, 1), (-2, 0), (-2, -1), (-2, -2),
    ];

    public TrackGeometry(float pitch)
        : base(pitch)
    {
    }

    /// <summary>The fork squares; fork i's left path starts one square on.</summary>
    public static readonly int[] BranchList = [3, 12];

    /// <summary>Squares that end a path: entry i is the end of fork i's left path, and its right path starts one further.</summary>
    public static readonly int[] UnionList = [6, 15, 9, 19];

    /// <summary>Where the piece goes on leaving each path end.</summary>
    public static readonly int[] BranchRList = [10, 20, 10, 20];

    /// <summary>The forks, path ends and rejoins above as the one walking rule every forked board steps by.</summary>
    public static readonly Hunting.ForkedTrack Forks = new(BranchList, UnionList, BranchRList, []);

    /// <summary>Squares from which a physical skill reaches the monster, grouped Right, Down, Left, Up.</summary>
    public static readonly int[] AttackZone = [4, 5, 6, 9, 1, 2, 3, 21, 22, 23, 13, 14, 15];

    /// <summary>Where the Down, Left and Up groups of <see cref="AttackZone"/> begin.</summary>
    public static readonly int[] BlowRangeNo = [4, 7, 10];

    /// <summary>The track sits this many rows below the board's centre: its top row clears the "Next:" pill over the board.</summary>
    public const float Lift = -0.35f;

    public override int Count => Cells.Length;

    public int Last => Count - 1;

    public override Vector2 Position(int square)
    {
        var (x, y) = Cells[Math.Clamp(square, 0, Count - 1)];
        return new Vector2(x * Pitch, (y + Lift) * Pitch);
    }

    /// <summary>A plain step on; the forks and path ends are the battle's to decide.</summary>
    public override int Step(int square, int steps) => Math.Clamp(square + steps, 0, Count - 1);

    public static int Branch(int square) => Array.IndexOf(BranchList, square);

    public static int Union(int square) => Array.IndexOf(UnionList, square);
}
