using Tumblecrest.Engine;

namespace Tumblecrest.Game.Account.Adverts;

/// <summary>
/// Keeps one rewarded and one interstitial advert loaded, dims the advert buttons until a rewarded one is ready,
/// and hands a watched reward back with the mode the asking screen chose, only once the advert has closed.
/// A load that fails is tried again after a pause that grows; however an advert ends, time and sound come back.
/// </summary>
public sealed class AdvertService
{
    public const string RewardedUnit = "tumblecrest-rewarded";
    public const string InterstitialUnit = "tumblecrest-interstitial";
    public const float FirstRetrySeconds = 5f;
    public const float LongestRetrySeconds = 80f;

    private readonly Stage stage;
    private readonly IAdvertNetwork network;
    private readonly List<AdReward> pending = [];
    private IAdvert? rewardedAd;
    private IAdvert? interstitial;
    private int rewardedFailures;
    private int interstitialFailures;

    public AdvertService(Stage stage, SoundSystem sound, IAdvertNetwork network)
    {
        this.stage = stage;
        this.network = network;
        Pause = new AdvertPause(stage.Clock, sound);
    }

    public AdvertPause Pause { get; }

    /// <summary>The advert buttons of every screen that offers a rewarded advert.</summary>
    public List<Node> Buttons { get; } = [];

    /// <summary>What the pending rewarded advert grants.</summary>
    public RewardMode RewardMode { get; private set; } = RewardMode.DOUBLE;

    /// <summary>A rewarded advert was watched to its reward and has closed: the hub grants by the mode.</summary>
    public event Action<RewardMode, AdReward>? Earned;

    /// <summary>A rewarded advert could not show; the text is the network's reason.</summary>
    public event Action<string>? FailedToShow;

    public bool CloseReward { get; private set; } = true;

    /// <summary>True once <see cref="Start"/> has asked the network to start.</summary>
    public bool Started { get; private set; }

    public bool RewardAdIsLoaded() => rewardedAd is { IsLoaded: true };

    public bool InterstitialAdIsLoaded() => interstitial is { IsLoaded: true };

    /// <summary>Starts the network once the player has accepted the terms; before that nothing is asked of it.</summary>
    public void Start()
    {
        if (Started)
        {
            return;
        }
        Started = true;
        network.Initialize(OnInitializeCompleted);
    }

    /// <summary>A screen offers a reward for watching: the game stops and falls silent, and the advert shows.</summary>
    public void WatchRewarded(RewardMode mode)
    {
        Pause.Pause();
        RewardMode = mode;
        UserChoseToWatchAd();
    }

    public void UserChoseToWatchAd()
    {
        if (rewardedAd is { IsLoaded: true } ad)
        {
            ad.Show();
        }
        else
        {
            Pause.Restore();
        }
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            Pause.Pause();
            ad.Show();
        }
    }

    /// <summary>Lights or dims every advert button.</summary>
    public void InteractableButton(bool interactable)
    {
        foreach (var button in Buttons)
        {
            if (button.IsAlive)
            {
                button.Interactable = interactable;
                button.Alpha = interactable ? 1f : 0.5f;
            }
        }
    }

    /// <summary>The pause before the next try after this many failures in a row.</summary>
    public static float RetryPause(int failures) =>
        Math.Min(LongestRetrySeconds, FirstRetrySeconds * MathF.Pow(2f, Math.Max(0, failures - 1)));

    private void OnInitializeCompleted()
    {
        RequestInterstitial();
        InteractableButton(false);
        CreateAndLoadRewardedAd();
    }

    public void CreateAndLoadRewardedAd()
    {
        var ad = network.Create(AdvertKind.Rewarded, RewardedUnit);
        rewardedAd = ad;
        ad.Loaded += () =>
        {
            rewardedFailures = 0;
            InteractableButton(true);
        };
        ad.FailedToLoad += _ => Retry(ad, ref rewardedFailures, CreateAndLoadRewardedAd);
        ad.Opening += () => CloseReward = false;
        ad.EarnedReward += OnUserEarnedReward;
        ad.Closed += OnRewardedAdClosed;
        ad.FailedToShow += error =>
        {
            Pause.Restore();
            FailedToShow?.Invoke(error);
            CreateAndLoadRewardedAd();
        };
        ad.Load();
    }

    public void RequestInterstitial()
    {
        var ad = network.Create(AdvertKind.Interstitial, InterstitialUnit);
        interstitial = ad;
        ad.Loaded += () => interstitialFailures = 0;
        ad.FailedToLoad += _ => Retry(ad, ref interstitialFailures, RequestInterstitial);
        ad.FailedToShow += _ => Pause.Restore();
        ad.Closed += () =>
        {
            Pause.Restore();
            ad.Destroy();
            RequestInterstitial();
        };
        ad.Load();
    }

    private void OnUserEarnedReward(AdReward reward)
    {
        if (CloseReward)
        {
            Grant(reward);
        }
        else
        {
            pending.Add(reward);
        }
    }

    private void OnRewardedAdClosed()
    {
        CloseReward = true;
        Pause.Restore();
        InteractableButton(false);
        var due = pending.ToArray();
        pending.Clear();
        foreach (var reward in due)
        {
            Grant(reward);
        }
        CreateAndLoadRewardedAd();
    }

    private void Grant(AdReward reward) => Earned?.Invoke(RewardMode, reward);

    private void Retry(IAdvert failed, ref int failures, Action again)
    {
        failures++;
        var pause = RetryPause(failures);
        stage.Timers.After(null, pause, () =>
        {
            // A newer advert has taken its place in the meantime: that one is loading already.
            if (ReferenceEquals(failed, rewardedAd) || ReferenceEquals(failed, interstitial))
            {
                again();
            }
        }, realTime: true);
    }
}
