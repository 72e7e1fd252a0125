/*
 * Checks HomeClock: how it works out the current time and how it writes and reads the game's date
 * strings. ClockIn gives a clock with a chosen device year, which the yearless layouts depend on,
 * while the tests of the running time use a ticking stage instead. Text that cannot be read
 * becomes DateTime.MinValue rather than an exception, so the tables expect 0001-01-01 for it. The
 * readers differ in which layouts they try, and each has its own table of cases.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

public class DateStringTests
{
    /// <summary>A clock whose device calendar is in <paramref name="year"/>; the server is a year behind it.</summary>
    private static HomeClock ClockIn(int year)
    {
        // The server year differs on purpose: a yearless string that took its year from the server
        // would come out one year too early.
        var server = new ServerClock(new RealClock());
        server.Set(new DateTime(year - 1, 6, 15, 12, 0, 0));
        return new HomeClock(server, () => year);
    }

    /// <summary>
    /// 6000 ticks are 100 seconds, hence 00:01:40. After Set, counting restarts from the fetch, so
    /// 150 ticks add 2.5 seconds and carry the clock over the end of the month.
    /// </summary>
    [Fact]
    public void NowIsTheFetchedTimePlusTheRealTimeSinceTheFetch()
    {
        var stage = TestStages.Make();
        var clock = new HomeClock(stage.Server);
        Assert.Equal(DateTime.MinValue, clock.GetNow());
        stage.Server.Assume(new DateTime(2024, 12, 1));
        for (var i = 0; i < 6000; i++)
            stage.Tick();
        // Before the first fetch the clock runs from the saved time, counted from the start of the run.
        Assert.Equal(new DateTime(2024, 12, 1, 0, 1, 40), clock.GetNow());

        stage.Server.Set(new DateTime(2025, 1, 31, 23, 59, 59));
        for (var i = 0; i < 150; i++)
            stage.Tick();

        Assert.Equal(new DateTime(2025, 2, 1, 0, 0, 1, 500), clock.GetNow());
    }

    /// <summary>
    /// 456 ms becomes 45 hundredths and 999 ms becomes 99. Rounding up would carry the last case
    /// into the next second.
    /// </summary>
    [Theory]
    [InlineData(0, "20250305T070809Z", "20250305T07080900Z")]
    [InlineData(456, "20250305T070809Z", "20250305T07080945Z")]
    [InlineData(999, "20250305T070809Z", "20250305T07080999Z")]
    public void DateStringsCutFractionsAndNeverCarryUp(int milliseconds, string plain, string hundredths)
    {
        var time = new DateTime(2025, 3, 5, 7, 8, 9, milliseconds);

        Assert.Equal(plain, HomeClock.DateTimeToString(time));
        Assert.Equal(hundredths, HomeClock.DateTimeToStringMS(time));
    }

    /// <summary>
    /// The last two cases fall in hours that daylight saving skips or repeats in some zones. A
    /// conversion through local time could shift them, so the Kind must stay Unspecified.
    /// </summary>
    [Theory]
    [InlineData("20250131T235959Z")]
    [InlineData("00010101T000000Z")]
    [InlineData("99991231T235959Z")]
    [InlineData("20250330T023000Z")]
    [InlineData("20241103T013000Z")]
    public void ADateStringReadsBackToTheSameTextWhateverTheZone(string text)
    {
        var clock = ClockIn(2026);

        var read = clock.StringToDateTime(text);

        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
        Assert.Equal(text, HomeClock.DateTimeToString(read));
        Assert.Equal(read, clock.StringToDateTimeMS(text));
        // Cutting the final Z and adding 00Z gives the same time with zero hundredths.
        Assert.Equal(text[..^1] + "00Z", HomeClock.DateTimeToStringMS(read));
    }

    /// <summary>
    /// The yearless case takes 2027 from the device. In the lenient step an offset such as +09:00
    /// does not move the time. A compact string without its Z, or with month 13, fits no form and
    /// gives the minimum date.
    /// </summary>
    [Theory]
    [InlineData("20250131T235959Z", "2025-01-31 23:59:59")]
    [InlineData("0131T235959Z", "2027-01-31 23:59:59")]
    [InlineData("2025-01-31 23:59:59", "2025-01-31 23:59:59")]
    [InlineData("2025-01-31T23:59:59Z", "2025-01-31 23:59:59")]
    [InlineData("2025-01-31T23:59:59+09:00", "2025-01-31 23:59:59")]
    [InlineData(" 31 Jan 2025 ", "2025-01-31 00:00:00")]
    [InlineData("20250131T235959", "0001-01-01 00:00:00")]
    [InlineData("20251331T000000Z", "0001-01-01 00:00:00")]
    [InlineData("", "0001-01-01 00:00:00")]
    [InlineData(null, "0001-01-01 00:00:00")]
    [InlineData("never", "0001-01-01 00:00:00")]
    public void StringToDateTimeTriesTheLayoutThenYearlessThenAnyCommonForm(string? text, string expected)
    {
        var read = ClockIn(2027).StringToDateTime(text);

        Assert.Equal(expected, read.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    /// <summary>
    /// Whole-second strings still read, with zero hundredths. The dashed form, which
    /// StringToDateTime accepts, gives the minimum date here.
    /// </summary>
    [Theory]
    [InlineData("20250131T23595945Z", "2025-01-31 23:59:59.45")]
    [InlineData("0131T23595945Z", "2027-01-31 23:59:59.45")]
    [InlineData("20250131T235959Z", "2025-01-31 23:59:59.00")]
    [InlineData("0131T235959Z", "2027-01-31 23:59:59.00")]
    [InlineData("2025-01-31 23:59:59", "0001-01-01 00:00:00.00")]
    [InlineData("", "0001-01-01 00:00:00.00")]
    public void StringToDateTimeMSTriesHundredthsFirstAndHasNoLenientStep(string text, string expected)
    {
        var read = ClockIn(2027).StringToDateTimeMS(text);

        Assert.Equal(expected, read.ToString("yyyy-MM-dd HH:mm:ss.ff", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A string with a full year or with hundredths is refused, not read in part.
    /// </summary>
    [Theory]
    [InlineData("0301T000000Z", 2027, "2027-03-01 00:00:00")]
    [InlineData("1231T235959Z", 2027, "2027-12-31 23:59:59")]
    [InlineData("20250301T000000Z", 2027, "0001-01-01 00:00:00")]
    [InlineData("0301T00000050Z", 2027, "0001-01-01 00:00:00")]
    [InlineData("", 2027, "0001-01-01 00:00:00")]
    public void StringToDateTimeNYReadsOnlyTheYearlessLayoutInTheDevicesYear(string text, int year, string expected)
    {
        var read = ClockIn(year).StringToDateTimeNY(text);

        Assert.Equal(expected, read.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// 2100 divides by four but is no leap year, while 2000 is one, so the full calendar rule
    /// applies. The time of day is kept when the 29th becomes the 28th.
    /// </summary>
    [Theory]
    [InlineData(2027, "2027-02-28 12:00:00.50")]
    [InlineData(2100, "2100-02-28 12:00:00.50")]
    [InlineData(2028, "2028-02-29 12:00:00.50")]
    [InlineData(2000, "2000-02-29 12:00:00.50")]
    public void YearlessTwentyNinthOfFebruaryIsTheLastDayOfFebruary(int year, string expected)
    {
        var clock = ClockIn(year);
        var format = "yyyy-MM-dd HH:mm:ss.ff";
        var invariant = System.Globalization.CultureInfo.InvariantCulture;

        // The slices drop the hundredths from the format and from the expected text, because these
        // two readers work in whole seconds.
        Assert.Equal(expected[..^3], clock.StringToDateTimeNY("0229T120000Z").ToString(format[..^3], invariant));
        Assert.Equal(expected[..^3], clock.StringToDateTime("0229T120000Z").ToString(format[..^3], invariant));
        Assert.Equal(expected, clock.StringToDateTimeMS("0229T12000050Z").ToString(format, invariant));
    }

    /// <summary>
    /// If 0229 failed to read in 2027, the end would be the minimum date and the window would never
    /// be open. It must end on 28 February that year and on 29 February in 2028, in both cases
    /// before March.
    /// </summary>
    [Fact]
    public void AYearlyWindowAroundTheEndOfFebruaryHoldsInEveryYear()
    {
        foreach (var year in new[] { 2027, 2028 })
        {
            var clock = ClockIn(year);
            var (from, to) = (clock.StringToDateTimeNY("0201T000000Z"), clock.StringToDateTimeNY("0229T235959Z"));
            var lastDay = new DateTime(year, 2, DateTime.DaysInMonth(year, 2), 18, 0, 0);

            Assert.True(from < lastDay && lastDay < to, $"{year}");
            Assert.True(to < new DateTime(year, 3, 1), $"{year}");
        }
    }
}
