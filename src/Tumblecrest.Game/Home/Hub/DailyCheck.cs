using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Hub;

/// <summary>
/// The daily check after the tutorial: on the first check of a new calendar day the daily missions are drawn again,
/// the day's counters start from zero, one more day of play is counted and the login bonus is due. Every check
/// stamps the time, so a second check on the same day finds no new day, and a clock moved back finds none either.
/// </summary>
public sealed class DailyCheck(StoryData story, HomeClock clock, Random random)
{
    public const string LoginTime = "LoginTime";
    public const string TotalLogin = "TotalLogin";
    public const string MissionTable = "dailyMissionTbl";
    public const string PoolTable = "dailyMissionListTbl";

    /// <summary>The day's counters; the ten roulette numbers are named by their number.</summary>
    public static readonly IReadOnlyList<string> DailyCounters =
    [
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10",
        "BattleCount", "RaidBattleCount", "MakeItemCount", "MakeCookCount", "MakeDecoCount", "GetEggCount",
        "ServeMealCount", "TalkCount", "ChangeClothCount", "CMCount", "ShareCount",
    ];

    /// <summary>Missions whose quests never change; only their marks are cleared.</summary>
    public static readonly IReadOnlyList<string> FixedMissions = ["All", "CM", "Share"];

    private static readonly string[] Copied = ["quest", "questCount", "rewardName", "rewardCount"];

    private Parameters Params => story.Parameters;

    /// <summary>True from the first check of this run on.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>A new day's login bonus, with the day count it is for.</summary>
    public event Action<int>? LoginBonusDue;

    /// <summary>Later in the calendar, by year, month and day; the time of day does not count.</summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;

    /// <summary>Runs the check; true when it began a new day. Nothing happens before the tutorial's end.</summary>
    public bool CheckUpdate()
    {
        if (!Params.GetBool("tutorialEnd"))
        {
            return false;
        }
        var now = clock.GetNow();
        var newDay = IsNewDay(clock.StringToDateTime(Params.GetString(LoginTime)), now);
        if (newDay)
        {
            SetDailyMission();
            Params.TrySet(TotalLogin, Params.GetInt(TotalLogin) + 1);
            LoginBonusDue?.Invoke(Params.GetInt(TotalLogin));
        }
        Params.TrySet(LoginTime, HomeClock.DateTimeToString(now));
        LoggedIn = true;
        return newDay;
    }

    /// <summary>Draws each slot's quest from its category's pool, clears every mark and zeroes the day's counters.</summary>
    public void SetDailyMission()
    {
        if (story.TryGetTable(MissionTable, out var slots))
        {
            story.TryGetTable(PoolTable, out var pool);
            foreach (var category in slots.RowKeys)
            {
                if (!FixedMissions.Contains(category) && pool != null)
                {
                    var count = pool.RowKeys.Count(row => pool.GetString(row, "categolly") == category);
                    if (count > 0)
                    {
                        var drawn = category + random.Next(1, count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                        foreach (var column in Copied)
                        {
                            if (pool.TryGet(drawn, column, out var value))
                            {
                                slots.TrySet(category, column, value);
                            }
                        }
                    }
                }
                slots.TrySet(category, "get", ParamValue.Of(false));
                slots.TrySet(category, "notice", ParamValue.Of(false));
            }
        }
        foreach (var counter in DailyCounters)
        {
            if (Params.Contains(counter))
            {
                Params.TrySet(counter, 0);
            }
        }
    }
}
