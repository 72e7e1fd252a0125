using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// Every main screen in each language, drawn as a small window and as a window 2160 pixels high would draw it, for
/// eyes: clipped words, keys in place of words and soft pictures show here first.
/// </summary>
public sealed class ScreenTourJourney
{
    /// <summary>The two windows: a small one, and one as tall as a 4K display, each through the window's own scaling.</summary>
    private static readonly (string Name, int Width, int Height)[] Windows = [("small", 360, 640), ("2160", 1200, 2160)];

    /// <summary>Each screen: how a player opens it from the home room and how they go back.</summary>
    private static readonly (string Name, Action<Player> Open, Action<Player> Back)[] Screens =
    [
        ("map-list", p => p.Tap("menu-map").Until(() => p.Screens.Maps.List.Load, 5f, "the list").UntilReal(() => p.Screens.Maps.List.Field.Ready, what: "the field map").Wait(0.8f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("kitchen", p => p.Tap("menu-camp").UntilReal(() => Game.Kitchen.KitchenScreen.Bundles.All(b => p.Game.Context.Assets.Bundles.TryGet(b, out _)), what: "the kitchen").Wait(1.2f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("shop", p => p.Tap("menu-shop").UntilReal(() => p.Screens.Shop.Rows.Count > 0 && p.Screens.Shop.Rows.All(r => r.Find<Picture>("ShopItem." + r.Offer.Key + ".Picture")!.Image != null), what: "the shop").Wait(0.6f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("lottery", p => p.Tap("menu-lottery").UntilReal(() => p.Screens.Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null && !p.Boot.Loading.ActiveSelf, what: "the banner").Wait(0.8f),
            p => p.Tap("menu-home").Wait(0.8f)),
        ("character-list", p => p.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Wait(1f), _ => { }),
        ("character-card", p => p.Tap(p.Screens.Collection.CharaList.Order[0]).Wait(1f).UntilReal(() => !p.Screens.Collection.CharaWindow.WaitingForArt, what: "the card"),
            p => p.Tap("CharaClose").Wait(0.7f).Tap("CharaListClose").Wait(0.7f)),
        ("messenger", p => p.Tap("Messenger").Wait(1f), p => p.Tap("ChatGroupClose").Wait(0.8f)),
        ("missions", p => p.Tap("Missions").Wait(0.8f), p => p.UntilBannersPass().Tap("MissionClose").Wait(0.7f)),
        ("presents", p => p.Tap("Presents").Wait(0.8f), p => p.UntilBannersPass().Tap("PresentClose").Wait(0.7f)),
        ("notices", p => p.Tap("Mail").Wait(1f), p => p.Tap("NoticeListClose").Wait(0.7f)),
        ("settings", p => p.Tap("Menu").Wait(0.6f).Tap("MenuConfig").Wait(0.6f), p => p.Tap("ConfigClose").Wait(0.6f)),
        ("profile", p => p.Tap("Menu").Wait(0.6f).Tap("MenuProfile").Wait(0.8f), p => p.Tap("ProfileClose").Wait(0.7f)),
        ("boot-camp", p => p.Tap("Menu").Wait(0.6f).Tap("MenuBootCamp").Wait(0.2f).UntilReal(() => !p.Boot.Loading.ActiveSelf, what: "the camp").Wait(1f),
            p => p.Tap("BootCampClose").Wait(0.7f)),
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_screen_is_drawn_in_both_windows(string language)
    {
        var options = new StartOptions { Language = language };
        using var player = Player.StartAtHomeWith(nameof(ScreenTourJourney), options, p =>
        {
            p.Until(() => p.Boot.Title.Logo.Alpha >= 1f, 5f, "the logo");
            Shoot(p, language, "title");
            foreach (var (code, lv) in new[] { ("c1-1", 12), ("c2-1", 20), ("c3-2", 8), ("c5-3", 30), ("c6-3", 16) })
            {
                var chara = p.Game.Context.Data.Charas[code];
                chara.Get = "20260101T090000Z";
                chara.Lv = lv;
                chara.Exp = p.Screens.Collection.Kit.Curves.GetNowLvExp(lv) + lv * 7;
            }
            // A trainee left in camp an hour ago, who levels up as the camp opens.
            var camp = p.Game.Context.Data.BootCamps.Slot(0);
            camp.Chara = "c3-2";
            camp.LastTime = Game.Home.Clock.HomeClock.DateTimeToString(JourneyTime.Now.AddHours(-1));
        });
        Shoot(player, language, "home");
        foreach (var (name, open, back) in Screens)
        {
            open(player);
            Shoot(player, language, name);
            back(player);
        }
        var list = player.Screens.Maps.List;
        player.Tap("menu-map").Until(() => list.Load, 5f, "the list").Wait(0.4f);
        player.Tap("Chapter 1").Until(() => list.Load, 5f, "chapter 1").UntilReal(() => player.Game.Context.Assets.Bundles.TryGet("mon", out _), what: "the monsters").Wait(0.4f);
        player.Tap("Battle-chap1-1").Wait(0.5f).Tap("okButton");
        var battles = player.Screens.Battles;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => battles.Current!.BagAllowed, 20f, "the first turn").Wait(0.5f);
        Shoot(player, language, "battle");
    }

    private static void Shoot(Player player, string language, string screen)
    {
        // Pictures still on their way from the server have a moment to land, as they would before a player looks.
        var settled = System.Diagnostics.Stopwatch.StartNew();
        player.UntilReal(() => settled.Elapsed.TotalSeconds > 1.5);
        foreach (var (window, width, height) in Windows)
        {
            Pictures.Take(player.Stage, nameof(ScreenTourJourney), $"{screen}-{language}-{window}", width, height);
        }
    }
}
