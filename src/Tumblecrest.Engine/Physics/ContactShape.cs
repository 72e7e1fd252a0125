/*
 * Tests whether two colliders overlap, at their present places or at a moment on the way there. Of
 * takes a snapshot of one collider in stage space, and Overlap compares two snapshots, picking a
 * test by whether each is a circle or a box. Of reads the collider's SeenStep, LastOrigin and
 * Placed without changing them, so they must still describe the previous step when it runs.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>A collider as it stands in stage space this step, and how far it came since the last.</summary>
internal struct ContactShape
{
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    /// <summary>
    /// Box corners in order around the outline, left unset for a circle. The inside and
    /// separating-axis tests rely on neighbours in this order sharing an edge.
    /// </summary>
    public Vector2 P0, P1, P2, P3;
    public Vector2 Origin;
    /// <summary>
    /// Zero when there is no usable previous position, which makes every t give the same answer.
    /// </summary>
    public Vector2 Moved;

    /// <summary>How thin the shape is at its thinnest, halved: the grain a sweep must step by.</summary>
    public float Inner;

    public static ContactShape Of(Collider c, long step)
    {
        var m = c.WorldMatrix;
        var s = new ContactShape { Origin = new Vector2(m.TransX, m.TransY) };
        // LastOrigin counts only if it was recorded in the step just before this one and the node
        // has not been teleported since. Otherwise the sweep would cross ground the collider never
        // travelled.
        var seenLastStep = c.SeenStep == step - 1 && !c.Placed;
        s.Moved = seenLastStep ? s.Origin - c.LastOrigin : Vector2.Zero;
        if (c.Shape == ColliderShape.Circle)
        {
            s.IsCircle = true;
            s.Center = s.Origin;
            // The square root of the determinant's size is the mean scale by area, unaffected by
            // rotation or mirroring. A scale of 2 by 3 gives about 2.45, so a stretched circle
            // stays a circle of equal area.
            var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
            s.Radius = c.Radius * scale;
            s.Inner = s.Radius;
        }
        else
        {
            var r = c.LocalRect;
            // Mapping each corner, rather than the rectangle as a whole, keeps rotation and skew.
            s.P0 = Map(m, r.Left, r.Top);
            s.P1 = Map(m, r.Right, r.Top);
            s.P2 = Map(m, r.Right, r.Bottom);
            s.P3 = Map(m, r.Left, r.Bottom);
            s.Center = (s.P0 + s.P2) * 0.5f;
            // Half the shorter side: a 10 by 4 box gives 2.
            s.Inner = 0.5f * MathF.Min(Vector2.Distance(s.P0, s.P1), Vector2.Distance(s.P1, s.P2));
        }
        return s;
    }

    /// <summary>Whether the two overlap at time t of the step (0 where they were, 1 where they are).</summary>
    public static bool Overlap(in ContactShape a, in ContactShape b, float t)
    {
        // Steps back from the present place: with Moved (10, 0) and t 0.25 the offset is (-7.5,
        // 0). Only position is swept; size and rotation are those of the present step.
        var offA = -(1f - t) * a.Moved;
        var offB = -(1f - t) * b.Moved;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            // Compares squares to spare a root. Shapes that just touch count as overlapping.
            return Vector2.DistanceSquared(a.Center + offA, b.Center + offB) <= r * r;
        }
        if (a.IsCircle)
        {
            // Moving the circle by the difference of both offsets lets the box stay where it is.
            return CircleBox(a.Center + offA - offB, a.Radius, b);
        }
        if (b.IsCircle)
        {
            return CircleBox(b.Center + offB - offA, b.Radius, a);
        }
        return BoxBox(a, offA - offB, b);
    }

    private static Vector2 Map(SKMatrix m, float x, float y)
    {
        var p = m.MapPoint(x, y);
        return new Vector2(p.X, p.Y);
    }

    private static bool CircleBox(Vector2 c, float r, in ContactShape box)
    {
        // A small circle deep inside a large box is far from all four edges, so the edge distances
        // alone would miss it.
        if (Inside(c, box))
        {
            return true;
        }
        var rr = r * r;
        return SegmentDistanceSquared(c, box.P0, box.P1) <= rr
            || SegmentDistanceSquared(c, box.P1, box.P2) <= rr
            || SegmentDistanceSquared(c, box.P2, box.P3) <= rr
            || SegmentDistanceSquared(c, box.P3, box.P0) <= rr;
    }

    private static bool Inside(Vector2 p, in ContactShape box)
    {
        var s0 = Cross(box.P1 - box.P0, p - box.P0);
        var s1 = Cross(box.P2 - box.P1, p - box.P1);
        var s2 = Cross(box.P3 - box.P2, p - box.P2);
        var s3 = Cross(box.P0 - box.P3, p - box.P3);
        // The point is inside when it lies on the same side of each edge. Either sign will do,
        // because a mirrored transform reverses the order of the corners.
        return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment. From (0, 0) to (10, 0), the point (13,
        // 4) gives 1.3, held at 1, and a squared distance of 25. A segment of no length counts as
        // its start point, which avoids dividing by zero.
        var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + t * ab);
    }

    // Separating axes: the edge normals of both boxes; a is shifted by offset.
    private static bool BoxBox(in ContactShape a, Vector2 offset, in ContactShape b)
    {
        Span<Vector2> pa = [a.P0 + offset, a.P1 + offset, a.P2 + offset, a.P3 + offset];
        Span<Vector2> pb = [b.P0, b.P1, b.P2, b.P3];
        // Each call tries only the normals of its first argument, so both orders are needed.
        return !Separated(pa, pb) && !Separated(pb, pa);
    }

    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        // Opposite sides of a mapped rectangle are parallel, so two neighbouring edges supply all
        // its normals.
        for (var i = 0; i < 2; i++)
        {
            var e = edges[i + 1] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            // The axis is not of unit length, but both intervals are scaled alike, so comparing
            // them still holds. Intervals that only meet do not separate.
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        // Starting from the opposite extremes lets the first point set both bounds.
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>
    /// The sign tells on which side of a the vector b lies; zero means they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
