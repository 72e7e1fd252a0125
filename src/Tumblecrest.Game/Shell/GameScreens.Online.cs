using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Online.Raid;

namespace Tumblecrest.Game.Shell;

/// <summary>The online boards: the raid on the story battles' wheel and HUD, entered from the map list's online rows.</summary>
public sealed partial class GameScreens
{
    /// <summary>The online raid; null until the screens are built.</summary>
    public RaidMap Raid { get; private set; } = null!;

    public OnlineLinks OnlineLinks { get; private set; } = null!;

    private void LinkOnline(string appVersion)
    {
        var parameters = context.Story.Parameters;
        OnlineLinks = new OnlineLinks
        {
            // The region chosen in the settings picks its room server, else the game's own; the account's token opens the rooms.
            Settings = () => Account.Backend.Session is { } session
                ? new RoomClientSettings
                {
                    DefaultServer = context.Environment.Server,
                    Regions = context.Environment.RoomServers,
                    AllowPlainHttp = context.Environment.AllowPlainHttp,
                    Token = () => session.Token,
                    NickName = parameters.GetString("name"),
                }
                : null,
            UseActionPoint = ap => Home.Bars.Header.UseActionPoint(ap, true),
            Loading = Boot.Loading,
            CloseEntryPopup = () => Maps.List.NoBattleOnClicked(),
            EntryRefused = why => Maps.List.EntryRefused(why),
            AppVersion = appVersion,
            PayGem = price => Home.Bars.Header.PayGem(price, true),
            Gems = () => Home.Bars.Header.Wallet.Gems,
            Closed = () =>
            {
                OpenHome();
                Maps.List.Reopen();
            },
        };
        var raidLinks = new RaidLinks
        {
            Windows = Battles.Windows,
            AddEventPoint = ep => Home.Bars.Header.AddEventPoint(ep),
            ShowRewardedAdvert = Battles.Links.ShowRewardedAdvert,
        };
        Raid = context.Layers.Screens.Add(new RaidMap(context, OnlineLinks, raidLinks, Battles.Roulette, Battles.Buttons));
        Account.Adverts.Buttons.Add(Raid.Result.DoubleButton);
        Account.Adverts.InteractableButton(Account.Adverts.RewardAdIsLoaded());
        // The HUD and the wheel stay over whichever board is open.
        Battles.Buttons.SiblingIndex = context.Layers.Screens.Children.Count - 1;
        Raid.CountRoll = roll => Game.Maps.Board.RollCounter.Count(parameters, roll);
        Maps.Links.HasOnlineMap = name => name is "NetBattleMap" or BattleTrack.MapObject;
        Maps.Links.JoinOnline = (_, mode, roomName) => Raid.OnOpen(mode, roomName);
    }
}
