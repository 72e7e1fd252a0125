namespace Tumblecrest.Game.Kitchen;

public sealed partial class KitchenStoves
{
    /// <summary>Pays coins to take time off a cooking stove by the player's chosen step; the cut, or why not.</summary>
    public CoinCut PayCoins(int no, IKitchenPurse purse)
    {
        var stove = Stoves[no];
        var remaining = stove.Status == StoveStatus.Making ? stove.Remaining(clock.GetNow()) : null;
        if (remaining is { } left && left < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }
        var cut = TimeShortening.Coins(Parameters.GetInt("kamadoPayCoin"), remaining, purse.Coins);
        if (!cut.Paid || !purse.PayCoin(cut.Coins, true))
        {
            return cut.Paid ? CoinCut.Refused(TimeShortening.NoCoin) : cut;
        }
        stove.End -= TimeSpan.FromSeconds(cut.Seconds);
        if (cut.CompletesNow)
        {
            Complete(stove);
        }
        else
        {
            Save(no);
        }
        return cut;
    }

    /// <summary>The advert's reward: half of what is left comes off, and the offer is drawn again. The seconds cut.</summary>
    public int CutTime(int no)
    {
        var stove = Stoves[no];
        if (stove.Status != StoveStatus.Making || !stove.HasEnd)
        {
            return 0;
        }
        var cut = TimeShortening.AdvertCut(stove.End - clock.GetNow());
        stove.End -= TimeSpan.FromSeconds(cut);
        Save(no);
        stove.WatchAd = DrawOffer();
        return cut;
    }

    /// <summary>Draws the advert offer again, as a change of the coin step or of the language does.</summary>
    public void RedrawOffers()
    {
        foreach (var stove in Stoves.Where(s => s.Status == StoveStatus.Making))
        {
            stove.WatchAd = DrawOffer();
        }
    }
}
