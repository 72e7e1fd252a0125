using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Board;

namespace Tumblecrest.Game.Shell;

/// <summary>The calls one screen makes into another, joined once every screen is built.</summary>
public sealed partial class GameScreens
{
    private void LinkScreens()
    {
        LinkMaps();
        Lottery.Links = new LotteryLinks
        {
            ShowChara = Collection.CharaWindow.Open,
            Upload = Account.Auth.SaveProgressAsync,
            GoTutorial = StartStory,
        };
        // A duplicate or a key dish raises a cap; the boot camp settles its trainee under the old one first.
        Lottery.Prizes.RaiseCap = Collection.BootCamp.Training.RaiseCap;
        Home.Room.Feeding.RaiseCap = Collection.BootCamp.Training.RaiseCap;
        Inbox.Grants.SaveResultChara = Lottery.Prizes.SaveResultChara;
        Inbox.Grants.SendChat = Lottery.Prizes.SendChat;
        // No banner drops over the lottery's reveal, its grid or its rates; they come once those are gone.
        Messenger.Banners.Links.Held = () => Lottery.Revealing || Lottery.Rates.IsOpen;
        Inbox.RaiseBanner = (mode, text, delay, title) => Messenger.Banners.MakePushMessage(mode, text, delay, title);
        Home.Room.RaiseBanner = b => Messenger.Banners.MakePushMessage(b.Mode, b.Text, b.Delay, "", b.Stamp, b.Code);
        // The map list's portrait picks the sortie character from the list.
        Maps.List.OpenCharaList = () =>
        {
            var list = Collection.CharaList;
            list.Mode = CharaListMode.Map;
            list.MapPicked = Maps.List.DispImage;
            list.OnOpen(Maps.List.Image);
        };
        Kitchen.Picker.GoTutorial = StartStory;
        // The kitchen and the banners share one set of stove timers.
        Messenger.Arrivals.Stoves = new StoveBanners(context, Kitchen.Timers, Messenger.Banners);
        Settings.Links.LanguageChanged = _ => Kitchen.LanguageChanged();
    }

    // A story battle can be opened from the map list, from a feature's lock and from a script; each finds the board first.
    private void LinkMaps()
    {
        var data = context.Data;
        bool HasBoard(string map) => map.Length > 0 && data.Layout(map).Exists;
        bool HasBattle(string key) => data.BattleList[key] is { Exists: true } row && HasBoard(row.Map);
        var parameters = context.Story.Parameters;
        foreach (var map in new MapBase[] { Battles.Ring, Battles.Distance, Battles.Branch, Maps.HuntingMap, Maps.HuntingBranchMap })
        {
            map.CountRoll = roll => RollCounter.Count(parameters, roll);
            map.GoTutorial = StartStory;
            map.AdvanceTutorial = () => Boot.Global.Tutorial++;
        }
        // The script's step words act on the battle last opened, however it was opened.
        BattleMap OpenBattle(string key) => (BattleMap)(Maps.Commands.BattleMap = Battles.Open(key));
        Maps.Links.HasBattleMap = HasBattle;
        Maps.Links.StartBattle = key => OpenBattle(key);
        Maps.CommandLinks.HasBattleMap = HasBattle;
        Maps.CommandLinks.StartBattle = OpenBattle;
        Home.Locks.LockChapter2(Maps.List.Chapter2Tab, toggle: true);
        Home.Locks.Links.HasBattleMap = HasBoard;
        Home.Locks.Links.LaunchBattle = (_, key) =>
        {
            Home.Bars.CloseAllWindow();
            Home.Close();
            OpenBattle(key);
        };
        Home.Locks.Links.OpenBattleChapter = key =>
        {
            OpenMapList();
            Maps.List.OpenBattleChapter(key);
        };
        // Out of a battle, back to where the player chose it.
        Battles.Left += _ =>
        {
            OpenHome();
            Maps.List.Reopen();
        };
    }

    private void StartStory(string label)
    {
        if (!Boot.MainGame.IsPlaying)
        {
            Boot.MainGame.OpenStartLabel(label);
        }
    }
}
