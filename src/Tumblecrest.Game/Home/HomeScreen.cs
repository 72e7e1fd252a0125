using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Game.Home;

/// <summary>The hub: the room with its two characters under the header and above the footer.</summary>
public sealed class HomeScreen : Node
{
    public HomeScreen(GameContext context, IHomeNavigation navigation)
        : base("Home")
    {
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        Room = Add(new HomeRoom(context, new HomeClock(context.Stage.Server)));
        Bars = HomeButtons.Create(context, navigation);
        Add(Bars);
        SetActive(false);
    }

    public HomeRoom Room { get; }
    public HomeButtons Bars { get; }

    public void Open()
    {
        SetActive(true);
        Room.ChangeCloth();
        Room.ChangeHomeChara(0);
        Room.ChangeHomeChara(1);
        Bars.OnOpen(eventB: true);
    }

    public void Close()
    {
        Bars.OnClose();
        SetActive(false);
    }
}
