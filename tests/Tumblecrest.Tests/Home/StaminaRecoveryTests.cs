using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;

namespace Tumblecrest.Tests.Home;

public class StaminaRecoveryTests
{
    private const string Params = """
        name,type,default,saved
        AP,int,100,true
        APRecoveryLastTime,string,,true
        RecoveryUnitSeconds,int,90,true
        Lv,int,1,true
        """;

    private static readonly DateTime Start = new(2025, 3, 5, 12, 0, 0);
    private readonly ServerClock server = new(new RealClock());
    private readonly Parameters parameters = CommandFixture.Story(Params, "key,n:int\n").Parameters;
    private readonly Stamina stamina;

    public StaminaRecoveryTests()
    {
        server.Set(Start);
        stamina = new Stamina(parameters, new HomeClock(server));
    }

    private void Stored(int ap, DateTime clock)
    {
        parameters.TrySet("AP", ap);
        parameters.TrySet("APRecoveryLastTime", HomeClock.DateTimeToString(clock));
    }

    private DateTime StoredClock => new HomeClock(server).StringToDateTime(parameters.GetString("APRecoveryLastTime"));

    [Theory]
    [InlineData(1000, 100, 0, 90)] // ten points and one more interval: full, clock restarted
    [InlineData(300, 93, 270, 60)] // three points, the clock keeps the part of the fourth
    [InlineData(89, 90, 0, 1)]
    [InlineData(-100, 90, 0, 190)] // a clock in the future: nothing yet, more than one interval to wait
    public void OpeningTheHeaderCreditsEveryWholeInterval(int secondsAgo, int ap, int clockAdvance, int rest)
    {
        var clock = Start.AddSeconds(-secondsAgo);
        Stored(90, clock);
        stamina.Load();
        Assert.Equal(ap, stamina.Ap);
        Assert.Equal(ap, parameters.GetInt("AP"));
        Assert.Equal(ap == 100 ? Start : clock.AddSeconds(clockAdvance), stamina.LastRecoveryTime);
        if (ap < 100)
        {
            Assert.Equal(rest, stamina.RestRecoveryTime, 3);
        }
    }

    [Fact]
    public void SpendingFromAFullGaugeWaitsAWholeIntervalForTheFirstPoint()
    {
        Stored(100, Start);
        stamina.Load();
        server.Set(Start.AddSeconds(600));
        Assert.True(stamina.UseActionPoint(10));
        Assert.False(stamina.UpdateActionPointStatus());
        Assert.Equal(90, stamina.Ap);
        Assert.Equal(Start.AddSeconds(600), StoredClock);

        server.Set(Start.AddSeconds(600 + 90 * 2 + 30));
        Assert.True(stamina.UpdateActionPointStatus());
        Assert.Equal(92, parameters.GetInt("AP"));
        Assert.Equal("01:00", stamina.GetRestRecoveryTimeLabel());
    }

    [Fact]
    public void AStoredChangeMadeElsewhereIsKeptByTheNextStepAndTheNextGift()
    {
        Stored(10, Start);
        stamina.Load();
        parameters.TrySet("AP", 40); // a battle's level-up or a present, while the header holds its count
        server.Set(Start.AddSeconds(95));
        Assert.True(stamina.UpdateActionPointStatus());
        Assert.Equal(41, parameters.GetInt("AP"));

        parameters.TrySet("AP", 60);
        stamina.ChangeActionPoint(5);
        Assert.Equal(65, parameters.GetInt("AP"));
    }

    [Fact]
    public void SpendingBelowTheMaximumKeepsTheClockRunning()
    {
        Stored(95, Start.AddSeconds(-60));
        stamina.Load();
        Assert.True(stamina.UseActionPoint(5));
        Assert.Equal(Start.AddSeconds(-60), StoredClock);
        server.Set(Start.AddSeconds(30));
        Assert.True(stamina.UpdateActionPointStatus());
        Assert.Equal(91, stamina.Ap);
    }

    [Theory]
    [InlineData(5, 10, true, false, 5)]
    [InlineData(5, 10, false, false, 5)]
    [InlineData(10, 10, false, true, 10)]
    [InlineData(10, 10, true, true, 0)]
    [InlineData(100, -10, true, true, 110)]
    public void ShortStaminaIsRefusedAndACheckOnlyAnswers(int ap, int use, bool save, bool answer, int after)
    {
        Stored(ap, Start);
        stamina.Load();
        Assert.Equal(answer, stamina.UseActionPoint(use, save));
        Assert.Equal(after, parameters.GetInt("AP"));
    }

    [Fact]
    public void AboveTheMaximumNothingRecoversAndTheCountdownIsZero()
    {
        Stored(100, Start);
        stamina.Load();
        Assert.True(stamina.UseActionPoint(-10));
        server.Set(Start.AddHours(2));
        Assert.False(stamina.UpdateActionPointStatus());
        Assert.Equal(110, stamina.Ap);
        Assert.Equal(Start, stamina.LastRecoveryTime);
        Assert.Equal("00:00", stamina.GetRestRecoveryTimeLabel());
    }

    [Fact]
    public void AnEmptyStoredClockFillsTheGaugeAtOnce()
    {
        parameters.TrySet("AP", 3);
        stamina.Load();
        Assert.Equal(100, stamina.Ap);
        Assert.Equal(Start, stamina.LastRecoveryTime);
    }
}
