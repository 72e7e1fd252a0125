using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The squares a roll of 1 to n reaches on the branching track, down both paths of every fork met. Marks of a
/// fork's right path lean right (+15), those of the straight path lean left (-15) once a fork has been passed.
/// </summary>
public static class TrackMarks
{
    public const float Lean = 15f;

    public static IReadOnlyList<(int Square, int Steps, float Dx)> Reach(int from, int steps, int last) => Reach(TrackGeometry.Forks, from, steps, last);

    public static IReadOnlyList<(int Square, int Steps, float Dx)> Reach(ForkedTrack forks, int from, int steps, int last)
    {
        var marks = new List<(int, int, float)>();
        var seen = new HashSet<(int, int)>();
        Walk(forks, from, 0, 0f, steps, last, marks, seen);
        return marks;
    }

    /// <summary>The squares a roll of 1 to n reaches walking back: paths are retraced, no fork asks.</summary>
    public static IReadOnlyList<(int Square, int Steps, float Dx)> ReachBack(ForkedTrack forks, int from, int steps)
    {
        var marks = new List<(int, int, float)>();
        for (var (square, n) = (from, 1); n <= steps && square > 0; n++)
        {
            square = forks.Back(square);
            marks.Add((square, n, 0f));
        }
        return marks;
    }

    private static void Walk(ForkedTrack forks, int square, int n, float dx, int steps, int last, List<(int, int, float)> marks, HashSet<(int, int)> seen)
    {
        if (n > 0 && seen.Add((square, n)))
        {
            marks.Add((square, n, dx));
        }
        if (n >= steps || square >= last)
        {
            return;
        }
        if (forks.Branch(square) >= 0)
        {
            Walk(forks, forks.Next(square, last + 1), n + 1, -Lean, steps, last, marks, seen);
            Walk(forks, forks.Next(square, last + 1, right: true), n + 1, Lean, steps, last, marks, seen);
            return;
        }
        Walk(forks, forks.Next(square, last + 1), n + 1, dx, steps, last, marks, seen);
    }
}
