/*
 * Shows the decorations in stock on a panel that slides up over the character card, and passes the
 * chosen one back to that card. CharaWindow remembers the tapped slot before it calls OnOpen,
 * which rebuilds the rows from DecoStock and then slides the panel in. A tapped row asks for a yes
 * through the shared ItemExplain popup. On yes, CharaWindow.ChangeEquip moves the piece from stock
 * to the slot, and this panel slides out. Input is off during both slides.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The decorations in stock, sliding up over the character card when an empty slot is tapped. A tap asks whether to
/// equip it; yes puts it into the slot the card remembers and the panel slides away.
/// </summary>
public sealed class DecoWindow : Node
{
    private const float SlideSeconds = 0.5f;
    /// <summary>
    /// The panel's y while closed: OnOpen starts the slide here and OnTapClose ends it here.
    /// </summary>
    private const float Hidden = -700f;
    private const float RowStep = Metrics.RowHeight + 6f;

    private readonly CollectionKit kit;
    private readonly CharaWindow charaWindow;
    private readonly ItemExplain itemExplain;
    private readonly ScrollViewPlus list;
    /// <summary>
    /// The buttons that SetInput switches together with the list; a button left out of here stays
    /// live during the slides.
    /// </summary>
    private readonly List<Button> buttons = [];
    private readonly IconPicture emptyPicture;

    public DecoWindow(CollectionKit kit, CharaWindow charaWindow, ItemExplain itemExplain)
        : base("DecoWindow")
    {
        this.kit = kit;
        this.charaWindow = charaWindow;
        this.itemExplain = itemExplain;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new Dimmer(kit.Theme, "DecoWindow.Dimmer")).Tapped += OnTapClose;
        Panel = Add(new CardPanel(kit.Theme, new Vector2(460f, 560f), "DecoTitle", "DecoWindow.Card") { Position = new Vector2(0f, Hidden) });
        list = Panel.Add(new ScrollViewPlus(null, "DecoList") { Size = new Vector2(430f, 420f), Position = new Vector2(0f, 10f), ClipChildren = true });
        // An empty stock shows a faded picture over its line, as the inbox's empty lists do.
        emptyPicture = Panel.Add(new IconPicture(kit.Theme.Icons, "heart", "NoDeco.Icon") { PreserveAspect = true, Size = new Vector2(96f, 96f), Position = new Vector2(0f, 70f), Alpha = 0.45f });
        Empty = Panel.Add(kit.Theme.Label(kit.T("NoDecoInStock"), kit.Theme.BodyCentered with { Color = Palette.InkSoft }, "NoDeco"));
        Empty.Size = new Vector2(380f, 80f);
        Empty.Position = new Vector2(0f, -20f);
        Ticks = true;
        buttons.Add(Panel.Add(new ChunkyButton(kit.Theme, "Close", ButtonTone.Calm, OnTapClose) { Name = "DecoClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -240f) }));
        SetActive(false);
    }

    public CardPanel Panel { get; }
    public Label Empty { get; }
    public bool IsOpen => ActiveSelf;
    public IReadOnlyList<string> Listed => [.. list.Content.Children.Select(row => row.Name)];

    public void OnOpen()
    {
        Panel.Position = new Vector2(0f, Hidden);
        SetActive(true);
        // Rebuilt at every opening, since equipping and removing change the counts in between.
        MakeStockList();
        SetInput(false);
        Panel.MoveTo(Vector2.Zero, SlideSeconds).Ease(Ease.InQuart).OnComplete(() => SetInput(true));
    }

    public void OnTapClose()
    {
        // CollectionScreens.CloseAll calls this without asking whether the panel is open, so a
        // closed one must return before the sound and the slide.
        if (!ActiveSelf)
        {
            return;
        }
        SetInput(false);
        kit.Play("popup-close");
        // The node is deactivated only when the slide ends, so IsOpen remains true until then.
        Panel.MoveTo(new Vector2(0f, Hidden), SlideSeconds).Ease(Ease.OutQuart).OnComplete(() => SetActive(false));
    }

    public void MakeStockList()
    {
        list.Content.Clear();
        var stock = DecoStock.InStock(kit.Data.Decos);
        var theme = kit.Theme;
        for (var i = 0; i < stock.Count; i++)
        {
            var entry = stock[i];
            var bonus = entry.Strong ? "<b><color=#f2685c>" + entry.Bonus + "</color></b>" : entry.Bonus;
            var target = kit.T(kit.Data.Decos[entry.Key].Target);
            // The callback captures entry, which is new in each pass, so each row keeps its own
            // key. The sprite is null until the deco bundle is in; OnUpdate fills it later.
            var row = list.Content.Add(new ListRow(theme, entry.Key, 420f, kit.Sprite("deco", "deco-" + entry.DisplayName), kit.T(entry.DisplayName), target + " +" + bonus, () => Clicked(entry.Key, entry.DisplayName)));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            // Rows hang from the top edge: the first starts 6 below it, the second 6 + RowStep
            // below it.
            row.Position = new Vector2(0f, -6f - i * RowStep);
            var count = row.Right.Add(theme.Label("x" + Numbers.Int(entry.Have), theme.Number with { Color = Palette.Ink }, "Count"));
            count.AnchorMin = Vector2.Zero;
            count.AnchorMax = Vector2.One;
        }
        list.Content.Size = new Vector2(430f, stock.Count * RowStep + 12f);
        list.Content.Position = Vector2.Zero;
        Empty.SetActive(stock.Count == 0);
        emptyPicture.SetActive(stock.Count == 0);
    }

    /// <summary>A decoration was tapped: the shared popup shows it and asks whether to equip it.</summary>
    public void Clicked(string key, string decoName)
    {
        itemExplain.DecoOpen2(key, decoName);
        // No closes just the popup and leaves the list open for another choice.
        itemExplain.ShowYesNoMessage(string.Format(System.Globalization.CultureInfo.InvariantCulture, kit.T("DoYouEquip"), kit.T(decoName)), () => YesEquipOnClicked(key), itemExplain.ItemClose);
    }

    public void YesEquipOnClicked(string key)
    {
        itemExplain.ItemClose();
        // ChangeEquip changes nothing when no slot was remembered or none of this key is left; the
        // panel closes either way.
        charaWindow.ChangeEquip(key);
        OnTapClose();
    }

    // Rows made before the decorations' pictures landed get them as soon as they do.
    protected override void OnUpdate(float deltaTime)
    {
        foreach (var row in list.Content.Children.OfType<ListRow>())
        {
            // Only a missing picture is looked up. The row's name is cut at its first "_", so
            // "ribbon_20" asks for "deco-ribbon".
            row.Picture.Image ??= kit.Sprite("deco", "deco-" + DecoStock.DisplayName(row.Name));
        }
    }

    private void SetInput(bool on)
    {
        foreach (var button in buttons)
        {
            button.Interactable = on;
        }
        list.Interactable = on;
    }
}
