using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// Looks ten times a second, while the home bars are up, for the first finished stove and then for the first
/// conversation that has arrived without its banner, and raises one of them. No conversation is raised while the
/// messenger itself is open, and nothing while the loading overlay is up.
/// </summary>
public sealed class ChatArrivals : Node
{
    public const float Interval = 0.1f;
    private readonly GameContext context;
    private readonly HomeClock clock;
    private readonly MessengerScreens messenger;
    private float timeleft = Interval;

    /// <summary>The stoves, looked at before the conversations; unset until the kitchen is built.</summary>
    public StoveBanners? Stoves { get; set; }

    public ChatArrivals(GameContext context, HomeClock clock, MessengerScreens messenger)
        : base("ChatArrivals")
    {
        this.context = context;
        this.clock = clock;
        this.messenger = messenger;
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        var links = messenger.Links;
        if (links.HubShown?.Invoke() != true || links.Loading?.Invoke() == true)
        {
            return;
        }
        timeleft -= deltaTime;
        if (timeleft > 0f)
        {
            return;
        }
        timeleft = Interval;
        Check();
    }

    /// <summary>One look: at most one banner.</summary>
    public void Check()
    {
        var now = clock.GetNow();
        if (Stoves?.Check(now) == true || messenger.IsOpen || !context.Data.Chats.Loaded)
        {
            return;
        }
        foreach (var chat in context.Data.Chats.All)
        {
            if (chat.Notice || chat.Get.Length == 0 || clock.StringToDateTimeMS(chat.Get) > now)
            {
                continue;
            }
            if (messenger.Banners.MakePushMessage(PushMessageMode.Chat, chat.Key))
            {
                chat.Notice = true;
            }
            return;
        }
    }
}
