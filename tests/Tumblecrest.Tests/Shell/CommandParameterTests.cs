/*
 * Checks the script words that change state: Param, Table, Coin and DebugLog. Each test sends a
 * word through CommandFixture, then reads the story data, the links' record in Reached, or the
 * log. Bad input must leave the data alone and, where a word reports it, name the script's file
 * and line. The fixture is made anew for each test case, so one case's writes never reach the
 * next.
 */
namespace Tumblecrest.Tests.Shell;

public class CommandParameterTests
{
    private readonly CommandFixture fixture = new();

    /// <summary>
    /// Only the exact, case-sensitive word "now" stamps the parameter with the fixture's stopped
    /// server time. Other values are ignored without a log line, and Send returning false means the
    /// script does not wait.
    /// </summary>
    [Theory]
    [InlineData("stamp", "now", "20250305T070809Z")]
    [InlineData("stamp", "later", "old")]
    [InlineData("stamp", "", "old")]
    [InlineData("stamp", "Now", "old")]
    public void ParamStampsTheServerTimeOnlyForNow(string name, string value, string expected)
    {
        Assert.False(fixture.Send("Param", name, value));

        Assert.Equal(expected, fixture.Get("stamp"));
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public void ParamNowOnAnUnknownNameCreatesNothingAndStaysSilent()
    {
        fixture.Send("Param", "lastVisit", "now");

        Assert.False(fixture.Data.Parameters.Contains("lastVisit"));
        Assert.Empty(fixture.Log.Lines);
    }

    /// <summary>
    /// These two names go to the links instead of being stamped. "tutorial 5" carries the
    /// parameter's current value, which is 5 in the fixture, and not the word "now".
    /// </summary>
    [Theory]
    [InlineData("tutorial", "tutorial 5")]
    [InlineData("tutorialEnd", "tutorial ended")]
    public void ParamReachesTheProgressCopyAndTheLocks(string name, string reached)
    {
        fixture.Send("Param", name, "now");

        Assert.Equal([reached], fixture.Reached);
        Assert.Equal("old", fixture.Get("stamp"));
    }

    [Fact]
    public void AWordWhoseTargetIsNotWiredSaysSoWithFileAndLine()
    {
        // An unset link is a warning and not an exception, so a script can go on past a word that
        // has no target.
        fixture.Links.AddCoin = null;
        fixture.Links.CopyTutorial = null;

        fixture.Send("Coin", "10");
        fixture.Send("Param", "tutorial");

        Assert.Equal(
            [$"{CommandFixture.Where}: Coin: no wallet is wired to this word yet", $"{CommandFixture.Where}: Param: no story progress is wired to this word yet"],
            fixture.Warnings);
    }

    /// <summary>
    /// The last number counts trace lines, not changed cells: an unknown column or row still leaves
    /// one trace and changes nothing, while "All" leaves one for each of the three rows. An empty
    /// stem or row, an unknown table or an unreadable number leaves none. The table can be named
    /// "item" or "itemTbl".
    /// </summary>
    [Theory]
    [InlineData("item", "b", "num", "7", "1 7 3", 1)]
    [InlineData("item", "All", "num", "-3", "-3 -3 -3", 3)]
    [InlineData("item", "All", "num", "x", "1 2 3", 0)]
    [InlineData("item", "b", "num", "x", "1 2 3", 0)]
    [InlineData("item", "b", "num", "", "1 2 3", 0)]
    [InlineData("item", "b", "missing", "7", "1 2 3", 1)]
    [InlineData("item", "zz", "num", "7", "1 2 3", 1)]
    [InlineData("item", "", "num", "7", "1 2 3", 0)]
    [InlineData("", "b", "num", "7", "1 2 3", 0)]
    [InlineData("nothing", "All", "num", "7", "1 2 3", 0)]
    [InlineData("itemTbl", "b", "num", "7", "1 2 3", 1)]
    public void TableWritesOneCellOrAColumnOfEveryRow(string stem, string row, string column, string value, string expected, int traces)
    {
        Assert.False(fixture.Send("Table", stem, row, column, value));

        Assert.Equal(expected, string.Join(" ", "abc".Select(r => fixture.Get($"itemTbl[{r}].num"))));
        Assert.Equal(traces, fixture.Log.Lines.Count(l => l == $"'{value}' --> {value}"));
    }

    /// <summary>
    /// The value is checked once for the whole command, so "All" over three rows still gives a
    /// single warning. Positions in the message count from 1, which makes the value argument 4.
    /// </summary>
    [Theory]
    [InlineData("b", "x")]
    [InlineData("All", "7.5")]
    [InlineData("All", "")]
    public void TableWithANumberThatDoesNotParseIsReportedOnce(string row, string value)
    {
        fixture.Send("Table", "item", row, "num", value);

        Assert.Equal([$"{CommandFixture.Where}: Table: argument 4 '{value}' is not a whole number"], fixture.Warnings);
    }

    [Fact]
    public void TableWritesAnIntegerIntoATextColumnAsItsDigits()
    {
        fixture.Send("Table", "item", "All", "label", "42");

        Assert.Equal("42 42 42", string.Join(" ", "abc".Select(r => fixture.Get($"itemTbl[{r}].label"))));
    }

    /// <summary>
    /// Negative amounts are passed on as they are, and spaces around the number are accepted.
    /// </summary>
    [Theory]
    [InlineData("250", "coin 250")]
    [InlineData("-40", "coin -40")]
    [InlineData(" 12 ", "coin 12")]
    public void CoinHandsTheAmountToTheWallet(string amount, string reached)
    {
        fixture.Send("Coin", amount);

        Assert.Equal([reached], fixture.Reached);
        Assert.Empty(fixture.Warnings);
    }

    /// <summary>
    /// 99999999999 is made of digits but is too large for a 32-bit integer, so it is reported in
    /// the same words as text.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void CoinWithAnAmountThatDoesNotParseIsReportedAndPaysNothing(string amount)
    {
        fixture.Send("Coin", amount);

        Assert.Empty(fixture.Reached);
        Assert.Equal([$"{CommandFixture.Where}: Coin: argument 1 '{amount}' is not a whole number"], fixture.Warnings);
    }

    [Fact]
    public void DebugLogWritesItsTextAsItIs()
    {
        fixture.Send("DebugLog", "reached the bridge, 3 left");

        // The line carries no level prefix and no file and line, and the comma in the text does
        // not split it.
        Assert.Equal(["reached the bridge, 3 left"], fixture.Log.Lines);
    }
}
