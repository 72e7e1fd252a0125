using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The check a new day brings: fresh daily missions, one more day played, and the login bonus. It only runs
/// once the tutorial is over; the last check's time is kept, so a second check on the same day finds nothing.
/// </summary>
public sealed class DailyCheck(StoryData story, GameData data, HomeClock clock, Random random)
{
    public const string LoginTime = "LoginTime";
    public const string TotalLogin = "TotalLogin";

    private static readonly string[] Fixed = ["All", "CM", "Share"];

    private static readonly string[] DailyCounters =
    [
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "BattleCount", "RaidBattleCount", "MakeItemCount",
        "MakeCookCount", "MakeDecoCount", "GetEggCount", "ServeMealCount", "TalkCount", "ChangeClothCount",
        "CMCount", "ShareCount",
    ];

    /// <summary>Set by the first check of the run and never cleared.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>A new day has begun when today's calendar date is later than the last check's.</summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;

    /// <summary>Runs the check; true when a new day began, and the login bonus is then due.</summary>
    public bool CheckUpdate()
    {
        if (!story.Parameters.GetBool("tutorialEnd"))
        {
            return false;
        }
        var now = clock.GetNow();
        var last = story.TryGet(LoginTime, out var value) ? clock.StringToDateTime(value.AsString) : DateTime.MinValue;
        var newDay = IsNewDay(last, now);
        if (newDay)
        {
            SetDailyMission();
            story.TrySet(TotalLogin, story.Parameters.GetInt(TotalLogin) + 1);
        }
        story.TrySet(LoginTime, HomeClock.DateTimeToString(now));
        LoggedIn = true;
        return newDay;
    }

    /// <summary>Draws each category's quest from its pool, unclaims the fixed ones, and zeroes the day's counters.</summary>
    public void SetDailyMission()
    {
        foreach (var slot in data.DailyMissions.All)
        {
            if (!Fixed.Contains(slot.Key))
            {
                var pool = data.DailyMissionPool.All.Count(p => p.Categolly == slot.Key);
                if (pool > 0)
                {
                    var drawn = data.DailyMissionPool[slot.Key + random.Next(1, pool + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)];
                    slot.Quest = drawn.Quest;
                    slot.QuestCount = drawn.QuestCount;
                    slot.RewardName = drawn.RewardName;
                    slot.RewardCount = drawn.RewardCount;
                }
            }
            slot.Get = false;
            slot.Notice = false;
        }
        foreach (var counter in DailyCounters)
        {
            story.TrySet(counter, 0);
        }
    }
}
