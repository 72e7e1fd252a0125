namespace Tumblecrest.Game.Account.Adverts;

/// <summary>What a watched rewarded advert grants; the screen that offers it chooses.</summary>
public enum RewardMode
{
    /// <summary>A free new spin of the wheel.</summary>
    RETRY = 0,

    /// <summary>The open reward again: the reward popup's or a battle's.</summary>
    DOUBLE = 1,

    /// <summary>Stamina.</summary>
    CHARGE = 2,

    /// <summary>A shorter stove timer.</summary>
    CUTTIME = 3,
}
