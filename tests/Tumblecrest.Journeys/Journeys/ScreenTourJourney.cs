/*
 * Walks the game's screens in English and Japanese, saves a picture of each in two window sizes
 * and collects labels whose words run out of their box. The main tour goes through the Screens
 * table from the home room, then plays one battle and one hunt to their results; a second test
 * does the same for the story view. Shoot takes the pictures and adds to the spills list, and
 * NoSpills fails the test at its end, so one bad label doesn't cut the tour short. The table's
 * order matters: an entry with no way back leaves its screen open, and the next entry starts from
 * there. After an entry with a way back, the room's Menu button must be tappable again.
 */
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// Every main screen in each language, drawn as a small window and as a window 2160 pixels high would draw it, for
/// eyes: clipped words, keys in place of words and soft pictures show here first. Words that run out of their box
/// on any screen fail the tour.
/// </summary>
public sealed class ScreenTourJourney
{
    /// <summary>The two windows: a small one, and one as tall as a 4K display, each through the window's own scaling.</summary>
    private static readonly (string Name, int Width, int Height)[] Windows = [("small", 360, 640), ("2160", 1200, 2160)];

    /// <summary>
    /// Each screen: how a player opens it from the home room and how they go back, or no way back where the next
    /// screen opens over it.
    /// </summary>
    private static readonly (string Name, Action<Player> Open, Action<Player>? Back)[] Screens =
    [
        ("map-list", p => p.Tap("menu-map").Until(() => p.Screens.Maps.List.Load, 5f, "the list").UntilReal(() => p.Screens.Maps.List.Field.Ready, what: "the field map").Wait(0.8f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("kitchen", p => p.Tap("menu-camp").UntilReal(() => Game.Kitchen.KitchenScreen.Bundles.All(b => p.Game.Context.Assets.Bundles.TryGet(b, out _)), what: "the kitchen").Wait(1.2f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("shop", p => p.Tap("menu-shop").UntilReal(() => ShopPictures(p), what: "the shop").Wait(0.6f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("lottery", p => p.Tap("menu-lottery").UntilReal(() => p.Screens.Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null && !p.Boot.Loading.ActiveSelf, what: "the banner").Wait(0.8f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("character-list", p => p.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Wait(1f), null),
        ("character-card", p => p.Tap(p.Screens.Collection.CharaList.Order[0]).Wait(1f).UntilReal(() => !p.Screens.Collection.CharaWindow.WaitingForArt, what: "the card"),
            p => p.Tap("CharaClose").Wait(0.7f).Tap("CharaListClose").Wait(0.7f)),
        ("messenger", p => p.Tap("Messenger").Wait(1f), p => p.Tap("ChatGroupClose").Wait(0.8f)),
        ("missions", p => p.Tap("Missions").Wait(0.8f), p => p.UntilBannersPass().Tap("MissionClose").Wait(0.7f)),
        ("presents", p => p.Tap("Presents").Wait(0.8f), p => p.UntilBannersPass().Tap("PresentClose").Wait(0.7f)),
        ("notices", p => p.Tap("Mail").Wait(1f), p => p.Tap("NoticeListClose").Wait(0.7f)),
        ("notice", p => p.Tap("Mail").Wait(1f).Tap("Notice-kitchen").Wait(1f), p => p.Tap("NoticeClose").Wait(1f).Tap("NoticeListClose").Wait(0.7f)),
        ("present-history", p => p.Tap("Presents").Wait(0.8f).Tap("PresentLog").Wait(1f), p => CloseAll(p.UntilBannersPass(), "Back", "PresentClose")),
        ("settings", p => p.Tap("Menu").Wait(0.6f).Tap("MenuConfig").Wait(0.6f), p => p.Tap("ConfigClose").Wait(0.6f)),
        ("profile", p => p.Tap("Menu").Wait(0.6f).Tap("MenuProfile").Wait(0.8f), p => p.Tap("ProfileClose").Wait(0.7f)),
        ("boot-camp", p => p.Tap("Menu").Wait(0.6f).Tap("MenuBootCamp").Wait(0.2f).UntilReal(() => !p.Boot.Loading.ActiveSelf, what: "the camp").Wait(1f),
            p => p.Tap("BootCampClose").Wait(0.7f)),
        ("menu", p => p.Tap("Menu").Wait(0.6f), p => p.Tap("MenuClose").Wait(0.6f)),
        ("help", p => p.Tap("Menu").Wait(0.6f).Tap("MenuHelp").Wait(0.6f), p => CloseAll(p, "HelpClose", "MenuClose")),
        ("help-chat", p => p.Tap("Menu").Wait(0.6f).Tap("MenuHelp").Wait(0.6f).Tap("HelpChat").Wait(1f),
            p => CloseAll(p, "ChatBack", "ChatGroupClose", "HelpClose", "MenuClose")),
        ("stock", p => p.Tap("Menu").Wait(0.6f).Tap("MenuStock").Wait(0.8f), p => CloseAll(p, "StockWindow.Close", "MenuClose")),
        ("recipes", p => p.Tap("Menu").Wait(0.6f).Tap("MenuRecipe").Wait(0.8f), p => CloseAll(p, "RecipeBook.Close", "MenuClose")),
        ("reward-code", p => p.Tap("Menu").Wait(0.6f).Tap("MenuRewardCode").Wait(0.7f), p => CloseAll(p, "Close", "MenuClose")),
        ("takeover-setting", p => p.Tap("Menu").Wait(0.6f).Tap("MenuTakeoverSetting").Wait(0.7f), p => CloseAll(p, "Close", "MenuClose")),
        ("icons", p => p.Tap("Menu").Wait(0.6f).Tap("MenuProfile").Wait(0.8f).Tap("ChangeIcon").Wait(0.8f),
            p => CloseAll(p, "IconClose", "ProfileClose", "MenuClose")),
        ("deco", p => p.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Wait(1f).Tap(p.Screens.Collection.CharaList.Order[0]).Wait(1f)
                .UntilReal(() => !p.Screens.Collection.CharaWindow.WaitingForArt, what: "the card").Tap("EquipSlot1").Wait(0.8f),
            p => CloseAll(p, "DecoClose", "CharaClose", "CharaListClose", "MenuClose")),
        ("growth", p => p.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Wait(1f).Tap(p.Screens.Collection.CharaList.Order[0]).Wait(1f)
                .UntilReal(() => !p.Screens.Collection.CharaWindow.WaitingForArt, what: "the card").Tap("ParamGrow").Wait(0.6f),
            p => CloseAll(p, "GrowClose", "CharaClose", "CharaListClose", "MenuClose")),
        ("cook", p => p.Tap("menu-camp").UntilReal(() => Game.Kitchen.KitchenScreen.Bundles.All(b => p.Game.Context.Assets.Bundles.TryGet(b, out _)), what: "the kitchen").Wait(1f)
                .Tap("Stove1.Button").Wait(0.8f),
            p => p.Tap("MaterialPicker.Close").Wait(0.8f).Tap("menu-home").Wait(0.8f)),
        ("lottery-rates", p => p.Tap("menu-lottery").UntilReal(() => !p.Boot.Loading.ActiveSelf, what: "the banners").Wait(0.8f).Tap("Rates").Wait(1f)
                .UntilReal(() => p.Screens.Lottery.Rates.IsOpen && p.Screens.Lottery.Rates.IconsLoaded, what: "the rate list's pictures"),
            p => p.Tap("Close").Wait(1f).Tap("menu-home").Wait(0.8f)),
        ("lottery-reveal", p => p.Tap("menu-lottery").UntilReal(() => !p.Boot.Loading.ActiveSelf, what: "the banners").Wait(0.8f)
                .Tap("Roll1").UntilReal(() => p.Screens.Lottery.Reveal.Mode == Game.Lottery.ResultMode.RESULT && p.IsShown("LotteryTapNext.Text"), what: "the prize").Wait(0.5f),
            p => p.Tap("RevealTap").Wait(0.8f).Tap("menu-home").Wait(0.8f)),
        ("settings-game", p => p.Tap("Menu").Wait(0.6f).Tap("MenuConfig").Wait(0.6f).Tap(Game.Shell.Settings.Config.GamePage).Wait(0.4f),
            p => p.Tap(Game.Shell.Settings.Config.SoundPage).Tap("ConfigClose").Wait(0.6f)),
        ("shop-interiors", p => p.Tap("menu-shop").Wait(0.6f).Tap(Game.Shop.ShopGoods.InteriorsTab).UntilReal(() => ShopPictures(p), what: "the interiors").Wait(0.6f),
            p => p.Tap(Game.Shop.ShopGoods.MaterialsTab).Wait(0.3f).Tap("menu-home").Wait(0.8f)),
        ("shop-icons", p => p.Tap("menu-shop").Wait(0.6f).Tap(Game.Shop.ShopGoods.IconTab).UntilReal(() => ShopPictures(p), what: "the icons").Wait(0.6f),
            p => p.Tap(Game.Shop.ShopGoods.MaterialsTab).Wait(0.3f).Tap("menu-home").Wait(0.8f)),
        ("sortie", p => p.Tap("menu-map").Until(() => p.Screens.Maps.List.Load, 5f, "the list").Wait(0.4f).Tap("Portrait").Wait(0.8f),
            p => CloseAll(p, "CharaListClose").Tap("menu-home").Wait(0.8f)),
        ("hunt-list", p => p.Tap("menu-map").Until(() => p.Screens.Maps.List.Load, 5f, "the list").Wait(0.4f).Tap("Hunt").Until(() => p.Screens.Maps.List.Load, 5f, "the hunting list").Wait(0.6f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("online-list", p => OnlineList(p),
            p => p.Tap("Battle").Until(() => p.Screens.Maps.List.Load, 5f, "the battle list").Tap("menu-home").Wait(0.8f)),
        ("room-skins", p => HoldOnTheWall(p).Tap("SkinBar.wall").Wait(0.6f)
                .Until(() => p.Screens.Home.Room.Picker.Entries.Skip(1).All(e => e.Find("Thumb") is Picture { Image: not null }), 5f, "the walls' pictures"),
            p => CloseAll(p, "Close", "RoomSkinsDone")),
        ("raid-entry", p => OnlineList(p).ScrollInto("Battle-raid_3").Tap("Battle-raid_3").Wait(0.6f),
            p => p.Tap("ngButton").Wait(0.5f).Tap("Battle").Until(() => p.Screens.Maps.List.Load, 5f, "the battle list").Tap("menu-home").Wait(0.8f)),
        ("raid-room", p => OnlineList(p).ScrollInto("Battle-raid_3").Tap("Battle-raid_3").Wait(0.6f).Tap("creatRoomButton").Wait(0.4f)
                .Tap("passwordInputField").Type("herons").Tap("joinRoomButton").UntilReal(() => p.IsShown("RoomStart"), what: "the waiting room").Wait(1f),
            p => p.Tap("Cancel").UntilReal(() => !p.Screens.Raid.IsOpen && p.Screens.Maps.List.IsOpen, what: "the way out").Wait(0.5f)
                .Tap("Battle").Until(() => p.Screens.Maps.List.Load, 5f, "the battle list").Tap("menu-home").Wait(0.8f)),
    ];

    /// <summary>A held press on the room's wall, which opens the bar of the room's parts.</summary>
    private static Player HoldOnTheWall(Player p)
    {
        // The point lies 200 units from the backdrop's centre along y, and the same point is used
        // for press and release, so the gesture stays a hold and doesn't become a drag.
        var wall = p.Find("RoomBackdrop").CanvasCenter + new System.Numerics.Vector2(0f, 200f);
        p.Stage.Pointer.Down(wall);
        // Game time has to pass while the pointer is still down, or the press would count as a
        // tap.
        p.Wait(1.1f);
        p.Stage.Pointer.Up(wall);
        return p.Wait(0.4f);
    }

    /// <summary>
    /// Shared by the online list and both raid entries. It waits for the list to load twice, since
    /// tapping Online fills the same list again with other battles.
    /// </summary>
    private static Player OnlineList(Player p) =>
        p.Tap("menu-map").Until(() => p.Screens.Maps.List.Load, 5f, "the list").Wait(0.4f).Tap("Online").Until(() => p.Screens.Maps.List.Load, 5f, "the online list").Wait(0.6f);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the spills found in one language
    /// are not carried into the other.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_screen_is_drawn_in_both_windows(string language)
    {
        var options = new StartOptions { Language = language };
        // The title and the terms are passed on the way to the home room and can't be reached from
        // it, so they are pictured from the two callbacks. Characters and camp are also set up
        // there, before the home room is reached.
        using var player = Player.StartAtHomeWith(nameof(ScreenTourJourney), options, p =>
        {
            p.Until(() => p.Boot.Title.Logo.Alpha >= 1f, 5f, "the logo");
            Shoot(p, language, "title");
            foreach (var (code, lv) in new[] { ("c1-1", 12), ("c2-1", 20), ("c3-2", 8), ("c5-3", 30), ("c6-3", 16) })
            {
                var chara = p.Game.Context.Data.Charas[code];
                chara.Get = "20260101T090000Z";
                chara.Lv = lv;
                // Seven points a level on top of the curve's figure for that level: level 12 gets
                // 84 more and level 30 gets 210 more, so the characters don't all sit exactly on
                // the curve's figure.
                chara.Exp = p.Screens.Collection.Kit.Curves.GetNowLvExp(lv) + lv * 7;
            }
            // A trainee left in camp an hour ago, who levels up as the camp opens.
            var camp = p.Game.Context.Data.BootCamps.Slot(0);
            // The trainee is one of the characters given above, at level 8; keep the two codes in
            // step if the list changes.
            camp.Chara = "c3-2";
            // Counted back from the journey's own clock, not the machine's, and written in the
            // text form the game's clock uses.
            camp.LastTime = Game.Home.Clock.HomeClock.DateTimeToString(JourneyTime.Now.AddHours(-1));
        }, atTerms: p => Shoot(p.Wait(0.6f), language, "terms"));
        Shoot(player, language, "home");
        foreach (var (name, open, back) in Screens)
        {
            // The open step looks up its nodes only now, when it runs, so it may depend on what
            // the screens before it left in place, such as the first character in the list's
            // order.
            open(player);
            Shoot(player, language, name);
            if (back != null)
            {
                back(player);
                // Most entries begin by tapping something in the home room. Checking here names
                // the screen that failed to close, where otherwise a later, unrelated tap would
                // fail.
                Assert.True(player.CanTap("Menu"), $"Backing out of the {name} left something over the room");
            }
        }
        var list = player.Screens.Maps.List;
        player.Tap("menu-map").Until(() => list.Load, 5f, "the list").Wait(0.4f);
        // The chapter's list can be loaded before its monsters' pictures are, so the bundle is
        // awaited separately, in real time.
        player.Tap("Chapter 1").Until(() => list.Load, 5f, "chapter 1").UntilReal(() => player.Game.Context.Assets.Bundles.TryGet("mon", out _), what: "the monsters").Wait(0.4f);
        player.Tap("Battle-chap1-1").Wait(0.5f).Tap("okButton");
        var battles = player.Screens.Battles;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f);
        Shoot(player, language, "objective");
        player.Tap("MonWindow.OK");
        // The bag can be opened only once the battle allows it, so this wait has to come before
        // Items is tapped.
        player.Until(() => battles.Current!.BagAllowed, 20f, "the first turn").Wait(0.5f);
        Shoot(player, language, "battle");
        player.Tap("Items").Wait(0.5f);
        Shoot(player, language, "bag");
        // The same button closes the bag again, which leaves the battle clear for the bot.
        player.Tap("Items").Wait(0.5f);
        // A fixed seed makes the bot draw the same random numbers on each run.
        new BattleBot(player, battles, new Random(1)).PlayToResult(minutes: 10f);
        player.Wait(1.5f);
        // The level-up window depends on how the battle went. When it is open it has to be
        // pictured and dismissed before the result can be shot.
        if (battles.Windows.LevelUp.IsOpen)
        {
            Shoot(player, language, "level-up");
            player.Tap("Ok").Wait(0.5f);
        }
        Shoot(player, language, "result");

        // A hunting track, from the list to its haul.
        var maps = player.Screens.Maps;
        // The result must be closed first; the hunt is then chosen from the list that comes back,
        // which has to be both open and loaded.
        player.Tap("OK").Until(() => list.IsOpen && list.Load, 10f, "the list after the battle").Wait(0.5f);
        player.Tap("Hunt").Until(() => list.Load, 5f, "the hunting list").Wait(0.4f).Tap("Hunt-hunt1").Wait(0.5f).Tap("okButton");
        var hunt = maps.HuntingMapFor("hunt1")!;
        // The map can have started while the screen that blocks its buttons is still up, so both
        // are checked before the picture and before the bot begins to play.
        player.Until(() => hunt.GameStart && !hunt.ButtonDisableScreen.ActiveSelf, 30f, "the hunting map").Wait(0.5f);
        Shoot(player, language, "hunt");
        new HuntingBot(player, maps.Controls, hunt, new Random(1)).PlayToResult();
        player.Wait(1f);
        Shoot(player, language, "hunt-result");
        // Comes after the last picture, so a failure still leaves the full set to look at.
        NoSpills(language);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_story_view_is_drawn_in_both_windows(string language)
    {
        using var story = new StoryGame(nameof(ScreenTourJourney), language);
        var player = story.Player;
        var view = story.View;
        // The start is asserted, so a label the story can't begin from fails here and not as a
        // timeout further on.
        Assert.True(view.Start("*Meadow.Postbag"));
        player.Tap("StoryTap");
        // Waits for exactly two portraits with pictures; a scene with another number of them would
        // run into the 10 second limit.
        player.Until(() => view.Backdrop.Image != null && view.Portraits.Slots.Values.Count(p => p.Image != null) == 2, 10f, "the backdrop and portraits");
        Shoot(player, language, "story");
        // Auto play carries the story through its lines to the choice, and the second tap switches
        // it off again before the picture is taken.
        player.Tap("StoryAuto").Until(() => view.Choices.Count == 2, 30f, "the choice").Tap("StoryAuto").Wait(0.3f);
        Shoot(player, language, "story-choice");
        player.Tap("choice1").Wait(0.5f).Tap("StoryLog").Wait(0.3f);
        Shoot(player, language, "story-backlog");
        NoSpills(language);
    }

    /// <summary>
    /// The count is needed because All is true for an empty list: without it, a shop whose rows had
    /// not been built would pass as ready. Each row's picture is found by its offer's key.
    /// </summary>
    private static bool ShopPictures(Player p) =>
        p.Screens.Shop.Rows.Count > 0 && p.Screens.Shop.Rows.All(r => r.Find<Picture>("ShopItem." + r.Offer.Key + ".Picture")!.Image != null);

    /// <summary>Taps each of those close buttons that is on screen, in order, as a player backs out to the room.</summary>
    private static Player CloseAll(Player player, params string[] closes)
    {
        // Names go from the topmost window down, as in ChatBack, ChatGroupClose, HelpClose,
        // MenuClose. A button that can't be tapped is skipped without complaint, so a misspelt
        // name shows only when a later check finds the room covered.
        foreach (var close in closes)
        {
            if (player.CanTap(close))
            {
                // The pause lets the window finish closing, so that the button beneath it can be
                // tapped when its turn comes.
                player.Tap(close).Wait(0.7f);
            }
        }
        return player;
    }

    private void Shoot(Player player, string language, string screen)
    {
        // Pictures still on their way from the server have a moment to land, as they would before a player looks.
        var settled = System.Diagnostics.Stopwatch.StartNew();
        // Measured on a stopwatch, not in game time, so each shot costs at least 1.5 real seconds;
        // a tour grows by that much with each screen added.
        player.UntilReal(() => settled.Elapsed.TotalSeconds > 1.5);
        foreach (var (window, width, height) in Windows)
        {
            // The name joins screen, language and window, as in home-en-small and home-en-2160, so
            // screen names must be unique within the class or a later picture takes the earlier
            // one's name.
            Pictures.Take(player.Stage, nameof(ScreenTourJourney), $"{screen}-{language}-{window}", width, height);
        }
        // Looked for once a screen, not once a window. AddRange walks the lazy search right away,
        // while the screen is still showing.
        spills.AddRange(Spilling(player.Stage.Root).Select(l => $"{screen}: {l.Name} \"{l.Text}\""));
    }

    /// <summary>Words seen running out of their box, by screen; a tour fails on them once it has pictured every screen.</summary>
    private readonly List<string> spills = [];

    private void NoSpills(string language) =>
        Assert.True(spills.Count == 0, $"In {language}, words spill out of their box: {string.Join("; ", spills)}");

    /// <summary>Every label on screen whose words run past the sides of its box, even at the smallest size it may take.</summary>
    private static IEnumerable<Label> Spilling(Node node)
    {
        // Goes down the tree depth first. A child that is hidden, inactive or fully transparent is
        // skipped with all that lies under it, so closed windows kept in the tree don't count. The
        // node passed in is not itself examined.
        foreach (var child in node.Children)
        {
            if (!child.Visible || !child.ActiveSelf || child.Alpha <= 0f)
            {
                continue;
            }
            // A line fails if a word had to be broken or if it is more than 1 unit wider than the
            // box: in a box of 100, a line of 100.8 passes and one of 101.5 fails. Height is not
            // checked.
            if (child is Label { Text.Length: > 0 } label && label.Layout.Lines.Any(l => l.BrokeWord || l.Width > label.Layout.BoxWidth + 1f))
            {
                yield return label;
            }
            foreach (var inner in Spilling(child))
            {
                yield return inner;
            }
        }
    }
}
