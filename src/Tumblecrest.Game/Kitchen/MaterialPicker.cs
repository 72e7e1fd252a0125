using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The pot over an empty stove: the player's materials below, four slots in a ring above, filled by a tap or a
/// drag. It works on a copy of the counts (<see cref="MaterialTray"/>); only a successful cook touches the stock.
/// </summary>
public sealed class MaterialPicker : Node
{
    public const int Columns = 5;
    public const int TutorialCloses = 15;
    public const string TutorialAfterFirstDish = "*Tutorial15";
    private static readonly Vector2 CellSize = new(80f, 92f);
    private static readonly Vector2 RingCentre = new(0f, 178f);
    private static readonly Vector2[] SlotPlaces = [new(0f, 82f), new(92f, 0f), new(0f, -82f), new(-92f, 0f)];

    private readonly GameContext context;
    private readonly Cooking cooking;
    private readonly Action<string> toast;
    private readonly Node ring;
    private readonly PotSlot[] slots = new PotSlot[MaterialTray.SlotCount];
    private readonly ScrollView list;
    private readonly Label empty;
    private RecipeMatcher? matcher;
    private Sequence? ringMotion;
    private bool listDirty;

    public MaterialPicker(GameContext context, Cooking cooking, Action<string> toast)
        : base("MaterialPicker")
    {
        this.context = context;
        this.cooking = cooking;
        this.toast = toast;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        var theme = context.Theme;
        Dimmer = Add(new Dimmer(theme, "MaterialPicker.Dimmer"));
        Panel = Add(new CardPanel(theme, new Vector2(470f, 660f), "KitchenPickerTitle", "MaterialPicker.Card") { Position = new Vector2(0f, -4f), Scale = Vector2.Zero });
        ring = Panel.Add(new Node("MaterialPicker.Ring") { Size = new Vector2(260f, 250f), Position = RingCentre });
        ring.Add(new IconPicture(theme.Icons, "pot", "pot.Icon") { Size = new Vector2(100f, 100f), PreserveAspect = true });
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = ring.Add(new PotSlot(i, new Vector2(78f, 78f)) { Position = SlotPlaces[i] });
            slot.Clicked += TapSlot;
            slot.Dropped += dragged => DroppedOnSlot(slot, dragged);
            slot.Icon.DragBegan += () => context.Sound.Play(SoundGroup.Effect, "tap");
            slots[i] = slot;
        }
        var hint = Panel.Add(theme.Label(theme.Translate("KitchenPickerHint"), theme.Caption with { Align = TextAlign.Center }, "KitchenPickerHint.Text"));
        hint.Size = new Vector2(420f, 22f);
        hint.Position = new Vector2(0f, 50f);
        RecipeButton = Panel.Add(new ChunkyButton(theme, "KitchenRecipes", ButtonTone.Wood, () => RecipesRequested?.Invoke(), "pot") { Name = "MaterialPicker.Recipes", Size = new Vector2(136f, 48f), Position = new Vector2(-150f, 8f) });
        MakeButton = Panel.Add(new ChunkyButton(theme, "KitchenCreate", ButtonTone.Go, TapCreat) { Size = new Vector2(136f, 48f), Position = new Vector2(0f, 8f) });
        CloseButton = Panel.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, TapClose) { Name = "MaterialPicker.Close", Size = new Vector2(136f, 48f), Position = new Vector2(150f, 8f) });
        var takeBack = Panel.Add(new DropTarget("MaterialPicker.TakeBack") { Size = new Vector2(440f, 264f), Position = new Vector2(0f, -178f) });
        takeBack.Add(new Shape("MaterialPicker.Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.SandDeep, CornerRadius = Metrics.Corner });
        takeBack.Dropped += DroppedOnList;
        list = takeBack.Add(new ScrollView(null, "MaterialPicker.List") { Size = new Vector2(430f, 254f), Vertical = true, Horizontal = false, ClipChildren = true });
        empty = takeBack.Add(theme.Label(theme.Translate("KitchenNoMaterials"), theme.BodyCentered, "MaterialPicker.Empty"));
        empty.Size = new Vector2(400f, 60f);
        Animator = new OpenWindow(Panel, Dimmer);
        SetActive(false);
        Ticks = true;
    }

    public Dimmer Dimmer { get; }
    public CardPanel Panel { get; }
    public OpenWindow Animator { get; }
    public ChunkyButton RecipeButton { get; }
    public ChunkyButton MakeButton { get; }
    public ChunkyButton CloseButton { get; }
    public MaterialTray Tray { get; } = new();

    /// <summary>The stove being filled; -1 while the picker is closed.</summary>
    public int StoveNo { get; private set; } = -1;

    public bool IsOpen => ActiveSelf && StoveNo >= 0;

    /// <summary>The story's jump after the first lesson's fried egg; the hub's tutorial takes it.</summary>
    public Action<string>? GoTutorial { get; set; }

    /// <summary>The recipe button: the book opens over the picker.</summary>
    public event Action? RecipesRequested;

    /// <summary>A dish was put on the stove; the kitchen plays the pot's flight.</summary>
    public event Action<int>? Cooked;

    /// <summary>Where a stove's dish sits on the canvas (y up, origin at the centre): the ring rises from it and a cooked pot flies back into it.</summary>
    public Func<int, Vector2>? DishAt { get; set; }

    /// <summary>Seconds the ring takes to shrink, turning, into the stove once a dish is made.</summary>
    public const float CookSeconds = 2f;

    /// <summary>Opens over a stove with the stock's counts; nothing is taken until the player cooks.</summary>
    public void Open(int stoveNo)
    {
        matcher ??= RecipeMatcher.From(context.Data.Recipes);
        StoveNo = stoveNo;
        Tray.Open(context.Data.Materials.All.Select(m => (m.Key, m.Have)));
        SetActive(true);
        KitchenArt.FillIcons(this, context.Theme);
        Animator.WindowOpen();
        // The ring comes up out of the stove's dish to its place above the materials.
        StopRing();
        ring.Rotation = 0f;
        ring.Scale = Vector2.Zero;
        ring.Position = DishInPanel(stoveNo);
        ring.ScaleTo(1f, 0.5f).Ease(Ease.OutQuart);
        ring.MoveTo(RingCentre, 0.5f).Ease(Ease.OutQuart);
        Rebuild();
    }

    /// <summary>Seconds the ring takes to sink back into the stove's dish before the picker closes.</summary>
    public const float CloseSeconds = 0.5f;

    /// <summary>
    /// Closes and forgets the copy: the ring sinks back into the stove's dish, then the window goes. During the
    /// first cooking lesson the picker stays.
    /// </summary>
    public void TapClose()
    {
        if (context.Story.Parameters.GetInt("tutorial") < TutorialCloses)
        {
            toast(Cooking.NoRecipe);
            return;
        }
        if (StoveNo < 0 || !Interactable)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        Interactable = false;
        StopRing();
        var seq = ringMotion = context.Stage.Tweens.Sequence();
        seq.Append(ring.ScaleTo(0f, CloseSeconds).Ease(Ease.InQuart));
        seq.Join(ring.MoveTo(DishInPanel(StoveNo), CloseSeconds).Ease(Ease.InQuart));
        seq.OnComplete(EndClose);
    }

    /// <summary>Fills the slots from a recipe of the book, giving back what they held first.</summary>
    public void FillFrom(RecipeRow recipe)
    {
        var shortOf = Tray.Fill(recipe.Materials, recipe.Get);
        Rebuild();
        for (var i = 0; i < slots.Length; i++)
        {
            var wanted = recipe.Materials[i];
            if (wanted.Length > 0 && Tray.Slots[i].Length == 0)
            {
                // A silhouette of what is missing: dark for a recipe not yet learned, pale for a short material.
                slots[i].Icon.Picture.Image = MaterialImage(wanted);
                slots[i].Icon.Picture.Tint = recipe.Get ? new SKColor(255, 255, 255, 128) : new SKColor(0, 0, 0, 128);
            }
        }
        if (!recipe.Get)
        {
            toast(Cooking.NoRecipe);
        }
        else if (shortOf.Any(s => s))
        {
            toast(Cooking.NoMaterial);
        }
    }

    public void TapCreat()
    {
        if (matcher == null || StoveNo < 0)
        {
            return;
        }
        var stove = StoveNo;
        var refusal = cooking.CreateFromTray(Tray, matcher, stove);
        if (refusal.Length > 0)
        {
            toast(refusal);
            return;
        }
        if (context.Story.Parameters.GetInt("tutorial") == Cooking.FirstDishStep)
        {
            GoTutorial?.Invoke(TutorialAfterFirstDish);
        }
        // The dish is on the stove and the stock is written; what follows is only the pot's flight: the ring
        // shrinks over two seconds, turning four times, and drops into the stove's dish.
        context.Sound.Play(SoundGroup.Effect, "sizzle");
        Interactable = false;
        StopRing();
        ring.Rotation = 0f;
        var seq = ringMotion = context.Stage.Tweens.Sequence();
        seq.Append(ring.ScaleTo(0f, CookSeconds).Ease(Ease.OutQuart));
        seq.Join(ring.RotateTo(-360f, CookSeconds / 4f).Loops(4, LoopKind.Restart));
        seq.Join(ring.MoveTo(DishInPanel(stove), 0.5f).Ease(Ease.OutQuart));
        seq.OnComplete(EndClose);
        Cooked?.Invoke(stove);
    }

    /// <summary>Closes at once, as when every window is closed.</summary>
    public void EndClose()
    {
        StopRing();
        ring.Rotation = 0f;
        ring.Scale = Vector2.One;
        ring.Position = RingCentre;
        Interactable = true;
        StoveNo = -1;
        Tray.Open([]);
        list.Content.Clear();
        Animator.WindowClose();
        context.Stage.Timers.After(this, OpenWindow.Seconds, () =>
        {
            if (StoveNo < 0)
            {
                SetActive(false);
            }
        });
    }

    /// <summary>Stops the ring's flight, and with it the close that would follow, so that a later open is not shut by it.</summary>
    private void StopRing()
    {
        var motion = ringMotion;
        ringMotion = null;
        motion?.Kill();
        context.Stage.Tweens.Kill(ring, complete: false);
    }

    /// <summary>A stove's dish in the card's own space as it stands when open; the ring's place when none is known.</summary>
    private Vector2 DishInPanel(int stoveNo)
    {
        return DishAt == null ? RingCentre : DishAt(stoveNo) - CanvasCenter - Panel.Position;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (listDirty && !list.Content.Children.OfType<MaterialCell>().Any(c => c.IsDragging) && !slots.Any(s => s.Icon.IsDragging))
        {
            listDirty = false;
            Rebuild();
        }
    }

    private void TapMaterial(MaterialCell cell)
    {
        if (Tray.Give(cell.Key) >= 0)
        {
            context.Sound.Play(SoundGroup.Effect, "put");
            Rebuild();
        }
    }

    private void TapSlot(PotSlot slot)
    {
        if (Tray.Slots[slot.Index].Length > 0)
        {
            context.Sound.Play(SoundGroup.Effect, "cancel");
        }
        Tray.TakeBack(slot.Index);
        Rebuild();
    }

    private void DroppedOnSlot(PotSlot slot, Node dragged)
    {
        switch (dragged)
        {
            case MaterialCell cell when Tray.Drop(cell.Key, slot.Index):
                context.Sound.Play(SoundGroup.Effect, "put");
                break;
            case SlotIcon icon:
                Tray.Move(icon.Slot.Index, slot.Index);
                context.Sound.Play(SoundGroup.Effect, "put");
                break;
        }
        listDirty = true;
    }

    private void DroppedOnList(Node dragged)
    {
        if (dragged is SlotIcon icon)
        {
            Tray.TakeBack(icon.Slot.Index);
            context.Sound.Play(SoundGroup.Effect, "put");
            listDirty = true;
        }
    }

    private void Rebuild()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var key = Tray.Slots[i];
            var icon = slots[i].Icon;
            icon.Picture.Image = key.Length > 0 ? MaterialImage(key) : null;
            icon.Picture.Tint = SKColors.White;
            icon.HitTarget = key.Length > 0;
        }
        list.Content.Clear();
        var n = 0;
        foreach (var (key, count) in Tray.Counts.Where(c => c.Count != 0))
        {
            var cell = list.Content.Add(new MaterialCell(context.Theme, key, MaterialImage(key), "x" + count.ToString(CultureInfo.InvariantCulture), CellSize - new Vector2(6f, 6f)));
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 1f);
            cell.Position = new Vector2(((n % Columns) - (Columns - 1) / 2f) * CellSize.X, -CellSize.Y / 2f - 6f - (n / Columns) * CellSize.Y);
            cell.Clicked += TapMaterial;
            cell.DragBegan += () => context.Sound.Play(SoundGroup.Effect, "tap");
            cell.DragEnded += _ => listDirty = true;
            n++;
        }
        list.Content.Size = new Vector2(430f, Math.Max(254f, ((n + Columns - 1) / Columns) * CellSize.Y + 12f));
        empty.SetActive(n == 0);
    }

    private SKImage? MaterialImage(string key) => context.Assets.Sprite("material", Materials.Sprite(key));
}
