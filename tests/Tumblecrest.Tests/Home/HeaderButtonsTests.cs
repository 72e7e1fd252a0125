/*
 * Checks the header that shows coins, gems, event points, stamina and level, run on a test stage
 * where 60 frames make a second. The constructor puts one header on the stage with a known story,
 * and xUnit builds the class anew for each test, so balances and recorded sounds start fresh. Most
 * tests change the story or call a pay or add method, let frames pass, then read the shown text.
 * The credit test builds its own HomeButtons, because there the bars move between two parents.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

public sealed class HeaderButtonsTests : IDisposable
{
    private const string Params = """
        name,type,default,saved
        coin,int,1000,true
        freeGem,int,10,true
        payGem,int,5,true
        eventPoint,int,0,true
        AP,int,50,true
        APRecoveryLastTime,string,,true
        RecoveryUnitSeconds,int,60,true
        Lv,int,3,true
        Exp,int,0,true
        NextExp,int,10,true
        NextPlayerExp,int,0,true
        """;

    private readonly TestStage stage = new();
    private readonly Fonts fonts = new();
    private readonly Theme theme;
    private readonly StoryData story = CommandFixture.Story(Params, "key,n:int\n");
    private readonly List<string> sounds = [];
    private readonly HeaderButtons header;

    public HeaderButtonsTests()
    {
        stage.Stage.Server.Set(new DateTime(2025, 3, 5, 12, 0, 0));
        theme = new Theme(fonts, key => key, _ => null);
        // Exp is set before the header is built, so the gauge starts at 250 points, 50 short of
        // level 4.
        story.Parameters.TrySet("Exp", 250);
        header = stage.Stage.Root.Add(new HeaderButtons(theme, story, new HomeClock(stage.Stage.Server), sounds.Add, () => { }));
        stage.Frames(1);
    }

    [Fact]
    public void TheLastRollDecidesTheBalanceShown()
    {
        // A short roll started near the end of a long one must not be overtaken by the long one.
        Assert.True(header.PayCoin(500));
        // 54 frames are 0.9 seconds, so the first roll is still running towards 500 when the
        // second one starts.
        stage.Frames(54);
        header.AddCoin(20);
        stage.Frames(90);
        Assert.Equal("520", header.CoinText);
        Assert.Equal(["coin", "ping"], sounds);
    }

    /// <summary>
    /// The test stores the new total itself and passes AddExp the old level and the gain. 250 + 50
    /// is exactly the threshold, so level 4 shows with an empty gauge.
    /// </summary>
    [Fact]
    public void AGainEndingOnTheThresholdRaisesTheCaption()
    {
        Assert.Equal("3", header.LevelText);
        story.Parameters.TrySet("Exp", 300);
        header.AddExp(3, 50);
        stage.Frames(200);
        Assert.Equal("4", header.LevelText);
        Assert.Equal(0f, header.LevelGaugeFraction);
    }

    /// <summary>
    /// The stored numbers already include the 50 points. Adding them again on top would leave the
    /// gauge partly filled, not at zero.
    /// </summary>
    [Fact]
    public void AHeaderThatSlidesInAfterTheGainWasStoredFillsItOnce()
    {
        // A battle stores the level-up, then brings the hidden header in, which shows the stored numbers.
        header.SetActive(false);
        story.Parameters.TrySet("Exp", 300);
        story.Parameters.TrySet("Lv", 4);
        header.SetActive(true);
        header.AddExp(3, 50);
        stage.Frames(200);
        Assert.Equal("4", header.LevelText);
        Assert.Equal(0f, header.LevelGaugeFraction);
    }

    /// <summary>
    /// Gems are paid from the free and paid ones together: 10 + 5 - 12 leaves 3, so a price of 4 is
    /// refused. The event points reach 1200 - 200 = 1000, so 1001 is refused too.
    /// </summary>
    [Fact]
    public void AHiddenHeaderPaysWithoutRollingAndShowsTheStoredNumbersWhenItComesBack()
    {
        header.SetActive(false);
        Assert.True(header.PayGem(12));
        Assert.False(header.PayGem(4));
        header.AddCoin(5);
        header.AddEventPoint(1200);
        Assert.True(header.PayEventPoint(200));
        Assert.False(header.PayEventPoint(1001));
        header.SetActive(true);
        stage.Frames(1);
        Assert.Equal("3", header.GemText);
        Assert.Equal("1,005", header.CoinText);
        Assert.Equal("1,000", header.EventPointText);
        Assert.Empty(sounds);
    }

    /// <summary>
    /// The price equals the whole balance, so having exactly enough passes. With save off, the call
    /// answers whether the player can pay and leaves the numbers alone.
    /// </summary>
    [Fact]
    public void ACheckWithoutSavingChangesNoNumber()
    {
        var ap = story.Parameters.GetInt("AP");
        Assert.True(header.PayCoin(1000, save: false));
        Assert.True(header.UseActionPoint(ap, save: false));
        stage.Frames(30);
        Assert.Equal("1,000", header.CoinText);
        Assert.Equal(ap, story.Parameters.GetInt("AP"));
        Assert.Empty(sounds);
    }

    /// <summary>
    /// The callback reads the stored AP when it runs, so a rebuild before the new value was stored
    /// would record the old one. It must run once, whether the header is shown or hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStaminaGiftRebuildsTheMapListWithTheNewStamina(bool shown)
    {
        header.SetActive(shown);
        var before = header.Ap;
        var seen = new List<int>();
        header.MakeMapList = () => seen.Add(story.Parameters.GetInt("AP"));
        header.ChangeActionPoint(30);
        Assert.Equal([before + 30], seen);
    }

    [Fact]
    public void ACreditWhileTheHubIsClosedSlidesTheHeaderInOverTheWindowsAndPutsTheBarsBackAfter()
    {
        // The hub closes under a full-screen mode; its result stands in the window layer.
        var hub = stage.Stage.Root.Add(new Node("Hub"));
        var windows = stage.Stage.Root.Add(new Node("Windows"));
        var bars = hub.Add(new HomeButtons(theme, story, new HomeClock(stage.Stage.Server), new RecordingNavigation(), _ => null, _ => { }, windows));
        var result = windows.Add(new Node("Result"));
        // With the hub inactive, anything left under it is hidden too, so the bars need another
        // parent to be seen.
        bars.OnClose();
        hub.SetActive(false);
        story.Parameters.TrySet("coin", 1060);
        bars.Header.ShowCredit(60);
        stage.Frames(2);
        Assert.True(bars.Header.Shown && bars.StandsAlone);
        // A higher sibling index than the result puts the header in front of it.
        Assert.True(bars.SiblingIndex > result.SiblingIndex && bars.Parent == windows);
        Assert.False(bars.Footer.ActiveSelf);
        // The story already holds 1060, so the header first shows that less the credit of 60 and
        // then rolls up.
        Assert.Equal("1,000", bars.Header.CoinText);
        stage.Frames((int)((HeaderButtons.CreditDelay + 1f) * 60));
        Assert.Equal("1,060", bars.Header.CoinText);
        stage.Frames((int)((HeaderButtons.CreditShown + 0.5f) * 60));
        Assert.False(bars.Header.Shown || bars.StandsAlone);
        Assert.Equal(hub, bars.Parent);

        // The hub opening in the middle of a credit takes its bars back at once.
        bars.Header.ShowCredit(0);
        stage.Frames(2);
        hub.SetActive(true);
        bars.OnOpen();
        Assert.Equal(hub, bars.Parent);
        Assert.True(bars.Footer.ActiveInTree && bars.Header.Shown);
        // This runs past the time at which the interrupted credit would have ended, to show that
        // its ending no longer hides the header.
        stage.Frames((int)((HeaderButtons.CreditDelay + HeaderButtons.CreditShown + 1f) * 60));
        Assert.True(bars.Header.Shown);
    }

    /// <summary>
    /// The theme was built with the fonts, so it is released before them.
    /// </summary>
    public void Dispose()
    {
        theme.Dispose();
        fonts.Dispose();
    }
}
