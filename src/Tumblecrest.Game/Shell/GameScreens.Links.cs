using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Game.Shell;

/// <summary>The calls one screen makes into another, joined once every screen is built.</summary>
public sealed partial class GameScreens
{
    private void LinkScreens()
    {
        LinkMaps();
        LinkBattle();
        LinkHub();
        LinkChapter5();
        Lottery.Links = new LotteryLinks
        {
            // The card comes up over the reveal and closes back to it.
            ShowChara = Collection.OpenOverOverlays,
            Upload = Account.Auth.SaveProgressAsync,
            GoTutorial = StartStory,
            CountUpMaterial = Hub.CountUpMaterial,
            Online = () => Platform.Reachability.Reaches(context.Environment.Server, context.System),
        };
        // A duplicate or a key dish raises a cap; the boot camp settles its trainee under the old one first.
        Lottery.Prizes.RaiseCap = Collection.BootCamp.Training.RaiseCap;
        Home.Room.Feeding.RaiseCap = Collection.BootCamp.Training.RaiseCap;
        Inbox.Grants.SaveResultChara = Lottery.Prizes.SaveResultChara;
        Inbox.Grants.SendChat = Lottery.Prizes.SendChat;
        // No banner drops over the lottery's reveal, its grid or its rates, nor over a reward or message popup or an
        // open notice, whose close button sits where banners come down; they come once those are gone.
        Messenger.Banners.Links.Held = () => Lottery.Revealing || Lottery.Rates.IsOpen || Explain.Dimmer.ActiveSelf || Boot.Ok.IsOpen
            || Inbox.NoticeWindow.IsOpen;
        Inbox.RaiseBanner = (mode, text, delay, title) => Messenger.Banners.MakePushMessage(mode, text, delay, title);
        Home.Room.RaiseBanner = b => Messenger.Banners.MakePushMessage(b.Mode, b.Text, b.Delay, "", b.Stamp, b.Code);
        // The map list's portrait picks the sortie character from the list.
        Maps.List.OpenCharaList = () =>
        {
            var list = Collection.CharaList;
            list.Mode = CharaListMode.Map;
            list.MapPicked = Maps.List.DispImage;
            list.RemakeMapList = () =>
            {
                if (Maps.List.ActiveInTree)
                {
                    Maps.List.MakeMapList();
                }
            };
            list.OnOpen(Maps.List.Image);
        };
        Kitchen.Picker.GoTutorial = StartStory;
        // The kitchen and the banners share one set of stove timers.
        Messenger.Arrivals.Stoves = new StoveBanners(context, Kitchen.Timers, Messenger.Banners);
        // One HUD serves every map; moving its bar in the settings lays it out again at once.
        Settings.Links.BattleButtonsMoved = _ => Battles.Buttons.SetBattleButtonPosition();
        // The wheel's marks switched off go from every board at once; an open kitchen prices its stoves anew.
        Settings.Links.RoulettesHidden = () => RollMark.ClearUnder(context.Layers.Screens);
        Settings.Links.CoinStepChanged = _ =>
        {
            if (Kitchen.ActiveInTree)
            {
                Kitchen.ChangeStatus();
            }
        };
        Settings.Links.LanguageChanged = _ =>
        {
            Kitchen.LanguageChanged();
            Maps.List.LanguageChanged();
            (Boards?.Play as Tumblecrest.Game.Boards.Screens.LifePlay)?.LanguageChanged();
            (Boards?.Play as Tumblecrest.Game.Boards.Screens.RpgPlay)?.LanguageChanged();
            RetranslateHub();
        };
        LinkCollection();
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
            map.CountUpMaterial = Hub.CountUpMaterial;
            map.GoTutorial = label =>
            {
                // A lesson's step words act on the battle that asked for it, however that battle was opened.
                if (map is Commands.IScriptedBattle battle)
                {
                    Maps.Commands.BattleMap = battle;
                }
                StartStory(label);
            };
            map.StoryBusy = () => Boot.MainGame.IsPlaying;
            map.AdvanceTutorial = () => Boot.Global.Tutorial++;
            map.OpenCharaWindow = OpenPieceCard;
            map.CloseCharaWindow = Collection.CharaWindow.OnTapClose;
        }
        Maps.List.OpenCharaWindow = OpenPieceCard;
        // The script's step words act on the battle last opened, however it was opened.
        BattleMap? OpenBattle(string key) => Battles.Open(key) is { } opened ? (BattleMap)(Maps.Commands.BattleMap = opened) : null;
        Maps.Links.HasBattleMap = HasBattle;
        BattleMap? OpenBattleFrom(string key, bool fromList)
        {
            Maps.FromList = fromList;
            return OpenBattle(key);
        }
        Maps.Links.StartBattle = key => OpenBattleFrom(key, fromList: true);
        Maps.CommandLinks.HasBattleMap = HasBattle;
        Maps.CommandLinks.StartBattle = key => OpenBattleFrom(key, fromList: false);
        // The third and fourth chapters stay shut behind the second: their tabs wear its padlock until it opens.
        foreach (var tab in Maps.List.FieldChapterTabs)
        {
            Home.Locks.LockChapter2(tab, toggle: true);
        }
        // Stamina given while the list is up (a tonic, an advert) lights the entries it now pays for.
        Home.Bars.Header.MakeMapList = () =>
        {
            if (Maps.List.ActiveInTree)
            {
                Maps.List.MakeMapList();
            }
        };
        Home.Locks.Links.HasBattleMap = HasBoard;
        Home.Locks.Links.LaunchBattle = (_, key) =>
        {
            Home.Bars.CloseAllWindow();
            Home.Close();
            OpenBattleFrom(key, fromList: false);
        };
        Home.Locks.Links.OpenBattleChapter = key =>
        {
            OpenMapList();
            Maps.List.OpenBattleChapter(key);
        };
        // Out of a battle, back to where it was opened from: the list's rows go back to the list, the story's and
        // the locks' battles to the home.
        Battles.Left += _ =>
        {
            if (!BattleLeftToChapter5())
            {
                Maps.Back();
            }
        };
    }

    /// <summary>
    /// The card of a piece's character on a board or the field map, at its level now. The card shows a piece of its
    /// own, which wears a board piece's numbers as they stand (HP and MP spent in the battle, statuses) and its
    /// decorations, so the piece's own live values stay untouched; outside a battle the card works them out afresh.
    /// </summary>
    private void OpenPieceCard(Engine.Node piece, string charaCode)
    {
        var shown = new Pieces.Actor("CharaWindow.Player");
        var fighter = piece switch
        {
            Pieces.Actor actor => actor.Fighter,
            Maps.Board.BoardPiece board => board.Fighter,
            _ => null,
        };
        if (fighter != null)
        {
            shown.Fighter.Take(fighter.Stats(), refill: false);
            (shown.Hp, shown.Mp) = (fighter.Hp, fighter.Mp);
            (shown.Poisoned, shown.Blind, shown.Silenced, shown.Sleep) = (fighter.Poisoned, fighter.Blind, fighter.Silenced, fighter.Asleep);
        }
        for (var slot = 1; slot <= shown.Equip.Length; slot++)
        {
            shown.Equip[slot - 1] = context.Data.Charas[charaCode].Equip(slot);
        }
        Collection.CharaWindow.OnOpen(piece, shown, charaCode, context.Data.Charas[charaCode].Lv, true);
    }

    private void StartStory(string label)
    {
        if (!Boot.MainGame.IsPlaying)
        {
            Boot.MainGame.OpenStartLabel(label);
        }
    }
}
