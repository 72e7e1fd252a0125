using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Account.Reminders;

/// <summary>
/// When each of the four stoves will be done, and what it makes: the in-game banner looks here, and the table
/// behind it keeps the slots over a restart. Only stove calls change anything; the boot camp's are ignored.
/// </summary>
public sealed class StoveTimers
{
    public const int SlotCount = 4;

    private readonly StoveReminders table;
    private readonly DateTime[] stoveTime = new DateTime[SlotCount];
    private readonly string[] stoveMessage = ["", "", "", ""];

    public StoveTimers(StoveReminders table, HomeClock clock)
    {
        this.table = table;
        for (var i = 0; i < SlotCount; i++)
        {
            var row = table.Slot(i);
            var end = row.Exists ? row.EndTime : "";
            stoveTime[i] = end.Length == 0 ? DateTime.MinValue : clock.StringToDateTime(end);
            stoveMessage[i] = end.Length == 0 ? "" : row.Message;
        }
    }

    public DateTime Time(int no) => stoveTime[no];

    /// <summary>The item key of a slot's dish; "" when no timer runs.</summary>
    public string Message(int no) => stoveMessage[no];

    public void SetPushMessage(PushMessageMode mode, int no, DateTime time, string key)
    {
        if (mode != PushMessageMode.Stove || no < 0 || no >= SlotCount)
        {
            return;
        }
        stoveTime[no] = time;
        stoveMessage[no] = key;
        Write(no, HomeClock.DateTimeToString(time), key);
    }

    public void CanselPushMessage(PushMessageMode mode, int no)
    {
        if (mode != PushMessageMode.Stove || no < 0 || no >= SlotCount)
        {
            return;
        }
        stoveTime[no] = DateTime.MinValue;
        stoveMessage[no] = "";
        Write(no, "", "");
    }

    /// <summary>The first slot whose dish is done by <paramref name="now"/>; -1 when none is.</summary>
    public int FirstFinished(DateTime now)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (stoveTime[i] != DateTime.MinValue && stoveTime[i] <= now)
            {
                return i;
            }
        }
        return -1;
    }

    private void Write(int no, string endTime, string message)
    {
        var row = table.Slot(no);
        if (!row.Exists)
        {
            return;
        }
        row.EndTime = endTime;
        row.Message = message;
    }
}
