using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Game.Characters;

/// <summary>What one tick did to a slot.</summary>
public readonly record struct Grant(bool Changed, bool LevelUp);

/// <summary>
/// The boot camp's rules: each slot grants its trainee its own level in experience for every whole second of server
/// time, until the trainee reaches its level cap. The fraction of a second carries over to the next grant. Time spent
/// at the cap is never paid: reaching the cap stamps the slot, and when the cap later rises the grant restarts from
/// the moment it rose, not from when the cap was reached. A cap rises through <see cref="RaiseCap"/>, which settles
/// the slot under the old cap first, since ticks only run while the camp is shown.
/// </summary>
public sealed class BootCampTraining(GameData data, LevelCurves curves, Func<DateTime> now, Func<string, DateTime>? readDate = null)
{
    // The slot's last grant is read with the clock's own fallbacks, so a date in another accepted form still counts.
    private readonly Func<string, DateTime> readDate = readDate ?? HomeClockText.Read;
    private readonly DateTime[] lastRecoveryTime = new DateTime[BootCamps.SlotCount];

    public BootCampRow Row(int no) => data.BootCamps.Slot(no);

    public string Chara(int no) => Row(no).Chara;

    public int LvMax(string code)
    {
        var chara = data.Charas[code];
        return LevelCurve.RetLvMax(chara.Pile, chara.Rarity);
    }

    /// <summary>The coins the next slot level costs.</summary>
    public int Price(int no) => curves.GetNextLvExp(Row(no).Lv);

    /// <summary>Reads a slot's progress when the camp is shown; a trainee at its cap is stamped there.</summary>
    public void Load(int no)
    {
        var row = Row(no);
        var code = row.Chara;
        if (code.Length == 0)
        {
            return;
        }
        lastRecoveryTime[no] = readDate(row.LastTime);
        var lv = data.Charas[code].Lv;
        if (lv >= LvMax(code))
        {
            StampCap(no);
        }
        else if (row.Capped)
        {
            Restart(no);
        }
    }

    /// <summary>The trainee's experience with the whole seconds not yet granted; moves the grant mark by those seconds.</summary>
    public long GetExp(int no)
    {
        var row = Row(no);
        var at = now();
        var seconds = (long)Math.Floor((at - lastRecoveryTime[no]).TotalSeconds);
        if (seconds < 1)
        {
            seconds = 0;
        }
        lastRecoveryTime[no] = lastRecoveryTime[no].AddSeconds(seconds);
        return data.Charas[row.Chara].Exp + seconds * (long)row.Lv;
    }

    /// <summary>One tick for a slot: experience up to the cap, levels on the character curve.</summary>
    public Grant UpdateCharaStatus(int no)
    {
        var row = Row(no);
        var code = row.Chara;
        if (code.Length == 0)
        {
            return default;
        }
        var chara = data.Charas[code];
        var lvMax = LvMax(code);
        if (chara.Lv >= lvMax)
        {
            return default;
        }
        if (row.Capped)
        {
            // The cap rose since the trainee stood at it: training resumes from now.
            Restart(no);
            return default;
        }
        var old = chara.Exp;
        var gained = GetExp(no);
        if (gained <= old)
        {
            return default;
        }
        var lv = chara.Lv;
        var level = lv;
        while (gained >= curves.GetNextLvExp(level))
        {
            if (level >= lvMax)
            {
                gained = curves.GetNowLvExp(lvMax);
                lastRecoveryTime[no] = now();
                row.Capped = true;
                break;
            }
            level++;
        }
        if (level >= lvMax)
        {
            row.Capped = true;
        }
        if (level > lv)
        {
            chara.Lv = level;
        }
        row.LastTime = HomeClock.DateTimeToString(lastRecoveryTime[no]);
        chara.Exp = (int)Math.Min(gained, int.MaxValue);
        return new Grant(true, level > lv);
    }

    /// <summary>
    /// Raises a character's cap: <paramref name="raise"/> changes its pile. A trainee is first paid up to now under
    /// the old cap, so any time it stood at that cap is stamped, and its training resumes from this moment.
    /// </summary>
    public void RaiseCap(string code, Action raise)
    {
        var no = -1;
        for (var n = 0; n < BootCamps.SlotCount; n++)
        {
            if (code.Length > 0 && Chara(n) == code)
            {
                no = n;
            }
        }
        if (no < 0)
        {
            raise();
            return;
        }
        Load(no);
        UpdateCharaStatus(no);
        raise();
        if (Row(no).Capped && data.Charas[code].Lv < LvMax(code))
        {
            Restart(no);
        }
    }

    /// <summary>Puts a character into a slot from now on; whatever it wears goes back to stock.</summary>
    public void SaveCampChara(int no, string code)
    {
        var row = Row(no);
        var at = now();
        row.Chara = code;
        row.LastTime = HomeClock.DateTimeToString(at);
        row.Capped = false;
        lastRecoveryTime[no] = at;
        Equipment.RemoveAll(data, code);
        if (data.Charas[code].Lv >= LvMax(code))
        {
            StampCap(no);
        }
    }

    /// <summary>Empties a slot; the trainee keeps the levels and experience it gained.</summary>
    public void Remove(int no)
    {
        var row = Row(no);
        row.LastTime = "";
        row.Chara = "";
        row.Capped = false;
    }

    /// <summary>Buys the next slot level; false when the coins are short, and nothing changes.</summary>
    public bool LevelUp(int no, Func<int, bool> payCoin)
    {
        if (!payCoin(Price(no)))
        {
            return false;
        }
        Row(no).Lv += 1;
        return true;
    }

    private void StampCap(int no)
    {
        var row = Row(no);
        lastRecoveryTime[no] = now();
        row.LastTime = HomeClock.DateTimeToString(lastRecoveryTime[no]);
        row.Capped = true;
    }

    private void Restart(int no)
    {
        var row = Row(no);
        lastRecoveryTime[no] = now();
        row.LastTime = HomeClock.DateTimeToString(lastRecoveryTime[no]);
        row.Capped = false;
    }
}

/// <summary>Reads the game's whole-second date strings; text that is not one reads as the earliest date.</summary>
internal static class HomeClockText
{
    public static DateTime Read(string text) =>
        DateTime.TryParseExact(text, HomeClock.Layout, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var date)
            ? date
            : DateTime.MinValue;
}
