using Tumblecrest.Game.Maps.Battle;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>What the raid needs of the rest of the game beyond the online base's links.</summary>
public sealed class RaidLinks
{
    public BattleWindows? Windows { get; set; }

    /// <summary>Adds event points to the wallet with the header's animation.</summary>
    public Action<int> AddEventPoint { get; set; } = _ => { };

    /// <summary>Shows a rewarded advert and calls back when it was watched.</summary>
    public Action<Action>? ShowRewardedAdvert { get; set; }
}
