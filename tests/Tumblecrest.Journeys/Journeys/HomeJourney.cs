using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The home of a player after the tutorial, on the real server: the first visit opens an account, the two friends
/// wander, get hungry and are fed by dragging, the room changes skin, a locked feature explains itself, stamina comes
/// back across a restart, every setting takes effect and an advert pays stamina.
/// </summary>
public sealed class HomeJourney
{
    [Fact]
    public void The_first_visit_signs_up_and_the_friends_live_in_the_room()
    {
        // Wren last ate almost six hours ago; Isolde just had breakfast. The shop is still closed.
        var now = JourneyTime.Now;
        using var player = Player.StartAtHome(nameof(HomeJourney), prepare: p =>
        {
            p.TrySet("Exp", 560);
            // Before the shop's battle: from the eighth step on, a closed shop sends the home to that battle.
            p.TrySet("shopLock", false);
            p.TrySet("tutorial", 7);
            p.TrySet("homeChara1EatLastTime", HomeClock.DateTimeToString(now - Hunger.After + TimeSpan.FromSeconds(12)));
            p.TrySet("homeChara2EatLastTime", HomeClock.DateTimeToString(now));
        });
        var home = player.Screens.Home;
        var data = player.Game.Context.Data;
        player.Picture("signing-in");
        // The room's music waits for the room: under the signing-in overlay the title's still plays.
        Assert.True(home.RoomReady || player.Game.Context.Sound.Music != HomeScreen.Music, "the room's music began before the room");
        player.UntilReal(() => home.RoomReady, what: "the account start");
        player.UntilReal(() => player.Game.Context.Sound.Music == HomeScreen.Music, what: "the room's music");
        SignedUpWithTheSave(player);
        // The outside services keep their state and send nothing: every request went to the game's own server.
        var account = player.Screens.Account;
        Assert.True(account.Analytics.AllOff);
        Assert.True(account.GameServices.Asked);
        Assert.False(account.GameServices.Started);
        Assert.NotEmpty(player.Requested);
        Assert.All(player.Requested, address => Assert.Equal(player.ServerAddress.Authority, address.Authority));

        var room = home.Room;
        var (wren, isolde) = (room.Player[0], room.Player[1]);
        player.Until(() => wren.Load && isolde.Load, 10f, "both characters to load");
        var start = (wren.Position, isolde.Position);
        player.Wait(3f);
        Assert.NotEqual(start.Item1, wren.Position);
        Assert.NotEqual(start.Item2, isolde.Position);
        Assert.True(player.IsShown("menu-home"));
        Assert.True(home.Bars.Footer.Tab(FooterTabs.Home).IsOn);
        player.Picture("home");
        // The hub's clock shows the server's time.
        var shownTime = DateTime.Parse(home.Bars.ServerTime.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange((new HomeClock(player.Game.Context.Stage.Server).GetNow() - shownTime).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(3));

        // Isolde is carried past the right wall and stands just inside it; a tap makes her cry out. She is picked up
        // only while she says nothing: a balloon of hers comes and goes by itself. Where the two wander by then
        // depends on how long the start took, so she is pressed only once Wren is not in front of her.
        player.Until(() => isolde.CanPickUp?.Invoke(isolde) == true && player.CanTap(isolde.Figure), what: "Isolde free to be carried");
        var from = isolde.Figure.CanvasCenter;
        var before = isolde.Position;
        var corner = from + new Vector2(600f, 0f);
        player.Stage.Pointer.Down(from);
        for (var i = 1; i <= 8; i++)
        {
            player.Frames(1);
            player.Stage.Pointer.Move(Vector2.Lerp(from, corner, i / 8f));
        }
        player.Stage.Pointer.Up(corner);
        player.Frames(1);
        Assert.Equal(HomeRoom.Walls.Place(new Vector2(999f, before.Y)), isolde.Position);
        var taps = 0;
        isolde.Tapped += _ => taps++;
        player.TapAt(isolde.Figure.CanvasCenter);
        Assert.Equal(1, taps);
        player.Wait(0.3f).Picture("carried");

        // A press held a second on Isolde opens her card, and the release is no tap; a short tap on the room hides the bars.
        var card = player.Screens.Collection.CharaWindow;
        var at = isolde.Figure.CanvasCenter;
        player.Stage.Pointer.Down(at);
        player.Wait(1.1f);
        player.Stage.Pointer.Up(at);
        player.Frames(1);
        Assert.True(card.IsOpen);
        Assert.Equal(isolde.CharaCode, card.CharaCode);
        Assert.Equal(1, taps);
        player.UntilReal(() => !card.WaitingForArt, what: "the card's pictures and voices").Wait(0.6f).Picture("card-from-room");
        card.OnTapClose();
        player.Wait(0.6f);
        Assert.False(card.IsOpen);
        var floorSpot = player.Find("RoomBackdrop").CanvasCenter + new Vector2(0f, 200f);
        player.TapAt(floorSpot).Frames(1);
        Assert.False(player.IsShown("menu-home"));
        Assert.False(home.Bars.ActiveSelf);
        player.Picture("bars-hidden");
        player.TapAt(floorSpot).Frames(1);
        Assert.True(player.IsShown("menu-home"));

        // The share button takes the picture without the bars, puts the words on the clipboard and says where the picture is.
        var shares = player.Game.Context.Story.Parameters.GetInt("ShareCount");
        player.Tap("Share");
        player.UntilReal(() => !home.Bars.Sharing, what: "the screenshot");
        Assert.Equal(shares + 1, player.Game.Context.Story.Parameters.GetInt("ShareCount"));
        Assert.Equal(HomeButtons.ShareText + " https://tumblecrest.net/download", player.Stage.Keys.Host.GetClipboard());
        Assert.Contains(player.Screens.Boot.Global.Sharing.PicturePath, player.Screens.Boot.Ok.Message, StringComparison.Ordinal);
        Assert.True(player.IsShown("menu-home"));
        player.Wait(0.4f).Picture("shared");
        player.Tap("OK").Wait(0.4f);

        player.Until(() => wren.Hungry, 20f, "Wren to get hungry").Wait(1f);
        Assert.False(isolde.Hungry);
        Assert.True(player.IsShown("BalloonDish"));
        player.Picture("hungry");

        player.Tap("DishList").Wait(0.5f).Picture("dish-list");
        var eggs = data.Cooks["friedegg"].Have;
        player.Drag("friedegg", "HomeChara1").Frames(1);
        Assert.Equal(eggs - 1, data.Cooks["friedegg"].Have);
        Assert.Equal(140, data.Charas["c1-1"].FP); // 40, and 100 more for her favourite at level 1
        Assert.Equal(2, data.Charas["c1-1"].FLv);
        Assert.False(wren.Hungry);
        player.Wait(0.35f).Picture("fed");
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");
        var level = data.Charas["c2-1"].Lv;
        var heard = player.Audio.Played.Count;
        player.Drag("enhancer", "HomeChara2").Frames(1);
        Assert.True(data.Charas["c2-1"].Lv > level, "the enhancer lifts Isolde's level");
        // The level-up speaks, and the thanks that would talk over it keeps quiet.
        var voices = player.Audio.Played.Skip(heard).Where(n => n.StartsWith("c2-1", StringComparison.Ordinal)).ToList();
        Assert.Contains(voices, n => n.EndsWith("-LvUp", StringComparison.Ordinal));
        Assert.DoesNotContain(voices, n => n.EndsWith("-thanks", StringComparison.Ordinal));
        player.Wait(0.5f).Picture("level-up");
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");
        var pile = data.Charas["c1-1"].Pile;
        player.Drag("keySR", "HomeChara1").Frames(1);
        Assert.Equal(pile + 1, data.Charas["c1-1"].Pile);
        player.Wait(0.35f).Picture("key");
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");
        // A key of another rarity is refused, stays in the list, and the toast says why.
        data.Cooks["keyR"].Have = 1;
        room.Dishes.MakeCookList();
        player.Frames(1);
        player.Drag("keyR", "HomeChara1").Frames(1);
        Assert.Equal(1, data.Cooks["keyR"].Have);
        Assert.Contains(player.Game.Context.Theme.Translate(data.Charas["c1-1"].Name), player.Game.Context.Toast.Message, StringComparison.Ordinal);
        player.Wait(0.3f).Picture("key-refused");
        var tea = data.Cooks["tea"].Have;
        player.Drag("tea", "RoomBackdrop").Frames(1);
        Assert.Equal(tea, data.Cooks["tea"].Have); // let go on nobody: nothing eaten
        player.Tap("CloseDishes").Wait(0.4f);
        Assert.False(player.IsShown("DishPanel"));

        var wall = player.Find("RoomBackdrop").CanvasCenter + new Vector2(0f, 200f);
        player.Stage.Pointer.Down(wall);
        player.Wait(1.1f);
        player.Stage.Pointer.Up(wall);
        // A held press opens the bar of the room's eleven parts, and the bars make way for it.
        player.Wait(0.4f).Picture("skin-bar");
        Assert.Equal(11, room.SkinBar.Buttons.Count);
        Assert.False(home.Bars.Footer.ActiveInTree);
        player.Tap("SkinBar.wall").Wait(0.6f).Picture("skin-picker");
        // Every owned skin is listed after the clearing entry, newest obtained first or newest released first.
        var picker = room.Picker;
        var owned = data.Cloths.All.Where(c => c.Stock != 0 && c.Get.Length > 0 && c.Categolly == "wall").ToList();
        Assert.Equal(owned.Count + 1, picker.Entries.Count);
        Assert.Equal("NoSkin", picker.Entries[0].Name);
        Assert.Equal(owned.OrderByDescending(c => c.Get, StringComparer.Ordinal).First().Key, picker.Entries[1].Name);
        player.Tap("SkinOrder").Tap("Item1").Frames(1);
        Assert.Equal(owned.OrderByDescending(c => c.Release, StringComparer.Ordinal).First().Key, picker.Entries[1].Name);
        player.Wait(0.2f).Picture("skin-picker-by-release");
        player.Tap("cloud").Wait(0.6f);
        Assert.Equal("cloud", data.HomeParts["wall"].Skin);
        player.Until(() => ((Picture)player.Find("RoomBackdrop")).Image != null, 5f, "the cloud room to show");
        player.Wait(0.5f).Picture("cloud-room");

        // Each part lists the owned pieces of its own kind: a new floor sends the old one back to stock, and a
        // lamp goes on the empty stand against the wall.
        var now2 = HomeClock.DateTimeToString(JourneyTime.Now);
        foreach (var piece in new[] { "floor-checks", "stand-lamp" })
        {
            data.Cloths[piece].Stock = 1;
            data.Cloths[piece].Get = now2;
        }
        var planks = data.Cloths["floor-planks"].Stock;
        player.Tap("SkinBar.floor").Wait(0.6f);
        Assert.Equal(["NoSkin", "floor-checks"], room.Picker.Entries.Select(e => e.Name));
        player.Until(() => room.Picker.Entries.Skip(1).All(e => e.Find("Thumb") is Picture { Image: not null }), 5f, "the floors' pictures");
        player.Picture("skin-picker-floor").Tap("floor-checks").Wait(0.6f);
        Assert.Equal(("floor-checks", planks + 1, 0), (data.HomeParts["floor"].Skin, data.Cloths["floor-planks"].Stock, data.Cloths["floor-checks"].Stock));
        player.Tap("SkinBar.floorDeco2").Wait(0.6f);
        Assert.DoesNotContain(room.Picker.Entries, e => e.Name == "floor-checks");
        player.Tap("stand-lamp").Wait(0.6f);
        Assert.Equal("stand-lamp", data.HomeParts["floorDeco2"].Skin);
        player.Until(() => room.Dressing.PictureOf("floorDeco2").Image != null && room.Dressing.PictureOf("floor").Image != null, 5f, "the new pieces to show");
        player.Wait(0.2f).Picture("skin-bar-dressed");
        player.Tap("RoomSkinsDone").Wait(0.4f);
        Assert.False(room.SkinBar.ActiveSelf);
        Assert.True(home.Bars.Footer.ActiveInTree);
        player.Picture("dressed-room");

        // The shop is locked: its padlock names the battle that opens it; a battle with no map to open costs nothing.
        Assert.False(home.Bars.Footer.Tab(FooterTabs.Shop).Interactable);
        player.Tap("shopLock.Lock").Wait(0.4f).Picture("lock-balloon");
        Assert.Contains("to open", home.Locks[FooterTabs.Shop].Condition.Text);
        // A language change words the open balloon again, and back.
        var balloon = home.Locks[FooterTabs.Shop].Node.LockBalloonText;
        var english = balloon.Text;
        player.Screens.Settings.SetLanguage("ja");
        player.Frames(2).Picture("lock-balloon-japanese");
        Assert.NotEqual(english, balloon.Text);
        Assert.Equal(home.Locks[FooterTabs.Shop].Condition.Text, balloon.Text);
        player.Screens.Settings.SetLanguage("en");
        player.Frames(2);
        Assert.Equal(english, balloon.Text);
        // The shared popup asks as the map list does: the monster's picture, its name and level, and the stamina.
        player.Tap("shopLock.BalloonButton");
        var explain = player.Screens.Explain;
        player.Until(() => explain.Icon.Image != null, 5f, "the monster's picture").Wait(0.4f).Picture("lock-confirm");
        var release = data.BattleList["chap1-3"];
        Assert.Equal(explain.Texts.Fight(release.Enemy, release.Lv, release.Ap), explain.MessageWindowText.Text);
        // The shop opens under the question, so its battle now costs stamina; yet one whose board the content lacks
        // costs none, is not counted, keeps the home up and says so.
        var parameters = player.Game.Context.Story.Parameters;
        parameters.TrySet("shopLock", true);
        player.Frames(1);
        var ap = home.Bars.Header.Ap;
        var battles = parameters.GetInt("BattleCount");
        Assert.InRange(release.Ap, 1, ap);
        home.Locks.Links.HasBattleMap = _ => false;
        player.Tap("okButton").Wait(0.3f).Picture("lock-no-map");
        Assert.Equal(ap, home.Bars.Header.Ap);
        Assert.Equal(battles, parameters.GetInt("BattleCount"));
        Assert.True(home.Room.ActiveInTree);
        Assert.False(explain.MessageWindow.IsOpen);
        Assert.False(player.IsShown("shopLock.Lock"));
        Assert.True(home.Bars.Footer.Tab(FooterTabs.Shop).Interactable);

        // The second chapter stays shut on the map list until its own battle is won; its padlock says how.
        player.Tap(FooterTabs.Map).Wait(0.6f);
        var tab2 = player.Screens.Maps.List.Chapter2Tab;
        Assert.False(tab2.Interactable);
        // The padlock beside the tab; chapters 3 and 4 wear one of the same each.
        player.Tap(tab2.Parent!.Children[tab2.SiblingIndex + 1].Find("chapter2Lock.Lock")!).Wait(0.4f).Picture("chapter-two-lock");
        Assert.True(player.IsShown("chapter2Lock.Balloon"));
        player.Game.Context.Story.Parameters.TrySet("chapter2Lock", true);
        player.Frames(1);
        Assert.False(player.IsShown("chapter2Lock.Lock"));
        Assert.True(player.Screens.Maps.List.Chapter2Tab.Interactable);
        Assert.All(player.Requested, address => Assert.Equal(player.ServerAddress.Authority, address.Authority));
    }

    [Fact]
    public void Stamina_comes_back_across_a_restart_and_the_next_start_logs_in()
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-home-").FullName;
        var data = Path.Combine(folder, "data");
        try
        {
            string userName;
            using (var first = Player.StartAtHome(nameof(HomeJourney), new StartOptions { DataFolder = data }, LowStamina(20)))
            {
                first.UntilReal(() => first.Screens.Home.RoomReady, what: "the account start");
                userName = first.Screens.Account.Auth.Id;
                Assert.Equal(20, first.Screens.Home.Bars.Header.Ap);
                first.Picture("stamina-low");
            }

            // Ten minutes away: the recovery is counted from the time stamped on the way out.
            using var again = Player.Start(nameof(HomeJourney), new StartOptions { DataFolder = data });
            again.UntilReal(() => again.IsShown("Start"), what: "the title");
            var last = HomeClock.DateTimeToString(again.Stage.Server.Now - TimeSpan.FromMinutes(10));
            again.Game.Context.Story.Parameters.TrySet("APRecoveryLastTime", last);
            again.Tap("Start");
            again.UntilReal(() => again.Screens.Home.RoomReady, what: "the log-in");
            Assert.Equal(userName, again.Screens.Account.Auth.Id);
            Assert.Equal(userName, again.Screens.Account.Backend.UserName);
            var header = again.Screens.Home.Bars.Header;
            Assert.InRange(header.Ap, 20 + 600 / header.Stamina.RecoveryUnitSeconds, 21 + 600 / header.Stamina.RecoveryUnitSeconds);
            again.Wait(1f).Picture("stamina-back");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_home_opening_again_over_the_map_list_keeps_its_tab_lit_and_one_tap_of_home_goes_home()
    {
        using var player = Player.StartAtHome(nameof(HomeJourney));
        var home = player.Screens.Home;
        var list = player.Screens.Maps.List;
        player.UntilReal(() => home.RoomReady, what: "the account start");
        player.UntilBannersPass().Tap(FooterTabs.Map).Until(() => list.Load, 5f, "the map list");

        // A battle the story starts closes the home over the open list; back from it the home opens again.
        home.Close();
        player.Screens.OpenHome();
        player.Wait(0.5f);
        Assert.True(list.IsOpen);
        Assert.True(home.Bars.Footer.Tab(FooterTabs.Map).IsOn);
        Assert.False(home.Bars.Footer.Tab(FooterTabs.Home).IsOn);

        player.Tap(FooterTabs.Home).Wait(0.5f);
        Assert.False(list.IsOpen);
        Assert.True(home.Room.ActiveSelf);
        Assert.True(home.Bars.Footer.Tab(FooterTabs.Home).IsOn);
    }

    [Fact]
    public void An_advert_pays_stamina_only_when_watched_to_its_end()
    {
        HeldAdverts? held = null;
        var options = new StartOptions { AdvertNetwork = c => held = new HeldAdverts(c) };
        using var player = Player.StartAtHome(nameof(HomeJourney), options, LowStamina(10));
        var home = player.Screens.Home;
        player.UntilReal(() => home.RoomReady, what: "the account start");
        var adverts = player.Screens.Account.Adverts;
        var header = home.Bars.Header;
        var context = player.Game.Context;
        var adButton = player.Screens.Explain.AdButton;
        var tonic = context.Data.Items["APRecovery"];

        // No advert has loaded: the "+" still opens the dialog, only its advert button is dimmed, and Yes drinks a tonic.
        Assert.False(adverts.RewardAdIsLoaded());
        context.Story.TrySet("itemTbl[APRecovery].have", 1);
        player.UntilBannersPass().Tap("Stamina.Charge").Wait(0.6f).Picture("stamina-no-advert");
        Assert.True(player.IsShown("okButton"));
        Assert.True(player.IsShown("adButton"));
        Assert.False(adButton.Interactable);
        Assert.Equal(0.5f, adButton.Alpha);
        player.Tap("okButton").Wait(0.8f);
        Assert.Equal(10 + tonic.Point, header.Ap);
        Assert.Equal(0, tonic.Have);
        var ap = header.Ap;

        // The "+" offers a tonic from stock (none held now) and an advert above the answer, which lights once it loads.
        player.Tap("Stamina.Charge").Wait(0.6f);
        Assert.Contains(context.Theme.Translate("InStock") + ":0", player.Screens.Explain.MessageWindowText.Text, StringComparison.Ordinal);
        Assert.False(adButton.Interactable);
        held!.Release();
        player.UntilReal(adverts.RewardAdIsLoaded, what: "the advert to load");
        Assert.True(adButton.Interactable);
        Assert.Equal(1f, adButton.Alpha);
        player.Picture("stamina-dialog");
        player.Tap("adButton").Frames(2).Picture("advert");
        Assert.Equal(0f, context.Stage.Clock.TimeScale);
        Assert.True(context.Sound.Muted);
        player.Wait(1f).Tap("AdvertClose");
        Assert.Equal(ap, header.Ap);
        Assert.Equal(1f, context.Stage.Clock.TimeScale);
        Assert.False(context.Sound.Muted);

        player.UntilReal(adverts.RewardAdIsLoaded, what: "the next advert");
        player.Tap("Stamina.Charge").Wait(0.6f).Tap("adButton").Wait(5.3f).Picture("advert-earned");
        player.Tap("AdvertClose").Wait(1.2f);
        Assert.Equal(ap + context.Story.Parameters.GetInt("chargePoint"), header.Ap);
        Assert.Equal(1, context.Story.Parameters.GetInt("CMCount"));
        Assert.False(context.Sound.Muted);
        player.Picture("advert-paid");

        // With a tonic in stock, Yes drinks one and the header gains its stamina.
        context.Story.TrySet("itemTbl[APRecovery].have", 2);
        ap = header.Ap;
        player.Tap("Stamina.Charge").Wait(0.6f).Picture("stamina-tonic");
        player.Tap("okButton").Wait(0.8f);
        Assert.Equal(ap + tonic.Point, header.Ap);
        Assert.Equal(1, tonic.Have);

        // Out of stamina on the map list, its battles stay shut; a tonic drunk from the "+" opens those it pays for.
        context.Story.TrySet("AP", 0);
        context.Story.TrySet("APRecoveryLastTime", HomeClock.DateTimeToString(new HomeClock(context.Stage.Server).GetNow()));
        player.Tap(FooterTabs.Map).Wait(0.6f);
        var list = player.Screens.Maps.List;
        player.Until(() => list.Load, 10f, "the battle list");
        Tumblecrest.Game.Maps.List.BattleNode Paid() => list.Rows.OfType<Tumblecrest.Game.Maps.List.BattleNode>().First(r => r.MapData.Ap is > 0 and <= 30);
        Assert.False(Paid().Go.Interactable);
        player.Tap("Stamina.Charge").Wait(0.6f).Tap("okButton").Wait(0.8f).Picture("map-list-after-tonic");
        Assert.Equal(tonic.Point, header.Ap);
        Assert.True(Paid().Go.Interactable);
    }

    [Fact]
    public void Every_setting_takes_effect_from_the_home_menu()
    {
        using var player = Player.StartAtHome(nameof(HomeJourney));
        player.UntilReal(() => player.Screens.Home.RoomReady, what: "the account start");
        var context = player.Game.Context;
        player.Tap("Menu").Wait(0.6f).Picture("menu");
        player.UntilBannersPass().Tap("MenuConfig").Wait(0.6f).Picture("settings-sound");
        Assert.True(player.Screens.Config.IsOpen);

        TapAlong(player, "masterVolume", 0.7f);
        Assert.Equal(0.7f, context.Sound.MasterVolume, 1);
        TapAlong(player, "bgmVolume", 0.25f);
        Assert.Equal(0.25f, context.Sound.GetVolume(SoundGroup.Music), 1);
        TapAlong(player, "seVolume", 0.4f);
        Assert.Equal(0.4f, context.Sound.GetVolume(SoundGroup.Effect), 1);
        TapAlong(player, "voiceVolume", 0.6f);
        Assert.Equal(0.6f, context.Sound.GetVolume(SoundGroup.Voice), 1);
        TapAlong(player, "messageSpeed", 0.9f);
        Assert.Equal(0.9f, context.Story.Parameters.GetFloat("messageSpeed"), 1);
        TapAlong(player, "autoSpeed", 0.2f);
        Assert.Equal(0.2f, context.Story.Parameters.GetFloat("autoSpeed"), 1);
        player.Tap("fullScreen");
        Assert.Equal([true], player.System.FullScreen);
        player.Tap("Language").Tap("Item1").Frames(2).Picture("settings-japanese");
        Assert.Equal("ja", context.Story.Texts.Language);
        player.Tap("Language").Tap("Item0").Frames(2);

        player.Tap("2Toggle").Wait(0.1f).Picture("settings-game");
        foreach (var name in new[] { "pushCook", "pushAP", "pushHungry", "pushChat", "textEffect", "rouletteEffect", "dispRoulette" })
        {
            var before = context.Story.Parameters.GetBool(name);
            player.Tap(name);
            Assert.NotEqual(before, context.Story.Parameters.GetBool(name));
        }
        player.Tap("TopToggle").Tap("Coin600");
        Assert.True(context.Story.Parameters.GetBool("battleButtonPosition"));
        Assert.Equal(600, context.Story.Parameters.GetInt("kamadoPayCoin"));
        player.Tap("region").Tap("Item3");
        Assert.Equal("eu", context.Story.Parameters.GetString("region"));

        player.Tap("InitDefaultAll").Wait(0.1f).Picture("settings-defaults");
        Assert.True(context.Story.Parameters.GetBool("pushCook"));
        Assert.Equal([true, false], player.System.FullScreen);
        player.Tap("ConfigClose").Wait(0.4f);
        Assert.False(player.Screens.Config.IsOpen);

        // In Japanese every word of the bars and the menu changes too.
        player.Screens.Settings.SetLanguage("ja");
        player.Frames(2).Picture("home-japanese");
        var homeTab = (Label)player.Find("TabHome.Text");
        Assert.Equal(context.Theme.Translate("TabHome"), homeTab.Text);
        Assert.NotEqual("Home", homeTab.Text);
        player.Tap("Menu").Wait(0.6f).Picture("menu-japanese");
        Assert.Equal(context.Theme.Translate("MenuConfig"), ((Label)player.Find("MenuConfig.Text")).Text);
        player.Screens.Home.Bars.CloseAllWindow();
        player.Wait(0.4f);
        player.Screens.Home.Room.OpenSkinBar();
        player.Wait(0.4f).Picture("skin-bar-japanese");
        Assert.Equal(context.Theme.Translate("RoomPart.floorDeco3"), ((Label)player.Find("RoomPart.floorDeco3.Text")).Text);
        // The hub's close-all, as a banner's tap runs it, takes the bar away and brings the bars back.
        player.Screens.Home.Bars.CloseAllWindow();
        player.Frames(1);
        Assert.False(player.Screens.Home.Room.SkinBar.ActiveSelf);
        Assert.True(player.Screens.Home.Bars.Footer.ActiveInTree);
    }

    /// <summary>The game's own advert cards, held back from loading until the journey lets them.</summary>
    [Fact]
    public void Each_footer_tab_opens_over_whatever_the_screen_it_replaces_put_back()
    {
        using var player = Player.StartAtHome(nameof(HomeJourney));
        var home = player.Screens.Home;
        var sound = player.Game.Context.Sound;
        // Every screen to every other: the one left puts back the room's side buttons, the room or the home's
        // music as it closes, and none of that may stay over the one chosen.
        string[] tabs =
        [
            FooterTabs.Map, FooterTabs.Camp, FooterTabs.Shop, FooterTabs.Camp, FooterTabs.Lottery, FooterTabs.Camp,
            FooterTabs.Map, FooterTabs.Shop, FooterTabs.Lottery, FooterTabs.Map, FooterTabs.Lottery, FooterTabs.Shop,
            FooterTabs.Map, FooterTabs.Home, FooterTabs.Camp, FooterTabs.Home,
        ];
        var from = FooterTabs.Home;
        foreach (var tab in tabs)
        {
            player.Tap(tab).Wait(1f);
            var path = from + " to " + tab;
            var atHome = tab == FooterTabs.Home;
            var screens = player.Screens;
            Assert.True(tab == FooterTabs.Map == screens.Maps.List.ActiveInTree, path + ": the map list");
            Assert.True(tab == FooterTabs.Camp == screens.Kitchen.ActiveInTree, path + ": the kitchen");
            Assert.True(tab == FooterTabs.Shop == screens.Shop.ActiveInTree, path + ": the shop");
            Assert.True(tab == FooterTabs.Lottery == screens.Lottery.ActiveInTree, path + ": the lottery");
            Assert.True(atHome == home.Bars.LeftButtons.ActiveInTree, path + ": the left side buttons");
            Assert.True(atHome == home.Bars.RightButtons.ActiveInTree, path + ": the right side buttons");
            if (tab == FooterTabs.Camp)
            {
                Assert.False(home.Room.ActiveInTree, path + ": the room under the kitchen");
                player.UntilReal(() => sound.Music == Tumblecrest.Game.Kitchen.KitchenScreen.Music, 5f, path + ": the kitchen's music");
                if (from == FooterTabs.Map)
                {
                    player.Picture("kitchen-from-map");
                }
            }
            if (tab == FooterTabs.Lottery)
            {
                player.UntilReal(() => sound.Music == Tumblecrest.Game.Lottery.LotteryScreen.Music, 5f, path + ": the lottery's music");
            }
            from = tab;
        }
        Assert.True(home.Room.ActiveInTree);
    }

    private sealed class HeldAdverts(GameContext context) : IAdvertNetwork
    {
        private readonly CardAdvertNetwork cards = new(context);
        private Action? initialized;
        private bool released;

        public void Initialize(Action completed)
        {
            if (released)
            {
                cards.Initialize(completed);
            }
            else
            {
                initialized = completed;
            }
        }

        public void Release()
        {
            released = true;
            if (initialized is { } completed)
            {
                initialized = null;
                cards.Initialize(completed);
            }
        }

        public IAdvert Create(AdvertKind kind, string unitId) => cards.Create(kind, unitId);
    }

    /// <summary>Stamina spent down to <paramref name="ap"/> just now, so nothing has come back yet.</summary>
    private static Action<Tumblecrest.Story.Parameters> LowStamina(int ap)
    {
        var now = JourneyTime.Now;
        return p =>
        {
            p.TrySet("AP", ap);
            p.TrySet("APRecoveryLastTime", HomeClock.DateTimeToString(now));
        };
    }

    private static void SignedUpWithTheSave(Player player)
    {
        var account = player.Screens.Account;
        Assert.True(account.Backend.IsLoggedIn);
        Assert.Equal(AccountCodes.GeneratedLength, account.Auth.Id.Length);
        // The password lives only in the credential store.
        Assert.Equal("", player.Game.Context.Story.Parameters.GetString("password"));
        Assert.NotNull(account.Credentials.Get(CredentialKeys.Password));

        // The server holds the save as the device had it: read back through a second log-in.
        using var http = new HttpClient();
        var reader = new BackendUser(http, new BackendOptions { Server = player.Game.Context.Environment.Server });
        var keys = account.Auth.StoredCredentials()!.Value;
        Assert.True(player.Await(reader.LogInAsync(keys.UserName, keys.Password)).Ok);
        Assert.Equal(5000, reader.Record!.Fields["coin"].AsInteger);
        Assert.Equal(7, reader.Record.Fields["tutorial"].AsInteger);
    }

    /// <summary>Presses a slider a fraction of the way along its track.</summary>
    private static void TapAlong(Player player, string name, float fraction)
    {
        var slider = player.Find(name);
        player.TapAt(slider.CanvasCenter + new Vector2((fraction - 0.5f) * slider.RectSize.X, 0f));
    }
}
