/*
 * Runs the shop's life inside the home screen: opening rearranges the home's bars and builds a
 * list, and closing clears it and brings the bars back. Each rebuild asks ShopGoods for the
 * current tab's offers and turns them into ShopRow nodes, whose buttons call back into the
 * purchase step here. ShopPurchase takes the money and writes the tables; the tapped row is then
 * updated in place, so the list keeps its scroll position. Pictures are looked up through
 * callbacks that rows repeat until their bundle has arrived.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Profile;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shop;

/// <summary>
/// The shop: kitchen materials, room skins and profile pictures on three tabs, each bought one piece at a time
/// for gems, coins or event points, over the player's own room.
/// </summary>
public sealed class ShopScreen : Node
{
    public const float ListWidth = 460f;

    private readonly GameContext context;
    private readonly Theme theme;
    private readonly HomeButtons bars;
    private readonly ShopGoods goods;
    private readonly ShopPurchase purchase;
    private readonly LotteryArt art;
    private readonly FloorBackdrop floorImage;
    private readonly ScrollView list;
    private readonly Label emptyText;
    private readonly Toast toast;

    public ShopScreen(GameContext context, HomeScreen home)
        : base("Shop")
    {
        this.context = context;
        theme = context.Theme;
        bars = home.Bars;
        var clock = new HomeClock(context.Stage.Server);
        goods = new ShopGoods(context.Data, clock);
        purchase = new ShopPurchase(context.Data, new HeaderPurse(bars.Header), clock.GetNow, (key, n) =>
        {
            // Read at each purchase rather than captured, so the property may be set after the
            // screen is built.
            if (CountUpMaterial is { } count)
            {
                count(key, n);
            }
            else
            {
                context.Data.Materials[key].Have += n;
            }
        });
        art = new LotteryArt(context);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;

        floorImage = Add(new FloorBackdrop(context, "ShopFloor") { Tint = new SKColor(0x9a, 0x90, 0xa8) });
        var top = Stage.Height / 2f - HeaderButtons.Height;
        // The card leaves 40 units of the band between header and footer free and sits 8 below its
        // middle. With a stage 800 high, a header of 60 and a footer of 80, top is 340, the card
        // is 620 high and its position is y = 2.
        var card = Add(new CardPanel(theme, new Vector2(ListWidth + 20f, top + Stage.Height / 2f - FooterBar.Height - 40f), "ShopTitle", "ShopCard"));
        card.Position = new Vector2(0f, (top - Stage.Height / 2f + FooterBar.Height) / 2f - 8f);
        Tabs = card.Add(new TabBar(theme, ListWidth - 10f, (ShopGoods.MaterialsTab, "egg"), (ShopGoods.InteriorsTab, "house"), (ShopGoods.IconTab, "star")));
        Tabs.Position = new Vector2(0f, card.Size.Y / 2f - 62f);
        // Open(string) selects a tab without rebuilding the list itself, so the linked tab's rows
        // depend on this handler.
        Tabs.Selected += _ => MakeShopList(playSound: true);
        list = card.Add(new ScrollView(null, "ShopList") { Vertical = true, Horizontal = false, ClipChildren = true });
        list.Size = new Vector2(ListWidth, card.Size.Y - 120f);
        list.Position = new Vector2(0f, -38f);
        emptyText = card.Add(theme.Text("ShopSoldOut", theme.BodyCentered));
        emptyText.Size = new Vector2(360f, 80f);
        emptyText.Position = list.Position;
        toast = context.Toast;

        home.Insert(bars.SiblingIndex, this);
        bars.Footer.Switched += (tab, on) =>
        {
            // Reacts only to another tab turning on while the shop is showing; the footer
            // selection made in Open names the shop's own tab and passes through.
            if (on && tab.Name != FooterTabs.Shop && ActiveSelf)
            {
                Close();
                if (tab.Name == FooterTabs.Home)
                {
                    bars.OnOpen(eventB: true);
                }
            }
        };
        Ticks = true;
        SetActive(false);
    }

    /// <summary>Adds a bought material to the stock, counting the material missions; without it only the stock grows.</summary>
    public Action<string, int>? CountUpMaterial { get; set; }

    public TabBar Tabs { get; }
    public ScrollView List => list;
    /// <summary>
    /// A new list on each read, so one held across a rebuild still names the rows that were
    /// cleared.
    /// </summary>
    public IReadOnlyList<ShopRow> Rows => list.Content.Children.OfType<ShopRow>().ToList();

    public void Open()
    {
        LocalWords.Refresh(this, context.Story.Texts, theme);
        SetActive(true);
        // Has to come before the event and side buttons are switched off below, since showing all
        // the bars afterwards could bring them back.
        if (!bars.ActiveSelf || !bars.Footer.ActiveSelf)
        {
            bars.SetAllActive(true);
        }
        bars.SetEventActive(false);
        bars.LeftButtons.SetActive(false);
        bars.RightButtons.SetActive(false);
        bars.Footer.Select(FooterTabs.Shop);
        ChangeFloor();
        // The materials tab is where the shop opens.
        if (Tabs.Current != ShopGoods.MaterialsTab)
        {
            Tabs.Select(ShopGoods.MaterialsTab);
        }
        // Needed even when the materials tab is already current: Close emptied the list, and no
        // tab is selected in that case.
        MakeShopList(playSound: false);
    }

    /// <summary>Opens on the tab a notice's link names: "MaterialShop" the materials, "ClothShop" the room skins.</summary>
    public void Open(string link)
    {
        Open();
        var tab = link switch
        {
            "MaterialShop" => ShopGoods.MaterialsTab,
            "ClothShop" => ShopGoods.InteriorsTab,
            _ => "",
        };
        // An unknown link gives an empty tab name and leaves the shop on materials.
        if (tab.Length > 0 && Tabs.Current != tab)
        {
            Tabs.Select(tab);
        }
    }

    public void Close()
    {
        list.Content.Clear();
        SetActive(false);
        bars.SetAllActive(true);
    }

    /// <summary>Builds the selected tab's list afresh.</summary>
    public void MakeShopList(bool playSound)
    {
        if (playSound)
        {
            context.Sound.Play(SoundGroup.Effect, "tap");
        }
        list.Content.Clear();
        var offers = goods.List(Tabs.Current ?? ShopGoods.MaterialsTab);
        // y is the top edge of the next row, measured down from the content's top. Two rows of 84
        // are centred at -48 and -132 and leave y at -174, so the content is 180 high with a
        // margin of 6 at each end.
        var y = -6f;
        foreach (var offer in offers)
        {
            var row = list.Content.Add(new ShopRow(theme, offer, ListWidth - 12f, () => Picture(offer), Buy, Note(offer), context.Story.Texts.Language));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.Position = new Vector2(0f, y - ShopRow.Height / 2f);
            y -= ShopRow.Height;
        }
        list.Content.Size = new Vector2(ListWidth, -y + 6f);
        // A vertical position of 1 is the top; it is set after the content has its new height,
        // which the scroll range depends on.
        list.NormalizedPosition = new Vector2(0f, 1f);
        emptyText.SetActive(offers.Count == 0);
    }

    /// <summary>The room's own floor behind the shop, dimmed.</summary>
    public void ChangeFloor() => floorImage.ChangeFloor();

    public FloorBackdrop Floor => floorImage;

    /// <summary>
    /// The row's offer is a snapshot from when the list was built, so its price holds until the
    /// next rebuild, while the count and the limit are read again from the tables after paying.
    /// </summary>
    private void Buy(ShopRow row)
    {
        var offer = row.Offer;
        // One tap buys one piece: the button is off until the purchase is done.
        row.BuyButton.Interactable = false;
        var refusal = purchase.Buy(offer);
        if (refusal != null)
        {
            // An empty refusal means a currency the shop does not take; it ends without toast or
            // sound, and nothing has been bought.
            if (refusal.Length > 0)
            {
                toast.Show(theme.Translate(refusal));
                context.Sound.Play(SoundGroup.Effect, "error");
            }
            row.BuyButton.Interactable = true;
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "coin");
        row.Show(purchase.Owned(offer));
        // A skin with a limit of 3 goes from 2 owned to 3 and its button stays off; the sold-out
        // row remains until the list is rebuilt.
        row.BuyButton.Interactable = purchase.CanBuyMore(offer);
        var number = row.Add(FloatingLabel.Amount(theme, 1));
        number.Position = new Vector2(-60f, 10f);
        number.Rise();
        if (offer.Kind != GoodsKind.Material)
        {
            bars.UpdateUnreadStatus(BadgeCounts.Mission);
        }
    }

    private SKImage? Picture(ShopOffer offer) => offer.Kind switch
    {
        GoodsKind.Material => art.Material(offer.Key),
        GoodsKind.Cloth => Skin(offer.Key, offer.Key + "_thumb"),
        _ => IconPicture(offer),
    };

    // What a row says under its kind's name: whose a picture is, or which room skin a piece is.
    private string Note(ShopOffer offer) => offer.Kind switch
    {
        GoodsKind.Icon => PictureName(offer.Key),
        GoodsKind.Cloth => context.Story.Texts.Contains(ShopGoods.SkinName(offer.Key)) ? theme.Translate(ShopGoods.SkinName(offer.Key)) : "",
        _ => "",
    };

    /// <summary>Whose picture a profile picture is: a character's or a monster's name, or the picture's own.</summary>
    private string PictureName(string key)
    {
        var data = context.Data;
        // Characters are tried before monsters, so a key in both tables takes the character's
        // name. Without a text for the name the note is empty, and the row shows its owned count
        // instead.
        var name = data.Charas.Contains(key) ? data.Charas[key].Name : data.Enemies.Contains(key) ? data.Enemies[key].Name : key;
        return context.Story.Texts.Contains(name) ? theme.Translate(name) : "";
    }

    // The picture picker's own rule: a character's small picture, a monster's, or a background or frame of its own bundle.
    private SKImage? IconPicture(ShopOffer offer)
    {
        var key = offer.Key;
        var (bundle, sprite) = context.Data.Icons[key].Category == "icon" ? ProfileRules.IconSprite(key) : ProfileRules.EventSprite(key);
        return Sprite(bundle, sprite);
    }

    /// <summary>
    /// Only the bundle name is lowered; the sprite keeps its case, so "Sofa_A" looks in "sofa_a"
    /// for "Sofa_A_thumb".
    /// </summary>
    private SKImage? Skin(string skin, string sprite) => Sprite(skin.ToLowerInvariant(), sprite);

    private SKImage? Sprite(string bundle, string name)
    {
        // The request is not awaited, so the lookup below can give null at first; the row asks
        // again each frame while it has no picture.
        _ = art.Request(bundle);
        return context.Assets.Sprite(bundle, name);
    }

}
