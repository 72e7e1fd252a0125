using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The monster in the middle of the board: its picture (which the wing flap and the charge swap), its shadow, the
/// marker of the piece its spell is aimed at, and the words of its statuses. Its numbers are its fighter's.
/// </summary>
public sealed class MonsterPiece : Actor
{
    public const float Side = 150f;

    private readonly MapKit kit;
    private readonly Label statusText;
    private float flapTime;
    private bool flapped;

    public MonsterPiece(MapKit kit)
        : base("Mon")
    {
        this.kit = kit;
        Static = true;
        Size = new Vector2(Side, Side);
        Add(new Shape("Mon.Shadow") { Kind = ShapeKind.Ellipse, Fill = Palette.Ink.WithAlpha(0x40), Size = new Vector2(Side * 0.8f, 26f), Position = new Vector2(0f, -Side / 2f + 6f) });
        Figure = Add(new Picture(null, "Mon.Figure") { Size = new Vector2(Side, Side), PreserveAspect = true });
        statusText = Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextSmall }, "Mon.Status"));
        statusText.Size = new Vector2(220f, 22f);
        statusText.Position = new Vector2(0f, -Side / 2f - 8f);
        TargetMarker.SiblingIndex = int.MaxValue;
    }

    public Picture Figure { get; }

    public string Bundle { get; set; } = MapBundles.Monsters;

    /// <summary>The monster's sprite name without a pose ("m3").</summary>
    public string Sprite { get; set; } = "";

    /// <summary>The wing flap stands still while the monster charges.</summary>
    public bool MonStop { get; set; }

    /// <summary>Shows a pose ("f", "d", "b", "a" or none); a monster without that pose keeps its own picture.</summary>
    public void Show(string pose = "") => Figure.Image = kit.Sprite(Bundle, Sprite + pose) ?? kit.Sprite(Bundle, Sprite);

    public void ShowStatuses(string text) => statusText.Text = text;

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!Fly || MonStop)
        {
            return;
        }
        flapTime += deltaTime;
        if (flapTime >= 0.5f)
        {
            flapTime = 0f;
            flapped = !flapped;
            Show(flapped ? "f" : "");
        }
    }

    protected override void Draw(DrawContext context)
    {
    }

    public static SKColor Hurt => SKColors.White.WithAlpha(90);
}
