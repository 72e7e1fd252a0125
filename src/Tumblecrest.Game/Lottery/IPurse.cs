using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Game.Lottery;

/// <summary>The four ways a price is paid; each answers false and changes nothing when the wallet is short.</summary>
public interface IPurse
{
    bool PayGem(int price);
    bool PayCoin(int price);
    bool PayPayGem(int price);
    bool PayEventPoint(int price);
}

/// <summary>Pays through the header, so the pills roll and the change floats up.</summary>
public sealed class HeaderPurse(HeaderButtons header) : IPurse
{
    public bool PayGem(int price) => header.PayGem(price);
    public bool PayCoin(int price) => header.PayCoin(price);
    public bool PayPayGem(int price) => header.PayPayGem(price);
    public bool PayEventPoint(int price) => header.PayEventPoint(price);
}

/// <summary>Pays straight from the stored wallet.</summary>
public sealed class WalletPurse(Wallet wallet) : IPurse
{
    public bool PayGem(int price) => wallet.PayGems(price);
    public bool PayCoin(int price) => wallet.PayCoin(price);
    public bool PayPayGem(int price) => wallet.PayPayGem(price);
    public bool PayEventPoint(int price) => wallet.PayEventPoint(price);
}
