namespace Tumblecrest.Game.Inbox;

/// <summary>Where currency rewards go: the header's wallet, which floats each gain at its counter.</summary>
public interface IInboxWallet
{
    void AddCoin(int count);
    void AddFreeGem(int count);
    void AddGems(int freeGemCount, int payGemCount);
    void AddEventPoint(int count);
}
