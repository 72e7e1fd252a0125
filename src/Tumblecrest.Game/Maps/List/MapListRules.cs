using System.Globalization;
using Tumblecrest.Game.Rules.Rewards;

namespace Tumblecrest.Game.Maps.List;

/// <summary>The small sums and texts the rows of the map list show.</summary>
public static class MapListRules
{
    /// <summary>Chapters shown as a field map; the others are plain lists.</summary>
    public static bool IsFieldChapter(int chapter) => chapter is >= 2 and <= 4;

    /// <summary>The wheel's top speed in turns a minute, one decimal.</summary>
    public static string Rpm(float defRouletteSpeed)
    {
        var rpm = defRouletteSpeed * 100f * 30f / 360f;
        return rpm.ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>A best time kept as "mmss" shown as "mm:ss"; null when there is none or it is not four digits.</summary>
    public static string? BestTime(string record)
    {
        if (!TimeSpan.TryParseExact(record, "mmss", CultureInfo.InvariantCulture, out var time))
        {
            return null;
        }
        return time.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + time.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>What a story battle costs: nothing while the home feature it opens is still shut.</summary>
    public static int BattleCost(int ap, string reward, Func<string, bool> flag) =>
        Shell.Locks.HomeFeatures.IsHomeFeature(reward) && !flag(reward) ? 0 : ap;

    /// <summary>The gems of a reward written "gemx10-2": "x10"; null for any other reward.</summary>
    public static string? GemCount(string reward)
    {
        if (!reward.Contains("gem", StringComparison.Ordinal))
        {
            return null;
        }
        var x = reward.IndexOf('x', StringComparison.Ordinal);
        var dash = reward.IndexOf('-', StringComparison.Ordinal);
        return x < 0 || dash <= x ? null : reward[x..dash];
    }

    /// <summary>A node's place in its chapter's field map, 0 for the chapter's first battle.</summary>
    public static int FieldIndex(string battleKey, int chapter) => BattleRewards.Number(battleKey) - chapter * 20 + 33;

    /// <summary>The scroller's position that brings a field node into view: 0 at the bottom, 1 for node 19.</summary>
    public static float FieldScroll(int index) => index * 0.05263158f;

    /// <summary>The highest chapter opened, from 2 up; 1 while chapter 2 is shut.</summary>
    public static int HighestChapter(Func<string, bool> flag)
    {
        var chapter = 1;
        for (var n = 2; n <= 5; n++)
        {
            if (flag("chapter" + n.ToString(CultureInfo.InvariantCulture) + "Lock"))
            {
                chapter = n;
            }
        }
        return chapter;
    }

    /// <summary>Whether an online row is listed now: released and not past its deadline. A date that does not read is the earliest date.</summary>
    public static bool Listed(DateTime? release, DateTime? deadline, DateTime now) =>
        (release == null || release <= now) && (deadline == null || deadline >= now);
}
