/*
 * Lists the player's holdings as a grid of tappable cells, rebuilt whole from KitchenLists on each
 * opening, tab change and throw-away, so no cell is updated in place. A tap opens the dialog with
 * one of two questions: cook the recipe again, or throw one away. A cooking attempt answers with a
 * refusal text or an empty string, and the owner hears the outcome through events. An entry's Key
 * names the exact thing held, while its BaseKey serves for the name and the recipe.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// What the player holds, by tab, with counts. In the kitchen a dish or decoration can be cooked again from its
/// recipe on the first free stove; anywhere, and for materials always, one can be thrown away at a time.
/// </summary>
public sealed class StockWindow : Popup
{
    /// <summary>
    /// Each Key is both the label and what the tab bar reports, and Tab is the filter it is turned
    /// back into. The All tab must stay first, as TapShowStock selects entry 0 and sets the filter
    /// to All.
    /// </summary>
    public static readonly (string Tab, string Key, string Icon)[] Tabs =
    [
        (KitchenLists.All, "KitchenTabAll", "star"), ("material", "KitchenTabMaterial", "egg"), ("cook", "KitchenTabCook", "pot"), ("deco", "KitchenTabDeco", "heart"), ("item", "KitchenTabItem", "bag"),
    ];

    private const int Columns = 4;
    private static readonly Vector2 CellSize = new(106f, 124f);
    private readonly GameContext context;
    private readonly KitchenLists lists;
    private readonly KitchenDialog dialog;
    private readonly Cooking cooking;
    private readonly TabBar tabs;
    private readonly ScrollView scroll;
    private readonly Label empty;
    private string tab = KitchenLists.All;

    public StockWindow(GameContext context, KitchenLists lists, KitchenDialog dialog, Cooking cooking)
        : base(context.Theme, "StockWindow", new Vector2(470f, 700f), "KitchenStockTitle")
    {
        this.context = context;
        this.lists = lists;
        this.dialog = dialog;
        this.cooking = cooking;
        tabs = Card.Add(new TabBar(context.Theme, 430f, [.. Tabs.Select(t => (t.Key, t.Icon))]) { Position = new Vector2(0f, 280f) });
        tabs.Selected += key =>
        {
            // Set before the rebuild, since MakeStockList reads the field.
            tab = Tabs.First(t => t.Key == key).Tab;
            context.Sound.Play(SoundGroup.Effect, "page");
            MakeStockList();
        };
        scroll = Card.Add(new ScrollView(null, "StockWindow.List") { Size = new Vector2(440f, 500f), Position = new Vector2(0f, -20f), Vertical = true, Horizontal = false, ClipChildren = true });
        empty = Card.Add(context.Theme.Label(context.Theme.Translate("KitchenEmpty"), context.Theme.BodyCentered, "StockWindow.Empty"));
        empty.Size = new Vector2(400f, 40f);
        Card.Add(new ChunkyButton(context.Theme, "Close", ButtonTone.Calm, TapCloseStock) { Name = "StockWindow.Close", Size = new Vector2(180f, 48f), Position = new Vector2(0f, -306f) });
        Dimmer.Tapped += TapCloseStock;
        SetActive(false);
    }

    /// <summary>Whether the kitchen is the screen behind: only there can the stock cook.</summary>
    public Func<bool> InKitchen { get; set; } = () => false;

    /// <summary>Which stoves may take a dish; the tutorial may hold one back.</summary>
    public Func<int, bool>? UsableStove { get; set; }

    /// <summary>A toast from the kitchen: why a dish could not be started.</summary>
    public event Action<string>? Refused;

    /// <summary>A dish was started on a stove from the stock.</summary>
    public event Action? Cooked;

    /// <summary>
    /// True once the list is built on opening, false on closing. Closing does not check whether the
    /// window was open, so a handler must bear a second false.
    /// </summary>
    public event Action<bool>? OpenChanged;

    /// <summary>
    /// Sets the filter and builds by itself rather than leaving it to the tab bar, so reopening on
    /// the same tab still shows fresh counts.
    /// </summary>
    public void TapShowStock()
    {
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        Open();
        tabs.Select(Tabs[0].Key);
        tab = KitchenLists.All;
        MakeStockList();
        OpenChanged?.Invoke(true);
    }

    public void TapCloseStock()
    {
        // The dialog is a popup of its own, so closing this window would not take it along.
        if (dialog.IsOpen)
        {
            dialog.Close();
        }
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        Close();
        OpenChanged?.Invoke(false);
    }

    /// <summary>Closes at once, as when every window is closed.</summary>
    public void OnClose()
    {
        // Plays no sound and shuts the dialog without asking whether it is open. The cells go too;
        // TapShowStock builds them again.
        Animator.WindowCloseFast();
        dialog.Animator.WindowCloseFast();
        scroll.Content.Clear();
        OpenChanged?.Invoke(false);
    }

    public void MakeStockList()
    {
        scroll.Content.Clear();
        var n = 0;
        foreach (var entry in lists.Stock(tab))
        {
            var cell = scroll.Content.Add(MakeCell(entry));
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 1f);
            // Columns are centred about x 0, at -159, -53, 53 and 159, and the integer division
            // gives the row: n = 5 is column 1 of row 1, at x -53, y -192.
            cell.Position = new Vector2(((n % Columns) - (Columns - 1) / 2f) * CellSize.X, -CellSize.Y / 2f - 6f - (n / Columns) * CellSize.Y);
            n++;
        }
        // Adding Columns - 1 rounds the rows up: 17 entries take 5 rows, so 5 * 124 + 12 = 632.
        // Anything under 500 is raised to the view's height.
        scroll.Content.Size = new Vector2(440f, Math.Max(500f, ((n + Columns - 1) / Columns) * CellSize.Y + 12f));
        empty.SetActive(n == 0);
    }

    private Button MakeCell(StockEntry entry)
    {
        var theme = context.Theme;
        var cell = new Button(() => Clicked(entry), "Stock." + entry.Key) { Size = CellSize - new Vector2(8f, 8f), HitTarget = true };
        cell.Add(new Shape(cell.Name + ".Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.White, Outline = Palette.SandDeep, OutlineWidth = 2.5f, CornerRadius = Metrics.Corner - 4f });
        cell.Add(new Picture(KitchenArt.Stock(context, entry), cell.Name + ".Icon") { Size = new Vector2(62f, 62f), Position = new Vector2(0f, 18f), PreserveAspect = true });
        if (entry.Section == "item")
        {
            KitchenArt.AddItemBadges(context, cell, entry.BaseKey, new Vector2(0f, 18f), 62f);
        }
        var count = cell.Add(theme.Label("x" + entry.Have.ToString(CultureInfo.InvariantCulture), theme.Outlined with { Size = Metrics.TextSmall, Align = TextAlign.Right }, cell.Name + ".Count"));
        count.Size = new Vector2(90f, 18f);
        count.Position = new Vector2(0f, -8f);
        var nameText = theme.Translate(entry.BaseKey);
        // Variants of a decoration share the translated base name, so the percentage, looked up by
        // the full key, tells them apart.
        if (entry.Section == "deco")
        {
            nameText += " " + KitchenLists.EffectPercent(entry.Key, context.Data.Decos[entry.Key].Point);
        }
        // A name wraps only between its words; one written without spaces (as Japanese names are) steps down
        // on one line rather than breaking inside a word.
        var name = cell.Add(theme.Label(nameText, theme.Caption with { Align = TextAlign.Center, Color = Palette.Ink, Wrap = nameText.Contains(' ', StringComparison.Ordinal), MaxLines = 2, ShrinkToFit = true, MinSize = 10f }, cell.Name + ".Name"));
        name.Size = new Vector2(94f, 32f);
        name.Position = new Vector2(0f, -36f);
        return cell;
    }

    private void Clicked(StockEntry entry)
    {
        var theme = context.Theme;
        var texts = context.Story.Texts;
        var name = theme.Translate(entry.BaseKey);
        var explain = entry.Section == "material" ? "" : KitchenArt.Explain(context, entry.Key);
        var image = KitchenArt.Stock(context, entry);
        // In the kitchen an entry with a recipe offers only cooking. Materials, entries without a
        // recipe and taps outside the kitchen fall through to the throw-away question.
        if (entry.Section != "material" && InKitchen() && context.Data.Recipes.Contains(entry.BaseKey))
        {
            dialog.Show(image, name, explain, texts.Get("DoYouMake", name), theme.Translate("Yes"), () => YesMakeOnClicked(entry.BaseKey), theme.Translate("No"), dialog.Close);
            return;
        }
        var question = entry.Section == "material" ? texts.Get("ThaMaterial", name) : texts.Get("CanBeMake", name);
        dialog.Show(image, name, explain, question, theme.Translate("ThrowAwayOne"), () => ThrowAwayOne(entry), theme.Translate("OK"), dialog.Close, ButtonTone.Warn);
    }

    private void ThrowAwayOne(StockEntry entry)
    {
        context.Sound.Play(SoundGroup.Effect, "poi");
        var left = lists.ThrowAwayOne(entry.Section, entry.Key);
        // With more left the dialog stays open for another tap: of 3 held, two taps leave 2 and 1,
        // and the third leaves 0 and closes it.
        if (left <= 0)
        {
            dialog.Close();
        }
        // Rebuilt even while the dialog stays up, so the count behind it falls too.
        MakeStockList();
    }

    private void YesMakeOnClicked(string key)
    {
        dialog.Close();
        var refusal = cooking.CreateFromStock(key, UsableStove);
        // An empty string means the dish was started. A refusal leaves the window open, so another
        // entry can be chosen; success raises Cooked before OpenChanged reports the closing.
        if (refusal.Length > 0)
        {
            Refused?.Invoke(refusal);
            return;
        }
        Cooked?.Invoke();
        TapCloseStock();
    }
}
