using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Lottery;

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
        Inbox.Grants.SaveResultChara = Lottery.Prizes.SaveResultChara;
        Inbox.Grants.SendChat = Lottery.Prizes.SendChat;
        Inbox.RaiseBanner = (mode, text, delay, title) => Messenger.Banners.MakePushMessage(mode, text, delay, title);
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
        Maps.Links.HasBattleMap = HasBattle;
        Maps.Links.StartBattle = key => Battles.Open(key);
        Maps.CommandLinks.HasBattleMap = HasBattle;
        Maps.CommandLinks.StartBattle = key =>
        {
            Battles.Open(key);
            return null;
        };
        Home.Locks.Links.HasBattleMap = HasBoard;
        Home.Locks.Links.LaunchBattle = (_, key) =>
        {
            Home.Bars.CloseAllWindow();
            Home.Close();
            Battles.Open(key);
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
