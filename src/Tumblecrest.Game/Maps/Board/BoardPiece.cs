using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// A walking figure on the board: its twelve frames face the way it goes and step while it moves, and its
/// contact area tells it when it walks into a lingering effect.
/// </summary>
public sealed class BoardPiece : Node
{
    private readonly MapKit kit;
    private readonly Picture figure;
    private Vector2 lastPosition;
    private float walkTime;
    private int facing;

    /// <summary>The fighter a battle board's piece stands for, whose statuses its card shows; null off a battle.</summary>
    public Rules.Battle.Fighter? Fighter { get; set; }

    /// <param name="bundle">The figure's bundle, its code ("c1-1"); frames are code + "_001" … "_012".</param>
    public BoardPiece(MapKit kit, string code, string name = "Player")
        : base(name)
    {
        this.kit = kit;
        Code = code;
        Ticks = true;
        Size = new Vector2(56f, 72f);
        figure = Add(new Picture(null, name + ".Figure") { Size = new Vector2(64f, 80f), Position = new Vector2(0f, 12f), PreserveAspect = true });
        Area = Add(new Collider(name + ".Area") { Radius = 18f, Layer = ContactLayers.Pieces, Mask = ContactLayers.Bullets });
        Area.Entered += OnTouched;
        // The tap area over the figure; the maps let it be tapped only while the player has the HUD.
        Button = Add(new Button(null, name + ".Button") { Size = new Vector2(64f, 80f), Position = new Vector2(0f, 12f), PressedScale = 1f, Interactable = false });
        Balloon = Add(new StepBalloon(kit, name + ".Balloon") { Position = new Vector2(0f, 68f) });
        TargetMarker = Add(new Pieces.TargetMark(name + ".TargetMarker") { Position = new Vector2(0f, 12f) });
    }

    /// <summary>The marker a monster's aimed spell puts over the piece until it lands.</summary>
    public Pieces.TargetMark TargetMarker { get; }

    /// <summary>Shows or hides the aim marker over the figure; sizes below 32 are raised to 32, 0 or less keeps the size.</summary>
    public void SetMeTarget(bool active, float size) => TargetMarker.Set(active, size);

    /// <summary>The squares still to go while the piece walks, over its head.</summary>
    public StepBalloon Balloon { get; }

    /// <summary>The tap on the figure, which opens its character's card.</summary>
    public Button Button { get; }

    /// <summary>Wobbles the figure's scale for a moment, fading out, and stands it as it was.</summary>
    public void Wobble(float seconds) => Board.Wobble.Play(kit.Stage, figure, seconds, 0.25f);

    public string Code { get; }

    /// <summary>The colour the figure is drawn in: white shows it as it is.</summary>
    public SKColor Tint
    {
        get => figure.Tint;
        set => figure.Tint = value;
    }

    public Collider Area { get; }

    /// <summary>Index of the square it stands on.</summary>
    public int SquarePos { get; set; }

    /// <summary>Squares left to walk in this roll.</summary>
    public int MoveCount { get; set; }

    public bool Moving { get; set; }

    /// <summary>Raised when it walks into a harmful effect; the effect is spent by then.</summary>
    public event Action<BoardPiece, Bullet>? Hit;

    /// <summary>0 down, 1 left, 2 right, 3 up, as the frames are ordered.</summary>
    public int Facing => facing;

    public int Frame { get; private set; } = 2;

    protected override void OnUpdate(float deltaTime)
    {
        var moved = Position - lastPosition;
        lastPosition = Position;
        // A jump (placed, or a warp) keeps the facing; only walking turns the figure.
        if (moved.LengthSquared() > 0.01f && moved.Length() < 40f)
        {
            facing = MathF.Abs(moved.X) >= MathF.Abs(moved.Y) ? (moved.X < 0f ? 1 : 2) : (moved.Y < 0f ? 0 : 3);
            walkTime += deltaTime;
        }
        else
        {
            walkTime = 0f;
        }
        // Step, stand, other step, stand: four beats a second while walking, standing still otherwise.
        var beat = walkTime <= 0f ? 1 : (int)(walkTime * 8f) % 4;
        var step = beat switch { 0 => 0, 2 => 2, _ => 1 };
        Frame = facing * 3 + step + 1;
        figure.Image = kit.Sprite(Code, FrameName(Frame));
        TargetMarker.Image ??= kit.Sprite(IconSprites.Bundle, IconSprites.Target);
    }

    public string FrameName(int frame) => Code + "_" + frame.ToString("000", CultureInfo.InvariantCulture);

    protected override void Draw(DrawContext context) =>
        kit.Theme.Painter.GroundShadow(context, new SKPoint(0f, 26f), 40f);

    private void OnTouched(Collider other)
    {
        if (other.Body is Bullet bullet && bullet.TakeHit())
        {
            Hit?.Invoke(this, bullet);
        }
    }
}
