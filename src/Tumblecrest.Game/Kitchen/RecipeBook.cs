/*
 * Shows recipes as a popup list: each opening, and each tab reported by the tab bar, throws the
 * old rows away and builds new ones from KitchenLists for the current tab. The rows depend on the
 * picker's state at that moment, so a row gets its make button only if an open picker was set
 * before the build. That button leads through a yes/no dialog to the picker's FillFrom, after
 * which the book closes. The book itself starts no cooking.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// Every recipe the player may make, by tab: its product, cooking time, what it does and its materials (dark
/// until first made). Opened over the picker, each row can fill the pot's slots.
/// </summary>
public sealed class RecipeBook : Popup
{
    /// <summary>
    /// Tab is the filter passed to KitchenLists; Key is the label and also what the tab bar reports
    /// back, so it must stay unique. The All tab must stay first, since TapShowRecipe selects entry
    /// 0 and sets the filter to All by itself.
    /// </summary>
    public static readonly (string Tab, string Key, string Icon)[] Tabs =
    [
        (KitchenLists.All, "KitchenTabAll", "star"), ("cook", "KitchenTabCook", "pot"), ("deco", "KitchenTabDeco", "heart"), ("item", "KitchenTabItem", "bag"),
    ];

    private const float RowWidth = 430f;
    private const float RowHeight = 128f;
    private readonly GameContext context;
    private readonly KitchenLists lists;
    private readonly KitchenDialog dialog;
    private readonly TabBar tabs;
    private readonly ScrollView scroll;
    private string tab = KitchenLists.All;

    public RecipeBook(GameContext context, KitchenLists lists, KitchenDialog dialog)
        : base(context.Theme, "RecipeBook", new Vector2(470f, 700f), "KitchenBookTitle")
    {
        this.context = context;
        this.lists = lists;
        this.dialog = dialog;
        tabs = Card.Add(new TabBar(context.Theme, 430f, [.. Tabs.Select(t => (t.Key, t.Icon))]) { Position = new Vector2(0f, 280f) });
        tabs.Selected += key =>
        {
            // First throws if the bar reports a key that Tabs lacks. The filter has to change
            // before Build, which reads the field.
            tab = Tabs.First(t => t.Key == key).Tab;
            context.Sound.Play(SoundGroup.Effect, "page");
            Build();
        };
        scroll = Card.Add(new ScrollView(null, "RecipeBook.List") { Size = new Vector2(RowWidth + 10f, 500f), Position = new Vector2(0f, -20f), Vertical = true, Horizontal = false, ClipChildren = true });
        Card.Add(new ChunkyButton(context.Theme, "Close", ButtonTone.Calm, TapHideRecipe) { Name = "RecipeBook.Close", Size = new Vector2(180f, 48f), Position = new Vector2(0f, -306f) });
        Dimmer.Tapped += TapHideRecipe;
        SetActive(false);
    }

    /// <summary>The picker the rows fill; null when the book was opened from the menu.</summary>
    public MaterialPicker? Picker { get; set; }

    /// <summary>
    /// Sets the filter and builds the rows itself, so the list is right whether or not Select
    /// raises Selected. Building on each opening also renews the make buttons, which depend on
    /// whether the picker is open now.
    /// </summary>
    public void TapShowRecipe()
    {
        context.Sound.Play(SoundGroup.Effect, "page");
        Open();
        tabs.Select(Tabs[0].Key);
        tab = KitchenLists.All;
        Build();
    }

    public void TapHideRecipe()
    {
        context.Sound.Play(SoundGroup.Effect, "page");
        Close();
    }

    /// <summary>
    /// Only moves the tab bar; the filter and the rows follow through the Selected handler. An
    /// unknown tab makes First throw.
    /// </summary>
    public void ShowTab(string which)
    {
        var entry = Tabs.First(t => t.Tab == which);
        tabs.Select(entry.Key);
    }

    private void Build()
    {
        scroll.Content.Clear();
        var n = 0;
        foreach (var entry in lists.Book(tab))
        {
            var row = scroll.Content.Add(MakeRow(entry));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            // Rows hang from the top edge, so y runs negative: with a height of 128 and a gap of 8
            // the centres lie at -68, -204, -340.
            row.Position = new Vector2(0f, -RowHeight / 2f - 4f - n * (RowHeight + 8f));
            n++;
        }
        // Never shorter than the view's 500: three rows need 416 and get 500, four need 552.
        scroll.Content.Size = new Vector2(RowWidth + 10f, Math.Max(500f, n * (RowHeight + 8f) + 8f));
    }

    private Node MakeRow(BookEntry entry)
    {
        var theme = context.Theme;
        var recipe = entry.Recipe;
        var row = new Node("Recipe." + recipe.Key) { Size = new Vector2(RowWidth, RowHeight) };
        row.Add(new Shape(row.Name + ".Back") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.White, Outline = Palette.SandDeep, OutlineWidth = 2.5f, CornerRadius = Metrics.Corner });
        row.Add(new Shape(row.Name + ".Well") { Size = new Vector2(84f, 84f), Position = new Vector2(-165f, 12f), Fill = Palette.Sand, CornerRadius = Metrics.Corner - 4f });
        row.Add(new Picture(KitchenArt.Product(context, recipe.Key), row.Name + ".Icon") { Size = new Vector2(72f, 72f), Position = new Vector2(-165f, 12f), PreserveAspect = true });
        if (recipe.Type == "item")
        {
            KitchenArt.AddItemBadges(context, row, recipe.Key, new Vector2(-165f, 12f), 72f);
        }
        var name = row.Add(theme.Label(theme.Translate(recipe.Key), theme.Title with { Align = TextAlign.Left, Size = Metrics.TextButton }, row.Name + ".Name"));
        name.Size = new Vector2(200f, 26f);
        name.Position = new Vector2(-8f, 44f);
        var time = row.Add(theme.Label(context.Story.Texts.Get("CreationTime", CookTime.Full(CookTime.Parse(recipe.Time))), theme.Caption, row.Name + ".Time"));
        time.Size = new Vector2(200f, 18f);
        time.Position = new Vector2(-8f, 20f);
        var what = row.Add(theme.Label(Explain(recipe).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), theme.Caption with { Bold = false }, row.Name + ".Explain"));
        what.Size = new Vector2(200f, 18f);
        what.Position = new Vector2(-8f, 0f);
        var materials = recipe.Materials;
        for (var i = 0; i < materials.Count; i++)
        {
            // Columns stand 50 apart from -100, so four end at x 72, clear of the make button,
            // which starts at 105; a fifth would reach 122 and overlap it.
            var at = new Vector2(-100f + i * 50f, -36f);
            row.Add(new Shape(row.Name + ".Slot" + i) { Kind = ShapeKind.Ellipse, Size = new Vector2(44f, 44f), Position = at, Fill = Palette.Sand });
            // An empty column keeps its bare ellipse, so the places still line up with the
            // recipe's columns.
            if (materials[i].Length > 0)
            {
                row.Add(new Picture(context.Assets.Sprite("material", Materials.Sprite(materials[i])), row.Name + ".Material" + i)
                {
                    Size = new Vector2(38f, 38f),
                    Position = at,
                    PreserveAspect = true,
                    Tint = recipe.Get ? SKColors.White : SKColors.Black,
                });
            }
        }
        if (entry.Window is { } window)
        {
            var badge = row.Add(new Shape(row.Name + ".Deadline") { Size = new Vector2(150f, 24f), Position = new Vector2(130f, 44f), Fill = Palette.Coral, CornerRadius = 12f });
            var dates = badge.Add(theme.Label(context.Story.Texts.Get("KitchenUntil", ShortDate(window.Start), ShortDate(window.End)), theme.Caption with { Color = Palette.White, Align = TextAlign.Center, Size = Metrics.TextTiny }, row.Name + ".DeadlineText"));
            dates.AnchorMin = Vector2.Zero;
            dates.AnchorMax = Vector2.One;
        }
        // Checked while the row is built: opening or closing the picker later does not change rows
        // already shown.
        if (Picker is { IsOpen: true })
        {
            row.Add(new ChunkyButton(theme, "KitchenMakeThis", ButtonTone.Go, () => TapRecipeCreat(recipe)) { Name = "Make." + recipe.Key, Size = new Vector2(100f, 44f), Position = new Vector2(155f, -36f) });
        }
        return row;
    }

    private void TapRecipeCreat(RecipeRow recipe)
    {
        var theme = context.Theme;
        dialog.Show(KitchenArt.Product(context, recipe.Key), theme.Translate(recipe.Key), Explain(recipe),
            context.Story.Texts.Get("DoYouMake", theme.Translate(recipe.Key)),
            theme.Translate("Yes"), () => YesMakeOnClicked(recipe), theme.Translate("No"), dialog.Close);
    }

    /// <summary>
    /// The dialog goes first, then the slots are filled, then the book closes with its page sound.
    /// </summary>
    private void YesMakeOnClicked(RecipeRow recipe)
    {
        dialog.Close();
        Picker?.FillFrom(recipe);
        TapHideRecipe();
    }

    private string Explain(RecipeRow recipe) => KitchenArt.Explain(context, recipe.Key);

    /// <summary>
    /// The translated layout sets the order of the date's parts, while the invariant culture keeps
    /// the device's own culture out of names and separators.
    /// </summary>
    private string ShortDate(DateTime date) => date.ToString(context.Theme.Translate("BannerDateLayout"), CultureInfo.InvariantCulture);
}
