using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// A banner's two weighted pools, in the pool table's own row order: every prize, and the characters the tenth
/// draw of a ten-roll may yield (SR and up when the banner promises an SR, any character of rarity 1 and up otherwise).
/// </summary>
public sealed class LotteryPools
{
    private readonly List<KeyValuePair<string, int>> allList = [];
    private readonly List<KeyValuePair<string, int>> vowList = [];

    public IReadOnlyList<KeyValuePair<string, int>> AllList => allList;
    public IReadOnlyList<KeyValuePair<string, int>> VowList => vowList;
    public int TotalGain { get; private set; }
    public int VowGain { get; private set; }

    /// <summary>Both pools of a banner; empty when the banner has no pool table.</summary>
    public static LotteryPools Build(GameData data, string banner, bool guaranteeSR)
    {
        var pools = new LotteryPools();
        if (!data.Gachas.HasPool(banner))
        {
            return pools;
        }
        foreach (var row in data.Gachas.Pool(banner).All)
        {
            var weight = row.Gain;
            pools.allList.Add(new(row.Key, weight));
            pools.TotalGain += weight;
            if (row.Type != PoolRow.CharaType)
            {
                continue;
            }
            var rarity = data.Charas[row.Key].Rarity;
            if (rarity >= 2 || (rarity == 1 && !guaranteeSR))
            {
                pools.vowList.Add(new(row.Key, weight));
                pools.VowGain += weight;
            }
        }
        return pools;
    }

    /// <summary>Whether a draw from this pool can yield anything: some prize of positive weight.</summary>
    public bool CanDraw(bool guarantee) => (guarantee ? VowGain : TotalGain) > 0;

    /// <summary>One weighted draw; "" from a pool without a prize of positive weight.</summary>
    public string Roll(bool guarantee, Random random)
    {
        var pool = guarantee ? vowList : allList;
        var total = guarantee ? VowGain : TotalGain;
        var r = total > 0 ? random.Next(total) : 0;
        var sum = 0;
        foreach (var (key, weight) in pool)
        {
            sum += weight;
            if (sum > r)
            {
                return key;
            }
        }
        return "";
    }
}
