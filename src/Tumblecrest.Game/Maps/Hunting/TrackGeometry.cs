using System.Numerics;
using Tumblecrest.Game.Maps.Board;

namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// A hunting track's squares, laid up the board from the bottom: the straight track swings gently left and right,
/// the forked one splits into a left and a right path that meet again. A walk stops at the last square.
/// </summary>
public sealed class TrackGeometry(IReadOnlyList<Vector2> positions, float pitch) : BoardGeometry(pitch)
{
    public override int Count => positions.Count;

    public override Vector2 Position(int square) => positions[Math.Clamp(square, 0, positions.Count - 1)];

    public override int Step(int square, int steps) => Math.Clamp(square + steps, 0, Count - 1);

    public const float Rise = 96f;

    /// <summary>How far each path of a fork lies from the trunk: near enough that the view, centred on a piece on one path, shows the other whole.</summary>
    public const float PathSpread = 84f;

    /// <summary>A winding road of so many squares.</summary>
    public static TrackGeometry Straight(int squares)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < squares; i++)
        {
            points.Add(new Vector2(MathF.Round(120f * MathF.Sin(i * 0.7f)), i * Rise));
        }
        return new TrackGeometry(points, Rise);
    }

    /// <summary>
    /// The forked track: a trunk, then at each fork a left path (the squares after the fork up to its union) and a
    /// right path (the squares after that union up to its own), then the trunk again from the rejoin square.
    /// </summary>
    public static TrackGeometry Forked(int squares, ForkedTrack forks)
    {
        var points = new Vector2[squares];
        var row = 0f;
        var s = 0;
        while (s < squares)
        {
            var b = forks.Branch(s);
            points[s] = new Vector2(0f, row * Rise);
            if (b < 0)
            {
                row++;
                s++;
                continue;
            }
            var leftEnd = forks.Unions[b];
            var rightEnd = forks.Rejoins[forks.Union(leftEnd)] - 1;
            var start = row + 1f;
            for (var i = s + 1; i <= leftEnd; i++)
            {
                points[i] = new Vector2(-PathSpread, (start + i - s - 1) * Rise);
            }
            for (var i = leftEnd + 1; i <= rightEnd; i++)
            {
                points[i] = new Vector2(PathSpread, (start + i - leftEnd - 1) * Rise);
            }
            row = start + Math.Max(leftEnd - s, rightEnd - leftEnd);
            s = rightEnd + 1;
        }
        return new TrackGeometry(points, Rise);
    }
}
