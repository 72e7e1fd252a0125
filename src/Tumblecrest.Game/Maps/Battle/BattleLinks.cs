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

    /// <summary>Asks the store for a review; the last boss's win does.</summary>
    public Func<bool>? RequestReview { get; set; }

    /// <summary>Raises the banner of a stamp just won.</summary>
    public Action<StampBanner>? RaiseBanner { get; set; }

    /// <summary>Checks a character's friendship after a gain: its reached level, with that level's rewards given; null leaves the level as it is.</summary>
    public Func<string, int>? FriendshipUp { get; set; }

    /// <summary>The game's clock, which dates a chat the win delivers; the machine's clock when left out.</summary>
    public Func<DateTime>? Now { get; set; }
}

/// <summary>A stamp won in a battle, as its banner shows it: the text, the stamp and the character who gave it.</summary>
public sealed record StampBanner(string Text, string Stamp, string CharaCode);
