using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The kitchen behind the footer's tab: four stoves on the kitchen floor, the pot they are filled from, the recipe
/// book and the stock. It directs; the rules are in <see cref="KitchenStoves"/>, <see cref="Cooking"/> and
/// <see cref="KitchenLists"/>, and every change is in the stove table before anything moves on screen.
/// </summary>
public sealed partial class KitchenScreen : Node
{
    public const string Music = "kitchen";
    public static readonly string[] Bundles = ["stove", "material", "cook", "deco", "icon", StoveSlot.TwinkleEffect];
    private static readonly Vector2[] StovePlaces = [new(-118f, 134f), new(118f, 134f), new(-118f, -161f), new(118f, -161f)];

    private readonly GameContext context;
    private readonly HomeButtons bars;
    private readonly HomeClock clock;
    private readonly Picture floor;
    private readonly Toast toast;
    private readonly StoveTimers timers;
    private int advertStove = -1;
    private int shownStep = int.MinValue;
    private float iconCheck;
    private bool closeOnReturn;

    public KitchenScreen(GameContext context, HomeButtons bars, StoveTimers timers, AdvertService? adverts)
        : base("Kitchen")
    {
        this.context = context;
        this.bars = bars;
        this.timers = timers;
        Adverts = adverts;
        clock = new HomeClock(context.Stage.Server);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Stoves = new KitchenStoves(context.Data, clock, timers, context.Random) { AdvertLoaded = () => adverts?.RewardAdIsLoaded() ?? false };
        Cooking = new Cooking(context.Data, Stoves);
        Lists = new KitchenLists(context.Data, clock);
        var centre = new Vector2(0f, Stage.Height / 2f - HomeRoom.HeaderHeight - HomeRoom.RoomSize.Y / 2f);
        Add(new Shape("Kitchen.Base") { Kind = ShapeKind.Rect, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.SandDeep, HitTarget = true });
        floor = Add(new Picture(null, "Kitchen.Floor") { Size = HomeRoom.RoomSize, Position = centre });
        // The floor's bundle is fetched with the game, so the first visit finds the kitchen laid.
        _ = context.Assets.Bundles.LoadAsync("stove");
        Slots = [.. Stoves.Stoves.Select(MakeSlot)];
        var theme = context.Theme;
        StockButton = Add(new ChunkyButton(theme, "KitchenStock", ButtonTone.Wood, TapStock, "bag") { Name = "Kitchen.Stock", Size = new Vector2(190f, 48f), Position = new Vector2(-112f, 318f) });
        RecipeButton = Add(new ChunkyButton(theme, "KitchenRecipes", ButtonTone.Plum, TapRecipes, "pot") { Name = "Kitchen.Recipes", Size = new Vector2(190f, 48f), Position = new Vector2(112f, 318f) });

        Dialog = new KitchenDialog(theme);
        Picker = context.Layers.Windows.Add(new MaterialPicker(context, Cooking, MessageShow));
        Book = context.Layers.Windows.Add(new RecipeBook(context, Lists, Dialog) { Picker = Picker });
        Stock = context.Layers.Windows.Add(new StockWindow(context, Lists, Dialog, Cooking) { InKitchen = () => ActiveInTree, UsableStove = no => Slots[no].Button.Interactable });
        context.Layers.Windows.Add(Dialog);
        toast = context.Toast;
        Picker.RecipesRequested += TapRecipes;
        Picker.DishAt = no => Slots[no].Product.CanvasCenter;
        // Cooking may reach a mission: its badge is counted again at once.
        Picker.Cooked += no =>
        {
            Slots[no].Refresh();
            bars.UpdateUnreadStatus(BadgeCounts.Mission);
        };
        Stock.Refused += MessageShow;
        Stock.Cooked += () =>
        {
            context.Sound.Play(SoundGroup.Effect, "sizzle");
            bars.UpdateUnreadStatus(BadgeCounts.Mission);
        };
        bars.Footer.Switched += (tab, on) =>
        {
            if (on && tab.Name != FooterTabs.Camp && ActiveSelf)
            {
                Close();
            }
        };
        bars.WindowClosers.Add(CloseWindows);
        if (adverts != null)
        {
            adverts.Earned += Earned;
        }
        SetActive(false);
        Ticks = true;
    }

    /// <summary>
    /// The kitchen of a running game, under the hub's bars and above its room, with the stove timers kept over a
    /// restart and the advert that can halve a stove's time.
    /// </summary>
    public static KitchenScreen Build(GameContext context, Home.HomeScreen home, Shell.Commands.ScenarioCommandReceiver commands, AdvertService adverts)
    {
        var timers = new StoveTimers(context.Data.StoveReminders, new HomeClock(context.Stage.Server));
        var kitchen = new KitchenScreen(context, home.Bars, timers, adverts);
        home.Insert(home.Room.SiblingIndex + 1, kitchen);
        KitchenCommands.Register(commands, kitchen.Stoves);
        return kitchen;
    }

    public StoveTimers Timers => timers;

    public KitchenStoves Stoves { get; }
    public Cooking Cooking { get; }
    public KitchenLists Lists { get; }
    public IReadOnlyList<StoveSlot> Slots { get; }
    public ChunkyButton StockButton { get; }
    public ChunkyButton RecipeButton { get; }
    public MaterialPicker Picker { get; }
    public RecipeBook Book { get; }
    public StockWindow Stock { get; }
    public KitchenDialog Dialog { get; }
    public AdvertService? Adverts { get; }

    /// <summary>The toast's last words, for whoever needs to know what the kitchen said.</summary>
    public string LastMessage => toast.Message;

    /// <summary>Shows the kitchen over the room: stoves unlocked as due, the floor laid, every stove restored.</summary>
    public void Open()
    {
        closeOnReturn = false;
        foreach (var bundle in Bundles)
        {
            _ = context.Assets.Bundles.LoadAsync(bundle);
        }
        SetActive(true);
        foreach (var part in new Node[] { this, Picker, Book, Stock, Dialog })
        {
            KitchenArt.Retranslate(part, context.Theme, context.Story.Texts);
        }
        bars.Footer.Select(FooterTabs.Camp);
        bars.LeftButtons.SetActive(false);
        bars.RightButtons.SetActive(false);
        bars.Carousel.Hide();
        if (Parent?.Find("HomeRoom") is { } room)
        {
            room.SetActive(false);
        }
        Stoves.Unlock();
        ChangeFloor();
        ChangeStatus();
        _ = LoadMusicAsync();
    }

    /// <summary>Back to the room; the stoves keep their state in the table.</summary>
    public void Close()
    {
        CloseWindows();
        SetActive(false);
        if (Parent?.Find("HomeRoom") is { } room)
        {
            room.SetActive(true);
        }
        if (bars.ActiveSelf)
        {
            bars.LeftButtons.SetActive(true);
            bars.RightButtons.SetActive(true);
        }
    }

    /// <summary>Restores every stove from the table, as after a change of the coin step.</summary>
    public void ChangeStatus()
    {
        Stoves.Restore();
        foreach (var slot in Slots)
        {
            slot.Refresh();
        }
        bars.UpdateUnreadStatus(BadgeCounts.Stove);
    }

    /// <summary>After a change of language every stove says its words again, and the advert offer is drawn anew.</summary>
    public void LanguageChanged()
    {
        Stoves.RedrawOffers();
        foreach (var slot in Slots)
        {
            slot.Refresh();
        }
    }

    public void MessageShow(string textKey)
    {
        if (textKey.Length == 0)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "error");
        toast.Show(context.Theme.Translate(textKey));
    }

    public void TapStock()
    {
        KitchenArt.FillIcons(Stock, context.Theme);
        KitchenArt.Retranslate(Stock, context.Theme, context.Story.Texts);
        Stock.TapShowStock();
    }

    public void TapRecipes()
    {
        KitchenArt.FillIcons(Book, context.Theme);
        KitchenArt.Retranslate(Book, context.Theme, context.Story.Texts);
        Book.TapShowRecipe();
    }

    private void CloseWindows()
    {
        if (Picker.ActiveSelf)
        {
            Picker.EndClose();
        }
        if (Book.IsOpen)
        {
            Book.Close();
        }
        if (Stock.IsOpen)
        {
            Stock.OnClose();
        }
        if (Dialog.IsOpen)
        {
            Dialog.Animator.WindowCloseFast();
        }
    }

    /// <summary>Leaving the hub altogether leaves the kitchen too: the hub comes back to its room.</summary>
    protected override void OnDisabled()
    {
        if (ActiveSelf)
        {
            closeOnReturn = true;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (closeOnReturn)
        {
            closeOnReturn = false;
            Close();
            return;
        }
        var step = context.Story.Parameters.GetInt("kamadoPayCoin");
        if (step != shownStep)
        {
            if (shownStep != int.MinValue)
            {
                Stoves.RedrawOffers();
            }
            shownStep = step;
        }
        if (Stoves.Tick().Count > 0)
        {
            context.Sound.Play(SoundGroup.Effect, "cook-done");
            bars.UpdateUnreadStatus(BadgeCounts.Stove);
        }
        floor.Image ??= FloorImage();
        iconCheck -= deltaTime;
        if (iconCheck <= 0f)
        {
            iconCheck = 0.5f;
            KitchenArt.FillIcons(this, context.Theme);
        }
    }

    private StoveSlot MakeSlot(Stove stove)
    {
        var slot = Add(new StoveSlot(context, stove) { Position = StovePlaces[stove.No] });
        slot.Clock = clock.GetNow;
        slot.CoinStep = () => context.Story.Parameters.GetInt("kamadoPayCoin");
        slot.Tapped += TapSaveButton;
        return slot;
    }

    /// <summary>The kitchen's music starts once its bundle is in, if the player is still in the kitchen.</summary>
    private async Task LoadMusicAsync()
    {
        if (context.Sound.PlayMusic(Music))
        {
            return;
        }
        try
        {
            await context.Assets.Bundles.LoadAsync(Music);
            if (ActiveInTree)
            {
                context.Sound.PlayMusic(Music);
            }
        }
        catch (Exception e)
        {
            context.Log.Warn($"The kitchen's music did not load: {e.Message}");
        }
    }

    private void ChangeFloor() => floor.Image = FloorImage();

    private SKImage? FloorImage()
    {
        var skin = context.Data.HomeParts["floor"].Skin.ToLowerInvariant();
        if (skin.Length > 0)
        {
            _ = context.Assets.Bundles.LoadAsync(skin);
            return context.Assets.Sprite(skin, skin);
        }
        return context.Assets.Sprite("stove", "kitchen-room");
    }

    private static string Seconds(int seconds) =>
        "<size=20>-" + seconds.ToString(CultureInfo.InvariantCulture) + "</size><size=15>sec</size>";
}
