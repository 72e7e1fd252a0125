using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Net;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// Fetches the server's time again whenever the game comes back from a pause or from a long stall (a machine that
/// slept), behind the loading overlay, so timers and daily resets never run on a clock that drifted while the game slept. A reply that cannot be
/// read leaves the overlay up with a button that quits, as at start-up. Nothing happens before the boot's own fetch.
/// </summary>
public sealed class ResumeClock
{
    private readonly GameContext context;
    private readonly LoadingScreen loading;
    private readonly BootWords words;
    private readonly Func<bool> booting;
    /// <summary>A stall at least this long fetches the time again; shorter hitches are only caught up by real time.</summary>
    public const double StallSeconds = 5;

    private int run;

    public ResumeClock(GameContext context, LoadingScreen loading, BootWords words, Func<bool> booting)
    {
        this.context = context;
        this.loading = loading;
        this.words = words;
        this.booting = booting;
        context.Stage.PauseChanged += paused =>
        {
            if (!paused)
            {
                _ = RefreshAsync();
            }
        };
        context.Stage.Stalled += seconds =>
        {
            if (seconds >= StallSeconds)
            {
                _ = RefreshAsync();
            }
        };
    }

    /// <summary>True from a resume until its reply has been taken in or has failed.</summary>
    public bool Refreshing { get; private set; }

    public async Task RefreshAsync()
    {
        if (!context.Stage.Server.Known || booting())
        {
            return;
        }
        var me = ++run;
        Refreshing = true;
        loading.OnOpen(LoadMode.Nomal);
        loading.HideButton();
        loading.Message = words.Get("AccessServer");
        var reply = await context.Content.GetServerTimeAsync();
        if (me != run)
        {
            return;
        }
        Refreshing = false;
        if (new ServerTimeStore(context.Story, context.Stage.Server).TryStore(reply))
        {
            loading.Hide();
            return;
        }
        context.Log.Warn($"The server time could not be read on resume: {reply}");
        var known = reply.Length <= 40 && context.Story.Texts.Contains(reply);
        loading.LoadError(loading.Message, words.Get(known ? reply : ContentClient.ConnectionError));
        loading.ShowButton(loading.ButtonClose.Text, context.System.Quit, Ui.Widgets.ButtonTone.Warn);
    }
}
