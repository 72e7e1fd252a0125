/*
 * Four xUnit tests work the game's interface through a simulated player: they tap named controls,
 * let time pass, then check the state behind the screen and save pictures. Three of them share the
 * player, the game built over it in the constructor, and a list into which callbacks write where a
 * tap led. The locked-features test starts a second player at the home screen and works on that
 * one alone. xUnit builds a new instance for each test, so no settings, banners or adverts carry
 * over from one to the next.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Shell.Locks;
using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The settings window, the locked home features, the banners and the adverts, as a player meets them.</summary>
public sealed class SettingsJourney : IDisposable
{
    private readonly Player player = Player.Bare(nameof(SettingsJourney));
    private readonly LocalGame game;
    /// <summary>
    /// Filled by the callbacks the tests hand over, in the order they fire, so comparing the whole
    /// list also catches a call too many.
    /// </summary>
    private readonly List<string> reached = [];

    public SettingsJourney()
    {
        // The hello row puts that chat under wren, which is why tapping its banner must later
        // report "chat wren hello".
        game = new LocalGame(player,
            new ChapterSource("chat/chatListTbl.csv", "key,notice:bool,get:string,categolly:string\nhello,false,2025030507080900Z,wren\n"),
            new ChapterSource("chat/helloTbl.csv", "key,chara:string,en:string,ja:string\n1,c1-1,Are you up? The kettle is singing.,起きてる？やかんが歌ってるよ。\n"));
        Backdrop();
    }

    /// <summary>
    /// Reads through the game, so it can be used only once the constructor has assigned it.
    /// </summary>
    private GameContext Context => game.Context;

    /// <summary>
    /// Changes settings on both pages of the window, checking each at the place it acts on, then
    /// resets them all at once. The steps depend on each other: the checks after the reset mean
    /// something only because the earlier taps moved those values off their defaults.
    /// </summary>
    [Fact]
    public void Every_setting_takes_effect()
    {
        var links = new ConfigLinks { BattleButtonsMoved = top => reached.Add(top ? "top" : "bottom") };
        var config = Context.Layers.Windows.Add(new Config(Context, new ConfigSettings(Context.Story, Context.Sound, Context.System, links)));
        config.Open();
        player.Wait(0.5f).Picture("config-sound");

        // The last argument of these checks is a number of decimals, so the slider only has to
        // land close to the fraction pressed.
        TapAlong("bgmVolume", 0.25f);
        Assert.Equal(0.25f, Context.Sound.GetVolume(SoundGroup.Music), 1);
        TapAlong("voiceVolume", 0.6f);
        Assert.Equal(0.6f, Context.Sound.GetVolume(SoundGroup.Voice), 1);
        TapAlong("messageSpeed", 0.9f);
        Assert.Equal(0.9f, Context.Story.Parameters.GetFloat("messageSpeed"), 1);
        player.Tap("fullScreen");
        // This list keeps each full-screen request in turn: one tap gives [true], and the reset
        // further down adds false.
        Assert.Equal([true], game.System.FullScreen);

        player.Tap("Language").Picture("language-list");
        player.Tap("Item1").Frames(2).Picture("config-japanese");
        Assert.Equal("ja", Context.Story.Texts.Language);
        Assert.Equal("ja", Context.Story.Parameters.GetString("Language"));
        player.Tap("Language").Tap("Item0").Frames(2);
        Assert.Equal("en", Context.Story.Texts.Language);

        player.Tap("2Toggle").Wait(0.1f).Picture("config-game");
        Assert.Equal(Config.GamePage, config.Page);
        player.Tap("pushCook").Tap("TopToggle").Tap("Coin600");
        Assert.False(Context.Story.Parameters.GetBool("pushCook"));
        Assert.True(Context.Story.Parameters.GetBool("battleButtonPosition"));
        Assert.Equal(600, Context.Story.Parameters.GetInt("kamadoPayCoin"));
        // "Other" stands only for a stored step no chip names: a tap on it chooses nothing.
        player.TapAt(player.Find("CoinOther").CanvasCenter);
        Assert.Equal(600, Context.Story.Parameters.GetInt("kamadoPayCoin"));
        Assert.True(((Toggle)player.Find("Coin600")).IsOn);
        player.Tap("region").Picture("region-list");
        player.Tap("Item3");
        Assert.Equal("eu", Context.Story.Parameters.GetString("region"));

        // The reset is pressed on the game page but reaches the sound page too: music returns from
        // about 0.25 to 0.8, and full screen goes off. The battle buttons move back as well, which
        // adds "bottom" after the earlier "top".
        player.Tap("InitDefaultAll").Wait(0.1f).Picture("config-defaults");
        Assert.True(Context.Story.Parameters.GetBool("pushCook"));
        Assert.Equal("jp", Context.Story.Parameters.GetString("region"));
        Assert.Equal(0.8f, Context.Sound.GetVolume(SoundGroup.Music), 2);
        Assert.Equal([true, false], game.System.FullScreen);
        Assert.Equal(["top", "bottom"], reached);
        player.Tap("ConfigClose").Wait(0.4f);
        Assert.False(config.IsOpen);
    }

    [Fact]
    public void A_locked_feature_explains_how_to_open_it()
    {
        // In the real game: the shop and the summons still shut, so the second chapter waits for the home's features.
        // The progress stands before the third battle, where the home still opens on the room rather than that
        // battle's scene.
        using var home = Player.StartAtHome(nameof(SettingsJourney), prepare: p =>
        {
            p.TrySet("tutorial", 7);
            // False means shut: these flags turn true when the feature opens, and the padlock
            // shows while they are false.
            p.TrySet("shopLock", false);
            p.TrySet("summonLock", false);
        });
        home.UntilReal(() => home.Screens.Home.RoomReady, what: "the account start");
        var parameters = home.Game.Context.Story.Parameters;
        home.UntilBannersPass().Wait(0.2f).Picture("locks");
        Assert.True(home.IsShown("shopLock.Lock"));
        Assert.True(home.IsShown("summonLock.Lock"));

        home.Tap("shopLock.Lock").Wait(0.4f).Picture("lock-balloon");
        Assert.Equal("Beat Pecksy at Lv 1 to open!", ((Label)home.Find("shopLock.BalloonText")).Text);
        home.Tap("shopLock.BalloonButton").Wait(0.4f);
        Assert.StartsWith("Fight Pecksy (Lv 1)?", home.Screens.Explain.MessageWindowText.Text, StringComparison.Ordinal);
        // Declining starts no battle and leaves the flag false, so the padlock is still there for
        // the taps that follow.
        home.Tap("ngButton").Wait(0.4f);
        // The answer put the balloon away; the padlock opens and shuts it again.
        Assert.False(home.IsShown("shopLock.Balloon"));
        home.Tap("shopLock.Lock").Wait(0.4f);
        Assert.True(home.IsShown("shopLock.Balloon"));
        home.Tap("shopLock.Lock").Wait(0.4f);
        Assert.False(home.IsShown("shopLock.Balloon"));

        home.Tap(Tumblecrest.Game.Home.Bars.FooterTabs.Map).Wait(0.6f);
        // The chapter bar's padlock; the release row in the list wears one of its own.
        var rows = home.Screens.Maps.List.ScrollView;
        // The walk begins at the parent, so a node does not count as under itself, and it ends
        // with false once it passes the root.
        static bool Under(Node node, Node above)
        {
            for (var n = node.Parent; n != null; n = n.Parent)
            {
                if (n == above)
                {
                    return true;
                }
            }
            return false;
        }
        // Chapters 3 and 4 are shut behind the second, under the same padlock.
        var tabs = home.Screens.Maps.List.FieldChapterTabs.ToList();
        // The tabs were copied into a list, so the check after the unlocking looks at these same
        // nodes.
        Assert.All(tabs, tab => Assert.False(tab.Interactable));
        var tab2 = home.Screens.Maps.List.Chapter2Tab;
        // The padlock is found by position, as the sibling straight after the tab; another node
        // put between them would be taken for it.
        var tab2Lock = tab2.Parent!.Children[tab2.SiblingIndex + 1];
        // Several nodes share this name. The first condition drops the one in the scrolling list,
        // the second those of the other chapters, and Single fails the test unless exactly one is
        // left.
        var barLock = home.FindAll("chapter2Lock.Lock").Single(n => !Under(n, rows) && Under(n, tab2Lock));
        home.Tap(barLock).Wait(0.4f).Picture("chapter-lock-balloon");
        Assert.Equal("Open all six home features first", ((Label)home.Find("chapter2Lock.BalloonText")).Text);
        foreach (var flag in HomeFeatures.Flags)
        {
            parameters.TrySet(flag, true);
        }
        // One frame has to be enough for the padlocks and the balloon's text to follow the changed
        // flags.
        home.Frames(1);
        Assert.False(home.IsShown("shopLock.Lock"));
        Assert.False(home.IsShown("summonLock.Lock"));
        // The chapter's own battle is what opens its tab now, and the balloon says so.
        Assert.NotEqual("Open all six home features first", ((Label)home.Find("chapter2Lock.BalloonText")).Text);
        // This one flag opens all the chapter tabs, not only the second.
        parameters.TrySet("chapter2Lock", true);
        home.Frames(1);
        Assert.All(tabs, tab => Assert.True(tab.Interactable));
        home.Picture("unlocked");
    }

    [Fact]
    public void Each_kind_of_banner_slides_in_and_a_tap_leads_on()
    {
        var links = new BannerLinks
        {
            TapStove = () => reached.Add("stove"),
            OpenChat = (group, chat) => reached.Add($"chat {group} {chat}"),
        };
        var banners = Context.Layers.Toasts.Add(new PushMessageManager(Context, links));
        // The result tells whether the banner went up at once: true for the first three, false for
        // a fourth that has to wait.
        Assert.True(banners.MakePushMessage(PushMessageMode.Stove, "Honey toast is ready!"));
        Assert.True(banners.MakePushMessage(PushMessageMode.Chat, "hello"));
        Assert.True(banners.MakePushMessage(PushMessageMode.Chat2, "Kiri waved at you", stampName: "wave", categolly: "kiri"));
        // Three stand at once; what comes while they do waits in its list.
        Assert.False(banners.MakePushMessage(PushMessageMode.Quest, "Feed a friend twice", title: "Daily"));
        player.Wait(0.3f).Picture("banners-1");
        player.Tap(banners.Shown[0].Name);
        Assert.Equal(["stove"], reached);
        // The tapped stove banner has left the row, so index 0 is now the chat banner.
        player.Tap(banners.Shown[0].Name);
        Assert.Equal(["stove", "chat wren hello"], reached);
        // The row must be empty before the next three are made, or they would be made to wait and
        // return false.
        player.Wait(4f);
        Assert.Empty(banners.Shown);

        Assert.True(banners.MakePushMessage(PushMessageMode.Quest, "Feed a friend twice", title: "Daily"));
        Assert.True(banners.MakePushMessage(PushMessageMode.Present, "100 gems from the town board"));
        Assert.True(banners.MakePushMessage(PushMessageMode.AP, "Stamina is full"));
        player.Wait(0.3f).Picture("banners-2");
        player.Wait(4f);
        Assert.Empty(banners.Shown);

        Assert.True(banners.MakePushMessage(PushMessageMode.Mail, "A new notice has arrived"));
        Assert.True(banners.MakePushMessage(PushMessageMode.Home, "Wren is hungry"));
        Assert.True(banners.MakePushMessage(PushMessageMode.BootCamp, "Training has finished"));
        player.Wait(0.3f).Picture("banners-3");
        player.Wait(4f);
        Assert.True(banners.MakePushMessage(PushMessageMode.None, "Saved"));
        player.Wait(4f);
        Assert.Empty(banners.Shown);
    }

    [Fact]
    public void A_rewarded_advert_pays_when_watched_to_its_end_and_not_when_closed_early()
    {
        var adverts = new AdvertService(Context.Stage, Context.Sound, new CardAdvertNetwork(Context));
        var granted = new List<RewardMode>();
        // Notes each reward as it is paid, so an advert that pays nothing leaves the list
        // unchanged.
        adverts.Earned += (mode, _) => granted.Add(mode);
        adverts.Start();
        player.Until(adverts.RewardAdIsLoaded, 2f, "the advert to load");

        adverts.WatchRewarded(RewardMode.CHARGE);
        player.Frames(2).Picture("advert-rewarded");
        // The game's clock stands still during the advert, yet the wait below still brings it to
        // its end, so its countdown does not hang on this time scale.
        Assert.Equal(0f, Context.Stage.Clock.TimeScale);
        Assert.True(Context.Sound.Muted);
        player.Wait(5.2f).Picture("advert-earned");
        // Watching to the end is not enough by itself: the reward is paid when the advert is
        // closed.
        Assert.Empty(granted);
        player.Tap("AdvertClose");
        Assert.Equal([RewardMode.CHARGE], granted);
        Assert.Equal(1f, Context.Stage.Clock.TimeScale);
        Assert.False(Context.Sound.Muted);

        // The first advert is used up, so another has to load before it can be shown.
        player.Until(adverts.RewardAdIsLoaded, 2f, "the next advert to load");
        adverts.WatchRewarded(RewardMode.DOUBLE);
        player.Wait(1.5f).Picture("advert-early");
        player.Tap("AdvertClose");
        // Closed after 1.5 seconds, the second advert adds no DOUBLE, but the clock and the sound
        // still come back.
        Assert.Equal([RewardMode.CHARGE], granted);
        Assert.Equal(1f, Context.Stage.Clock.TimeScale);
        Assert.False(Context.Sound.Muted);

        player.Until(adverts.InterstitialAdIsLoaded, 2f, "the interstitial to load");
        adverts.ShowInterstitial();
        player.Frames(2);
        // An interstitial cannot be closed at first; its button comes during the wait below, and
        // closing it pays nothing.
        Assert.False(player.IsShown("AdvertClose"));
        player.Wait(3.2f).Picture("advert-interstitial");
        player.Tap("AdvertClose");
        Assert.Equal(1f, Context.Stage.Clock.TimeScale);
        Assert.Equal([RewardMode.CHARGE], granted);
    }

    /// <summary>Presses a slider a fraction of the way along its track.</summary>
    private void TapAlong(string name, float fraction)
    {
        var slider = player.Find(name);
        var width = slider.RectSize.X;
        // The offset is measured from the slider's middle: on a track 200 wide, 0.25 gives (0.25 -
        // 0.5) * 200 = -50, a quarter of the way from the left end, and 0.5 gives the middle
        // itself.
        player.TapAt(slider.CanvasCenter + new Vector2((fraction - 0.5f) * width, 0f));
    }

    private void Backdrop()
    {
        var room = Context.Layers.Screens.Add(new Shape("Backdrop") { Kind = ShapeKind.Rect, Fill = Tumblecrest.Game.Ui.Palette.Sand, GradientTo = Tumblecrest.Game.Ui.Palette.Wood });
        // Anchored from corner to corner, so the backdrop fills the layer whatever its size.
        room.AnchorMin = Vector2.Zero;
        room.AnchorMax = Vector2.One;
    }

    public void Dispose() => game.Dispose();
}
