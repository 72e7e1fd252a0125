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

    [Fact]
    public void The_screen_words_act_on_the_real_screens_and_leave_alone_what_is_already_so()
    {
        using var player = Player.StartAtHome(nameof(StoryWordsJourney));
        var screens = player.Screens;
        var home = screens.Home;
        var context = player.Game.Context;
        player.UntilReal(() => home.RoomReady, what: "the account start");
        var blocker = screens.Battles.Buttons.Blocker;
        (string Word, string Argument, string Extra, Action Before, Func<bool> After)[] cases =
        [
            // The glitch ends with the sound back at its own speed.
            ("Close", "Glitch", "", () =>
            {
                context.Stage.Glitch.Enabled = true;
                context.Stage.Glitch.Intensity = 0.1f;
                context.Sound.Speed = 0f;
            }, () => !context.Stage.Glitch.Enabled && context.Stage.Glitch.Intensity == 0f && context.Sound.Speed == 1f),
            // The story hides the bars and holds them hidden: a tap on the room and the dish button bring nothing.
            ("Close", "HomeButton", "", () => { }, () =>
            {
                home.ToggleBars();
                home.Room.TapShowStock();
                return home.Room.HomeClose && !home.Bars.Footer.ActiveInTree && !home.Room.Dishes.ActiveSelf;
            }),
            // Letting go leaves them hidden; the player's next tap brings them back.
            ("Open", "HomeButton", "", () => { }, () =>
            {
                var hidden = !home.Room.HomeClose && !home.Bars.Footer.ActiveInTree;
                home.ToggleBars();
                return hidden && home.Bars.Footer.ActiveInTree;
            }),
            // The blocker is there before any battle has been opened.
            ("Open", "ButtonDisableScreen", "", () => { }, () => blocker.ActiveSelf),
            ("Close", "ButtonDisableScreen", "", () => { }, () => !blocker.ActiveSelf),
            // An empty notice opens nothing and holds nothing.
            ("Notice", "", "", () => { }, () => !screens.Inbox.NoticeWindow.IsOpen),
            ("Open", "MapList", "", () => { }, () => screens.Maps.List.IsOpen),
            ("Open", "MapList", "", () => { }, () => screens.Maps.List.IsOpen && home.Bars.Footer.Tab(FooterTabs.Map).IsOn),
            // The character list already open keeps the mode it was opened in.
            ("Open", "CharaList", "", screens.OpenCharaList, () => screens.Collection.CharaList.IsOpen && screens.Collection.CharaList.Mode == Game.Characters.CharaListMode.None),
            // The board's view holds while the story says so.
            ("ScrollRock", "Battle", "True", () => screens.Battles.Open("chap1-3"), () => screens.Battles.Current!.ViewLocked),
            ("ScrollRock", "Battle", "False", () => { }, () => !screens.Battles.Current!.ViewLocked),
            // Back to the title, what the scene set is written first.
            ("Open", "Title", "", () => context.Story.Parameters.TrySet("coin", 4321), () =>
                player.Game.SaveFile.Load().Snapshot!.Values["coin"] == "4321" && screens.Boot.Title.ActiveSelf && !home.ActiveSelf),
        ];
        foreach (var (word, argument, extra, before, after) in cases)
        {
            before();
            var command = new StoryCommand(word, [argument, extra, "", ""], nameof(StoryWordsJourney));
            screens.Commands.OnCommand(command);
            screens.Commands.OnWait(command);
            Assert.False(command.IsWait, $"{word} {argument} waits");
            player.Frames(1);
            Assert.True(after(), $"{word} {argument} {extra}");
        }
        Assert.Empty(player.Log.Errors);
    }

    private static void Send(Player player, string word, params string[] arguments) =>
        player.Screens.Commands.OnCommand(new StoryCommand(word, [.. arguments, "", "", ""], nameof(StoryWordsJourney)));
}
