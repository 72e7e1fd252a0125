namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The squares a roll of 1 to n reaches on the branching track, down both paths of every fork met. Marks of a
/// fork's right path lean right (+15), those of the straight path lean left (-15) once a fork has been passed.
/// </summary>
public static class TrackMarks
{
    public const float Lean = 15f;

    public static IReadOnlyList<(int Square, int Steps, float Dx)> Reach(int from, int steps, int last)
    {
        var marks = new List<(int, int, float)>();
        var seen = new HashSet<(int, int)>();
        Walk(from, 0, 0f, steps, last, marks, seen);
        return marks;
    }

    private static void Walk(int square, int n, float dx, int steps, int last, List<(int, int, float)> marks, HashSet<(int, int)> seen)
    {
        if (n > 0 && seen.Add((square, n)))
        {
            marks.Add((square, n, dx));
        }
        if (n >= steps || square >= last)
        {
            return;
        }
        var fork = TrackGeometry.Branch(square);
        if (fork >= 0)
        {
            Walk(square + 1, n + 1, -Lean, steps, last, marks, seen);
            Walk(TrackGeometry.UnionList[fork] + 1, n + 1, Lean, steps, last, marks, seen);
            return;
        }
        var union = TrackGeometry.Union(square);
        Walk(union >= 0 ? TrackGeometry.BranchRList[union] : square + 1, n + 1, dx, steps, last, marks, seen);
    }
}
