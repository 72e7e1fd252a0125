using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The rules of the four stoves. Every change is made whole and written to the stove table at once, so leaving
/// the game at any moment, even while an animation plays, loses nothing and doubles nothing; the screen only
/// shows what happened.
/// </summary>
public sealed partial class KitchenStoves
{
    public const int Count = 4;
    public const int GemStove = 2;
    public const int OpenPrice = 100;
    public const int CountingCookFrom = 31;
    public const string NoGem = "KitchenNoGem";

    private readonly GameData data;
    private readonly HomeClock clock;
    private readonly StoveTimers timers;
    private readonly Random random;

    public KitchenStoves(GameData data, HomeClock clock, StoveTimers timers, Random random)
    {
        this.data = data;
        this.clock = clock;
        this.timers = timers;
        this.random = random;
        Stoves = [.. Enumerable.Range(0, Count).Select(i => new Stove(i))];
    }

    public IReadOnlyList<Stove> Stoves { get; }

    /// <summary>Whether a rewarded advert is ready to show; none until the hub says so.</summary>
    public Func<bool> AdvertLoaded { get; set; } = () => false;

    private Parameters Parameters => data.Story.Parameters;

    private int Tutorial => Parameters.GetInt("tutorial");

    /// <summary>Unlocks the stoves due to be open: the fourth always, the third once the story frees it.</summary>
    public void Unlock()
    {
        SetOpen(3);
        if (Parameters.GetBool("stove2Lock"))
        {
            SetOpen(2);
        }
    }

    /// <summary>Turns every row into its stove; a dish whose time passed meanwhile is done and written so.</summary>
    public void Restore()
    {
        var now = clock.GetNow();
        var i = 0;
        foreach (var row in data.Stoves.All.Take(Count))
        {
            var stove = Stoves[i++];
            stove.Clear();
            stove.WatchAd = false;
            if (!row.Open)
            {
                stove.Status = StoveStatus.NotActive;
                stove.Key = "";
            }
            else if (row.Item.Length == 0)
            {
                stove.Status = StoveStatus.Active;
                stove.Key = "";
            }
            else if (row.EndTime.Length == 0)
            {
                Put(stove, row.Item, doSave: false);
                Complete(stove);
            }
            else
            {
                Put(stove, row.Item, doSave: false);
                stove.End = clock.StringToDateTime(row.EndTime);
                if (stove.End <= now)
                {
                    Complete(stove);
                }
            }
        }
    }

    /// <summary>Writes a stove to its row; a cooking one also sets its reminder.</summary>
    public void Save(int no)
    {
        if (no < 0 || no >= Stoves.Count)
        {
            return;
        }
        var stove = Stoves[no];
        var row = data.Stoves[Data.Stoves.RowKey(no)];
        if (!row.Exists)
        {
            return;
        }
        Write(stove, row);
        if (stove.Status == StoveStatus.Making && stove.Key.Length > 0 && stove.HasEnd)
        {
            timers.SetPushMessage(PushMessageMode.Stove, no, stove.End, stove.Key);
        }
    }

    /// <summary>The first empty stove that may be used; -1 when there is none.</summary>
    public int FreeStoveNumber(Func<int, bool>? usable = null) =>
        Stoves.FirstOrDefault(s => s.Status == StoveStatus.Active && (usable?.Invoke(s.No) ?? true))?.No ?? -1;

    /// <summary>Puts a recipe on an empty stove and starts its timer; false for an unknown or empty key.</summary>
    public bool Start(int no, string key)
    {
        if (key.Length == 0 || no < 0 || no >= Stoves.Count || !data.Recipes.Contains(key))
        {
            return false;
        }
        var stove = Stoves[no];
        Put(stove, key, doSave: true);
        stove.End = clock.GetNow() + stove.Duration;
        Save(no);
        CountMade(key);
        return true;
    }

    /// <summary>Marks a stove done: times cleared, reminder cancelled, row written.</summary>
    public void Complete(Stove stove)
    {
        stove.Status = StoveStatus.Complete;
        stove.Clear();
        timers.CanselPushMessage(PushMessageMode.Stove, stove.No);
        Save(stove.No);
    }

    /// <summary>Completes every cooking stove whose time is up; the ones that finished now.</summary>
    public IReadOnlyList<Stove> Tick()
    {
        var now = clock.GetNow();
        var done = Stoves.Where(s => s.Status == StoveStatus.Making && s.HasEnd && s.End <= now).ToList();
        foreach (var stove in done)
        {
            Complete(stove);
        }
        return done;
    }

    /// <summary>The script's way to finish a stove at once: its end becomes now.</summary>
    public void FinishNow(int no)
    {
        if (no >= 0 && no < Stoves.Count && Stoves[no].Status == StoveStatus.Making)
        {
            Stoves[no].End = clock.GetNow();
        }
    }

    /// <summary>Pays gems for the third stove; false (and nothing paid) when they are short or it is another stove.</summary>
    public bool BuyStove(int no, IKitchenPurse purse)
    {
        if (no != GemStove || Stoves[no].Status != StoveStatus.NotActive || !purse.PayGem(OpenPrice, true))
        {
            return false;
        }
        OpenStove(no);
        return true;
    }

    /// <summary>Unlocks a stove; what its row holds otherwise is left alone.</summary>
    public void OpenStove(int no)
    {
        SetOpen(no);
        var stove = Stoves[no];
        stove.Status = StoveStatus.Active;
        stove.Key = "";
        stove.Clear();
    }

    private void SetOpen(int no)
    {
        var row = data.Stoves[Data.Stoves.RowKey(no)];
        if (row.Exists)
        {
            row.Open = true;
        }
    }

    private void Put(Stove stove, string key, bool doSave)
    {
        stove.Key = key;
        stove.Status = StoveStatus.Making;
        stove.Duration = CookTime.Parse(data.Recipes[key].Time);
        stove.WatchAd = DrawOffer();
        if (!doSave)
        {
            stove.End = DateTime.MinValue;
        }
    }

    private bool DrawOffer() =>
        TimeShortening.OffersAdvert(random, Parameters.GetInt("RandAd"), Parameters.GetBool("tutorialEnd"), AdvertLoaded());

    private static void Write(Stove stove, StoveRow row)
    {
        switch (stove.Status)
        {
            case StoveStatus.Making:
                row.EndTime = stove.HasEnd ? HomeClock.DateTimeToString(stove.End) : "";
                row.Item = stove.Key;
                break;
            case StoveStatus.Complete:
                row.EndTime = "";
                row.Item = stove.Key;
                break;
            default:
                row.EndTime = "";
                row.Item = "";
                break;
        }
    }
}
