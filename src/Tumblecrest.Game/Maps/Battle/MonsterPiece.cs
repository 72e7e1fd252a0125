using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The monster in the middle of the board: its picture (which the wing flap and the charge swap), its shadow, the
/// marker of the piece its spell is aimed at, and the words of its statuses. Its numbers are its fighter's.
/// </summary>
public sealed class MonsterPiece : Actor
{
    public const float Side = 150f;

    private readonly MapKit kit;
    private readonly Shape shadow;
    private float flapTime;
    private bool flapped;

    public MonsterPiece(MapKit kit)
        : base("Mon")
    {
        this.kit = kit;
        Static = true;
        Size = new Vector2(Side, Side);
        shadow = Add(new Shape("Mon.Shadow") { Kind = ShapeKind.Ellipse, Fill = Palette.Ink.WithAlpha(0x40) });
        Figure = Add(new Picture(null, "Mon.Figure") { PreserveAspect = true });
        Marks = Add(new StatusMarks(kit, "Mon.Status"));
        Button = Add(new Button(null, "Mon.Button") { PressedScale = 1f });
        Resize(Side);
        TargetMarker.SiblingIndex = int.MaxValue;
    }

    public Picture Figure { get; }

    /// <summary>Sizes the monster to a square of this side, its shadow and marks at its feet.</summary>
    public void Resize(float side)
    {
        Size = new Vector2(side, side);
        Figure.Size = Size;
        Button.Size = Size;
        shadow.Size = new Vector2(side * 0.7f, side * 0.12f);
        shadow.Position = new Vector2(0f, -side / 2f + 6f);
        Marks.Position = new Vector2(0f, -side / 2f - 8f);
    }

    /// <summary>The tap on the monster, which shows its card as the battle's goal.</summary>
    public Button Button { get; }

    public string Bundle { get; set; } = MapBundles.Monsters;

    /// <summary>The monster's sprite name without a pose ("m3").</summary>
    public string Sprite { get; set; } = "";

    /// <summary>The wing flap stands still while the monster charges.</summary>
    public bool MonStop { get; set; }

    /// <summary>Shows a pose ("f", "d", "b", "a" or none); a monster without that pose keeps its own picture.</summary>
    public void Show(string pose = "") => Figure.Image = kit.Sprite(Bundle, Sprite + pose) ?? kit.Sprite(Bundle, Sprite);

    /// <summary>The marks of the monster's statuses, under its feet.</summary>
    public StatusMarks Marks { get; }

    public void ShowStatuses(bool withCounts) => Marks.Show(Fighter, withCounts);

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        // The aim marker takes its picture once the icon bundle is in.
        TargetMarker.Image ??= kit.Sprite(IconSprites.Bundle, IconSprites.Target);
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
