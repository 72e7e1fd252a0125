using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>What the story and the hub reach in the real game: coins into the wallet, the locks, the wipe.</summary>
public sealed class StoryWordsJourney
{
    [Fact]
    public void Coin_fills_the_wallet_and_the_tutorials_end_opens_what_its_flags_open()
    {
        using var player = Player.StartAtHome(nameof(StoryWordsJourney));
        var home = player.Screens.Home;
        var coins = home.Bars.Header.Wallet.Coin;
        Send(player, "Coin", "100");
        Send(player, "Coin", "-30");
        Assert.Equal(coins + 70, home.Bars.Header.Wallet.Coin);

        var shop = home.Locks[FooterTabs.Shop];
        var parameters = player.Game.Context.Story.Parameters;
        foreach (var open in new[] { false, true })
        {
            parameters.TrySet("shopLock", open);
            Send(player, "Param", "tutorialEnd");
            Assert.Equal(!open, shop.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_hubs_delete_all_wipes_the_save_and_quits()
    {
        using var player = Player.StartAtHome(nameof(StoryWordsJourney));
        player.Game.Flush();
        Assert.True(File.Exists(Path.Combine(player.DataFolder, "save.dat")));
        player.Screens.Hub.DeleteAll();
        Assert.Equal(1, player.System.Quits);
        Assert.False(File.Exists(Path.Combine(player.DataFolder, "save.dat")));
    }

    [Fact]
    public void The_spotlight_and_the_wait_words_serve_every_name_the_content_checker_lets_through()
    {
        using var player = Player.StartAtHome(nameof(StoryWordsJourney));
        var links = player.Screens.Tutorial.Links;
        Assert.Equal(ScreenNames.SpotlightTargets.Order(StringComparer.Ordinal), links.Targets.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(ScreenNames.Watched.Order(StringComparer.Ordinal), links.Watched.Keys.Order(StringComparer.Ordinal));
    }

    private static void Send(Player player, string word, params string[] arguments) =>
        player.Screens.Commands.OnCommand(new StoryCommand(word, [.. arguments, "", "", ""], nameof(StoryWordsJourney)));
}
