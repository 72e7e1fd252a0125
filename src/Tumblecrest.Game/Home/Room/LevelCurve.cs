namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The experience curve of character and friendship levels: each level's step is <c>nextExp</c> larger than the last,
/// starting at 100.
/// </summary>
public static class LevelCurve
{
    /// <summary>The total at which level <paramref name="lv"/> reaches the next; 0 for level 0 and below.</summary>
    public static int NextLvExp(int lv, int nextExp) => lv <= 0 ? 0 : 100 * lv + nextExp * lv * (lv - 1) / 2;

    /// <summary>The total at which level <paramref name="lv"/> begins.</summary>
    public static int NowLvExp(int lv, int nextExp) => lv >= 2 ? NextLvExp(lv - 1, nextExp) : 0;

    /// <summary>The level a total reaches from <paramref name="lv"/>, never past <paramref name="cap"/> and never down.</summary>
    public static int Climb(int lv, int total, int cap, int nextExp)
    {
        while (lv < cap && total >= NextLvExp(lv, nextExp))
        {
            lv++;
        }
        return lv;
    }

    /// <summary>How high both the level and the friendship level may go: five more per duplicate, ten more per rarity.</summary>
    public static int RetLvMax(int pile, int rarity) => pile * 5 + rarity * 10 + 50;
}
