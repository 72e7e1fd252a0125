using Tumblecrest.Engine;
using Tumblecrest.Game.Platform;
using Timer = Tumblecrest.Engine.Timer;

namespace Tumblecrest.Game.Account.Reminders;

/// <summary>One reminder to show later: its text, its fixed number, and how many whole seconds from now.</summary>
public sealed record LocalNotification(string Title, string Text, int Number, int DelaySeconds, string Channel);

/// <summary>
/// Reminders shown by the desktop at their time. They wait on real time, which runs on while the window is
/// minimised; they go with the game when it quits, so none appears afterwards.
/// </summary>
public sealed class LocalNotifications(Stage stage, ISystemServices system)
{
    public const string ChannelId = "TumbleId";
    public const string ChannelName = "Tumblecrest";
    public const string ChannelDescription = "Tumblecrest push notification";

    private readonly List<(LocalNotification Notification, Timer Timer)> scheduled = [];

    /// <summary>The channel reminders are filed under; registered once at start.</summary>
    public string? Channel { get; private set; }

    public IEnumerable<LocalNotification> Scheduled => scheduled.Select(s => s.Notification);

    public void RegisterChannel(string id)
    {
        Channel = id;
    }

    public void Schedule(LocalNotification notification)
    {
        Timer? timer = null;
        timer = stage.Timers.After(null, notification.DelaySeconds, () =>
        {
            scheduled.RemoveAll(s => ReferenceEquals(s.Timer, timer));
            system.Notify(notification.Title, notification.Text);
        }, realTime: true);
        scheduled.Add((notification, timer));
    }

    /// <summary>Cancels every reminder still to come.</summary>
    public void ClearAll()
    {
        foreach (var (_, timer) in scheduled)
        {
            timer.Cancel();
        }
        scheduled.Clear();
    }
}
