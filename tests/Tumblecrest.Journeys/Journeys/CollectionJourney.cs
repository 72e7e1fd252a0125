using System.Numerics;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Profile;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player with a few characters: the list sorted and filtered, cards paged, a decoration worn and taken off, the
/// job growth read, a trainee trained across a restart, and the profile's name, icon, colour and frame changed.
/// </summary>
public sealed class CollectionJourney : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-collection-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(home, "data");

    [Fact]
    public void A_player_sorts_pages_equips_trains_and_edits_the_profile()
    {
        DateTime trainedUntil;
        using (var player = Player.StartAtHome(nameof(CollectionJourney), new StartOptions { DataFolder = Data }))
        {
            var data = player.Game.Context.Data;
            Own(data, player.Screens.Collection.Kit.Curves);
            Browse(player, data);
            Equip(player, data);
            trainedUntil = Train(player, data);
            PickHomeCharacters(player, data);
            EditProfile(player, data);
            player.Wait(1.5f);
        }

        using var again = Player.RestartAtHome(nameof(CollectionJourney), new StartOptions { DataFolder = Data });
        var data2 = again.Game.Context.Data;
        Assert.Equal("Tumble", data2.Profile.Name);
        Assert.Equal("frame-gold", data2.Profile.Frame);
        var kiri = data2.Charas["c1-3"];
        var expBefore = kiri.Exp;
        Assert.Equal("c1-3", data2.BootCamps.Slot(0).Chara);
        // An hour after the last grant the camp pays for every second of it, at the slot's level.
        again.Stage.Server.Set(trainedUntil.AddHours(1));
        OpenBootCamp(again);
        // The camp waits behind the loading overlay for its trainee's picture and voice, and ticks once they are in.
        again.UntilReal(() => !again.Boot.Loading.ActiveSelf, what: "the trainee's picture and voice");
        again.Wait(1.2f).Picture("camp-after-restart");
        var lv = data2.BootCamps.Slot(0).Lv;
        Assert.InRange(kiri.Exp, expBefore + 3600 * lv, expBefore + 3610 * lv);
        Assert.True(kiri.Lv > 5);
        Assert.Equal(kiri.Lv, Tumblecrest.Game.Home.Room.LevelCurve.Climb(5, kiri.Exp, 90, data2.Home.NextExp));
    }

    private static void Own(GameData data, Tumblecrest.Game.Home.Bars.LevelCurves curves)
    {
        var owned = new (string Code, int Lv, string Get)[]
        {
            ("c1-1", 12, "20260101T090000Z"), ("c2-1", 20, "20260102T090000Z"), ("c1-3", 5, "20260301T090000Z"),
            ("c3-2", 20, "20260201T090000Z"), ("c5-3", 30, "20260110T090000Z"), ("c2-2", 8, "20260105T090000Z"),
            ("c4-1", 3, "20260106T090000Z"), ("c6-3", 16, "20260107T090000Z"), ("c3-1", 9, "20260108T090000Z"),
        };
        foreach (var (code, lv, get) in owned)
        {
            var chara = data.Charas[code];
            chara.Get = get;
            chara.Lv = lv;
            chara.Exp = curves.GetNowLvExp(lv) + lv * 7;
            chara.Check = code is "c1-1" or "c2-1";
        }
        foreach (var (code, flv) in new[] { ("c1-3", 85), ("c2-1", 30), ("c5-3", 12) })
        {
            data.Charas[code].FLv = flv;
            data.Charas[code].FP = curves.GetNowLvExp(flv) + (curves.GetNextLvExp(flv) - curves.GetNowLvExp(flv)) * 2 / 5;
        }
        data.Decos["ring_20"].Have = 1;
        data.Decos["badge_10"].Have = 3;
        data.Decos["amulet_00"].Have = 2;
        data.Decos["brooch_10"].Have = 1;
        data.Decos["charm_00"].Have = 4;
        data.Decos["ribbon_20"].Have = 1;
    }

    private static void Browse(Player player, GameData data)
    {
        player.Tap("Menu").Wait(0.6f).Picture("menu");
        // The list opens within a frame or two (how long those frames take is the benchmark's to measure).
        var list = player.Screens.Collection.CharaList;
        player.Tap("MenuCharacters").Frames(1);
        Assert.True(list.IsOpen, "The list did not open within two frames");
        player.Wait(0.7f).Picture("list-by-rarity");
        // Rarity first, then level inside each rarity: Seraphine is the highest of the three of top rarity.
        Assert.Equal("c5-3", list.Order[0]);
        Assert.Equal(9, list.Order.Count);
        var ranks = list.Order.Select(code => (data.Charas[code].Rarity, data.Charas[code].Lv)).ToList();
        Assert.Equal(ranks.OrderByDescending(r => r.Rarity).ThenByDescending(r => r.Lv), ranks);

        player.Tap("CharaSort").Wait(0.2f).Picture("sort-open");
        player.Tap("Item2").Wait(0.2f);
        Assert.Equal(CharaSort.ByLv, list.Sort);
        Assert.Equal("c5-3", list.Order[0]);
        player.Tap("CharaSort").Wait(0.2f).Tap("Item1").Wait(0.2f);
        Assert.Equal(CharaSort.ByDate, list.Sort);
        Assert.Equal("c1-3", list.Order[0]);

        player.Tap("Jobc2").Wait(0.2f).Picture("list-mages");
        Assert.Equal(["c2-1", "c2-2"], list.Order.OrderBy(c => c));
        player.Tap("all").Wait(0.2f);
        Assert.Equal(9, list.Order.Count);

        // A long list scrolls: the last cell comes into view.
        var scroll = (Tumblecrest.Engine.ScrollView)player.Find("CharaCells");
        var before = scroll.Content.Position.Y;
        player.Stage.Pointer.Down(scroll.CanvasCenter);
        for (var i = 1; i <= 10; i++)
        {
            player.Stage.Pointer.Move(scroll.CanvasCenter + new Vector2(0f, i * 25f));
            player.Frames(1);
        }
        player.Stage.Pointer.Up(scroll.CanvasCenter + new Vector2(0f, 250f));
        player.Wait(0.6f).Picture("list-scrolled");
        Assert.NotEqual(before, scroll.Content.Position.Y);
        player.Wait(1f);

        // A tap in the browsing list shows the card, which pages through the list in its order.
        player.Tap("CharaSort").Wait(0.2f).Tap("Item0").Wait(0.2f);
        scroll.Content.Position = Vector2.Zero;
        player.Frames(1);
        var first = list.Order[0];
        var card = player.Screens.Collection.CharaWindow;
        // The loading overlay stands until the character's pictures and voices are in: the card never shows an empty sky.
        player.Tap(first).UntilReal(() =>
        {
            Assert.True(card.Figure.Image != null || player.Boot.Loading.ActiveSelf, "the card showed without its figure");
            return !card.WaitingForArt;
        }, what: "the card's pictures and voices");
        Assert.False(player.Boot.Loading.ActiveSelf);
        Assert.NotNull(card.Figure.Image);
        Assert.NotNull(card.AttackTypeImage.Image);
        player.Wait(0.8f).Picture("card");
        Assert.True(card.IsOpen);
        Assert.Equal(first, card.CharaCode);
        Assert.True(data.Charas[first].Check);
        // Each page waits behind the overlay for its character, as the first card did.
        CardSettled(player.Tap("CharaRight").Wait(0.7f)).Picture("card-next");
        Assert.Equal(list.Order[1], card.CharaCode);
        CardSettled(player.Tap("CharaLeft").Wait(0.7f));
        CardSettled(player.Tap("CharaLeft").Wait(0.7f)).Picture("card-last");
        Assert.Equal(list.Order[^1], card.CharaCode);
        player.Tap("CharaClose").Wait(0.7f);
        Assert.False(card.IsOpen);

        // Holding a cell for a second opens its card too.
        var isolde = player.Find("c2-1");
        player.Stage.Pointer.Down(isolde.CanvasCenter);
        player.Wait(0.5f);
        Assert.False(card.IsOpen);
        player.Wait(0.7f);
        player.Stage.Pointer.Up(isolde.CanvasCenter);
        CardSettled(player.Wait(0.7f)).Picture("card-isolde");
        Assert.Equal("c2-1", card.CharaCode);
        // The card credits the voice and the drawing, names the attack and each skill's target, and links the source.
        Assert.Equal("CV:Celeste Varga illust:Oona Reyes", card.NameText.Text);
        Assert.Equal(("Staff Bonk", "Foe"), (card.AttackTypeText.Text, card.SkillTarget(0)));
        // Each skill tile says what the skill does and wears its own element's badge.
        var tiles = Enumerable.Range(0, 4).Where(i => card.SkillEffect(i).Length > 0).ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, i => Assert.Matches("(?i)attack|recovery|up|down", card.SkillEffect(i)));
        Assert.True(tiles.Select(card.SkillIconName).Distinct().Count() > 1 || tiles.Count == 1, "every skill tile shows the same picture");
        Assert.NotNull(card.AttackTypeImage.Image);
        Assert.False(card.StatusShown(0));
        card.OnTapTips("https://tumblecrest.net/characters");
        Assert.Contains(player.System.Opened, u => u.AbsoluteUri == "https://tumblecrest.net/characters");
        Assert.Contains("Tumblecrest original cast", card.SourceText.Text);
        Assert.False(card.SlotOpen(2));
        // The locked slot's padlock says what opens it, and equips nothing.
        player.Tap("Equip2Lock.Lock").Wait(0.3f).Picture("card-locked-slot");
        Assert.True(card.Slot2Lock.Balloon.ActiveSelf);
        Assert.Contains("85", card.Slot2Lock.LockBalloonText.Text);
        player.Tap("Equip2Lock.Lock").Wait(0.4f);
        Assert.False(card.Slot2Lock.Balloon.ActiveSelf);
        Assert.False(player.Screens.Collection.Decos.IsOpen);
        player.Tap("CharaClose").Wait(0.7f);
        player.Tap("CharaListClose").Wait(0.7f);
        Assert.False(list.IsOpen);
    }

    private static void Equip(Player player, GameData data)
    {
        player.Screens.Collection.CharaWindow.Open("c1-3");
        CardSettled(player.Wait(0.8f));
        var card = player.Screens.Collection.CharaWindow;
        var atk = card.StatText(2);
        player.Tap("EquipSlot1").Wait(0.7f).Picture("deco-window");
        var decos = player.Screens.Collection.Decos;
        Assert.Equal(["amulet_00", "badge_10", "brooch_10", "charm_00", "ribbon_20", "ring_20"], decos.Listed);
        // The ring is below the fold: the list scrolls to it.
        var decoList = (Tumblecrest.Engine.ScrollView)player.Find("DecoList");
        decoList.ScrollTo(player.Find("ring_20"));
        player.Wait(0.3f).Picture("deco-scrolled");
        player.Tap("ring_20").Wait(0.5f).Picture("deco-confirm");
        player.Tap("okButton").Wait(0.8f).Picture("card-equipped");
        Assert.Equal("ring_20", data.Charas["c1-3"].Equip(1));
        Assert.Equal(0, data.Decos["ring_20"].Have);
        Assert.NotEqual(atk, card.StatText(2));
        Assert.Equal(card.Player!.Atk, 1.2f * (data.Charas["c1-3"].Atk + 5f * (data.Charas["c1-3"].Lv - 1)), 3);

        // The second slot is open at this friendship; a filled slot gives its decoration back at once.
        Assert.True(card.SlotOpen(2));
        player.Tap("EquipSlot1").Wait(0.3f);
        Assert.Equal("", data.Charas["c1-3"].Equip(1));
        Assert.Equal(1, data.Decos["ring_20"].Have);
        Assert.Equal(atk, card.StatText(2));
        player.Tap("EquipSlot3").Wait(0.7f);
        player.Tap("badge_10").Wait(0.5f).Tap("okButton").Wait(0.8f);
        Assert.Equal("badge_10", data.Charas["c1-3"].Equip(3));
        Assert.Equal(2, data.Decos["badge_10"].Have);

        player.Tap("ParamGrow").Wait(0.5f).Picture("job-growth");
        var growth = player.Screens.Collection.Growth;
        Assert.Equal(6, growth.Shown.Count);
        Assert.Equal("+60", growth.Shown[0][1]);
        player.Tap("GrowClose").Wait(0.5f);
        player.Tap("CharaClose").Wait(0.7f);
    }

    private static DateTime Train(Player player, GameData data)
    {
        OpenBootCamp(player);
        player.Wait(0.5f).Picture("camp-empty");
        var camp = player.Screens.Collection.BootCamp;
        player.Tap("BootCampNode1").Wait(0.7f).Picture("camp-pick");
        Assert.Equal(CharaListMode.BootCamp, player.Screens.Collection.CharaList.Mode);
        player.Tap("c1-3").Wait(0.8f).UntilReal(() => !player.Boot.Loading.ActiveSelf, what: "the trainee's picture and voice");
        Assert.Equal("c1-3", data.BootCamps.Slot(0).Chara);
        // A trainee keeps no equipment.
        Assert.Equal("", data.Charas["c1-3"].Equip(3));
        Assert.Equal(3, data.Decos["badge_10"].Have);

        // A trainee cannot go into a second slot.
        player.Tap("BootCampNode2").Wait(0.7f);
        player.Tap("c1-3").Wait(0.3f);
        Assert.Equal("", data.BootCamps.Slot(1).Chara);
        Assert.Equal(player.Game.Context.Theme.Translate("TrainingNow"), player.Screens.Collection.Kit.Toast.Message);
        player.Tap("c2-1").Wait(0.8f).UntilReal(() => !player.Boot.Loading.ActiveSelf, what: "the trainee's picture and voice");
        Assert.Equal("c2-1", data.BootCamps.Slot(1).Chara);

        var coins = player.Game.Context.Story.Parameters.GetInt("coin");
        player.Tap("CampLvUp1").Wait(0.4f).Picture("camp-level-up");
        Assert.Equal(2, data.BootCamps.Slot(0).Lv);
        Assert.Equal(coins - 100, player.Game.Context.Story.Parameters.GetInt("coin"));
        // The "Lv UP!" rises inside the slot's card, clear of the ribbon above it.
        var slot = camp.Nodes[0];
        var lvUp = camp.Find("LvUpFloat")!.CanvasCenter;
        Assert.InRange(lvUp.Y, slot.CanvasCenter.Y - BootCampNode.SlotSize.Y / 2f + 25f, slot.CanvasCenter.Y + BootCampNode.SlotSize.Y / 2f - 25f);
        player.Wait(2.2f);
        // The header stays up over the camp and shows what the level cost.
        Assert.Equal((coins - 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), player.Screens.Home.Bars.Header.CoinText);

        var kiri = data.Charas["c1-3"];
        var exp = kiri.Exp;
        var now = player.Screens.Collection.Kit.Clock.GetNow();
        player.Stage.Server.Set(now.AddSeconds(40));
        player.Wait(1.2f).Picture("camp-training");
        Assert.InRange(kiri.Exp - exp, 78, 82);

        // Time under the loading overlay counts towards no tick; what passed is granted once it is gone.
        var loading = player.Boot.Loading;
        loading.OnOpen(LoadMode.Nomal);
        exp = kiri.Exp;
        player.Stage.Server.Set(player.Screens.Collection.Kit.Clock.GetNow().AddSeconds(10));
        player.Wait(2.5f);
        Assert.Equal(exp, kiri.Exp);
        loading.Hide();
        player.Wait(1.2f);
        Assert.InRange(kiri.Exp - exp, 20, 30);

        // Out of coins, the slot level is refused and nothing is written.
        player.Game.Context.Story.Parameters.TrySet("coin", 10);
        player.Tap("CampLvUp1").Wait(0.2f);
        Assert.Equal(2, data.BootCamps.Slot(0).Lv);

        // Isolde leaves her slot and keeps what she gained.
        var isoldeExp = data.Charas["c2-1"].Exp;
        player.Tap("BootCampNode2").Wait(0.2f);
        Assert.Equal("", data.BootCamps.Slot(1).Chara);
        Assert.Equal(isoldeExp, data.Charas["c2-1"].Exp);
        _ = camp;
        var until = player.Screens.Collection.Kit.Clock.GetNow();
        player.Tap("BootCampClose").Wait(0.5f);
        return until;
    }

    private static void PickHomeCharacters(Player player, GameData data)
    {
        player.Wait(0.3f).Picture("home-slots");
        // The second slot empties at a tap, and the room lets its character go.
        player.Tap("HomeCharaSlot2").Wait(0.3f);
        Assert.Equal("", data.Home.Chara(1));
        Assert.False(player.Screens.Home.Room.Player[1].ActiveSelf);

        player.Tap("HomeCharaSlot2").Wait(0.7f).Picture("list-for-home");
        var list = player.Screens.Collection.CharaList;
        Assert.Equal(CharaListMode.Home, list.Mode);
        var toast = player.Screens.Collection.Kit.Toast;
        player.Tap("c1-1").Wait(0.2f);
        Assert.Equal(player.Game.Context.Theme.Translate("AlreadyHomeCharacter"), toast.Message);
        player.Tap("c1-3").Wait(0.2f);
        Assert.Equal(player.Game.Context.Theme.Translate("TrainingNow"), toast.Message);
        Assert.True(list.IsOpen);
        var parameters = player.Game.Context.Story.Parameters;
        parameters.TrySet(CharaListManager.HomeCharaExplained, false);
        player.Tap("c3-2").Wait(0.8f);
        Assert.False(list.IsOpen);
        Assert.Equal("c3-2", data.Home.Chara(1));
        Assert.True(parameters.GetBool(CharaListManager.HomeCharaExplained));
        Assert.True(player.Screens.Home.Room.Player[1].ActiveSelf);
        player.Wait(1f).Picture("home-with-bess");
    }

    private static void EditProfile(Player player, GameData data)
    {
        player.Tap("Menu").Wait(0.6f);
        player.Tap("MenuProfile").Wait(0.7f).Picture("profile");
        var profile = player.Screens.Collection.Profile;
        Assert.True(profile.IsOpen);

        player.Tap("NameEdit");
        player.Press(Tumblecrest.Engine.Key.End);
        for (var i = 0; i < 10; i++)
        {
            player.Press(Tumblecrest.Engine.Key.Backspace);
        }
        player.Type("Tumblecrest");
        Assert.Equal("11/8", profile.TextCount.Text);
        player.Tap("ProfileClose").Wait(0.3f);
        Assert.True(profile.IsOpen);
        Assert.Equal(player.Game.Context.Theme.Translate("Name18"), player.Screens.Collection.Kit.Toast.Message);
        for (var i = 0; i < 5; i++)
        {
            player.Press(Tumblecrest.Engine.Key.Backspace);
        }
        Assert.Equal("Tumble", profile.NameEdit.Text);

        player.Wait(2f).Tap("ChangeIcon").Wait(0.7f).Picture("icons");
        var icons = profile.IconWindow;
        Assert.Equal(["c1-1", "c2-1", "m1", "m9"], icons.Listed);
        Assert.Equal("c1-1", icons.Marked);
        player.Tap("m9").Wait(0.7f);
        Assert.Equal("m9", data.Profile.Icon);

        player.Tap("ChangeIcon").Wait(0.7f);
        player.Tap("background").Wait(0.3f).Picture("backgrounds");
        Assert.Equal([IconWindow.ColorPickerEntry, "bg-meadow", "bg-dusk"], icons.Listed);
        player.Tap(IconWindow.ColorPickerEntry).Wait(0.4f).Picture("palette");
        player.TapAt(icons.ColorPicker.CanvasOf(1, 1)).Wait(0.7f);
        Assert.Matches("^#[0-9A-F]{6}$", data.Profile.BackColor);
        Assert.Equal(Tumblecrest.Game.Profile.ProfileRules.ColorHex(Tumblecrest.Game.Profile.ColorPicker.ColorAt(1, 1)), data.Profile.BackColor);

        player.Tap("ChangeIcon").Wait(0.7f);
        player.Tap("frame").Wait(0.3f).Picture("frames");
        Assert.Equal(IconWindow.NoFrameEntry, icons.Marked);
        player.Tap("frame-gold").Wait(0.8f).Picture("profile-edited");
        Assert.Equal("frame-gold", data.Profile.Frame);
        player.Tap("ProfileClose").Wait(0.7f);
        Assert.False(profile.IsOpen);
        Assert.Equal("Tumble", data.Profile.Name);
    }

    private static Player CardSettled(Player player) =>
        player.UntilReal(() => !player.Screens.Collection.CharaWindow.WaitingForArt && !player.Boot.Loading.ActiveSelf, what: "the card's pictures and voices");

    private static void OpenBootCamp(Player player)
    {
        player.Tap("Menu").Wait(0.6f);
        player.Tap("MenuBootCamp").Wait(0.2f);
        Assert.True(player.Screens.Collection.BootCamp.IsOpen);
        // Slot levels cost coins: the header shows them over the camp, the footer does not lead away from it.
        Assert.True(player.IsShown("Coins.Number"));
        Assert.False(player.IsShown("menu-home"));
    }

    [Fact]
    public void The_card_reads_in_Japanese()
    {
        using var player = Player.StartAtHome(nameof(CollectionJourney), new StartOptions { Language = "ja" });
        var card = player.Screens.Collection.CharaWindow;
        card.Open("c2-1");
        CardSettled(player).Wait(0.8f).Picture("card-ja");
        Assert.NotNull(card.Figure.Image);
        Assert.NotNull(card.AttackTypeImage.Image);
        Assert.Equal("CV:セレスト・ヴァルガ illust:ウーナ・レイエス", card.NameText.Text);
        Assert.Contains("タンブルクレスト オリジナルキャスト", card.SourceText.Text);
        Assert.Equal(("つえポカ", "てき"), (card.AttackTypeText.Text, card.SkillTarget(0)));
        // A new friend's favourite dish is locked; the lock says the friendship level that opens it.
        player.Tap("FoodLock.Lock").Wait(0.3f).Picture("card-food-lock-ja");
        Assert.True(card.FoodLock.Balloon.ActiveSelf);
        Assert.Contains("5", card.FoodLock.LockBalloonText.Text);
        player.Tap("CharaClose").Wait(0.7f);
        Assert.False(card.IsOpen);
    }

    public void Dispose()
    {
        Player.TryDelete(home);
    }
}
