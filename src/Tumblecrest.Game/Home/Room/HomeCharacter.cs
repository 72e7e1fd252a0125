using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// One of the two characters living in the room: a walking piece with a contact area that dishes are dropped on,
/// and a balloon that shows the dish it wants or what a meal did.
/// </summary>
public sealed class HomeCharacter : MoveCharacter, IClickHandler, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How long a press must be held to open the character's card.</summary>
    public const float HoldSeconds = 1f;

    private Vector2 grab;
    private Engine.Timer? holding;
    private bool held;

    public HomeCharacter(Theme theme, IPieceArt art, int slot)
        : base(art, "HomeChara" + (slot + 1))
    {
        Slot = slot;
        Contact = Add(new Collider("Contact") { Radius = 44f, Layer = ContactLayers.Pieces, Mask = ContactLayers.Items });
        Figure.Size = new Vector2(116f, 116f);
        Figure.HitTarget = true;
        Figure.Position = new Vector2(0f, 10f);
        Balloon.Position = new Vector2(-34f, 112f);
        // A tail under the balloon's lower left corner, pointing at the head; the balloon covers its upper half.
        Balloon.Add(new Shape("BalloonTail")
        {
            AnchorMin = new Vector2(0.62f, 0f),
            AnchorMax = new Vector2(0.62f, 0f),
            Size = new Vector2(16f, 16f),
            Rotation = 45f,
            CornerRadius = 2f,
            Fill = Palette.White,
            Outline = Palette.Ink,
            OutlineWidth = Metrics.Outline - 1f,
        });
        Balloon.Add(new Shape("BalloonBack")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Fill = Palette.White,
            CornerRadius = Metrics.Corner,
            Outline = Palette.Ink,
            OutlineWidth = Metrics.Outline - 1f,
            Shadow = Palette.Ink.WithAlpha(0x40),
        });
        BalloonDish = Balloon.Add(new Picture(null, "BalloonDish") { AnchorMin = new Vector2(0.12f, 0.12f), AnchorMax = new Vector2(0.88f, 0.88f), PreserveAspect = true });
        BalloonText = Balloon.Add(theme.Label("", theme.BodyCentered with { ShrinkToFit = true, MinSize = 8f }, "BalloonText"));
        BalloonText.AnchorMin = new Vector2(0.06f, 0.06f);
        BalloonText.AnchorMax = new Vector2(0.94f, 0.94f);
        BalloonText.Rich = true;
    }

    /// <summary>0 or 1: which home slot this is.</summary>
    public int Slot { get; }

    /// <summary>A short tap on the character.</summary>
    public event Action<HomeCharacter>? Tapped;

    /// <summary>Whether the room lets this character be picked up now; only one thing is carried at a time.</summary>
    public Func<HomeCharacter, bool>? CanPickUp { get; set; }

    /// <summary>The character was picked up by the finger.</summary>
    public event Action<HomeCharacter>? PickedUp;

    /// <summary>Whether a held press may open the card now.</summary>
    public Func<HomeCharacter, bool>? CanHold { get; set; }

    /// <summary>A press was held for <see cref="HoldSeconds"/> without moving: the card opens.</summary>
    public event Action<HomeCharacter>? Held;

    /// <summary>The character was carried and let go at this point of its room.</summary>
    public event Action<HomeCharacter, Vector2>? PutDown;

    /// <summary>Whether the finger is carrying the character.</summary>
    public bool Carried { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        holding?.Cancel();
        held = false;
        holding = Stage?.Timers.After(this, HoldSeconds, () =>
        {
            holding = null;
            if (!Carried && CanHold?.Invoke(this) == true)
            {
                held = true;
                Held?.Invoke(this);
            }
        });
    }

    public void OnPointerUp(PointerEvent e)
    {
        holding?.Cancel();
        holding = null;
    }

    public void OnClick(PointerEvent e)
    {
        // The release after a hold that opened the card is no tap.
        if (!held)
        {
            Tapped?.Invoke(this);
        }
        held = false;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        holding?.Cancel();
        holding = null;
        if (CanPickUp?.Invoke(this) != true)
        {
            return;
        }
        Carried = true;
        PickedUp?.Invoke(this);
        Stop();
        CharaStop = true;
        grab = Position - InParent(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Carried)
        {
            Position = InParent(e.Position) + grab;
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!Carried)
        {
            return;
        }
        Carried = false;
        PutDown?.Invoke(this, InParent(e.Position) + grab);
    }

    private Vector2 InParent(Vector2 canvas)
    {
        var p = Parent?.CanvasToLocal(canvas) ?? new SkiaSharp.SKPoint(canvas.X, -canvas.Y);
        return new Vector2(p.X, -p.Y);
    }

    public Collider Contact { get; }

    public Picture BalloonDish { get; }

    public Label BalloonText { get; }

    /// <summary>Shown hungry: the balloon is up until a meal.</summary>
    public bool Hungry { get; set; }

    /// <summary>The balloon holds only the dish it wants.</summary>
    public void ShowWish(SkiaSharp.SKImage? dish)
    {
        BalloonDish.Image = dish;
        BalloonDish.SetActive(true);
        BalloonText.Text = "";
        BalloonText.SetActive(false);
    }

    /// <summary>The balloon holds what a meal did, with a small picture over it.</summary>
    public void ShowMeal(SkiaSharp.SKImage? badge, string text)
    {
        BalloonDish.Image = badge;
        BalloonDish.SetActive(badge != null && text.Length == 0);
        BalloonText.Text = text;
        BalloonText.SetActive(true);
    }
}
