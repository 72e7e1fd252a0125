
namespace Tumblecrest.Game.Shell;

/// <summary>The wiring of the collection, the lottery, the shop, the kitchen and the inbox to the hub.</summary>
public sealed partial class GameScreens
{
    private void LinkCollection()
    {
        Shop.CountUpMaterial = Hub.CountUpMaterial;
        Inbox.GoTutorial = StartStory;
        Boot.Terms.ShowNotice = key => Inbox.ReadNotice(key);
        // The messenger's header shows the profile: an edit made over it shows at once.
        Collection.Profile.Saved += () =>
        {
            if (Messenger.Groups.ActiveSelf)
            {
                Messenger.Groups.SetProfile();
            }
        };
        // Nor over the messenger's rows: one standing when it opens goes, and what comes waits until it closes.
        var held = Messenger.Banners.Links.Held;
        Messenger.Banners.Links.Held = () => held?.Invoke() == true || Messenger.IsOpen;
        Hub.MissionsCounted += Home.Bars.CheckUnreadStatus;
        // The missions are counted once the lottery or a battle is over, never over them.
        Inbox.MissionsHeld = () => Lottery.ActiveSelf || Lottery.Revealing || InBattle();
        Battles.Left += _ => Home.Bars.CheckUnreadStatus();
        Maps.HuntingMap.Closed += Home.Bars.CheckUnreadStatus;
        Maps.HuntingBranchMap.Closed += Home.Bars.CheckUnreadStatus;
        // The review a last-boss win asked for is put to the player back in a quiet room; only a yes opens the store.
        context.Layers.Overlay.Add(new Account.Device.ReviewPrompt(
            Review,
            () => Home.ActiveInTree && Home.HubSettled && !Boot.MainGame.IsPlaying && !InBattle() && !Explain.MessageWindow.IsOpen,
            open => Explain.ShowYesNoMessage(context.Theme.Translate("ReviewAsk"), open)));
    }

    /// <summary>Whether a story battle or a hunting map is open.</summary>
    public bool InBattle() =>
        new Tumblecrest.Game.Maps.Board.MapBase[] { Battles.Ring, Battles.Distance, Battles.Branch, Maps.HuntingMap, Maps.HuntingBranchMap }.Any(map => map.IsOpen);
}
