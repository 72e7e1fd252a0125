using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;

namespace Tumblecrest.Game.Shop;

/// <summary>
/// Buying one piece: the price is taken from the wallet its currency names and the tables are written at once.
/// A short wallet changes nothing and names the toast to show.
/// </summary>
public sealed class ShopPurchase(GameData data, IPurse purse, Func<DateTime> now, Action<string, int> countUpMaterial)
{
    /// <summary>Null when paid, else the toast key ("" for a currency the shop does not take).</summary>
    public string? Paid(string currency, int bill) => currency switch
    {
        "gem" => purse.PayGem(bill) ? null : "NoGem",
        "coin" => purse.PayCoin(bill) ? null : "NoCoin",
        "eventPoint" => purse.PayEventPoint(bill) ? null : "NoEventPoint",
        _ => "",
    };

    /// <summary>Buys one piece of an offer; null when bought, else the refusal's toast key.</summary>
    public string? Buy(ShopOffer offer, int addNumber = 1)
    {
        if (Paid(offer.Currency, offer.Price * addNumber) is { } refusal)
        {
            return refusal;
        }
        switch (offer.Kind)
        {
            case GoodsKind.Material:
                countUpMaterial(offer.Key, addNumber);
                break;
            case GoodsKind.Cloth:
                var cloth = data.Cloths[offer.Key];
                cloth.Stock += addNumber;
                cloth.Have += addNumber;
                cloth.Get = HomeClock.DateTimeToString(now());
                break;
            case GoodsKind.Icon:
                data.Icons[offer.Key].Get = HomeClock.DateTimeToString(now());
                break;
        }
        return null;
    }

    /// <summary>How many of an offer's goods are owned now.</summary>
    public int Owned(ShopOffer offer) => offer.Kind switch
    {
        GoodsKind.Material => data.Materials[offer.Key].Have,
        GoodsKind.Cloth => data.Cloths[offer.Key].Have,
        _ => data.Icons[offer.Key].Get.Length > 0 ? 1 : 0,
    };

    /// <summary>Whether another piece may still be bought: a skin below its limit, a picture not yet owned.</summary>
    public bool CanBuyMore(ShopOffer offer) => offer.Kind switch
    {
        GoodsKind.Cloth => data.Cloths[offer.Key].Have < data.Cloths[offer.Key].Limit,
        GoodsKind.Icon => data.Icons[offer.Key].Get.Length == 0,
        _ => true,
    };
}
