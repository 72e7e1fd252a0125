using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;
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
    private readonly Picture floorImage;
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
        purchase = new ShopPurchase(context.Data, new HeaderPurse(bars.Header), clock.GetNow, (key, n) => context.Data.Materials[key].Have += n);
        art = new LotteryArt(context);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;

        floorImage = Add(new Picture(null, "ShopFloor") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Tint = new SKColor(0x9a, 0x90, 0xa8) });
        var top = Stage.Height / 2f - HeaderButtons.Height;
        var card = Add(new CardPanel(theme, new Vector2(ListWidth + 20f, top + Stage.Height / 2f - FooterBar.Height - 40f), "ShopTitle", "ShopCard"));
        card.Position = new Vector2(0f, (top - Stage.Height / 2f + FooterBar.Height) / 2f - 8f);
        Tabs = card.Add(new TabBar(theme, ListWidth - 10f, (ShopGoods.MaterialsTab, "egg"), (ShopGoods.InteriorsTab, "house"), (ShopGoods.IconTab, "star")));
        Tabs.Position = new Vector2(0f, card.Size.Y / 2f - 62f);
        Tabs.Selected += _ => MakeShopList(playSound: true);
        list = card.Add(new ScrollView(null, "ShopList") { Vertical = true, Horizontal = false, ClipChildren = true });
        list.Size = new Vector2(ListWidth, card.Size.Y - 120f);
        list.Position = new Vector2(0f, -38f);
        emptyText = card.Add(theme.Text("ShopSoldOut", theme.BodyCentered));
        emptyText.Size = new Vector2(360f, 80f);
        emptyText.Position = list.Position;
        toast = context.Layers.Toasts.Add(new Toast(theme));

        home.Insert(bars.SiblingIndex, this);
        bars.Footer.Switched += (tab, on) =>
        {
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

    public TabBar Tabs { get; }
    public ScrollView List => list;
    public IReadOnlyList<ShopRow> Rows => list.Content.Children.OfType<ShopRow>().ToList();

    public void Open()
    {
        LocalWords.Refresh(this, context.Story.Texts, theme);
        SetActive(true);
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
        MakeShopList(playSound: false);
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
        var y = -6f;
        foreach (var offer in offers)
        {
            var row = list.Content.Add(new ShopRow(theme, offer, ListWidth - 12f, () => Picture(offer), Buy));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.Position = new Vector2(0f, y - ShopRow.Height / 2f);
            y -= ShopRow.Height;
        }
        list.Content.Size = new Vector2(ListWidth, -y + 6f);
        list.NormalizedPosition = new Vector2(0f, 1f);
        emptyText.SetActive(offers.Count == 0);
    }

    /// <summary>The room's own wallpaper behind the shop, dimmed.</summary>
    public void ChangeFloor()
    {
        var skin = context.Data.HomeParts["wall"].Skin;
        floorImage.Image = skin.Length == 0 ? null : Skin(skin, skin);
    }

    private void Buy(ShopRow row)
    {
        var offer = row.Offer;
        // One tap buys one piece: the button is off until the purchase is done.
        row.BuyButton.Interactable = false;
        var refusal = purchase.Buy(offer);
        if (refusal != null)
        {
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

    private SKImage? IconPicture(ShopOffer offer)
    {
        var key = offer.Key;
        var bundle = key.ToLowerInvariant();
        if (context.Data.Icons[key].Category != "icon")
        {
            return Sprite(bundle, key);
        }
        return key.Length > 1 && key[0] == 'm' && key[1..].All(char.IsAsciiDigit) ? Sprite("mon", key) : art.Pose(key);
    }

    private SKImage? Skin(string skin, string sprite) => Sprite(skin.ToLowerInvariant(), sprite);

    private SKImage? Sprite(string bundle, string name)
    {
        _ = art.Request(bundle);
        return context.Assets.Sprite(bundle, name);
    }

    // Pictures fill in as their bundles land.
    protected override void OnUpdate(float deltaTime)
    {
        if (floorImage.Image == null)
        {
            ChangeFloor();
        }
    }
}
