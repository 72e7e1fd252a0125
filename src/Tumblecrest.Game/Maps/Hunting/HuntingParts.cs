/*
 * Draws three pieces of a hunting track's screen: numbered discs over squares, the road joining
 * the squares, and the header strip of gathered materials. Each is a node that holds its own
 * display state and reads no game progress by itself. The road is blank until SetTrack hands it a
 * geometry and a map, and the strip is rebuilt from the list passed to each Show call. Roll marks
 * are fixed once built, so they are removed through ClearUnder and made anew.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>A roll number over a square ahead: gold disc, dark number.</summary>
public sealed class RollMark : Node
{
    private readonly Theme theme;

    public RollMark(Theme theme, int number)
        : base("Roulette" + number.ToString(CultureInfo.InvariantCulture))
    {
        this.theme = theme;
        Size = new Vector2(26f, 26f);
        var label = Add(theme.Label(number.ToString(CultureInfo.InvariantCulture), theme.GaugeText with { Color = Palette.Ink, OutlineWidth = 0f }, Name + ".Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
    }

    /// <summary>
    /// Half of the 26-unit Size set in the constructor, so the disc just fills the node's box.
    /// </summary>
    public const float Radius = 13f;

    protected override void Draw(DrawContext context) => theme.Painter.Disc(context, new SKPoint(0f, 0f), Radius, Palette.Gold);

    /// <summary>Takes every roll mark under a node away at once, the discs of the hunting maps and the raid and the ring battles' numbers.</summary>
    public static void ClearUnder(Node root)
    {
        // Loops over a copy, because destroying a child can change Children during the walk. The
        // root itself is not tested, only what lies below it.
        foreach (var child in root.Children.ToList())
        {
            // A RollMark is named after its number, such as "Roulette3", so the type test catches
            // it; the name test catches other nodes called exactly "RollMark".
            if (child is RollMark || child.Name == "RollMark")
            {
                child.Destroy();
            }
            else
            {
                ClearUnder(child);
            }
        }
    }
}

/// <summary>The trodden path the squares of a hunting track stand on.</summary>
public sealed class TrackRoad(Theme theme) : Node("TrackRoad")
{
    private readonly List<(Vector2 A, Vector2 B)> legs = [];

    public void SetTrack(BoardGeometry geometry, HuntingMap map)
    {
        legs.Clear();
        for (var i = 0; i < geometry.Count; i++)
        {
            foreach (var next in map.NextSquares(i))
            {
                // Stores positions, not square numbers, so a changed track needs another SetTrack
                // call. A square with two next squares adds two legs from the same point.
                legs.Add((geometry.Position(i), geometry.Position(next)));
            }
        }
    }

    protected override void Draw(DrawContext context)
    {
        _ = theme;
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 46f, StrokeCap = SKStrokeCap.Round, Color = context.Fade(Palette.Ink.WithAlpha(120)) };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 36f, StrokeCap = SKStrokeCap.Round, Color = context.Fade(Palette.SandDeep) };
        // Strokes every leg's edge before any fill, so no dark edge crosses a neighbour's sand at
        // a joint. The widths 46 and 36 leave a 5-unit border on each side.
        foreach (var paint in new[] { edge, fill })
        {
            foreach (var (a, b) in legs)
            {
                // Board y runs up and canvas y runs down, hence the minus: a square at y 96 is
                // drawn at -96.
                context.Canvas.DrawLine(a.X, -a.Y, b.X, -b.Y, paint);
            }
        }
    }
}

/// <summary>The header's strip of what this run has gathered, each material with its count.</summary>
public sealed class GatheredStrip : Node
{
    private readonly MapKit kit;
    private readonly Label empty;

    public GatheredStrip(MapKit kit)
        : base("GatheredStrip")
    {
        this.kit = kit;
        Size = new Vector2(460f, 52f);
        empty = Add(kit.Theme.Label(kit.Theme.Translate("HuntLine"), kit.Theme.Caption with { Color = Palette.Cream, Align = TextAlign.Center }, "GatheredStrip.Empty"));
        empty.Size = new Vector2(440f, 24f);
    }

    public void Show(IReadOnlyList<(string Material, int Count)> gathered)
    {
        // Counts down so that a removal cannot shift a child not yet visited; the caption is kept
        // for reuse.
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            if (Children[i] != empty)
            {
                Children[i].Destroy();
            }
        }
        empty.SetActive(gathered.Count == 0);
        // Seven slots 66 apart run from x -198 to 198, centred on the strip; entries past the
        // seventh are not shown.
        for (var i = 0; i < gathered.Count && i < 7; i++)
        {
            var (material, count) = gathered[i];
            var x = -198f + i * 66f;
            Add(new LatePicture("GatheredStrip." + material) { Size = new Vector2(40f, 40f), Position = new Vector2(x, 0f), Source = () => kit.Sprite("material", "mat-" + material) });
            var label = Add(kit.Theme.Label("x" + count.ToString(CultureInfo.InvariantCulture), kit.Theme.Outlined with { Size = Metrics.TextSmall }, "GatheredStrip." + material + ".Count"));
            label.Size = new Vector2(40f, 20f);
            label.Position = new Vector2(x + 18f, -16f);
        }
    }
}
