using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Game.Inbox;

/// <summary>The header's wallet as the box pays into it: each gain floats at its counter.</summary>
public sealed class HeaderWallet(HeaderButtons header) : IInboxWallet
{
    public void AddCoin(int count) => header.AddCoin(count);

    public void AddFreeGem(int count) => header.AddFreeGem(count);

    public void AddGems(int freeGemCount, int payGemCount) => header.AddGems(freeGemCount, payGemCount);

    public void AddEventPoint(int count) => header.AddEventPoint(count);
}
