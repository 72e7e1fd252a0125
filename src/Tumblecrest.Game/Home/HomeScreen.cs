using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Home;

/// <summary>The hub: the room with its two characters under the header and above the footer.</summary>
public sealed class HomeScreen : Node
{
    public HomeScreen(GameContext context, IHomeNavigation navigation, HomeStart? start = null, OkMessageWindow? ok = null, AdvertService? adverts = null)
        : base("Home")
    {
        Start = start;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        Room = Add(new HomeRoom(context, new HomeClock(context.Stage.Server)));
        Bars = HomeButtons.Create(context, navigation);
        Add(Bars);
        if (adverts != null)
        {
            Adverts = new AdvertGlue(adverts, context.Story.Parameters, Bars);
            adverts.Buttons.Add(Bars.Header.ChargeButton);
            adverts.InteractableButton(adverts.RewardAdIsLoaded());
            Bars.Header.ChargeTapped += () =>
            {
                if (Adverts.RewardAdIsLoaded())
                {
                    Adverts.ShowRewardsAds(RewardMode.CHARGE);
                }
            };
        }
        Locks = new HomeLocks(context, Bars, ok ?? context.Layers.Overlay.Add(new OkMessageWindow(context.Theme)));
        SetActive(false);
    }

    public HomeRoom Room { get; }
    public HomeButtons Bars { get; }

    public HomeLocks Locks { get; }
    /// <summary>The daily check the inbox runs: missions redrawn, the day counted, the login bonus shown on a new day.</summary>
    public Action CheckDaily { get; set; } = () => { };

    /// <summary>The rewarded adverts' way back into the hub; null without adverts.</summary>
    public AdvertGlue? Adverts { get; }

    /// <summary>The account's start, run before the room first comes up; null plays without an account.</summary>
    public HomeStart? Start { get; }

    /// <summary>True once the room has been set up for this opening.</summary>
    public bool RoomReady { get; private set; }

    public void Open()
    {
        SetActive(true);
        RoomReady = false;
        Bars.OnOpen(eventB: true);
        if (Start == null)
        {
            SetUpRoom();
        }
        else
        {
            Start.Run(SetUpRoom);
        }
    }

    private void SetUpRoom()
    {
        if (!ActiveSelf)
        {
            return;
        }
        // The group switches its first tab on by itself without restyling it, so select it in the open.
        Bars.Footer.Select(FooterTabs.Home);
        Room.ChangeCloth();
        Room.ChangeHomeChara(0);
        Room.ChangeHomeChara(1);
        RoomReady = true;
        CheckUpdate();
    }

    /// <summary>The daily check, then every badge counted again.</summary>
    public void CheckUpdate()
    {
        CheckDaily();
        Bars.CheckUnreadStatus();
    }

    public void Close()
    {
        Bars.OnClose();
        SetActive(false);
    }
}
