using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The holes of the tutorial spotlights shown on the spotlight layer, in canvas units. A tap through a hole is
/// meant for what the hole shows, so the story view must never catch it.
/// </summary>
public sealed class SpotlightHoles(Node spotlightLayer)
{
    private readonly List<Spotlight> found = [];

    /// <summary>The spotlights up now, whether or not they have a hole.</summary>
    public IReadOnlyList<Spotlight> Shown()
    {
        found.Clear();
        Collect(spotlightLayer);
        return found;
    }

    public bool Covers(Vector2 canvas)
    {
        foreach (var spotlight in Shown())
        {
            if (HoleOf(spotlight) is { } hole && hole.Contains(canvas.X, -canvas.Y))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any hole overlaps a canvas rectangle (y up).</summary>
    public bool Overlaps(Vector2 min, Vector2 max)
    {
        var area = new SKRect(min.X, -max.Y, max.X, -min.Y);
        foreach (var spotlight in Shown())
        {
            if (HoleOf(spotlight) is { } hole && hole.IntersectsWith(area))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every hole up now, in stage space (y down), with the roundness of its corners.</summary>
    public IEnumerable<(SKRect Hole, float Radius)> All()
    {
        foreach (var spotlight in Shown())
        {
            if (HoleOf(spotlight) is { } hole)
            {
                yield return (hole, spotlight.HoleRadius);
            }
        }
    }

    /// <summary>The hole in stage space (y down), or null when the spotlight has none.</summary>
    public static SKRect? HoleOf(Spotlight spotlight)
    {
        // Asking whether a point lands on it brings the hole up to date with its target.
        spotlight.Contains(SKPoint.Empty);
        var hole = spotlight.Hole;
        return hole.IsEmpty ? null : spotlight.WorldMatrix.MapRect(hole);
    }

    private void Collect(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.Visible)
            {
                continue;
            }
            if (child is Spotlight spotlight)
            {
                found.Add(spotlight);
            }
            Collect(child);
        }
    }
}
