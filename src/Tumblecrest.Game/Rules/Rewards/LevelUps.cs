namespace Tumblecrest.Game.Rules.Rewards;

/// <summary>What a battle's experience does to the player's level and stamina.</summary>
public readonly record struct PlayerLevelUp(int LvBefore, int Lv, int ApBefore, int Ap, int MaxBefore, int MaxAfter)
{
    public bool Raised => Lv > LvBefore;
}

/// <summary>The level-ups a battle's gains bring: the character's (capped) and the player's (no cap).</summary>
public static class LevelUps
{
    /// <summary>
    /// The character's level after <paramref name="gain"/>: it rises while its experience reaches the next
    /// level's threshold, and never beyond <paramref name="max"/>.
    /// </summary>
    public static int Character(int lv, int max, int exp, int gain, Func<int, int> nextLvExp)
    {
        var total = exp + gain;
        while (lv < max && total >= nextLvExp(lv))
        {
            lv++;
        }
        return lv;
    }

    /// <summary>
    /// The player's level and stamina after <paramref name="gain"/>: each level reached adds that level's full
    /// stamina on top of what the player holds.
    /// </summary>
    public static PlayerLevelUp Player(int lv, int ap, int exp, int gain, Func<int, int> nextPlayerLvExp, Func<int, int> maxAp)
    {
        var (p, a) = (lv, ap);
        var total = exp + gain;
        // A broken curve that never rises must not spin for ever.
        for (var guard = 0; guard < 10000 && total >= nextPlayerLvExp(p); guard++)
        {
            p++;
            a += maxAp(p);
        }
        return new PlayerLevelUp(lv, p, ap, a, maxAp(lv), maxAp(p));
    }
}
