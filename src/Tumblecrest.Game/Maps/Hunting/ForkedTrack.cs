namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// The forks of a hunting track. At fork i the left path starts on the next square and ends on union square
/// <c>Unions[i]</c>; the right path starts right after that union. Leaving union j leads to <c>Rejoins[j]</c>.
/// <c>Corners</c> cut the track into stretches that hold one material each.
/// </summary>
public sealed record ForkedTrack(int[] Branches, int[] Unions, int[] Rejoins, int[] Corners)
{
    public static readonly ForkedTrack Straight = new([], [], [], []);

    public int Branch(int square) => Array.IndexOf(Branches, square);

    public int Union(int square) => Array.IndexOf(Unions, square);

    /// <summary>The square one step on, off the fork's chosen path; -1 past the end.</summary>
    public int Next(int square, int count, bool right = false)
    {
        var b = Branch(square);
        if (b >= 0)
        {
            return right ? Unions[b] + 1 : square + 1;
        }
        var u = Union(square);
        if (u >= 0)
        {
            return Rejoins[u];
        }
        return square + 1 < count ? square + 1 : -1;
    }

    /// <summary>
    /// The square one step back: from where both paths meet onto the end of the left path, from a right path's
    /// first square onto its fork, else the square before; the first square stays where it is.
    /// </summary>
    public int Back(int square)
    {
        for (var i = 0; i < Branches.Length && i < Unions.Length; i++)
        {
            if (square == Unions[i] + 1)
            {
                return Branches[i];
            }
        }
        var j = Array.IndexOf(Rejoins, square);
        return j >= 0 && Unions[j] != square - 1 ? Unions[j] : Math.Max(square - 1, 0);
    }

    /// <summary>
    /// One step of a walk back towards <paramref name="target"/>: the square it lands on, and the target moved by
    /// as many squares as the step jumped over, so a jump back counts as one step like any other.
    /// </summary>
    public (int Square, int Target) StepBack(int square, int target)
    {
        var to = Back(square);
        return (to, target - (square - to - 1));
    }

    /// <summary>Whether one step on from <paramref name="square"/> is a jump to where both paths meet, not the next square.</summary>
    public bool JumpsAt(int square) => Union(square) is var u and >= 0 && Rejoins[u] != square + 1;

    /// <summary>The squares a walk jumps onto: either path's first square past a fork, and where a left path rejoins.</summary>
    public bool IsLanding(int square)
    {
        for (var i = 0; i < Branches.Length && i < Unions.Length; i++)
        {
            if (square == Branches[i] + 1 || square == Unions[i] + 1)
            {
                return true;
            }
        }
        return Enumerable.Range(0, Unions.Length).Any(j => JumpsAt(Unions[j]) && Rejoins[j] == square);
    }

    /// <summary>
    /// The roll numbers 1 to 10 on the squares ahead of the piece, with both paths of a fork numbered: a right
    /// path's numbers stand 15 to the right and, once a fork is seen, the left path's 15 to the left. The piece's
    /// own square is never numbered; squares past the end are dropped.
    /// </summary>
    public List<(int Square, int Number, float OffsetX)> Numbers(int piece, int count)
    {
        var marks = new List<(int, int, float)>();
        void Mark(int square, int n, float x)
        {
            if (square >= 0 && square < count)
            {
                marks.Add((square, n, x));
            }
        }
        void FromUnion(int union, int start)
        {
            for (var c = 0; start + c <= 10; c++)
            {
                Mark(Rejoins[union] + c, start + c, 0f);
            }
        }
        var forked = false;
        var x = 0f;
        for (var k = 0; k <= 10; k++)
        {
            var s = piece + k;
            var b = Branch(s);
            if (b >= 0 && k <= 9)
            {
                for (var d = 1; k + d <= 10; d++)
                {
                    var s2 = Unions[b] + d;
                    var u2 = Union(s2);
                    if (u2 >= 0)
                    {
                        Mark(s2, k + d, x);
                        FromUnion(u2, k + d + 1);
                        break;
                    }
                    Mark(s2, k + d, 15f);
                }
                forked = true;
            }
            var u = Union(s);
            if (u >= 0)
            {
                AfterUnion(u, k);
                return marks;
            }
            if (k > 0)
            {
                Mark(s, k, x);
            }
            if (forked)
            {
                x = -15f;
            }
        }
        return marks;

        void AfterUnion(int u, int k)
        {
            if (k > 0)
            {
                Mark(Unions[u], k, x);
            }
            if (k + 1 > 10)
            {
                return;
            }
            for (var n = k + 1; n <= 10; n++)
            {
                var t = Rejoins[u] + n - k - 1;
                var b = Branch(t);
                if (b >= 0 && n + 1 <= 10)
                {
                    for (var d = 1; n + d <= 10; d++)
                    {
                        Mark(Unions[b] + d, n + d, 15f);
                    }
                    forked = true;
                }
                Mark(t, n, x);
                var u2 = Union(t);
                if (u2 >= 0)
                {
                    FromUnion(u2, n + 1);
                    return;
                }
                if (forked)
                {
                    x = -15f;
                }
            }
        }
    }
}
