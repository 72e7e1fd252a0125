using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The rules of the present box: filing at the top, taking a present out and closing the gap, receiving one or
/// all, expiry, and the history of the last hundred receipts. Every change is one step on the tables, so
/// quitting at any moment leaves the box whole; the window only shows what these leave behind.
/// </summary>
public sealed class PresentBox(GameData data, HomeClock clock, PresentGrants grants)
{
    public const int Shown = 99;

    private Presents Slots => data.Presents;
    private PresentLogs Logs => data.PresentLogs;

    /// <summary>A present was filed; the text is its "name(xN)" line, for the banner.</summary>
    public event Action<Present>? Filed;

    /// <summary>Something was granted, logged or taken out: the badges are counted again.</summary>
    public event Action? Changed;

    /// <summary>Presents waiting, counted from the top to the first free slot.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            while (n < Presents.Slots && Slots.Contains(Key(n)) && !Slots.Slot(n).IsEmpty)
            {
                n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Files a present at the top, pushing the others down; with a full box the oldest drops out. A date of ""
    /// is now; a deadline of "" is one calendar month after the filing.
    /// </summary>
    public void SetPresent(string name, string type, string rewardName, int rewardCount, string date = "", string deadline = "")
    {
        var filedAt = date.Length == 0 ? clock.GetNow() : clock.StringToDateTime(date);
        var present = new Present(
            name, type, rewardName, rewardCount,
            date.Length == 0 ? HomeClock.DateTimeToString(filedAt) : date,
            deadline.Length == 0 ? HomeClock.DateTimeToString(filedAt.AddMonths(1)) : deadline);
        if (Slots.Present)
        {
            for (var i = Presents.Slots - 2; i >= 0; i--)
            {
                Slots.Slot(i + 1).Write(Slots.Slot(i).Read());
            }
            Slots.Slot(0).Write(present);
        }
        Filed?.Invoke(present);
        Changed?.Invoke();
    }

    /// <summary>A deadline of "" or "none" never passes.</summary>
    public bool Expired(string deadline) =>
        deadline is not ("" or "none") && clock.StringToDateTime(deadline) < clock.GetNow();

    /// <summary>Takes out every present whose deadline has passed, then gives the first rows the page shows.</summary>
    public IReadOnlyList<Present> Waiting()
    {
        var shown = new List<Present>();
        if (!Slots.Present)
        {
            return shown;
        }
        for (var i = 0; i < Shown;)
        {
            var row = Slots.Slot(i);
            if (row.IsEmpty)
            {
                break;
            }
            if (Expired(row.Last))
            {
                DeletePresent(i);
                continue;
            }
            shown.Add(row.Read());
            i++;
        }
        return shown;
    }

    /// <summary>Takes out the present of one slot; the ones below move up and the empty last row follows them.</summary>
    public void DeletePresent(int index)
    {
        if (!Slots.Present || index < 0 || index >= Presents.Slots)
        {
            return;
        }
        for (var a = index; a < Presents.Slots; a++)
        {
            Slots.Slot(a).Write(Slots.Slot(a + 1).Read());
        }
        Changed?.Invoke();
    }

    /// <summary>Grants the present in one slot, logs it and takes it out; an empty slot grants nothing.</summary>
    public Present? Receive(int index)
    {
        if (!Slots.Present || index < 0 || index >= Presents.Slots || Slots.Slot(index).IsEmpty)
        {
            return null;
        }
        var present = Slots.Slot(index).Read();
        GetPresent(present, 0f);
        DeletePresent(index);
        return present;
    }

    /// <summary>Grants one present's reward and logs it; the slot stays as it is.</summary>
    public void GetPresent(Present present, float waitTime)
    {
        if (PresentGrants.IsCurrency(present.Type))
        {
            grants.PayCurrency(present.RewardName, present.RewardCount);
        }
        else
        {
            grants.GrantThing(present.Type, present.RewardName, present.RewardCount, waitTime);
        }
        SetPresentLog(present.Name, present.Type, present.RewardName, present.RewardCount, present.Date);
    }

    /// <summary>
    /// Receives every waiting present, a full box's hundredth included: currencies are added up and paid once each,
    /// other things one by one, a new character's chat i seconds after row i. Only the rows granted are emptied.
    /// </summary>
    public IReadOnlyList<Present> ReceiveAll()
    {
        var got = new List<Present>();
        if (!Slots.Present)
        {
            return got;
        }
        int free = 0, pay = 0, coin = 0, points = 0;
        for (var i = 0; i < Presents.Slots && !Slots.Slot(i).IsEmpty; i++)
        {
            var present = Slots.Slot(i).Read();
            got.Add(present);
            if (!PresentGrants.IsCurrency(present.Type))
            {
                GetPresent(present, i);
                continue;
            }
            SetPresentLog(present.Name, "", present.RewardName, present.RewardCount, present.Date);
            switch (present.RewardName)
            {
                case "freeGem": free += present.RewardCount; break;
                case "payGem": pay += present.RewardCount; break;
                case "coin": coin += present.RewardCount; break;
                case "eventPoint": points += present.RewardCount; break;
            }
        }
        if (free > 0 || pay > 0)
        {
            grants.Wallet.AddGems(free, pay);
        }
        if (coin > 0)
        {
            grants.Wallet.AddCoin(coin);
        }
        if (points > 0)
        {
            grants.Wallet.AddEventPoint(points);
        }
        for (var i = 0; i < got.Count; i++)
        {
            Slots.Slot(i).Clear();
        }
        Changed?.Invoke();
        return got;
    }

    /// <summary>Writes a receipt at the top of the history, now; the oldest of a hundred drops out.</summary>
    public void SetPresentLog(string name, string type, string rewardName, int rewardCount, string date)
    {
        if (!Logs.Present)
        {
            return;
        }
        for (var i = Presents.Slots - 2; i >= 0; i--)
        {
            Logs.Slot(i + 1).Write(Logs.Slot(i).Read());
        }
        Logs.Slot(0).Write(new Present(name, type, rewardName, rewardCount, date, HomeClock.DateTimeToString(clock.GetNow())));
    }

    /// <summary>The history's rows the page shows, newest first.</summary>
    public IReadOnlyList<Present> History()
    {
        var rows = new List<Present>();
        for (var i = 0; Logs.Present && i < Shown && !Logs.Slot(i).IsEmpty; i++)
        {
            rows.Add(Logs.Slot(i).Read());
        }
        return rows;
    }

    /// <summary>Empties the history's hundred rows.</summary>
    public void DeleteAllPresentLog()
    {
        for (var i = 0; Logs.Present && i < Presents.Slots; i++)
        {
            Logs.Slot(i).Clear();
        }
    }

    private static string Key(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
