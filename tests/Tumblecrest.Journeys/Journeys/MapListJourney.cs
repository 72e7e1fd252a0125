using Tumblecrest.Game.Maps.List;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The map tab: each list, the field map, the monster and wanted cards, launches paid and refused, and both hunting tracks.</summary>
public sealed class MapListJourney : IDisposable
{
    private readonly Player player = Player.StartAtHome(nameof(MapListJourney), prepare: p =>
    {
        p.TrySet("AP", 40);
        p.TrySet("chapter2Lock", true);
        p.TrySet("chapter3Lock", true);
        p.TrySet("battleProgress", 12);
        // The chapters' scenes so far have been seen.
        p.TrySet("chap2Opened", true);
        p.TrySet("chap2Closed", true);
        p.TrySet("chap3Opened", true);
        p.TrySet("mushroomwoodLock", true);
    });

    private readonly List<string> battles = [];

    private MapListScreen List => player.Screens.Maps.List;

    private int Ap => player.Game.Context.Story.Parameters.GetInt("AP");

    [Fact]
    public void The_map_tab_lists_previews_and_launches_every_kind_of_map()
    {
        player.Screens.Battles.Left += _ => battles.Add(player.Screens.Battles.Current!.BattleNo);

        // The first build jumps to the highest open chapter, whose battles are all ahead of the player.
        player.Tap("menu-map").Until(() => List.Load, 5f, "the list").UntilReal(() => List.Field.Ready, what: "the field map's pictures").Wait(0.6f).Picture("chapter3-field");
        Assert.Equal(3, List.ShownChapter);
        Assert.Null(List.Field.Player);
        Assert.All(List.Field.FieldNodes, n => Assert.False(n.Reached));

        // The portrait opens the list for the sortie; a trainee is refused, another pick becomes the portrait.
        var data = player.Game.Context.Data;
        foreach (var code in new[] { "c1-3", "c3-2" })
        {
            data.Charas[code].Get = "20260101T090000Z";
        }
        data.BootCamps.Slot(0).Chara = "c1-3";
        // Picked over a list of battles, whose rows reckon what they pay by the sortie character's friendship.
        player.Tap("Chapter 1").Until(() => List.Load, 5f, "chapter 1").Wait(0.4f);
        var friendship = data.Charas["c3-2"].FLv;
        data.Charas["c3-2"].FLv = friendship + 4;
        player.Tap("Portrait").Wait(0.7f).Picture("sortie-list");
        var charas = player.Screens.Collection.CharaList;
        Assert.True(charas.IsOpen);
        Assert.Equal(Tumblecrest.Game.Characters.CharaListMode.Map, charas.Mode);
        player.Tap("c1-3").Wait(0.2f);
        Assert.True(charas.IsOpen);
        player.Tap("c3-2").Wait(0.8f);
        Assert.False(charas.IsOpen);
        Assert.Equal(("c3-2", "c3-2"), (data.Profile.SortieChara, List.Image.Code));
        var rewards = new Tumblecrest.Game.Rules.Rewards.BattleRewards(data);
        var rows = List.Rows.OfType<Tumblecrest.Game.Maps.List.BattleNode>().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal(rewards.Exp(r.MapData.Key, "c3-2"), r.MapData.Exp));
        data.Charas["c3-2"].FLv = friendship;

        // Chapter 2 holds battle 12: its node carries the piece and the view scrolls to it.
        player.Tap("Chapter 2").Until(() => List.Load, 5f, "chapter 2").UntilReal(() => List.Field.Ready, what: "chapter 2's pictures").Wait(1.4f).Picture("chapter2-field");
        Assert.NotNull(List.Field.Player);
        Assert.Equal(5, List.Field.FieldNodes.Count(n => n.Reached) - 1);

        // The sortie piece on the field map opens its character's card.
        var card = player.Screens.Collection.CharaWindow;
        player.Tap("FieldPlayer.Button").Wait(0.8f).UntilReal(() => !card.WaitingForArt, what: "the card's pictures and voices");
        Assert.True(card.IsOpen);
        Assert.Equal("c3-2", card.CharaCode);
        player.Tap("CharaClose").Wait(0.8f);
        Assert.False(card.IsOpen);

        // A battle the player has reached opens its card with the go button open, and its monster's card from it.
        player.Tap("Field-chap2-6").Wait(0.7f).Picture("wanted");
        Assert.True(List.WantedWindow.BattleNode!.Go.Interactable);
        player.Tap("Mon-chap2-6").Wait(0.7f).Picture("wanted-monster");
        Assert.Equal("m14", List.MonWindow.MonCode);
        player.Tap("MonWindow.OK").Wait(0.7f);
        player.Tap("WantedWindow.Close").Wait(0.7f);
        player.Tap("Field-chap2-7").Wait(0.7f);
        Assert.False(List.WantedWindow.BattleNode!.Go.Interactable);
        player.Tap("WantedWindow.Close").Wait(0.7f);

        // A wanted card's go asks, and its OK pays and starts the battle.
        var before = Ap;
        player.Tap("Field-chap2-6").Wait(0.7f).Tap("Battle-chap2-6").Wait(0.5f).Picture("wanted-confirm");
        player.Tap("okButton").Wait(0.5f);
        Assert.Equal(before - player.Game.Context.Data.BattleList["chap2-6"].Ap, Ap);
        Assert.False(List.IsOpen);
        Assert.False(player.Screens.Home.ActiveSelf);
        LeaveBattle("chap2-6", "wanted-battle");
        Assert.Equal(["chap2-6"], battles);

        // Chapter 1, a plain list: the monster card from a row, then a paid launch.
        player.Tap("Chapter 1").Until(() => List.Load, 5f, "chapter 1").Wait(0.4f).Picture("chapter1-list");
        player.Tap("Mon-chap1-1").Wait(0.7f).Picture("monster");
        Assert.Equal(3, List.MonWindow.Lines.Count);
        player.Tap("MonWindow.OK").Wait(0.7f);
        var counted = player.Game.Context.Story.Parameters.GetInt("BattleCount");
        before = Ap;
        player.Tap("Battle-chap1-3").Wait(0.5f).Picture("confirm");
        player.Tap("okButton").Wait(0.5f);
        Assert.Equal(before - 3, Ap);
        Assert.Equal(counted + 1, player.Game.Context.Story.Parameters.GetInt("BattleCount"));
        Assert.Equal("meadowWind16", player.Game.Context.Story.Parameters.GetString("mapName"));
        LeaveBattle("chap1-3", "list-battle");
        Assert.Equal("chap1-3", battles[^1]);

        // Stamina that fell after the list was built: refused, nothing spent, nothing started.
        player.Tap("Chapter 1").Until(() => List.Load, 5f, "chapter 1");
        player.Tap("Battle-chap1-2").Wait(0.5f);
        player.Game.Context.Story.Parameters.TrySet("AP", 1);
        player.Tap("okButton").Wait(0.3f).Picture("no-stamina");
        Assert.Equal("Not enough stamina", List.Toast.Message);
        Assert.Equal(1, Ap);
        Assert.Equal(2, battles.Count);
        Assert.True(List.IsOpen);
        player.Game.Context.Story.Parameters.TrySet("AP", 40);
        player.Wait(3f);

        // The online list: only rows released and not past their deadline.
        player.Tap("Online").Until(() => List.Load, 5f, "the online list").Wait(0.4f).Picture("online-list");
        Assert.Equal(["raid_3", "raid_1", "raid_2", "raid_4", "track_1", "onlinehunt_1", "race_1", "life_1", "rpg_1"], List.Rows.Select(r => r.Name));

        // Both hunting tracks, from the Hunt tab to their results.
        player.Tap("Hunt").Until(() => List.Load, 5f, "the hunting list").Wait(0.4f).Picture("hunt-list");
        Hunt("hunt1", player.Screens.Maps.HuntingMap, "straight");
        Hunt("hunt2", player.Screens.Maps.HuntingBranchMap, "forked");

        // A lock's jump to a battle: from the Hunt tab to chapter 3's fourth node, which shakes.
        List.OpenBattleChapter("chap3-4");
        player.Until(() => List.Load && List.ThisMapNo == -1, 5f, "the jump").UntilReal(() => List.Field.Ready, what: "chapter 3's pictures").Wait(0.4f).Picture("jump-chap3-4");
        Assert.Equal((MapListScreen.BattleTab, 3), (List.MapToggle.Current, List.ShownChapter));
        Assert.Equal(3 / 19f, List.ScrollView.NormalizedPosition.Y, 3);

        // A jump into a plain chapter leaves nothing behind for the next field map.
        List.OpenBattleChapter("chap1-2");
        player.Until(() => List.Load, 5f, "chapter 1").Wait(0.2f);
        Assert.Equal((1, -1), (List.ShownChapter, List.ThisMapNo));
        player.Tap("Chapter 2").Until(() => List.Load, 5f, "chapter 2").Wait(0.4f);
        Assert.Equal(5 / 19f, List.ScrollView.NormalizedPosition.Y, 3);

        // So does a jump into chapter five, after one into a field map.
        List.OpenBattleChapter("chap3-4");
        player.Until(() => List.Load, 5f, "chapter 3 again").Wait(0.2f);
        List.OpenBattleChapter("chap5-1");
        player.Until(() => List.Load, 5f, "chapter 5").Wait(0.2f);
        Assert.Equal((5, -1), (List.ShownChapter, List.ThisMapNo));
        player.Tap("Chapter 2").Until(() => List.Load, 5f, "chapter 2 again").Wait(0.4f);
        Assert.Equal(5 / 19f, List.ScrollView.NormalizedPosition.Y, 3);
    }

    private void Hunt(string key, Game.Maps.Hunting.HuntingMap map, string picture)
    {
        var before = Ap;
        player.Tap("Hunt-" + key).Wait(0.5f).Tap("okButton");
        player.Until(() => map.GameStart && !map.ButtonDisableScreen.ActiveSelf, 10f, "the hunting map").Wait(0.5f).Picture(picture + "-start");
        Assert.Equal(before - player.Game.Context.Data.HuntingList[key].Ap, Ap);
        var rolls = 0;
        var forkShown = false;
        while (!map.DropResultWindow.IsOpen)
        {
            Assert.True(rolls++ < 40, "the track never ended");
            if (player.IsShown("ForkLeft"))
            {
                if (!forkShown)
                {
                    player.Picture(picture + "-fork");
                    forkShown = true;
                }
                player.Tap(rolls % 2 == 0 ? "ForkRight" : "ForkLeft");
            }
            else if (!map.ButtonDisableScreen.ActiveSelf && player.IsShown("rouletteButton"))
            {
                player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(0.6f).Tap("Roulette");
                player.Until(() => player.IsShown("Go"), 8f, "the wheel's answer").Wait(0.3f);
                if (rolls == 1)
                {
                    player.Picture(picture + "-wheel");
                }
                var roll = player.Screens.Maps.Wheel.Result;
                player.Tap("Go");
                // The piece's balloon shows the roll as it sets off.
                Assert.Equal(roll, map.Player!.Balloon.Text);
                if (rolls == 1)
                {
                    player.Wait(map.StepTime * 0.5f).Picture(picture + "-balloon");
                }
            }
            player.Until(() => map.DropResultWindow.IsOpen || player.IsShown("ForkLeft") || (!map.ButtonDisableScreen.ActiveSelf && !map.Player!.Moving), 20f, "the walk");
            player.Wait(0.3f);
            if (rolls == 2)
            {
                player.Picture(picture + "-walked");
            }
        }
        player.Wait(0.6f).Picture(picture + "-result");
        Assert.False(map.Player!.Balloon.ActiveSelf);
        Assert.Equal(map.GetMaterials.Count, map.DropResultWindow.Counts.Count());
        player.Tap("DropResult.OK").Wait(0.8f);
        Assert.False(map.ActiveSelf);
        Assert.True(List.IsOpen);
        player.Until(() => List.Load, 5f, "the list again");
    }

    /// <summary>The launched battle is up with its objective; Back on the first turn leaves it for the list again.</summary>
    private void LeaveBattle(string key, string picture)
    {
        var maps = player.Screens.Battles;
        player.Until(() => maps.Windows.Objective.IsOpen, 60f, "the objective of " + key).Wait(0.5f).Picture(picture);
        Assert.Equal(key, maps.Current!.BattleNo);
        Assert.Equal(key, player.Game.Context.Story.Parameters.GetString("battleNo"));
        player.Tap("MonWindow.OK").Until(() => maps.Current.BagAllowed, 20f, "the first turn of " + key).Tap("Back");
        player.Until(() => List.IsOpen && List.Load, 5f, "the list again").Wait(0.4f);
        Assert.False(maps.Current.ActiveSelf);
    }

    [Fact]
    public void The_rows_say_their_words_again_in_a_new_language_and_keep_every_material()
    {
        player.Tap("menu-map").Until(() => List.Load, 5f, "the list");
        player.Tap("Chapter 1").Until(() => List.Load, 5f, "chapter 1").Wait(0.4f);
        var first = List.Rows.OfType<BattleNode>().First();
        Assert.Equal("Plip(Lv:1)", first.Title.Text);
        Assert.Contains("Meadow Ring", first.Speed.Text);
        Assert.Equal("Reward: Opens the character list", first.Line2.Text);

        player.Screens.Settings.SetLanguage("ja");
        player.Frames(2).Picture("chapter1-ja");
        var again = List.Rows.OfType<BattleNode>().First();
        Assert.Contains("はらっぱの輪", again.Speed.Text);
        Assert.Contains("キャラクターがひらく", again.Line2.Text);
        Assert.Equal("第1章", ((Tumblecrest.Engine.Label)List.ChapterToggle.Find("Chapter 1.Text")!).Text);

        player.Tap(MapListScreen.HuntTab).Until(() => List.Load, 5f, "the hunting list").Wait(0.4f);
        player.Screens.Settings.SetLanguage("en");
        player.Frames(2).Picture("hunt-en");
        var data = player.Game.Context.Data;
        foreach (var row in List.Rows.OfType<HuntingNode>())
        {
            // Every material of the map's table has its icon, and the strip stays inside the card.
            var materials = data.MapTables[row.MapData.Place].Materials.DistinctBy(m => m.Material).Count();
            Assert.Equal(materials, row.Icons.Children.Count);
            // The stamina line only when the map costs some.
            Assert.Equal(row.MapData.Ap != 0, row.Go.Text.StartsWith("Hunt\n", StringComparison.Ordinal));
            // The facts stack under the title with no empty line left between them.
            Assert.True(row.Speed.Position.Y > row.Icons.Position.Y + row.Icons.Size.Y / 2f);
        }
        Assert.Contains(List.Rows.OfType<HuntingNode>(), r => r.Icons.Children.Count == 7);
    }

    [Fact]
    public void Picking_a_new_sortie_character_looks_at_the_story_prompts_again()
    {
        var prompts = new List<string>();
        player.Tap("menu-map").Until(() => List.Load, 5f, "the list");
        List.GoTutorial = prompts.Add;
        var parameters = player.Game.Context.Story.Parameters;
        foreach (var (flag, on) in new[] { ("charaLock", true), ("summonEXP", true), ("summonLock", true), ("battleCharaEXP", false) })
        {
            parameters.TrySet(flag, on);
        }
        parameters.TrySet("tutorial", 20);
        List.DispImage("c1-1");
        Assert.Equal(["*BattleChara2"], prompts);
    }

    [Fact]
    public void A_closed_row_wears_a_padlock_whose_balloon_names_what_opens_it()
    {
        var parameters = player.Game.Context.Story.Parameters;
        var data = player.Game.Context.Data;

        // The second chapter's release battle waits for every home feature: while one is closed its go stays shut.
        parameters.TrySet("shopLock", false);
        player.Tap("menu-map").Until(() => List.Load, 5f, "the list").Wait(0.4f);
        player.Tap("Chapter 1").Until(() => List.Load, 5f, "chapter 1").Wait(0.4f);
        var release = List.Rows.OfType<BattleNode>().Single(r => r.MapData.Key == BattleNode.ChapterTwoRelease);
        Assert.False(release.Go.Interactable);
        player.ScrollInto("chapter2Lock.Lock").Tap("chapter2Lock.Lock").Wait(0.5f).Picture("chapter2-lock");
        Assert.Equal(player.Game.Context.Story.Texts.Get("UnlockAllLock", []), ((Tumblecrest.Engine.Label)player.Find("chapter2Lock.BalloonText")).Text);
        player.Tap("chapter2Lock.Lock").Wait(0.5f);
        Assert.False(player.IsShown("chapter2Lock.BalloonText"));

        // With the six open again the list built next has the row's go open and no padlock on it.
        parameters.TrySet("shopLock", true);
        player.Tap("Hunt").Until(() => List.Load, 5f, "the hunting list").Wait(0.2f);
        player.Tap("Battle").Until(() => List.Load, 5f, "chapter 1 again").Wait(0.4f);
        release = List.Rows.OfType<BattleNode>().Single(r => r.MapData.Key == BattleNode.ChapterTwoRelease);
        Assert.Equal(Ap >= release.MapData.Ap, release.Go.Interactable);
        Assert.False(player.IsShown("chapter2Lock.Lock"));

        // A hunting map whose place is still closed: its padlock's balloon names the battle whose win opens it.
        player.Tap("Hunt").Until(() => List.Load, 5f, "the hunting list").Wait(0.4f);
        var closed = data.HuntingList.All.First(h => !parameters.GetBool(data.MapTables[h.Map].Status + "Lock"));
        var flag = data.MapTables[closed.Map].Status + "Lock";
        var row = List.Rows.OfType<HuntingNode>().Single(r => r.Name == closed.Key);
        Assert.False(row.Go.Interactable);
        player.ScrollInto(flag + ".Lock").Tap(flag + ".Lock").Wait(0.5f).Picture("hunt-lock");
        var battle = data.BattleList.Releasing(flag)!;
        var text = ((Tumblecrest.Engine.Label)player.Find(flag + ".BalloonText")).Text;
        Assert.Contains(player.Game.Context.Theme.Translate(data.Enemies[battle.Enemy].Name), text);
        Assert.True(player.IsShown(flag + ".Monster"));

        // A row whose first win pays gems shows the diamond with the count.
        var gemBattle = data.BattleList.All.First(b => b.Chapter == 2 && b.Reward.StartsWith("gemx", StringComparison.Ordinal));
        List.OpenBattleChapter(gemBattle.Key);
        player.Until(() => List.Load && List.ThisMapNo == -1, 5f, "the jump").UntilReal(() => List.Field.Ready, what: "chapter 2's pictures").Wait(0.4f);
        player.Tap("Field-" + gemBattle.Key).Wait(0.7f).Picture("wanted-gems");
        Assert.Contains("<emoji=menuicon-diamond> " + MapListRules.GemCount(gemBattle.Reward), List.WantedWindow.BattleNode!.Line2.Text);
    }

    public void Dispose() => player.Dispose();
}
