using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Account.Reminders;

/// <summary>
/// The reminders left behind when the player leaves the game: hungry friends, finished stoves, full stamina and
/// conversations still to arrive, each kind only while its setting is on. Leaving schedules them afresh, so leaving
/// twice without coming back leaves each reminder once; coming back removes them all. Quitting schedules nothing:
/// the desktop's reminders wait inside the running game and end with it.
/// </summary>
public sealed class AwayReminders
{
    public const string Title = "Tumblecrest";
    public static readonly TimeSpan HungerAfter = TimeSpan.FromHours(6);

    private readonly GameData data;
    private readonly HomeClock clock;
    private readonly LocalNotifications notifications;
    private readonly GameClock gameClock;

    public AwayReminders(GameData data, HomeClock clock, LocalNotifications notifications, GameClock gameClock)
    {
        this.data = data;
        this.clock = clock;
        this.notifications = notifications;
        this.gameClock = gameClock;
        notifications.RegisterChannel(LocalNotifications.ChannelId);
        notifications.ClearAll();
    }

    /// <summary>The reminders of a running game: scheduled when the window is minimised, removed when it comes back.</summary>
    public static AwayReminders Start(GameContext context)
    {
        var reminders = new AwayReminders(context.Data, new HomeClock(context.Stage.Server), new LocalNotifications(context.Stage, context.System), context.Stage.Clock);
        context.Stage.PauseChanged += paused =>
        {
            if (paused)
            {
                reminders.Paused();
            }
            else
            {
                reminders.Resumed();
            }
        };
        return reminders;
    }

    public LocalNotifications Notifications => notifications;

    private StoryData Story => data.Story;

    private Parameters Parameters => Story.Parameters;

    /// <summary>The window went to the background: nothing is scheduled while an advert has stopped time.</summary>
    public void Paused()
    {
        if (gameClock.TimeScale != 0f)
        {
            SettingPush();
        }
    }

    public void Resumed() => notifications.ClearAll();

    /// <summary>Schedules every reminder that lies ahead, replacing any left from an earlier leave.</summary>
    public void SettingPush()
    {
        notifications.ClearAll();
        foreach (var reminder in Due())
        {
            notifications.Schedule(reminder);
        }
    }

    /// <summary>The reminders of this moment, in order: hunger, stoves, stamina, conversations.</summary>
    public IEnumerable<LocalNotification> Due()
    {
        var now = clock.GetNow();
        var list = new List<LocalNotification>();
        if (Parameters.GetBool("pushHungry"))
        {
            for (var n = 1; n <= 2; n++)
            {
                var lastMeal = clock.StringToDateTime(data.Home.EatLastTime(n - 1));
                var code = data.Home.Chara(n - 1);
                Add(list, lastMeal == DateTime.MinValue ? null : lastMeal + HungerAfter - now, Text("hunger", CharaName(code)), n);
            }
        }
        if (Parameters.GetBool("pushCook"))
        {
            for (var n = 1; n <= 4; n++)
            {
                var row = data.Stoves[Stoves.RowKey(n - 1)];
                if (row.EndTime.Length > 0)
                {
                    var end = clock.StringToDateTime(row.EndTime);
                    Add(list, end == DateTime.MinValue ? null : end - now, Text("CompletedMessage", EmojiRule(Text(row.Item))), n + 2);
                }
            }
        }
        if (Parameters.GetBool("pushAP"))
        {
            var max = LevelCurves.GetNowMaxAP(Parameters.GetInt("Lv"));
            var ap = Parameters.GetInt("AP");
            if (ap < max)
            {
                Add(list, TimeSpan.FromSeconds((double)Parameters.GetInt("RecoveryUnitSeconds") * (max - ap)), Text("APFullCharged"), 7);
            }
        }
        if (Parameters.GetBool("pushChat") && Story.TryGetTable(data.Chats.Name, out _))
        {
            var k = 0;
            foreach (var chat in data.Chats.All)
            {
                if (chat.Notice || chat.Get.Length == 0)
                {
                    continue;
                }
                var (chara, _) = data.Chats.FirstLine(chat.Key);
                var arrives = clock.StringToDateTimeMS(chat.Get);
                Add(list, arrives == DateTime.MinValue ? null : arrives - now, Text("YouHaveMessage", CharaName(chara)), 8 + k);
                k++;
            }
        }
        return list;
    }

    /// <summary>Inline icon tags become the characters a desktop shows; the status tags go.</summary>
    public static string EmojiRule(string text) => text
        .Replace("<emoji=menuicon-ap>", "\u26A1", StringComparison.Ordinal)
        .Replace("<emoji=emoji-fire>", "\U0001F525", StringComparison.Ordinal)
        .Replace("<emoji=emoji-wind>", "\U0001F32A", StringComparison.Ordinal)
        .Replace("<emoji=emoji-water>", "\U0001F4A7", StringComparison.Ordinal)
        .Replace("<emoji=emoji-debuff>", "\u2721", StringComparison.Ordinal)
        .Replace("<emoji=emoji-poison>", "", StringComparison.Ordinal)
        .Replace("<emoji=emoji-blind>", "", StringComparison.Ordinal)
        .Replace("<emoji=emoji-silence>", "", StringComparison.Ordinal)
        .Replace("<emoji=emoji-sleep>", "", StringComparison.Ordinal);

    private static void Add(List<LocalNotification> list, TimeSpan? delay, string text, int number)
    {
        if (delay is { } d && d >= TimeSpan.Zero)
        {
            list.Add(new LocalNotification(Title, text, number, (int)Math.Floor(d.TotalSeconds), LocalNotifications.ChannelId));
        }
    }

    private string Text(string key, params object[] args) => key.Length == 0 ? "" : Story.Texts.Get(key, args);

    private string CharaName(string code)
    {
        if (code.Length == 0)
        {
            return "";
        }
        var row = data.Charas[code];
        return Text(row.Exists && row.Name.Length > 0 ? row.Name : code);
    }
}
