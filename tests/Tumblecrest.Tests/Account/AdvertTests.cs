/*
 * Checks how the advert service pauses and restores the game, grants rewards, and replaces or
 * retries adverts. A scripted network takes the place of a real one: it keeps the adverts the
 * service asks for, and a test then fires their events by hand to play out a load, a reward, a
 * close or a failure. The effects are read from the stage clock's time scale, the sound system's
 * mute and the list of granted rewards. The constructor starts the service, so adverts of both
 * kinds exist before a test body runs.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Account;

public sealed class AdvertTests
{
    private readonly TestStage stage = new();
    private readonly SoundSystem sound = new(new SilentAudioDevice(), _ => null);
    private readonly ScriptedNetwork network = new();
    private readonly AdvertService service;
    private readonly List<string> granted = [];

    public AdvertTests()
    {
        service = new AdvertService(stage.Stage, sound, network);
        service.Earned += (mode, reward) => granted.Add($"{mode} {reward.Type}");
        service.Start();
    }

    /// <summary>
    /// Looked up afresh on each read, so it moves on to the replacement once the service creates
    /// one. A test that follows a single advert through its life has to keep it in a local first.
    /// Last throws if no advert of the kind was made.
    /// </summary>
    private ScriptedAd Rewarded => network.Made.Last(a => a.Kind == AdvertKind.Rewarded);
    private ScriptedAd Interstitial => network.Made.Last(a => a.Kind == AdvertKind.Interstitial);

    /// <summary>
    /// Uses a second service that is never started, with a network of its own, because the one from
    /// the constructor has already asked for adverts.
    /// </summary>
    [Fact]
    public void Nothing_is_asked_of_the_network_before_the_start_and_nothing_shows_then()
    {
        var idle = new ScriptedNetwork();
        var early = new AdvertService(stage.Stage, sound, idle);
        early.WatchRewarded(RewardMode.CHARGE);
        early.ShowInterstitial();
        Assert.Empty(idle.Made);
        Assert.False(early.RewardAdIsLoaded());
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
    }

    /// <summary>
    /// The network may report the reward before or after the close. Either way there is one grant,
    /// and it comes only when both have happened: after Earn alone the list is still empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_is_granted_once_after_the_close_whichever_comes_first(bool rewardFirst)
    {
        Rewarded.Loads();
        var ad = Rewarded;
        service.WatchRewarded(RewardMode.CUTTIME);
        Assert.Equal(0f, stage.Clock.TimeScale);
        Assert.True(sound.Muted);
        Assert.True(ad.Shown);
        if (rewardFirst)
        {
            ad.Earn();
            Assert.Empty(granted);
            ad.Close();
        }
        else
        {
            ad.Close();
            ad.Earn();
        }
        Assert.Equal(["CUTTIME event"], granted);
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
        // The finished advert is spent, so the service must have created another for the next
        // showing.
        Assert.NotSame(ad, Rewarded);
    }

    [Fact]
    public void An_advert_closed_early_grants_nothing_restores_the_game_and_dims_until_the_next_loads()
    {
        var button = stage.Add("AdButton");
        service.Buttons.Add(button);
        Rewarded.Loads();
        Assert.True(button.Interactable);
        service.WatchRewarded(RewardMode.DOUBLE);
        Rewarded.Close();
        Assert.Empty(granted);
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
        Assert.False(button.Interactable);
        Assert.Equal(0.5f, button.Alpha);
        // The property is read again here, so the load is reported by the newest rewarded advert
        // and not by a kept reference.
        Rewarded.Loads();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Failing_to_show_or_having_nothing_to_show_restores_the_game()
    {
        var failures = new List<string>();
        service.FailedToShow += failures.Add;
        // No advert has loaded yet, so there is nothing to show. This attempt raises no failure
        // event either: the list at the end holds just the "no fill" of the second attempt.
        service.WatchRewarded(RewardMode.RETRY);
        Assert.Equal(1f, stage.Clock.TimeScale);
        Rewarded.Loads();
        Rewarded.FailsToShowNext = true;
        service.WatchRewarded(RewardMode.RETRY);
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
        Assert.Equal(["no fill"], failures);
    }

    [Fact]
    public void An_interstitial_pauses_the_game_and_its_close_restores_it_and_loads_the_next()
    {
        Interstitial.Loads();
        var first = Interstitial;
        service.ShowInterstitial();
        Assert.Equal(0f, stage.Clock.TimeScale);
        first.Close();
        Assert.Equal(1f, stage.Clock.TimeScale);
        Assert.False(sound.Muted);
        Assert.True(first.Destroyed);
        Assert.NotSame(first, Interstitial);
    }

    [Theory]
    [InlineData(AdvertKind.Rewarded)]
    [InlineData(AdvertKind.Interstitial)]
    public void A_failed_load_is_tried_again_after_a_pause_not_at_once(AdvertKind kind)
    {
        var before = network.Made.Count;
        network.Made.Last(a => a.Kind == kind).FailsToLoad();
        Assert.Equal(before, network.Made.Count);
        // Stopping game time shows that the retry counts real seconds. Otherwise a load failing
        // while the game is paused would not be retried until play resumed.
        stage.Clock.TimeScale = 0f;
        stage.Seconds(AdvertService.FirstRetrySeconds - 0.1);
        Assert.Equal(before, network.Made.Count);
        stage.Seconds(0.2);
        Assert.Equal(before + 1, network.Made.Count);
        network.Made.Last(a => a.Kind == kind).FailsToLoad();
        // The second pause is longer than the first: nothing is created a little after one first
        // pause, but a new advert is there by the time twice that length has passed.
        stage.Seconds(AdvertService.FirstRetrySeconds + 0.1);
        Assert.Equal(before + 1, network.Made.Count);
        stage.Seconds(AdvertService.FirstRetrySeconds);
        Assert.Equal(before + 2, network.Made.Count);
    }

    /// <summary>
    /// The pause doubles from 5 seconds, so four failures give 5 * 2 * 2 * 2 = 40. Nine would give
    /// 1280, which the bound cuts to 80.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 10f)]
    [InlineData(4, 40f)]
    [InlineData(9, 80f)]
    public void The_pause_grows_with_each_failure_up_to_a_bound(int failures, float seconds) =>
        Assert.Equal(seconds, AdvertService.RetryPause(failures));

    private sealed class ScriptedNetwork : IAdvertNetwork
    {
        public List<ScriptedAd> Made { get; } = [];

        /// <summary>
        /// Completes at once, so Start has made its adverts by the time it returns and tests need
        /// not wait.
        /// </summary>
        public void Initialize(Action completed) => completed();

        public IAdvert Create(AdvertKind kind, string unitId)
        {
            var ad = new ScriptedAd(kind);
            Made.Add(ad);
            return ad;
        }
    }

    private sealed class ScriptedAd(AdvertKind kind) : IAdvert
    {
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action<string>? FailedToShow;
        public event Action? Opening;
        public event Action<AdReward>? EarnedReward;
        public event Action? Closed;

        public AdvertKind Kind => kind;
        public bool IsLoaded { get; private set; }
        public bool Shown { get; private set; }
        public bool Destroyed { get; private set; }
        public bool FailsToShowNext { get; set; }

        /// <summary>
        /// Deliberately reports nothing: a test decides the outcome by calling Loads or
        /// FailsToLoad.
        /// </summary>
        public void Load()
        {
        }

        public void Loads()
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void FailsToLoad() => FailedToLoad?.Invoke("no fill");

        public void Show()
        {
            // A refused show returns before any state changes, so the advert stays loaded, is not
            // marked as shown and never raises Opening.
            if (FailsToShowNext)
            {
                FailedToShow?.Invoke("no fill");
                return;
            }
            // State changes before Opening is raised, so a handler already sees the advert as used
            // up.
            IsLoaded = false;
            Shown = true;
            Opening?.Invoke();
        }

        public void Earn() => EarnedReward?.Invoke(new AdReward("event", 1));

        public void Close() => Closed?.Invoke();

        public void Destroy() => Destroyed = true;
    }
}
