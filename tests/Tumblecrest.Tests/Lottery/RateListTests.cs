/*
 * Checks the figures and banners a player is shown before rolling. The rate tests build RateList
 * from the LotteryFixture banners and compare its ordinary and tenth-draw percentages, and the way
 * they are written, with sums worked out by hand. The banner tests check which banner is chosen
 * when the one asked for is missing and which banners are open at the fixture's Now.
 */
using System.Globalization;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Tests.Lottery;

public class RateListTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");

    [Theory]
    // The machine's culture while it speaks the game's language, else the language's own.
    [InlineData("en", "en-US", "12.3457%")]
    [InlineData("en", "de-DE", "12.3457%")]
    [InlineData("ja", "ja-JP", "12.3457%")]
    [InlineData("ja", "en-US", "12.3457%")]
    public void TheFiguresAreWrittenTheWayTheGamesLanguageWritesThem(string language, string machine, string shown) =>
        Assert.Equal(shown, RateRow.Percent(12.345678f, DisplayCulture.For(language, CultureInfo.GetCultureInfo(machine))));

    [Fact]
    public void AMachineThatSpeaksTheLanguageKeepsItsOwnSeparators()
    {
        var machine = CultureInfo.GetCultureInfo("de-DE");
        Assert.Same(machine, DisplayCulture.For("de", machine));
        // Only the start is compared, which leaves out how the culture sets the percent sign after
        // the number.
        Assert.StartsWith("12,3457", RateRow.Percent(12.345678f, machine));
        Assert.Equal("en", DisplayCulture.For("en", machine).Name);
    }

    [Fact]
    public void AtTheSRLineTheTenthColumnSharesOutSRAndUpAndGivesRNothing()
    {
        var f = new LotteryFixture();
        var sections = RateList.Build(f.Data, "characterSummon");
        Assert.Equal(["SSR", "SR", "R"], sections.Select(s => s.Title));
        Assert.All(sections, s => Assert.Equal("WhenSR+", s.TenthTitle));
        var rows = sections.SelectMany(s => s.Rows).ToDictionary(r => r.Key);
        // Total 100 with the unlisted UR's 5; SR and up is 40 (the UR counts there too).
        Assert.Equal("10.0000%", RateRow.Percent(rows["ss1"].Usual, English));
        // 10 of the 40 at SR and up gives 25%, and s1's 25 of 40 gives 62.5%. The remaining 12.5%
        // belongs to u1, which is not listed, so the shown tenth figures do not add up to 100.
        Assert.Equal("25.0000%", RateRow.Percent(rows["ss1"].Tenth!.Value, English));
        Assert.Equal("62.5000%", RateRow.Percent(rows["s1"].Tenth!.Value, English));
        Assert.Equal("0.0000%", RateRow.Percent(rows["r2"].Tenth!.Value, English));
        Assert.Equal("0.0000%", RateRow.Percent(rows["r1"].Usual, English));
    }

    [Fact]
    public void BelowTheLineEveryCharacterSharesTheTenthAndMaterialsGetNothing()
    {
        var f = new LotteryFixture();
        var sections = RateList.Build(f.Data, "cheap");
        Assert.Equal(["SR", "R", "N"], sections.Select(s => s.Title));
        Assert.All(sections, s => Assert.Equal("WhenR+", s.TenthTitle));
        var rows = sections.SelectMany(s => s.Rows).ToDictionary(r => r.Key);
        // r1 has 50 of the 100 character weight, so 50% on the tenth, but 50 of 200 once the egg's
        // 100 counts, so 25% on an ordinary draw.
        Assert.Equal(50f, rows["r1"].Tenth);
        Assert.Equal(25f, rows["r1"].Usual);
        Assert.Equal(0f, rows["egg"].Tenth);
    }

    [Fact]
    public void ACoinBannerHasNoTenthColumn()
    {
        var f = new LotteryFixture();
        var sections = RateList.Build(f.Data, "coins");
        Assert.All(sections, s => Assert.Equal("", s.TenthTitle));
        // Null means the banner makes no promise for the tenth, which differs from 0, a figure
        // that is shown and must hold.
        Assert.All(sections.SelectMany(s => s.Rows), r => Assert.Null(r.Tenth));
    }
}

public class BannerListTests
{
    /// <summary>
    /// The last case shows that turning changes nothing with two banners: the default is still the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("b", false, "b")]
    [InlineData("gone", false, "a")]
    [InlineData("", false, "a")]
    [InlineData("", true, "a")]
    public void ABannerThatIsNotListedFallsBackToTheFirst(string asked, bool turning, string shown) =>
        Assert.Equal(shown, BannerList.Pick(["a", "b"], asked, turning));

    /// <summary>
    /// From three banners on, a turning ring without a valid request starts at the second entry. A
    /// request that is listed wins whether or not the ring turns.
    /// </summary>
    [Theory]
    [InlineData("", true, "b")]
    [InlineData("gone", true, "b")]
    [InlineData("c", true, "c")]
    [InlineData("", false, "a")]
    public void AnEndlessRingTurnsOnePlaceBeforeItsDefault(string asked, bool turning, string shown) =>
        Assert.Equal(shown, BannerList.Pick(["a", "b", "c"], asked, turning));

    [Fact]
    public void NoBannerListedShowsNone() => Assert.Equal("", BannerList.Pick([], "a"));

    [Fact]
    public void OnlyBannersInsideTheirWindowAreListed()
    {
        var story = new Tumblecrest.Story.StoryData();
        story.Add(Tumblecrest.Story.ChapterBuilder.FromSources("test", [
            new("story/params.csv", "name,type,default,saved\nx,int,0,true\n"),
            new("story/gachaTbl.csv", """
                key,currency:string,price:int,release:string,deadline:string
                open,gem,30,none,none
                ended,gem,30,,20260601T115959Z
                endsNow,gem,30,,20260601T120000Z
                soon,gem,30,20260601T120001Z,
                startsNow,gem,30,20260601T120000Z,
                greyed,gem,30,FALSE,
                """),
        ]));
        // Both ends of the window count as inside: a deadline or release exactly at Now is listed,
        // and one second past either drops the banner. The values none, empty and FALSE set no
        // limit here.
        var live = new BannerList(new Tumblecrest.Game.Data.Gachas(story, new ListLog()), LotteryFixture.Clock(LotteryFixture.Now)).Live();
        Assert.Equal(["open", "endsNow", "startsNow", "greyed"], live);
    }
}
