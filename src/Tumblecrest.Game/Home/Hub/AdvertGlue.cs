using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Hub;

/// <summary>
/// Between the screens that offer a reward for watching and the adverts: a screen asks with what the reward is,
/// and a watched advert hands the reward to that screen while it still shows; a screen gone in the meantime gets
/// nothing, though the advert still counts. The adverts themselves give back time and sound however they end.
/// </summary>
public sealed class AdvertGlue
{
    public const string ChargePoint = "chargePoint";
    public const string DailyCount = "CMCount";
    public const string TotalCount = "TotalCMCount";

    private readonly AdvertService adverts;
    private readonly Parameters parameters;
    private readonly HomeButtons bars;

    public AdvertGlue(AdvertService adverts, Parameters parameters, HomeButtons bars)
    {
        this.adverts = adverts;
        this.parameters = parameters;
        this.bars = bars;
        adverts.Earned += (mode, _) => EarnedReward(mode);
    }

    /// <summary>A free spin of the roulette, for the map's roulette while it shows; null drops it.</summary>
    public Action? Retry { get; set; }

    /// <summary>The open reward again: the reward pop-up's or the battle result's, whichever shows.</summary>
    public Action? Double { get; set; }

    /// <summary>A shorter stove timer, while the stove shows.</summary>
    public Action? CutTime { get; set; }

    public RewardMode RewardMode => adverts.RewardMode;

    public bool RewardAdIsLoaded() => adverts.RewardAdIsLoaded();

    /// <summary>The game stops and falls silent, and the rewarded advert shows.</summary>
    public void ShowRewardsAds(RewardMode mode) => adverts.WatchRewarded(mode);

    /// <summary>
    /// A result window's doubling, as its advert button asks for it: the grant waits for the watched advert and
    /// goes to the window only while it still shows; a grant left waiting when the window has gone is dropped,
    /// and any other doubling that was wired before keeps its turn.
    /// </summary>
    public Action<Action> DoubleWhile(Func<bool> showing)
    {
        Action? pending = null;
        var other = Double;
        Double = () =>
        {
            var grant = pending;
            pending = null;
            if (grant == null)
            {
                other?.Invoke();
            }
            else if (showing())
            {
                grant();
            }
        };
        return grant =>
        {
            pending = grant;
            ShowRewardsAds(RewardMode.DOUBLE);
        };
    }

    /// <summary>The footer's and the battles' hook between screens; the game shows no advert there.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>A rewarded advert was watched and has closed: count it, then grant by the mode it was asked with.</summary>
    public void EarnedReward(RewardMode mode)
    {
        adverts.Pause.Restore();
        parameters.TrySet(DailyCount, parameters.GetInt(DailyCount) + 1);
        parameters.TrySet(TotalCount, parameters.GetInt(TotalCount) + 1);
        if (bars.Footer.ActiveInTree)
        {
            bars.CheckUnreadStatus();
        }
        switch (mode)
        {
            case RewardMode.RETRY:
                Retry?.Invoke();
                break;
            case RewardMode.DOUBLE:
                Double?.Invoke();
                break;
            case RewardMode.CHARGE when bars.Header.Shown:
                bars.Header.ChangeActionPoint(parameters.GetInt(ChargePoint));
                break;
            case RewardMode.CUTTIME:
                CutTime?.Invoke();
                break;
        }
    }
}
