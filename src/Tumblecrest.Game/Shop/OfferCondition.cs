using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shop;

/// <summary>
/// When the shop offers a material or a picture, by its flag: "" always; a name containing "Lock" while that
/// feature lock is open; "from~to" (year-less dates) from that day on in every year, until "to" unless it is
/// "" or "none".
/// </summary>
public sealed class OfferCondition(Parameters parameters, HomeClock clock)
{
    public bool Offered(string flag, DateTime now)
    {
        if (flag.Length == 0)
        {
            return true;
        }
        if (flag.Contains("Lock", StringComparison.Ordinal))
        {
            return parameters.GetBool(flag);
        }
        if (!TryWindow(flag, out var from, out var to))
        {
            return true;
        }
        return clock.StringToDateTimeNY(from) <= now && (!Bounded(to) || clock.StringToDateTimeNY(to) >= now);
    }

    /// <summary>The end of a flag's window in this year, or null when it has none.</summary>
    public DateTime? End(string flag) =>
        !flag.Contains("Lock", StringComparison.Ordinal) && TryWindow(flag, out _, out var to) && Bounded(to) ? clock.StringToDateTimeNY(to) : null;

    /// <summary>The start of a flag's window in this year; the minimum date without one, so such rows sort last.</summary>
    public DateTime Start(string flag) =>
        !flag.Contains("Lock", StringComparison.Ordinal) && TryWindow(flag, out var from, out _) ? clock.StringToDateTimeNY(from) : DateTime.MinValue;

    private static bool TryWindow(string flag, out string from, out string to)
    {
        var cut = flag.IndexOf('~', StringComparison.Ordinal);
        from = cut < 0 ? "" : flag[..cut];
        to = cut < 0 ? "" : flag[(cut + 1)..];
        return cut >= 0;
    }

    private static bool Bounded(string date) => date.Length > 0 && date != "none";
}
