using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Maps.Bag;

/// <summary>The map the bag serves: what an item may do to it.</summary>
public interface IBagHost
{
    BagPlace Place { get; }

    /// <summary>The player may open the bag now: in play, on their own move, with the HUD theirs.</summary>
    bool BagAllowed { get; }

    /// <summary>Walks the piece a number of squares as if it had rolled them; the walk counts a turn.</summary>
    void WalkBy(int squares);

    /// <summary>Changes the wheel's top speed (never below its minimum), or reverses it for a point of 0.</summary>
    void ChangeWheel(int point);

    void UseOnAlly(ItemRow item);

    void UseOnEnemy(ItemRow item);

    /// <summary>Floats a refusal such as "DontUse" over the board.</summary>
    void Refuse(string key);
}
