/*
 * Connects the messenger to the home, the story and the boot through delegates. Build fills the
 * messenger's links and the banners' links, constructs the screens from both, then adds the one
 * link that needs the finished messenger and registers the script commands.
 */
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Messenger;

/// <summary>Builds the messenger into the game: what it reaches of the home, the story and the boot, and its script words.</summary>
public static class MessengerWiring
{
    public static MessengerScreens Build(GameContext context, HomeClock clock, GameScreens screens)
    {
        var home = screens.Home;
        var boot = screens.Boot;
        // The method groups bind to their objects here, so the home bars, the main game and the
        // story view must already exist; the lambdas look up their values at each call.
        var links = new MessengerLinks
        {
            LeaveHub = home.Close,
            BackHome = screens.OpenHome,
            HubShown = () => home.ActiveInTree && home.Bars.ActiveInTree,
            StartStory = boot.MainGame.OpenStartLabel,
            StoryShown = () => boot.MainGame.IsPlaying,
            EndStory = screens.StoryView.End,
            Tutorial = () => boot.Global.Tutorial,
            OpenProfile = former => screens.OpenProfile(former),
            UpdateBadge = home.Bars.UpdateUnreadStatus,
            Loading = () => boot.Loading.ActiveInTree,
            StartChapter5 = () => boot.Loading.OnOpen(LoadMode.Chapter5),
            // A conversation's "paramGrowValueWindow" line shows the job growth table over the chat.
            OpenGrowWindow = () => screens.Collection.Growth.OnOpen(),
        };
        // OpenChat, OpenChat2 and StartPhone stay unset here, and the MessengerScreens constructor
        // fills them with its own methods.
        var banners = new BannerLinks
        {
            IsLoading = links.Loading,
            InBattle = () => boot.Global.Battle,
            TapHome = home.Bars.TapHome,
            TapStove = home.Bars.TapStove,
            TapMail = home.Bars.TapMail,
            TapPresent = home.Bars.TapPresent,
            TapQuest = home.Bars.TapQuest,
            CloseAllWindow = home.Bars.CloseAllWindow,
            MakeIcon = home.Bars.UpdateUnreadStatus,
        };
        var messenger = new MessengerScreens(context, clock, links, banners, screens.StoryView.Photo);
        // Set after construction because the lambda captures messenger.
        banners.TapBlocked = () => messenger.IsOpen || boot.MainGame.IsPlaying;
        new MessengerCommands(context.Story, context.Data, clock, messenger, context.Theme.Translate).Register(screens.Commands);
        return messenger;
    }
}
