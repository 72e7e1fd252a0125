using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.List;

/// <summary>
/// Chapters 2 to 4 as a winding road up a picture of the chapter: one node per battle from the bottom, those not yet
/// reached greyed, the sortie character standing on the current one. It opens scrolled to the current battle, whose
/// monster shakes; a tap on a node opens that battle's wanted card.
/// </summary>
public sealed class FieldMap
{
    public const string Bundle = "fieldmap";
    public const float Spacing = 150f;
    private const float Margin = 110f;
    private const float TileHeight = 800f;

    private readonly MapListScreen list;
    private readonly MapKit kit;
    private readonly List<FieldNode> fieldNodes = [];
    private readonly List<Node> scenery = [];

    public FieldMap(MapListScreen list, MapKit kit)
    {
        this.list = list;
        this.kit = kit;
    }

    public IReadOnlyList<FieldNode> FieldNodes => fieldNodes;

    /// <summary>Every picture of the shown field map has arrived.</summary>
    public bool Ready =>
        scenery.OfType<LatePicture>().All(p => p.Image != null)
        && fieldNodes.All(n => n.FiledImage.Image != null && n.MonImage.Image != null);

    /// <summary>The sortie character's piece, on the current battle's node; null when it is in another chapter.</summary>
    public BoardPiece? Player { get; private set; }

    /// <summary>The chapter's scenery: the field on which the nodes stand.</summary>
    public static string Scenery(int chapter) => chapter switch { 2 => "wood", 3 => "cave", _ => "peak" };

    /// <summary>Where a node stands across the road: a gentle swing left and right.</summary>
    public static float PosX(int index) => MathF.Round(125f * MathF.Sin(index * 0.85f));

    public void MakeMoveMap(int chapter)
    {
        Clear();
        var content = list.BattleListContent;
        var name = "chapter" + chapter.ToString(CultureInfo.InvariantCulture);
        kit.Want(name);
        var battles = list.Data.BattleList.All.Where(b => b.Chapter == chapter).ToList();
        var height = Margin * 2f + Math.Max(battles.Count - 1, 0) * Spacing;
        content.Size = new Vector2(list.ScrollView.Size.X, height);
        for (var y = 0f; y < height; y += TileHeight)
        {
            var tile = content.Add(new LatePicture("FieldBack") { Size = new Vector2(content.Size.X, TileHeight + 2f), PreserveAspect = false, Source = () => kit.Sprite(name, name) });
            tile.AnchorMin = tile.AnchorMax = new Vector2(0.5f, 1f);
            tile.Pivot = new Vector2(0.5f, 1f);
            tile.Position = new Vector2(0f, -y);
            scenery.Add(tile);
        }
        var road = content.Add(new Road(list.Data.Story.Parameters.GetInt("battleProgress")) { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f) });
        scenery.Add(road);

        var progress = list.Data.Story.Parameters.GetInt("battleProgress");
        FieldNode? current = null;
        var kind = Scenery(chapter);
        for (var i = 0; i < battles.Count; i++)
        {
            var battle = battles[i];
            var number = BattleRewards.Number(battle.Key);
            var reached = number <= progress;
            var at = new Vector2(PosX(i), -(height - Margin - i * Spacing));
            road.Points.Add((at, number <= progress));
            var node = content.Add(new FieldNode(list.Look, kit, battle.Key, battle.Enemy, Bundle, "field-" + kind + "-" + (i % 2 == 0 ? "a" : "b"), reached));
            node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1f);
            node.Position = at;
            var key = battle.Key;
            node.AddListener(() => list.WantedWindow.OnOpen(node, key, list.CharaCode, reached));
            fieldNodes.Add(node);
            if (number == progress)
            {
                current = node;
            }
        }
        if (current != null)
        {
            kit.Want(list.CharaCode);
            Player = content.Add(new BoardPiece(kit, list.CharaCode, "FieldPlayer") { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f) });
            Player.Position = current.Position + new Vector2(-58f, 6f);
            var piece = Player;
            piece.Button.Interactable = true;
            piece.Button.AddListener(() =>
            {
                kit.PlaySound("put");
                piece.Wobble(1.2f);
                list.OpenCharaWindow?.Invoke(piece, piece.Code);
            });
        }
        if (current != null || list.ThisMapNo != -1)
        {
            if (list.ThisMapNo == -1)
            {
                list.ThisMapNo = current == null ? -1 : fieldNodes.IndexOf(current);
            }
            ScrollToPending();
        }
        else
        {
            list.Load = true;
        }
    }

    /// <summary>Scrolls to the pending node, shakes its monster and clears the request.</summary>
    public void ScrollToPending()
    {
        var index = list.ThisMapNo;
        var scroll = list.ScrollView;
        var target = MapListRules.FieldScroll(index);
        var from = scroll.NormalizedPosition.Y;
        kit.Stage.Tweens.To(scroll, () => from, v =>
        {
            from = v;
            scroll.NormalizedPosition = new Vector2(0f, v);
        }, target, 0.1f).OnComplete(() =>
        {
            if (index >= 0 && index < fieldNodes.Count)
            {
                kit.PlaySound("put");
                fieldNodes[index].AppealMon();
            }
            list.ThisMapNo = -1;
            list.Load = true;
        });
    }

    public void Clear()
    {
        foreach (var node in fieldNodes)
        {
            node.Destroy();
        }
        foreach (var node in scenery)
        {
            node.Destroy();
        }
        fieldNodes.Clear();
        scenery.Clear();
        Player?.Destroy();
        Player = null;
    }

    /// <summary>The road between the nodes: trodden gold where the player has been, sand ahead.</summary>
    private sealed class Road(int progress) : Node("FieldRoad")
    {
        public List<(Vector2 At, bool Reached)> Points { get; } = [];

        protected override void Draw(DrawContext context)
        {
            _ = progress;
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34f, StrokeCap = SKStrokeCap.Round, Color = context.Fade(Palette.Ink.WithAlpha(150)) };
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26f, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i + 1 < Points.Count; i++)
            {
                var a = Points[i].At;
                var b = Points[i + 1].At;
                // Canvas y runs down where the board's runs up.
                context.Canvas.DrawLine(a.X, -a.Y, b.X, -b.Y, edge);
            }
            for (var i = 0; i + 1 < Points.Count; i++)
            {
                var a = Points[i].At;
                var b = Points[i + 1].At;
                fill.Color = context.Fade(Points[i + 1].Reached ? Palette.Gold : Palette.Sand);
                context.Canvas.DrawLine(a.X, -a.Y, b.X, -b.Y, fill);
            }
        }
    }
}
