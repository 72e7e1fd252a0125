using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Locks;

namespace Tumblecrest.Game.Shell;

/// <summary>The hub's side of the wiring: the one set of hub services and what the home room opens elsewhere.</summary>
public sealed partial class GameScreens
{
    /// <summary>The services every screen shares: the one toast, the shared dialogs, sounds and counters.</summary>
    public HubServices Hub { get; private set; } = null!;

    private void BuildHub() => Hub = HubServices.For(context, Explain, new MainGameStarter(Boot.MainGame), Boot.Ok, WipeAndQuit);

    /// <summary>The stamina "+"'s dialog.</summary>
    public StaminaRecovery StaminaRecovery { get; private set; } = null!;

    private void LinkHub()
    {
        StaminaRecovery = new StaminaRecovery(context, Explain, Home.Bars.Header)
        {
            AdvertReady = () => Home.Adverts?.RewardAdIsLoaded() == true,
            WatchAdvert = () =>
            {
                Explain.MessageWindow.WindowCloseFast();
                Home.Adverts?.ShowRewardsAds(RewardMode.CHARGE);
            },
        };
        Home.OpenStaminaRecovery = StaminaRecovery.Open;
        Home.Locks.ConfirmIn(Explain);
        // The dialog's advert button lights as soon as an advert is ready, even while the dialog is up.
        Account.Adverts.Buttons.Add(Explain.AdButton);
        // The advert gives back time and sound itself; the player is told why nothing showed.
        Account.Adverts.FailedToShow += error => Hub.ShowOkMessage(context.Theme.Translate("RewardedAdFailed") + "\n" + error);
        Lottery.Prizes.Translate = context.Theme.Translate;
        Lottery.Prizes.RaiseBanner = banner => Home.Room.RaiseBanner?.Invoke(banner);
        // The close-all of the hub also takes the account windows away.
        Home.Bars.WindowClosers.Add(() =>
        {
            foreach (var window in new Home.Bars.ZoomPopup[] { TakeoverSetting, TakeoverExecution, RewardCode })
            {
                if (window.IsOpen)
                {
                    window.OnClose();
                }
            }
        });
        Home.Bars.Share = (text, url) => Boot.Global.ShareAsync(text, url);
        Home.Room.OpenCard = piece =>
        {
            var card = Collection.CharaWindow;
            if (!card.IsOpen)
            {
                card.OnOpen(piece, piece, piece.CharaCode, context.Data.Charas[piece.CharaCode].Lv, isMine: true);
            }
        };
        Home.Room.CardOpen = () => Collection.CharaWindow.IsOpen;
        // The bars were built before the stored language was applied.
        RetranslateHub();
    }

    /// <summary>Every word of the hub in the player's language: the bars, their popups, the room and the account windows.</summary>
    private void RetranslateHub()
    {
        Ui.Retranslation.Apply(context.Story.Texts.Contains, context.Theme.Translate,
            Home, Home.Bars.Menu, Home.Bars.Help, Home.Room.Picker, TakeoverSetting, TakeoverExecution, RewardCode);
        // The padlocks' balloons word their release condition as they are set: word them again.
        FeatureLock.RefreshAllUnder(context.Layers.Screens, context.Layers.Windows, context.Layers.Overlay);
        // The banners' titles and dates are written as they are built: build the standing ones again.
        if (Home.Bars.Carousel.ActiveSelf && Home.Bars.TutorialEnded)
        {
            Home.Bars.SetEventActive(true);
        }
    }

    /// <summary>The story view as the hub starts it.</summary>
    private sealed class MainGameStarter(MainGame main) : IStoryStarter
    {
        public bool IsShowing => main.IsPlaying;

        public void OpenStartLabel(string label) => main.OpenStartLabel(label);

        public void OpenStartSugorokuLabel(string label) => main.OpenStartSugorokuLabel(label);
    }
}
