using Tumblecrest.Game.Kitchen;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The kitchen as a player uses it: cooks by tapping and dragging materials into the pot, from the recipe book and
/// from the stock; hurries stoves with coins and an advert; collects after a restart; unlocks a stove with gems;
/// throws a dish away; and is reminded of a stove while the window is minimised.
/// </summary>
public sealed class KitchenJourney : IDisposable
{
    private static readonly (string Key, int Have)[] Pantry =
    [
        ("egg", 4), ("milk", 3), ("cheese", 2), ("sugar", 2), ("tealeaf", 2), ("flour", 2), ("berry", 2), ("shell", 2), ("herb", 1),
    ];

    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-kitchen-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(home, "data");

    [Fact]
    public void A_player_cooks_hurries_collects_after_a_restart_opens_a_stove_and_throws_a_dish_away()
    {
        using (var player = Player.StartAtHome(nameof(KitchenJourney), new StartOptions { DataFolder = Data }, p =>
        {
            // Coins first: no advert is offered until the odds are changed below.
            p.TrySet("RandAd", 1000000);
            p.TrySet("kamadoPayCoin", 10);
        }))
        {
            FirstRun(player);
        }
        using var again = Player.RestartAtHome(nameof(KitchenJourney), new StartOptions { DataFolder = Data });
        SecondRun(again);
    }

    [Fact]
    public void The_kitchen_speaks_Japanese()
    {
        using var player = Player.StartAtHome(nameof(KitchenJourney), new StartOptions { Language = "ja" });
        var data = player.Game.Context.Data;
        foreach (var (key, have) in Pantry)
        {
            data.Materials[key].Have = have;
        }
        player.Tap("menu-camp");
        var assets = player.Game.Context.Assets;
        player.UntilReal(() => KitchenScreen.Bundles.All(b => assets.Bundles.TryGet(b, out _)), what: "the kitchen's pictures");
        player.Tap("Stove1.Button").Wait(0.6f);
        player.Tap("Material.egg").Wait(0.2f);
        player.Picture("pot-ja");
        player.Tap("KitchenCreate").Wait(MaterialPicker.CookSeconds + 0.4f);
        player.Picture("kitchen-ja");
        player.Tap("Kitchen.Recipes").Wait(0.6f);
        player.Picture("recipe-book-ja");
        Assert.Equal("目玉焼き", player.Game.Context.Theme.Translate(player.Screens.Kitchen.Stoves.Stoves[0].Key));
    }

    private static void FirstRun(Player player)
    {
        var data = player.Game.Context.Data;
        foreach (var (key, have) in Pantry)
        {
            data.Materials[key].Have = have;
        }
        var kitchen = player.Screens.Kitchen;

        player.Tap("menu-camp").Wait(1f);
        Assert.True(kitchen.ActiveInTree);
        player.UntilReal(() => player.Game.Context.Sound.Music == "kitchen", what: "the kitchen music");
        Assert.Equal([StoveStatus.Active, StoveStatus.Active, StoveStatus.NotActive, StoveStatus.Active], kitchen.Stoves.Stoves.Select(s => s.Status));
        player.Picture("kitchen");

        // An omelette by hand: a tap, a drag, a tap, and a material dragged back out.
        player.Tap("Stove1.Button").Wait(0.2f).Picture("pot-rising");
        player.Wait(0.4f);
        Assert.True(kitchen.Picker.IsOpen);
        // Closed: the ring sinks back into the dish before the window goes.
        player.Tap("MaterialPicker.Close").Wait(MaterialPicker.CloseSeconds * 0.8f).Picture("pot-sinking");
        Assert.True(kitchen.Picker.IsOpen);
        Assert.InRange(kitchen.Picker.Panel.Find("MaterialPicker.Ring")!.Scale.X, 0.05f, 0.95f);
        player.Wait(MaterialPicker.CloseSeconds * 0.2f + 0.05f);
        Assert.False(kitchen.Picker.IsOpen);
        player.Wait(OpenWindow.Seconds + 0.1f);
        Assert.False(kitchen.Picker.ActiveSelf);
        player.Tap("Stove1.Button").Wait(0.6f);
        Assert.True(kitchen.Picker.IsOpen);
        player.Tap("Material.egg");
        player.Drag("Material.milk", "PotSlot1").Wait(0.1f);
        player.Tap("Material.sugar");
        Assert.Equal(["egg", "milk", "sugar", ""], kitchen.Picker.Tray.Slots);
        player.Drag("PotSlot2.Icon", "MaterialPicker.TakeBack").Wait(0.1f);
        player.Tap("Material.cheese").Wait(0.2f);
        Assert.Equal(["egg", "milk", "cheese", ""], kitchen.Picker.Tray.Slots);
        Assert.Equal(2, data.Materials["sugar"].Have);
        player.Picture("pot");
        player.Tap("KitchenCreate");
        // The stove is cooking and the stock is down before the pot has finished its flight.
        Assert.Equal(StoveStatus.Making, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal((3, 2, 1, 2), (data.Materials["egg"].Have, data.Materials["milk"].Have, data.Materials["cheese"].Have, data.Materials["sugar"].Have));
        Assert.Equal("omelette", data.Stoves["Stove1"].Item);
        // The ring shrinks, turning, into the stove's dish.
        player.Wait(0.3f).Picture("pot-into-stove");
        Assert.True(kitchen.Picker.IsOpen);
        player.Wait(MaterialPicker.CookSeconds + 0.1f);
        Assert.False(kitchen.Picker.IsOpen);
        player.Picture("cooking");

        // A fried egg from the recipe book.
        player.Tap("Stove2.Button").Wait(0.6f);
        player.Tap("MaterialPicker.Recipes").Wait(0.5f);
        player.Picture("recipe-book");
        // The book's items: the bag's potions and bells, brewed like any dish.
        player.Tap("KitchenTabItem").Wait(0.6f).Picture("recipe-book-items");
        Assert.True(player.IsShown("Make.potion"));
        player.Tap("KitchenTabAll").Wait(0.4f);
        player.Tap("Make.friedegg").Wait(0.4f);
        player.Tap("KitchenDialog.Ok").Wait(0.5f);
        Assert.Equal(["egg", "", "", ""], kitchen.Picker.Tray.Slots);
        player.Tap("KitchenCreate").Wait(MaterialPicker.CookSeconds + 0.4f);
        Assert.Equal("friedegg", kitchen.Stoves.Stoves[1].Key);

        // Tea from the stock, onto the first free stove.
        player.Tap("Kitchen.Stock").Wait(0.5f);
        player.Picture("stock");
        player.Tap("Stock.tea").Wait(0.4f);
        player.Picture("stock-make");
        player.Tap("KitchenDialog.Ok").Wait(0.6f);
        Assert.Equal("tea", kitchen.Stoves.Stoves[3].Key);
        Assert.Equal(1, data.Materials["tealeaf"].Have);

        // Coins: ten seconds for ten coins, then the whole rest at once.
        var coins = player.Game.Context.Story.Parameters.GetInt("coin");
        var end = kitchen.Stoves.Stoves[0].End;
        Assert.Contains("10", kitchen.Slots[0].Button.Text, StringComparison.Ordinal);
        player.Tap("Stove1.Button").Wait(0.2f);
        Assert.Equal(coins - 10, player.Game.Context.Story.Parameters.GetInt("coin"));
        Assert.Equal(end.AddSeconds(-10), kitchen.Stoves.Stoves[0].End);
        player.Picture("hurry-coins");
        player.Game.Context.Story.Parameters.TrySet("kamadoPayCoin", 0);
        player.Wait(0.1f).Tap("Stove1.Button").Wait(0.5f);
        Assert.Equal(StoveStatus.Complete, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal("", data.Stoves["Stove1"].EndTime);

        // An advert halves what is left of the tea.
        player.Game.Context.Story.Parameters.TrySet("RandAd", 1);
        player.UntilReal(() => kitchen.Adverts!.RewardAdIsLoaded(), what: "an advert");
        player.Game.Context.Story.Parameters.TrySet("kamadoPayCoin", 60);
        player.Wait(0.1f);
        Assert.True(kitchen.Stoves.Stoves[3].WatchAd);
        var teaEnd = kitchen.Stoves.Stoves[3].End;
        player.Tap("Stove4.Button").Wait(5.4f);
        player.Tap("AdvertClose").Wait(0.5f);
        Assert.True(kitchen.Stoves.Stoves[3].End < teaEnd.AddSeconds(-40));
        player.Picture("hurry-advert");

        // Minimised while the tea finishes: the desktop says so, and nothing is left once the window is back.
        player.Stage.SetPaused(true);
        Assert.Contains(player.Screens.Reminders.Notifications.Scheduled, n => n.Number == 6);
        player.Wait(90f);
        Assert.Contains(player.System.Notified, n => n.Body.Contains("Cup of tea", StringComparison.Ordinal));
        // A second leave signal without a return in between schedules each reminder once.
        player.Screens.Reminders.Paused();
        Assert.Equal(player.Screens.Reminders.Notifications.Scheduled.Select(n => n.Number).Distinct().Count(), player.Screens.Reminders.Notifications.Scheduled.Count());
        player.Stage.SetPaused(false);
        Assert.Empty(player.Screens.Reminders.Notifications.Scheduled);
        Assert.Equal(StoveStatus.Complete, kitchen.Stoves.Stoves[3].Status);
        player.UntilReal(() => !player.Boot.Resume.Refreshing, what: "the server time after the window came back").Wait(0.5f);
        player.Picture("done");
    }

    private static void SecondRun(Player player)
    {
        var data = player.Game.Context.Data;
        var kitchen = player.Screens.Kitchen;
        player.Tap("menu-camp");
        var assets = player.Game.Context.Assets;
        player.UntilReal(() => KitchenScreen.Bundles.All(b => assets.Bundles.TryGet(b, out _)), what: "the kitchen's pictures").Wait(0.5f);
        Assert.Equal(StoveStatus.Complete, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal(StoveStatus.Complete, kitchen.Stoves.Stoves[3].Status);
        player.Picture("after-restart");

        var omelettes = data.Cooks["omelette"].Have;
        player.Tap("Stove1.Button");
        // Collected in one step: the stock has it and the stove is empty while the dish still flies.
        Assert.Equal(omelettes + 1, data.Cooks["omelette"].Have);
        Assert.Equal("", data.Stoves["Stove1"].Item);
        player.Wait(0.5f).Picture("collect");
        player.Wait(1f);
        Assert.Equal(StoveStatus.Active, kitchen.Stoves.Stoves[0].Status);

        // The third stove for gems.
        var gems = player.Game.Context.Story.Parameters.GetInt("freeGem");
        player.Tap("Stove3.Button").Wait(0.4f);
        player.Picture("open-stove");
        player.Tap("KitchenDialog.Ok").Wait(0.5f);
        Assert.Equal(StoveStatus.Active, kitchen.Stoves.Stoves[2].Status);
        Assert.Equal(gems - KitchenStoves.OpenPrice, player.Game.Context.Story.Parameters.GetInt("freeGem"));
        Assert.True(data.Stoves["Stove3"].Open);

        // From the home menu the stock only throws away.
        player.Tap("menu-home").Wait(0.5f);
        Assert.False(kitchen.ActiveInTree);
        player.Tap("Menu").Wait(0.5f);
        player.Tap("MenuStock").Wait(0.6f);
        var eggs = data.Cooks["friedegg"].Have;
        player.Tap("Stock.friedegg").Wait(0.4f);
        player.Picture("discard");
        player.Tap("KitchenDialog.Ok").Wait(0.2f);
        Assert.Equal(eggs - 1, data.Cooks["friedegg"].Have);

        // The bag's items are in the stock too, each with its picture, and may be thrown away.
        player.Tap("KitchenDialog.No").Wait(0.6f).Tap("KitchenTabItem").Wait(0.6f).Picture("stock-items");
        var potions = data.Items["potion"].Have;
        Assert.True(potions > 0);
        player.Tap("Stock.potion").Wait(0.4f).Picture("discard-item");
        player.Tap("KitchenDialog.Ok").Wait(0.2f);
        Assert.Equal(potions - 1, data.Items["potion"].Have);
    }

    public void Dispose()
    {
        Player.TryDelete(home);
    }
}
