using Tumblecrest.Game.Shop;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The shop: a material for coins, another for event points, a room skin for gems, and a short wallet refused.</summary>
public sealed class ShopJourney : IDisposable
{
    private readonly Player player = Player.StartAtHome(nameof(ShopJourney), prepare: p =>
    {
        p.TrySet("coin", 300);
        p.TrySet("freeGem", 80);
        p.TrySet("eventPoint", 6);
    });

    // On a day of the festival, whose gathering mission the shell counts for.
    public ShopJourney() => player.Stage.Server.Set(Player.FestivalDay);

    private ShopScreen Shop => player.Screens.Shop;
    private Tumblecrest.Story.Parameters Parameters => player.Game.Context.Story.Parameters;

    [Fact]
    public void A_player_buys_with_each_currency_and_is_refused_when_short()
    {
        player.Tap("menu-shop").UntilReal(() => Shop.Rows.Count > 0 && Shop.Rows.All(r => r.Find<Tumblecrest.Engine.Picture>("ShopItem." + r.Offer.Key + ".Picture")!.Image != null), what: "the materials").Wait(0.5f).Picture("materials");
        Assert.Equal(ShopGoods.MaterialsTab, Shop.Tabs.Current);

        var egg = Shop.Rows.Single(r => r.Offer.Key == "egg");
        player.Tap("Buy.egg").Wait(0.2f).Picture("bought");
        Assert.Equal(300 - egg.Offer.Price, Parameters.GetInt("coin"));
        Assert.Equal(1, player.Game.Context.Data.Materials["egg"].Have);
        Assert.StartsWith("Owned 1", egg.Stock);

        // Further down the list, as a player scrolls to it.
        Shop.List.ScrollTo(Shop.Rows.Single(r => r.Offer.Key == "shell"));
        player.Wait(0.5f).Tap("Buy.shell").Wait(0.2f);
        Assert.Equal(1, Parameters.GetInt("eventPoint"));
        player.Tap("Buy.shell").Wait(0.3f).Picture("refused");
        Assert.Equal(1, Parameters.GetInt("eventPoint"));
        Assert.Equal(1, player.Game.Context.Data.Materials["shell"].Have);
        // The shell counts towards the festival's gathering mission, as every material handed out does.
        Assert.Equal(1, player.Game.Context.Story.Table("eventMissionTbl").GetInt("tide1", "count"));

        player.Tap("interiors").UntilReal(() => Shop.Rows.Count > 0 && Shop.Rows.All(r => r.Find<Tumblecrest.Engine.Picture>("ShopItem." + r.Offer.Key + ".Picture")!.Image != null), what: "the room skins").Wait(0.3f).Picture("interiors");
        // Each row is named by its kind, with the piece's own name under it: no raw key shows.
        var texts = player.Game.Context.Story.Texts;
        Assert.All(Shop.Rows, r => Assert.True(texts.Contains(r.Offer.NameKey), r.Offer.NameKey));
        var cosy = Shop.Rows.Single(r => r.Offer.Key == "cosy");
        Assert.Equal(("wall", "Cosy cottage   Owned 1"), (cosy.Offer.NameKey, cosy.Stock));
        // Behind the shop lies the room's own floor.
        Assert.Equal("floor-planks", Shop.Floor.Floor);
        Assert.NotNull(Shop.Floor.Image);
        var skin = Shop.Rows.First(r => r.Offer.Currency == "gem" && r.Offer.Price <= 80);
        player.Tap("Buy." + skin.Offer.Key).Wait(0.3f);
        Assert.Equal(80 - skin.Offer.Price, Parameters.GetInt("freeGem"));
        Assert.Equal(1, player.Game.Context.Data.Cloths[skin.Offer.Key].Stock);
        // A skin bought up to its limit cannot be bought again.
        Assert.Equal(player.Game.Context.Data.Cloths[skin.Offer.Key].Limit > 1, skin.BuyButton.Interactable);

        // Every picture on sale shows itself; one bought for coins is the player's and leaves the next list.
        Parameters.TrySet("coin", 1000);
        player.Tap("icon").UntilReal(() => Shop.Rows.Count > 0 && Shop.Rows.All(r => r.Find<Tumblecrest.Engine.Picture>("ShopItem." + r.Offer.Key + ".Picture")!.Image != null), what: "the pictures").Wait(0.3f).Picture("icons");
        var frame = Shop.Rows.Single(r => r.Offer.Key == "frame-leaf");
        Shop.List.ScrollTo(frame);
        player.Wait(0.4f).Tap("Buy.frame-leaf").Wait(0.4f).Picture("icon-bought");
        Assert.Equal(1000 - frame.Offer.Price, Parameters.GetInt("coin"));
        Assert.True(player.Game.Context.Data.Icons["frame-leaf"].Owned);
        Assert.False(frame.BuyButton.Interactable);
        player.Tap("interiors").Wait(0.2f).Tap("icon").Wait(0.2f);
        Assert.DoesNotContain(Shop.Rows, r => r.Offer.Key == "frame-leaf");

        // A notice's link to the room skins opens the shop on that tab.
        player.Tap("menu-home").Wait(0.5f);
        player.Screens.Inbox.NoticeWindow.FollowLink!("ClothShop");
        player.Wait(0.5f);
        Assert.True(Shop.ActiveSelf);
        Assert.Equal(ShopGoods.InteriorsTab, Shop.Tabs.Current);

        // The picture picker lists the bought frame at its next opening.
        player.Tap("menu-home").Wait(0.5f);
        Assert.False(Shop.ActiveSelf);
        player.Tap("Menu").Wait(0.6f).Tap("MenuProfile").Wait(0.7f).Tap("ChangeIcon").Wait(0.7f).Tap("frame").Wait(0.3f);
        Assert.Contains("frame-leaf", player.Screens.Collection.Profile.IconWindow.Listed);
    }

    public void Dispose() => player.Dispose();
}
