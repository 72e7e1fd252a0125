using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// Coins, gems and event points as the story stores them. A payment that cannot be met changes nothing and
/// answers false; with <c>save</c> false a payment only answers, so a caller can check now and pay later.
/// Gems are spent free ones first, then paid ones.
/// </summary>
public sealed class Wallet(Parameters parameters)
{
    public const string CoinKey = "coin";
    public const string FreeGemKey = "freeGem";
    public const string PayGemKey = "payGem";
    public const string EventPointKey = "eventPoint";

    public int Coin => parameters.GetInt(CoinKey);
    public int FreeGem => parameters.GetInt(FreeGemKey);
    public int PayGem => parameters.GetInt(PayGemKey);
    public int EventPoint => parameters.GetInt(EventPointKey);

    /// <summary>What the header shows as gems: free and paid together.</summary>
    public int Gems => FreeGem + PayGem;

    public bool PayCoin(int price, bool save = true) => Pay(CoinKey, price, save);

    public bool PayEventPoint(int price, bool save = true) => Pay(EventPointKey, price, save);

    /// <summary>Paid gems only, for the goods priced in them.</summary>
    public bool PayPayGem(int price, bool save = true) => Pay(PayGemKey, price, save);

    public bool PayGems(int price, bool save = true)
    {
        var free = FreeGem - price;
        var paid = PayGem + Math.Min(free, 0);
        if (paid < 0)
        {
            return false;
        }
        if (save)
        {
            parameters.TrySet(FreeGemKey, Math.Max(free, 0));
            parameters.TrySet(PayGemKey, paid);
        }
        return true;
    }

    public void AddCoin(int count) => Add(CoinKey, count);

    public void AddEventPoint(int count) => Add(EventPointKey, count);

    public void AddFreeGem(int count) => Add(FreeGemKey, count);

    public void AddGems(int freeGemCount, int payGemCount)
    {
        Add(FreeGemKey, freeGemCount);
        Add(PayGemKey, payGemCount);
    }

    private bool Pay(string key, int price, bool save)
    {
        var left = parameters.GetInt(key) - price;
        if (left < 0)
        {
            return false;
        }
        if (save)
        {
            parameters.TrySet(key, left);
        }
        return true;
    }

    // Credits never fail and never check for overflow, like every stored count.
    private void Add(string key, int count) => parameters.TrySet(key, unchecked(parameters.GetInt(key) + count));
}
