using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

public enum MissionTab
{
    Daily,
    Total,
    Limited,
}

public enum MissionState
{
    Below,
    Claimable,
    Claimed,
}

/// <summary>One row of the mission list as the player sees it.</summary>
public sealed record MissionEntry(
    MissionTab Tab, string Key, string Text, int Progress, int Goal, string RewardName, int RewardCount,
    MissionState State, string Period = "", bool Challenge = false)
{
    /// <summary>"12/10" for daily and limited rows; a lifetime tier that is reached shows its goal, "10/10".</summary>
    public string ProgressText => (Tab == MissionTab.Total && Progress >= Goal ? Goal : Progress).ToString(CultureInfo.InvariantCulture)
        + "/" + Goal.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The three mission lists built from their tables, their claims and the counts the badges show. A claim pays,
/// marks and logs in one step; the stamp and the floating message only follow it.
/// </summary>
public sealed class MissionBook(StoryData story, GameData data, HomeClock clock, PresentGrants grants, PresentBox box)
{
    public const string Social = "FarrowSocial";

    /// <summary>Seconds between the banners of missions reached together.</summary>
    public const float AchievedBannerGap = 0.5f;

    private readonly MissionProgress progress = new(story);

    private Texts Texts => story.Texts;

    public IReadOnlyList<MissionEntry> List(MissionTab tab) => tab switch
    {
        MissionTab.Daily => Daily(),
        MissionTab.Total => Total(),
        _ => Limited(),
    };

    /// <summary>Rows whose reward waits to be claimed, as the side button's badge counts them.</summary>
    public int Claimable(MissionTab tab) => List(tab).Count(e => e.State == MissionState.Claimable);

    public int ClaimableAll() => Claimable(MissionTab.Daily) + Claimable(MissionTab.Total) + Claimable(MissionTab.Limited);

    /// <summary>
    /// Counts the claimable rows of the three lists, as <see cref="ClaimableAll"/>, and raises the banner of each
    /// the first time it is reached (text, delay, title), half a second after the one before across the lists. A
    /// row is marked only when its banner was taken, so one held back is raised at a later count.
    /// </summary>
    public int CheckMissionCount(Func<string, float, string, bool> raise)
    {
        var n = 0;
        foreach (var tab in (ReadOnlySpan<MissionTab>)[MissionTab.Daily, MissionTab.Total, MissionTab.Limited])
        {
            foreach (var entry in List(tab))
            {
                if (entry.State != MissionState.Claimable)
                {
                    continue;
                }
                n++;
                var row = Row(tab, entry.Key);
                if (!row.Notice && raise(Texts.Get("Achieved", entry.Text), n * AchievedBannerGap, Texts.Get(BannerTitle(tab))))
                {
                    row.Notice = true;
                }
            }
        }
        return n;
    }

    public IReadOnlyList<MissionEntry> Daily()
    {
        var rows = new List<MissionEntry>();
        var reached = 0;
        foreach (var row in data.DailyMissions.All)
        {
            var done = progress.Daily(row.Quest, reached);
            var entry = new MissionEntry(MissionTab.Daily, row.Key, Format(row.Quest, row.QuestCount), done, row.QuestCount,
                row.RewardName, row.RewardCount, StateOf(row, done));
            if (row.Quest.Length > 0 && (row.Get || done >= row.QuestCount))
            {
                reached++;
            }
            rows.Add(entry);
        }
        return rows;
    }

    /// <summary>Each category's first unclaimed tier; a category with every tier claimed shows nothing.</summary>
    public IReadOnlyList<MissionEntry> Total()
    {
        var rows = new List<MissionEntry>();
        var last = "";
        foreach (var row in data.TotalMissions.All)
        {
            if (row.Get || row.Categolly == last)
            {
                continue;
            }
            rows.Add(TotalEntry(row));
            last = row.Categolly;
        }
        return rows;
    }

    public MissionEntry TotalEntry(MissionRow row)
    {
        var done = progress.Total(row.Categolly);
        var state = StateOf(row, done);
        return new MissionEntry(MissionTab.Total, row.Key, Format(row.Categolly, row.QuestCount), done, row.QuestCount,
            row.RewardName, row.RewardCount, state, Challenge: row.Categolly == Social && state == MissionState.Below);
    }

    /// <summary>Limited missions inside their window; one without dates, or released after its deadline, never shows.</summary>
    public IReadOnlyList<MissionEntry> Limited()
    {
        var now = clock.GetNow();
        var rows = new List<MissionEntry>();
        foreach (var row in data.EventMissions.All)
        {
            if (row.Deadline.Length == 0 || row.Release.Length == 0 || row.Quest.Length == 0)
            {
                continue;
            }
            var release = clock.StringToDateTime(row.Release);
            var deadline = clock.StringToDateTime(row.Deadline);
            if (deadline < now || release > now || release >= deadline)
            {
                continue;
            }
            var period = InboxDates.Show(clock, row.Release) + " ~ " + InboxDates.Show(clock, row.Deadline);
            var text = Texts.Contains(row.Quest) ? Texts.Get(row.Quest, row.QuestCount, new RewardNames(Texts, data.Charas).Thing(row.Target)) : row.Quest;
            rows.Add(new MissionEntry(MissionTab.Limited, row.Key, text, row.Count, row.QuestCount, row.RewardName, row.RewardCount,
                StateOf(row, row.Count), period));
        }
        return rows;
    }

    /// <summary>
    /// Claims a row's reward: false, and nothing paid, when it was claimed before. A lifetime tier gives the
    /// next tier's key in <paramref name="next"/> when the table has one.
    /// </summary>
    public bool Claim(MissionTab tab, string key, string shownText, out string? next)
    {
        next = null;
        var row = Row(tab, key);
        if (row.Get)
        {
            return false;
        }
        row.Get = true;
        switch (row.RewardName)
        {
            case "freeGem" or "coin":
                grants.PayCurrency(row.RewardName, row.RewardCount);
                break;
            case var other when tab == MissionTab.Limited && story.TryGet(other, out var value):
                story.TrySet(other, value.AsInt + row.RewardCount);
                break;
        }
        if (tab == MissionTab.Total)
        {
            var tier = int.TryParse(new string([.. key.Where(char.IsAsciiDigit)]), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            var candidate = row.Categolly + (tier + 1).ToString(CultureInfo.InvariantCulture);
            next = data.TotalMissions.Contains(candidate) ? candidate : null;
        }
        box.SetPresentLog(shownText, "", row.RewardName, row.RewardCount, HomeClock.DateTimeToString(clock.GetNow()));
        return true;
    }

    /// <summary>The friends page was opened from the list: its counter goes up by one.</summary>
    public void CountSocial()
    {
        if (story.TryGet(Social, out var value))
        {
            story.TrySet(Social, value.AsInt + 1);
        }
    }

    public MissionRow Row(MissionTab tab, string key) => tab switch
    {
        MissionTab.Daily => data.DailyMissions[key],
        MissionTab.Total => data.TotalMissions[key],
        _ => data.EventMissions[key],
    };

    private static string BannerTitle(MissionTab tab) => tab switch
    {
        MissionTab.Daily => "Daily",
        MissionTab.Total => "Total",
        _ => "Event",
    };

    private string Format(string key, int count) =>
        Texts.Contains(key) ? Texts.Get(key, count) : key;

    private static MissionState StateOf(MissionRow row, int done) =>
        row.Get ? MissionState.Claimed : done >= row.QuestCount && row.QuestCount > 0 ? MissionState.Claimable : MissionState.Below;
}
