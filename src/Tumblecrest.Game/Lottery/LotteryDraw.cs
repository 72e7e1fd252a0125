using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// One roll from tap to recorded prizes, in one step: the gate, the price, the pools, the draws and the recording of
/// every prize with its follow-up. Paying and recording happen together, so a save written after this holds both,
/// and quitting at any later moment neither loses a paid prize nor charges again.
/// </summary>
public sealed class LotteryDraw(GameData data, IPurse purse, CharaPrizes prizes, Random random, Action<string, int> countUpMaterial)
{
    public const string TutorialKey = "tutorial";
    public const int TutorialStep = 20;
    public const string StarterChara = "c1-1";
    public const string StarterGet = "2000-01-01T00:00:00Z";

    /// <summary>Whether the device can reach the backend; asked only outside the tutorial.</summary>
    public Func<bool> Online { get; init; } = () => true;

    /// <summary>The roll's prizes, or why there are none (nothing charged or drawn then).</summary>
    public (LotteryRoll? Roll, RollRefusal? Refusal) RollClicked(string banner, string currency, int price, int count)
    {
        var parameters = data.Story.Parameters;
        var tutorial = !parameters.GetBool(CharaPrizes.TutorialDoneKey);
        if (tutorial && parameters.GetInt(TutorialKey) != TutorialStep)
        {
            return (null, new("NoMagicPower"));
        }
        if (!tutorial && !Online())
        {
            return (null, new("WarningNotOnline"));
        }
        var guaranteeSR = Guaranteed(currency) && price >= data.Gachas.Threshold;
        var pools = LotteryPools.Build(data, banner, guaranteeSR);
        // A pool that can yield nothing is refused before anything is charged.
        if (!pools.CanDraw(false) || (count >= 10 && Guaranteed(currency) && !pools.CanDraw(true)))
        {
            return (null, new("LotteryEmpty"));
        }
        if (tutorial)
        {
            DefailtScenarioTables();
        }
        else if (Paid(currency, price, count) is { } refusal)
        {
            return (null, refusal);
        }
        var keys = new List<string>();
        var types = new List<string>();
        var piles = new List<int>();
        var pool = data.Gachas.Pool(banner);
        for (var i = 0; i < count; i++)
        {
            var key = pools.Roll(i == 9 && Guaranteed(currency), random);
            var type = key.Length > 0 ? pool[key].Type : "";
            var pile = 0;
            if (type == PoolRow.CharaType)
            {
                pile = prizes.SaveResultChara(key);
            }
            else if (type == PoolRow.MaterialType)
            {
                countUpMaterial(key, 1);
            }
            keys.Add(key);
            types.Add(type);
            piles.Add(pile);
        }
        // The follow-ups are scheduled with the prizes, so a quit during the reveal keeps a new character's first chat.
        for (var i = 0; i < count; i++)
        {
            if (types[i] == PoolRow.CharaType)
            {
                prizes.SendChat(keys[i], piles[i], count == 1 ? 1f : i);
            }
        }
        return (new LotteryRoll(banner, keys, types, piles) { Upload = !tutorial }, null);
    }

    /// <summary>Takes price × count from the banner's wallet; null when paid, else the refusal to show.</summary>
    public RollRefusal? Paid(string currency, int price, int count)
    {
        var bill = price * count;
        return currency switch
        {
            "gem" => purse.PayGem(bill) ? null : new("NoGem"),
            "coin" => purse.PayCoin(bill) ? null : new("NoCoin"),
            "payGem" => purse.PayPayGem(bill) ? null : new(""),
            "eventPoint" => purse.PayEventPoint(bill) ? null : new(""),
            _ => new(""),
        };
    }

    /// <summary>Banners paid in gems draw their tenth prize of a ten-roll from the guarantee pool.</summary>
    public static bool Guaranteed(string currency) => currency is not ("coin" or "eventPoint");

    /// <summary>The tutorial's starting tables: only the first character owned, no duplicates, no materials.</summary>
    public void DefailtScenarioTables()
    {
        foreach (var chara in data.Charas.All)
        {
            chara.Get = chara.Key == StarterChara ? StarterGet : "";
            chara.Pile = 0;
        }
        foreach (var material in data.Materials.All)
        {
            material.Have = 0;
        }
    }
}
