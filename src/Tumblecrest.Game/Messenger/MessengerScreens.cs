using System.Numerics;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// The messenger and the phone, built together and wired to each other: the group list, the conversation
/// screen with its log and stamps, the call screen, the photo viewer, and the banners that announce arrivals.
/// </summary>
public sealed class MessengerScreens
{
    /// <param name="photo">The game's one photo viewer, which the story shares; a new one when not given.</param>
    public MessengerScreens(GameContext context, HomeClock clock, MessengerLinks links, BannerLinks bannerLinks, PhotoScreenManager? photo = null)
    {
        Links = links;
        Groups = context.Layers.Windows.Add(new ChatGroupListManager(context, clock, links));
        Chat = context.Layers.Windows.Add(new ChatSystem(context, clock, links));
        Phone = context.Layers.Overlay.Add(new PhoneManager(context, clock, links));
        Photo = photo ?? context.Layers.Overlay.Add(new PhotoScreenManager(context));
        Groups.ChatSystem = Chat;
        Chat.GroupList = Groups;
        Chat.Phone = Phone;
        Chat.Photo = Photo;
        Phone.ChatSystem = Chat;
        bannerLinks.OpenChat ??= OpenChat;
        bannerLinks.OpenChat2 ??= OpenChat2;
        bannerLinks.StartPhone ??= Phone.StartPhone;
        Banners = context.Layers.Toasts.Add(new PushMessageManager(context, bannerLinks));
        Arrivals = context.Layers.Screens.Add(new ChatArrivals(context, clock, this));
    }

    public MessengerLinks Links { get; }
    public ChatGroupListManager Groups { get; }
    public ChatSystem Chat { get; }
    public PhoneManager Phone { get; }
    public PhotoScreenManager Photo { get; }
    public PushMessageManager Banners { get; }
    public ChatArrivals Arrivals { get; }

    /// <summary>The group list or a conversation is on screen.</summary>
    public bool IsOpen => Chat.ActiveSelf || Groups.ActiveSelf;

    /// <summary>The start page, grown from the home's talk button.</summary>
    public void OpenMessenger(Vector2 from) => Groups.OnOpen(from);

    /// <summary>The help group, empty, with its past questions in the log.</summary>
    public void OpenHelpChat() => OpenChat2("help");

    /// <summary>A conversation of a group, from a banner or a script.</summary>
    public void OpenChat(string categolly, string chat)
    {
        Open(categolly);
        Chat.StartChat(chat);
    }

    public void OpenChat2(string categolly)
    {
        if (categolly.Length > 0)
        {
            Open(categolly);
        }
    }

    private void Open(string categolly)
    {
        if (Chat.ActiveSelf)
        {
            Chat.OnClose(false);
        }
        Groups.SetActive(false);
        Chat.GroupName = categolly;
        Chat.OnOpen();
        Links.LeaveHub?.Invoke();
    }
}
