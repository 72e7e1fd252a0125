using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Game.Kitchen;

/// <summary>What the kitchen pays with and earns into; the header shows every change.</summary>
public interface IKitchenPurse
{
    int Coins { get; }

    /// <summary>With save false only tells whether the coins suffice.</summary>
    bool PayCoin(int price, bool save);

    /// <summary>Free gems first, then paid ones.</summary>
    bool PayGem(int price, bool save);

    void AddEventPoint(int count);
}

/// <summary>The hub's header as the kitchen's purse.</summary>
public sealed class HeaderPurse(HeaderButtons header) : IKitchenPurse
{
    public int Coins => header.NowCoin();

    public bool PayCoin(int price, bool save) => header.PayCoin(price, save);

    public bool PayGem(int price, bool save) => header.PayGem(price, save);

    public void AddEventPoint(int count) => header.AddEventPoint(count);
}
