using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Lottery;

/// <summary>Which banners the lottery lists now: those whose window is open, in table order.</summary>
public sealed class BannerList(Gachas gachas, HomeClock clock)
{
    public const string NotRollable = "FALSE";

    public IReadOnlyList<string> Live()
    {
        var now = clock.GetNow();
        var names = new List<string>();
        foreach (var row in gachas.All)
        {
            if (Bounded(row.Deadline) && clock.StringToDateTime(row.Deadline) < now)
            {
                continue;
            }
            if (Bounded(row.Release) && row.Release != NotRollable && clock.StringToDateTime(row.Release) > now)
            {
                continue;
            }
            names.Add(row.Key);
        }
        return names;
    }

    /// <summary>
    /// The banner to show for a request: the one asked for while it is listed, else the default one, else "". A ring
    /// that turns without end (three banners or more, once the tutorial is over) turns one place before it settles,
    /// so its default is the second listed; any other default is the first.
    /// </summary>
    public static string Pick(IReadOnlyList<string> live, string asked, bool turning = false)
    {
        if (live.Contains(asked))
        {
            return asked;
        }
        if (live.Count == 0)
        {
            return "";
        }
        return turning && live.Count > 2 ? live[1] : live[0];
    }

    public static bool Rollable(GachaRow row) => row.Release != NotRollable;

    public static bool Bounded(string date) => date.Length > 0 && date != "none";
}
