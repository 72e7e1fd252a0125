using Tumblecrest.Game.Maps.Bag;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>What a battle's gains do to the header: coins, the player's experience from a level, stamina and gems.</summary>
public readonly record struct Gains(int Coin, int LvBefore, int Exp, int Ap, int Gems);

/// <summary>
/// What the battle needs from the rest of the game, handed in when it is built: the windows it opens, the bag,
/// and the services of the home and the shop. A link left null is a service the game does not offer here.
/// </summary>
public sealed class BattleLinks
{
    public required BattleWindows Windows { get; init; }
    public required ItemBag ItemBag { get; init; }

    /// <summary>Shows or hides the loading cover while the battle's bundles come in.</summary>
    public Action<bool>? Loading { get; init; }

    /// <summary>The player left the battle: true after a win, false after a defeat, null when it was left unfinished.</summary>
    public Action<bool?>? Left { get; set; }

    /// <summary>Pays the gains into the header and its animations.</summary>
    public Action<Gains>? Header { get; init; }

    /// <summary>Spends stamina; false when the player has too little.</summary>
    public Func<int, bool>? UseActionPoint { get; init; }

    /// <summary>Shows a rewarded advert and calls back when it was watched to the end.</summary>
    public Action<Action>? ShowRewardedAdvert { get; set; }

    /// <summary>The ending credits after the last boss; true for the true ending.</summary>
    public Action<bool>? EndRoll { get; set; }
}
