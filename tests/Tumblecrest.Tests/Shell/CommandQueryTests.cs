/*
 * Checks the script words that work out an answer and write it into a named story parameter:
 * GetNowAddMinutes, GetNowAddMinutesMS, Between, Contains and Version. Each test sends a word
 * through CommandFixture, whose server clock stands at 5 March 2025 07:08:09, and reads the target
 * parameter back. The parameters start with known values such as "old" and "unset", so a word that
 * writes nothing can be told from one that writes an answer.
 */
namespace Tumblecrest.Tests.Shell;

public class CommandQueryTests
{
    private readonly CommandFixture fixture = new();

    /// <summary>
    /// 1000 minutes are 16 h 40 min, which moves 07:08:09 to 23:48:09 on the same day; -1440 is
    /// exactly one day back. The MS form has two more digits after the seconds.
    /// </summary>
    [Theory]
    [InlineData("GetNowAddMinutes", "0", "20250305T070809Z")]
    [InlineData("GetNowAddMinutes", "-1440", "20250304T070809Z")]
    [InlineData("GetNowAddMinutes", "1000", "20250305T234809Z")]
    [InlineData("GetNowAddMinutesMS", "0", "20250305T07080900Z")]
    [InlineData("GetNowAddMinutesMS", "-60", "20250305T06080900Z")]
    public void GetNowAddMinutesWritesTheServerTimeMovedByMinutes(string word, string minutes, string expected)
    {
        Assert.False(fixture.Send(word, "stamp", minutes));

        Assert.Equal(expected, fixture.Get("stamp"));
        Assert.Empty(fixture.Log.Lines);
    }

    /// <summary>
    /// "stamp" keeps "old", so the minutes are parsed before anything is written.
    /// </summary>
    [Theory]
    [InlineData("GetNowAddMinutes", "ten")]
    [InlineData("GetNowAddMinutesMS", "")]
    [InlineData("GetNowAddMinutes", "1.5")]
    public void MinutesThatDoNotParseAreReportedAndWriteNothing(string word, string minutes)
    {
        Assert.False(fixture.Send(word, "stamp", minutes));

        Assert.Equal("old", fixture.Get("stamp"));
        Assert.Equal([$"{CommandFixture.Where}: {word}: argument 2 '{minutes}' is not a whole number"], fixture.Warnings);
    }

    /// <summary>
    /// The target is the last argument of each word, and an unknown one is reported instead of
    /// being created.
    /// </summary>
    [Theory]
    [InlineData("GetNowAddMinutes", "nope", "5")]
    [InlineData("Contains", "pie", "A", "nope")]
    [InlineData("Version", "nope")]
    [InlineData("Between", "20250101T000000Z", "20260101T000000Z", "nope")]
    public void AQueryIntoAnUnknownParameterSaysSo(string word, params string[] arguments)
    {
        fixture.Send(word, arguments);

        Assert.Equal([$"{CommandFixture.Where}: {word}: nopeis not found"], fixture.Warnings);
    }

    /// <summary>
    /// The clock reads 07:08:09, so a window that starts or ends on that very second gives false.
    /// Dates without a year, such as "0301T000000Z", take the year from the fixture's clock, 2025.
    /// An empty end gives false without a warning.
    /// </summary>
    [Theory]
    [InlineData("20250305T070808Z", "20250305T070810Z", "true")]
    [InlineData("20250305T070809Z", "20250305T070810Z", "false")]
    [InlineData("20250305T070808Z", "20250305T070809Z", "false")]
    [InlineData("20250305T070808Z", "", "false")]
    [InlineData("0301T000000Z", "0310T000000Z", "true")]
    [InlineData("2025-03-01 00:00", "2025-03-31 00:00", "true")]
    [InlineData("20250306T000000Z", "20250401T000000Z", "false")]
    public void BetweenIsStrictAtBothEnds(string from, string to, string expected)
    {
        fixture.Send("Between", from, to, "answer");

        Assert.Equal(expected, fixture.Get("answer"));
        Assert.Empty(fixture.Warnings);
    }

    /// <summary>
    /// Without a start there is no answer to give, so the parameter keeps "unset"; an unreadable
    /// end, by contrast, still writes false.
    /// </summary>
    [Theory]
    [InlineData("", "20250401T000000Z", "argument 1 '' is not a date")]
    [InlineData("someday", "20250401T000000Z", "argument 1 'someday' is not a date")]
    public void BetweenWithoutAReadableStartWritesNothing(string from, string to, string problem)
    {
        fixture.Send("Between", from, to, "answer");

        Assert.Equal("unset", fixture.Get("answer"));
        Assert.Equal([$"{CommandFixture.Where}: Between: {problem}"], fixture.Warnings);
    }

    /// <summary>
    /// The start is readable and already past, so the false answer comes from the end alone. Unlike
    /// an empty end, unreadable text also brings a warning.
    /// </summary>
    [Fact]
    public void BetweenWithAnUnreadableEndAnswersFalseAndSaysWhy()
    {
        fixture.Send("Between", "20250101T000000Z", "whenever", "answer");

        Assert.Equal("false", fixture.Get("answer"));
        Assert.Equal([$"{CommandFixture.Where}: Between: argument 2 'whenever' is not a date; the window is taken as closed"], fixture.Warnings);
    }

    /// <summary>
    /// The parameter holds "Apple pie". "pie " fails because nothing follows the last word, and an
    /// empty text counts as contained, as it does for string.Contains.
    /// </summary>
    [Theory]
    [InlineData("Apple", "true")]
    [InlineData("apple", "false")]
    [InlineData("pie ", "false")]
    [InlineData("", "true")]
    public void ContainsIsOrdinalAndCaseSensitive(string text, string expected)
    {
        fixture.Send("Contains", "pie", text, "answer");

        Assert.Equal(expected, fixture.Get("answer"));
    }

    /// <summary>
    /// "0.9.14" becomes 0914 and is stored as 914, since the leading zero does not survive the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("1.10.2", "1102")]
    [InlineData("2", "2")]
    [InlineData("0.9.14", "914")]
    public void VersionWritesTheDigitsAsOneNumber(string version, string expected)
    {
        // The version is fixed when the fixture is built, so each case needs its own fixture and
        // not the shared field.
        var withVersion = new CommandFixture(version);

        withVersion.Send("Version", "count");

        Assert.Equal(expected, withVersion.Get("count"));
    }

    /// <summary>
    /// "99.99.99.99.99" has only digits and dots, but 9999999999 is more than a 32-bit integer
    /// holds, so it gets the same warning. "count" stays at its default of 0.
    /// </summary>
    [Theory]
    [InlineData("1.0.0-beta")]
    [InlineData("")]
    [InlineData("99.99.99.99.99")]
    public void AVersionThatIsNotDigitsIsReportedAndWritesNothing(string version)
    {
        var withVersion = new CommandFixture(version);

        Assert.False(withVersion.Send("Version", "count"));

        Assert.Equal("0", withVersion.Get("count"));
        Assert.Equal([$"{CommandFixture.Where}: Version: the version '{version}' is not made of digits and dots"], withVersion.Warnings);
    }
}
