/*
 * Checks how AdvertGlue turns a watched advert into a reward and hands back time and sound. The
 * constructor wires real home bars, an advert service and the glue to one story's parameters, with
 * callbacks that log to granted. Tests call EarnedReward directly in place of a finished advert,
 * because SilentNetwork never loads one. Results are read from the parameters, the log, the
 * clock's scale and the sound's mute flag.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

public sealed class AdvertGlueTests : IDisposable
{
    /// <summary>
    /// Starting values that the assertions build on: 50 AP and a chargePoint of 30 make 80 after a
    /// charge, and the two counters go from 2 to 3 and from 9 to 10.
    /// </summary>
    private const string Params = """
        name,type,default,saved
        tutorialEnd,bool,true,true
        coin,int,1000,true
        freeGem,int,10,true
        payGem,int,0,true
        eventPoint,int,0,true
        AP,int,50,true
        APRecoveryLastTime,string,,true
        RecoveryUnitSeconds,int,60,true
        Lv,int,3,true
        Exp,int,0,true
        NextPlayerExp,int,0,true
        chargePoint,int,30,true
        CMCount,int,2,true
        TotalCMCount,int,9,true
        """;

    private readonly TestStage stage = new();
    private readonly Fonts fonts = new();
    private readonly StoryData story = CommandFixture.Story(Params, "key,n:int\n");
    private readonly SoundSystem sound = new(new SilentAudioDevice(), _ => null);
    private readonly HomeButtons bars;
    private readonly AdvertService adverts;
    private readonly AdvertGlue glue;
    private readonly List<string> granted = [];

    public AdvertGlueTests()
    {
        stage.Stage.Server.Set(new DateTime(2026, 12, 29, 9, 0, 0));
        // The last recovery equals the server's time, so no stamina is due for elapsed time and AP
        // changes only through a reward.
        story.Parameters.TrySet("APRecoveryLastTime", HomeClock.DateTimeToString(new DateTime(2026, 12, 29, 9, 0, 0)));
        var theme = new Theme(fonts, key => key, _ => null);
        bars = stage.Stage.Root.Add(new HomeButtons(theme, story, new HomeClock(stage.Stage.Server), new RecordingNavigation(), _ => null, _ => { }, stage.Stage.Root));
        adverts = new AdvertService(stage.Stage, sound, new SilentNetwork());
        // CHARGE has no callback here; its stamina is granted by way of the bars.
        glue = new AdvertGlue(adverts, story.Parameters, bars)
        {
            Retry = () => granted.Add("retry"),
            Double = () => granted.Add("double"),
            CutTime = () => granted.Add("cut"),
        };
        bars.OnOpen();
        stage.Frames(1);
    }

    [Theory]
    [InlineData(RewardMode.CHARGE, true, 80, "")]
    [InlineData(RewardMode.CHARGE, false, 50, "")] // the header went away: the advert counts, the stamina is dropped
    [InlineData(RewardMode.RETRY, true, 50, "retry")]
    [InlineData(RewardMode.DOUBLE, true, 50, "double")]
    [InlineData(RewardMode.CUTTIME, true, 50, "cut")]
    public void A_watched_advert_counts_and_grants_by_its_mode_only_to_a_screen_still_there(RewardMode mode, bool headerShown, int ap, string grant)
    {
        // Pausing by hand puts time and sound in the state an advert leaves them in, so the
        // assertions at the end show that the reward releases both.
        adverts.Pause.Pause();
        bars.SetAllActive(headerShown);
        glue.EarnedReward(mode);
        Assert.Equal(ap, story.Parameters.GetInt("AP"));
        Assert.Equal(grant.Length == 0 ? [] : [grant], granted);
        // The counters rise in each case, even when the header is hidden and the stamina is
        // dropped.
        Assert.Equal((3, 10), (story.Parameters.GetInt("CMCount"), story.Parameters.GetInt("TotalCMCount")));
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
    }

    [Fact]
    public void Asking_with_nothing_loaded_gives_time_and_sound_straight_back()
    {
        // The mode is remembered although no advert can be shown, and the game must not be left
        // paused or muted.
        glue.ShowRewardsAds(RewardMode.CHARGE);
        Assert.Equal(RewardMode.CHARGE, glue.RewardMode);
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
    }

    [Fact]
    public void A_result_doubles_only_while_it_shows_and_leaves_other_doublings_their_turn()
    {
        var showing = true;
        var paid = 0;
        // The function passed in is asked when the reward arrives, not when the offer is made, so
        // a screen may close in between.
        var offer = glue.DoubleWhile(() => showing);
        offer(() => paid++);
        Assert.Equal(RewardMode.DOUBLE, glue.RewardMode);
        // The pending offer takes this reward, so it pays out without also calling the glue's own
        // Double.
        glue.EarnedReward(RewardMode.DOUBLE);
        Assert.Equal(1, paid);

        // The result closed while the advert played: its grant is dropped, and is not kept for a later one.
        offer(() => paid++);
        showing = false;
        glue.EarnedReward(RewardMode.DOUBLE);
        showing = true;
        glue.EarnedReward(RewardMode.DOUBLE);
        Assert.Equal(1, paid);
        // Of the three rewards, the offer is paid once and the shared Double callback runs once.
        Assert.Equal(["double"], granted);
    }

    public void Dispose() => fonts.Dispose();
}

/// <summary>A network that never finishes starting, so no advert ever loads.</summary>
internal sealed class SilentNetwork : IAdvertNetwork
{
    /// <summary>
    /// The completed callback is not invoked, so the service never learns that the network is
    /// ready. Create throws, so any attempt to load an advert regardless would show up as an
    /// exception.
    /// </summary>
    public void Initialize(Action completed)
    {
    }

    public IAdvert Create(AdvertKind kind, string unitId) => throw new InvalidOperationException("never started");
}
