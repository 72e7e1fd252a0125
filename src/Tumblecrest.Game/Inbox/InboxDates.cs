using System.Globalization;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Inbox;

/// <summary>Dates as the lists show them: day and time, the same for every player.</summary>
public static class InboxDates
{
    public static string Show(HomeClock clock, string dateString) =>
        clock.StringToDateTime(dateString).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    public static string Day(HomeClock clock, string dateString) =>
        clock.StringToDateTime(dateString).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
}
