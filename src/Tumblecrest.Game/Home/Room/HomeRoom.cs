using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The home room: the chosen skin, the two characters wandering on its floor, the dish list to feed them from and
/// the skin picker a long press opens. It leaves the top 92 units to the header and the bottom 100 to the footer.
/// The rules live in <see cref="Feeding"/>, <see cref="Wander"/>, <see cref="Hunger"/> and <see cref="RoomSkins"/>.
/// </summary>
public sealed partial class HomeRoom : Node
{
    public const float HeaderHeight = 92f;
    public const float FooterHeight = 100f;

    private readonly GameContext context;
    private readonly HomeClock clock;
    private readonly IPieceArt art;
    private readonly Feeding feeding;
    private readonly Picture backdrop;
    private readonly Node floor;
    private readonly Node floatTexts;
    private readonly float[] timeElapsed = [0f, 0.5f];
    private HomeCharacter? under;

    /// <summary>The feeding rules, so the boot camp can settle a trainee whose cap a key dish raises.</summary>
    public Feeding Feeding => feeding;

    public HomeRoom(GameContext context, HomeClock clock)
        : base("HomeRoom")
    {
        this.context = context;
        this.clock = clock;
        art = new AssetsPieceArt(context.Assets, context.Log);
        feeding = new Feeding(context.Data, context.Theme.Translate);
        Skins = new RoomSkins(context.Data, clock);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        var centre = new Vector2(0f, Stage.Height / 2f - HeaderHeight - RoomSize.Y / 2f);
        Add(new Shape("RoomBase") { Kind = ShapeKind.Rect, Fill = Palette.SandDeep, Size = RoomSize, Position = centre });
        backdrop = Add(new RoomBackdrop(this) { Size = RoomSize, Position = centre });
        floor = Add(new Node("Floor") { Size = RoomSize, Position = centre });
        Dressing = new RoomDressing(this, backdrop, centre, context.Assets, art, Skins);
        Player = [MakeCharacter(0), MakeCharacter(1)];
        StockButton = Add(new IconDisc(context.Theme, "DishList", "pot", TapShowStock, 30f) { Position = new Vector2(200f, -Stage.Height / 2f + FooterHeight + 44f) });
        // The list hangs between the side buttons and the floor where the characters walk, so a dish is dragged down onto them.
        Dishes = Add(new DishList(context) { Position = new Vector2(0f, 60f) });
        Dishes.Dropped += DishLetGo;
        Dishes.CanDrag = () => !Dragging;
        Dishes.DragBegan += () => Dragging = true;
        Dishes.Add(new IconDisc(context.Theme, "CloseDishes", "ui-close", TapCloseStock, 18f) { Position = new Vector2(206f, Dishes.Size.Y / 2f - 14f) });
        Dishes.SetActive(false);
        // The texts a meal floats up lie over the floor as it is, but over the open dish list too, so the gain of a
        // dish dropped from the list is read rather than hidden behind it.
        floatTexts = Add(new Node("FloatTexts") { Size = RoomSize, Position = centre });
        SkinBar = Add(new RoomSkinBar(context, Dressing, OpenSkinPicker));
        SkinBar.Closed += () => SkinBarShown?.Invoke(false);
        Picker = context.Layers.Windows.Add(new SkinPicker(context, Skins));
        Picker.Chosen += part =>
        {
            Dressing.Change(part);
            SkinBar.Refresh();
        };
        foreach (var bundle in new[] { "cook", "heal-hearts" })
        {
            art.Request(bundle);
        }
        Ticks = true;
    }

    /// <summary>A room skin's backdrop, the part of it between the bars being what shows.</summary>
    public static readonly Vector2 RoomSize = new(500f, 740f);

    /// <summary>Where the characters walk, in the floor's units: the lower part of the room, their feet clear of the event banners over the footer.</summary>
    public static readonly RoomBounds Walls = new(-190f, 190f, -200f, -20f);

    public HomeCharacter[] Player { get; }
    public RoomSkins Skins { get; }
    public DishList Dishes { get; }
    public IconDisc StockButton { get; }
    public SkinPicker Picker { get; }

    /// <summary>The pieces drawn on the room's parts.</summary>
    public RoomDressing Dressing { get; }

    /// <summary>The bar of room parts a long press on the room opens.</summary>
    public RoomSkinBar SkinBar { get; }

    /// <summary>Raised as the bar of room parts opens (true) and once it has closed (false).</summary>
    public event Action<bool>? SkinBarShown;

    /// <summary>Whether the dish list and the room's buttons take input; off while a character eats.</summary>
    public event Action<bool>? InteractableChanged;

    /// <summary>(Re)places the character of slot 0 or 1 from its parameter; an empty slot stays away.</summary>
    public void ChangeHomeChara(int slot)
    {
        var piece = Player[slot];
        var code = context.Data.Home.Chara(slot);
        piece.SetActive(false);
        if (code.Length == 0)
        {
            return;
        }
        piece.CharaCode = code;
        piece.JobNo = context.Data.Charas[code].Job;
        piece.Lv = context.Data.Charas[code].Lv;
        piece.Hungry = false;
        piece.Position = new Vector2(slot == 0 ? -90f : 90f, -150f - 40f * slot);
        piece.SetActive(true);
    }

    /// <summary>Draws every part of the room from the piece placed on it.</summary>
    public void ChangeCloth() => Dressing.ChangeCloth();

    /// <summary>Raised as the dish list opens (true) and once it has closed (false).</summary>
    public event Action<bool>? DishesShown;

    /// <summary>The story has hidden the bars: the dish list stays shut and a tap on the room brings no bars back.</summary>
    public bool HomeClose { get; set; }

    public void TapShowStock()
    {
        if (HomeClose)
        {
            return;
        }
        DishesShown?.Invoke(true);
        Dishes.MakeCookList();
        Dishes.SetActive(true);
        Dishes.Scale = new Vector2(0.2f, 0.2f);
        context.Stage.Tweens.Kill(Dishes, complete: false);
        Dishes.ScaleTo(1f, 0.3f).Ease(Ease.OutBack);
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        StockButton.SetActive(false);
    }

    public void TapCloseStock()
    {
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        context.Stage.Tweens.Kill(Dishes, complete: false);
        Dishes.ScaleTo(0f, 0.2f).Ease(Ease.InQuart).OnComplete(() =>
        {
            Dishes.SetActive(false);
            StockButton.SetActive(true);
            DishesShown?.Invoke(false);
        });
    }

    /// <summary>Whether this opening lets the room be held at all: only the whole room, once the tutorial is over.</summary>
    public bool LongPress { get; set; } = true;

    /// <summary>True while a dish or a character is being carried: only one thing is carried at a time.</summary>
    public bool Dragging { get; private set; }

    /// <summary>A short tap on the room, when neither the dish list nor the skin list shows: the bars are toggled.</summary>
    public event Action? RoomTapped;

    /// <summary>Opens a home character's card; the game fills it in.</summary>
    public Action<HomeCharacter>? OpenCard { get; set; }

    /// <summary>Whether the character card is open; a tap then plays no voice.</summary>
    public Func<bool> CardOpen { get; set; } = () => false;

    /// <summary>The long presses of the room and its characters wait for the end of the tutorial.</summary>
    public bool CanHoldRoom() => LongPress && context.Data.Home.TutorialEnd && !Dishes.ActiveSelf && !Picker.IsOpen && !SkinBar.ActiveSelf && !Dragging;

    public void TapRoom()
    {
        if (!Dishes.ActiveSelf && !Picker.IsOpen && !SkinBar.ActiveSelf)
        {
            RoomTapped?.Invoke();
        }
    }

    /// <summary>Opens the bar of room parts, as a long press on the room does; the bars make way for it.</summary>
    public void OpenSkinBar()
    {
        if (!Dishes.ActiveSelf && !Picker.IsOpen && !SkinBar.ActiveSelf)
        {
            SkinBarShown?.Invoke(true);
            SkinBar.OnOpen();
        }
    }

    /// <summary>Opens the list of owned pieces for one part, growing out of the button that asked.</summary>
    public void OpenSkinPicker(string row, Node? former)
    {
        if (!Picker.IsOpen)
        {
            Picker.Former = former;
            Picker.OnOpen(row, RoomPart.Named(row).Category);
        }
    }

    public void InteractableButton(bool interactable)
    {
        Dishes.Interactable = interactable;
        StockButton.Interactable = interactable;
        InteractableChanged?.Invoke(interactable);
    }

    /// <summary>Every walking character faces front and stands.</summary>
    public void CharaStop()
    {
        foreach (var piece in Player.Where(p => p.ActiveSelf && !p.CharaStop))
        {
            piece.ChangeDirection(Direction.Down);
            piece.Stop();
        }
    }

    public void HideBalloon(int slot) => Player[slot].HideBalloon(0f, 0.2f, () => Player[slot].Hungry = false);

    private HomeCharacter MakeCharacter(int slot)
    {
        var piece = floor.Add(new HomeCharacter(context.Theme, art, slot));
        piece.Loaded += () => piece.CharaMoving = true;
        piece.Tapped += p =>
        {
            if (!CardOpen())
            {
                PlayVoice(p, "damage");
            }
        };
        piece.CanPickUp = p => p.Load && !p.Hungry && !p.Balloon.ActiveSelf && !Dragging;
        piece.PickedUp += _ =>
        {
            Dragging = true;
            context.Sound.Play(SoundGroup.Effect, "have");
        };
        piece.CanHold = p => p.Load && CanHoldRoom() && !CardOpen();
        piece.Held += p => OpenCard?.Invoke(p);
        piece.PutDown += (p, at) =>
        {
            Dragging = false;
            context.Sound.Play(SoundGroup.Effect, "put");
            p.Position = Walls.Place(at);
            p.CharaStop = false;
            if (!CardOpen())
            {
                PlayVoice(p, "damage");
            }
        };
        piece.Contact.Entered += other => { if (other.Body is DishGhost) { under = piece; } };
        piece.Contact.Exited += other => { if (other.Body is DishGhost && under == piece) { under = null; } };
        piece.SetActive(false);
        return piece;
    }

    private void DishLetGo(string key)
    {
        Dragging = false;
        var piece = under;
        under = null;
        if (piece != null && piece.ActiveInTree && piece.Load)
        {
            context.Sound.Play(SoundGroup.Effect, "put");
            DecrementCook(piece, key);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        Dressing.Update();
        foreach (var piece in Player)
        {
            if (!piece.ActiveInTree || !piece.Load)
            {
                continue;
            }
            if (!piece.CharaStop)
            {
                Walk(piece, deltaTime);
            }
            if (context.Data.Home.TutorialEnd && !piece.Hungry && !piece.Balloon.ActiveSelf
                && Hunger.IsHungry(clock.GetNow(), clock.StringToDateTime(context.Data.Home.EatLastTime(piece.Slot))))
            {
                HungerHomeChara(piece.Slot);
            }
        }
    }

    private void Walk(HomeCharacter piece, float deltaTime)
    {
        timeElapsed[piece.Slot] += deltaTime;
        if (timeElapsed[piece.Slot] < Wander.StepSeconds)
        {
            return;
        }
        timeElapsed[piece.Slot] = 0f;
        var to = Wander.Step(piece.Position, Wander.Draw(context.Random), Walls);
        piece.MoveTo(to, Wander.SlideSeconds);
    }

    private SKImage? Cook(string sprite) => context.Assets.Sprite("cook", sprite);
}
