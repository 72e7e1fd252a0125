namespace Tumblecrest.Game.Kitchen;

/// <summary>What one tap on a cooking stove's button pays and takes off.</summary>
public readonly record struct CoinCut(bool Paid, int Coins, int Seconds, bool CompletesNow, string Toast)
{
    public static CoinCut Refused(string toast = "") => new(false, 0, 0, false, toast);
}

/// <summary>
/// The two ways to hurry a stove: coins, one per second, in steps the player chooses (0 or less pays the whole
/// rest), or a rewarded advert, which takes half of what is left. The advert is offered by chance once the
/// tutorial is over and an advert is ready.
/// </summary>
public static class TimeShortening
{
    public const string NoTime = "NoTime";
    public const string NoCoin = "KitchenNoCoin";

    /// <summary>Whether this start (or this cut) offers the advert: one chance in <paramref name="randAd"/>.</summary>
    public static bool OffersAdvert(Random random, int randAd, bool tutorialEnd, bool advertLoaded)
    {
        var roll = randAd <= 1 ? 0 : random.Next(randAd);
        return roll == 0 && tutorialEnd && advertLoaded;
    }

    /// <summary>The coin cut for a stove with <paramref name="remaining"/> left; null remaining is a stove with no timer.</summary>
    public static CoinCut Coins(int step, TimeSpan? remaining, int coins)
    {
        if (remaining is not { } left)
        {
            return CoinCut.Refused(NoTime);
        }
        if (left == TimeSpan.Zero)
        {
            return CoinCut.Refused();
        }
        if (step >= 1)
        {
            // A step longer than what is left still costs the whole step; the stove is done on its next look.
            return coins < step ? CoinCut.Refused(NoCoin) : new CoinCut(true, step, step, false, "");
        }
        if (coins <= 0)
        {
            return CoinCut.Refused(NoCoin);
        }
        var rest = CookTime.WholeSeconds(left);
        return coins >= rest ? new CoinCut(true, rest, rest, true, "") : new CoinCut(true, coins, coins, false, "");
    }

    /// <summary>The advert's cut: half the whole seconds left, rounded down (7201 s gives 3600).</summary>
    public static int AdvertCut(TimeSpan remaining) => Math.Max(0, CookTime.WholeSeconds(remaining)) / 2;
}
