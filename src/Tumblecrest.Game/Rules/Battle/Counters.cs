namespace Tumblecrest.Game.Rules.Battle;

/// <summary>Who dealt a hit to the player's piece; only the monster's own attacks can be countered.</summary>
public enum Doer
{
    Mon,
    Poison,
    Skill,
    Item,
}

/// <summary>
/// One hit as the counter rules see it: automatic hits (poison, costs) have no animation and no answer; a splash
/// does not pass the turn; a counter-attack is marked so it is never answered in turn.
/// </summary>
public readonly record struct Hit(Doer Doer, bool Auto, bool PassesTurn, bool IsCounter = false);

/// <summary>An answer to a hit: it passes the turn exactly when the hit it answers would have.</summary>
public readonly record struct CounterReply(bool PassesTurn);

public static class Counters
{
    /// <summary>The piece's counter stance answers the monster's hit with the character's plain attack.</summary>
    public static CounterReply? Player(bool inStance, Hit hit) =>
        inStance && !hit.Auto && hit.Doer == Doer.Mon && !hit.IsCounter ? new CounterReply(hit.PassesTurn) : null;

    /// <summary>A monster that announced its counter answers a player's hit with a body blow.</summary>
    public static CounterReply? Monster(bool announced, bool byPlayer, Hit hit) =>
        // A counter never answers a counter, or two of them would loop.
        announced && byPlayer && !hit.Auto && !hit.IsCounter ? new CounterReply(hit.PassesTurn) : null;
}
