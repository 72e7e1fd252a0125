using System.Globalization;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// Stamina and its recovery over the server's clock: one point per whole interval since the stored recovery
/// time, up to the level's maximum. The stored time keeps the part of an interval already waited, so points
/// regained while the game was closed are credited in full when it opens again.
/// </summary>
public sealed class Stamina(Parameters parameters, HomeClock clock)
{
    public const string ApKey = "AP";
    public const string LastTimeKey = "APRecoveryLastTime";
    public const string UnitKey = "RecoveryUnitSeconds";
    public const string LvKey = "Lv";

    /// <summary>Stamina as the header knows it; other screens read it to grey out what they cannot afford.</summary>
    public int Ap { get; private set; }
    public int NowMaxAP { get; private set; }
    public int RecoveryUnitSeconds { get; private set; } = 90;
    public DateTime LastRecoveryTime { get; private set; }

    /// <summary>Seconds until the next point, for the countdown.</summary>
    public double RestRecoveryTime { get; private set; }

    public bool Full => Ap >= NowMaxAP;

    /// <summary>When the header comes up: reads the stored state and catches the recovery up.</summary>
    public void Load()
    {
        NowMaxAP = LevelCurves.GetNowMaxAP(parameters.GetInt(LvKey));
        Ap = parameters.GetInt(ApKey);
        RecoveryUnitSeconds = parameters.GetInt(UnitKey);
        LastRecoveryTime = clock.StringToDateTime(parameters.GetString(LastTimeKey));
        if (Full)
        {
            LastRecoveryTime = clock.GetNow();
        }
        else
        {
            UpdateActionPointStatus();
        }
    }

    /// <summary>When the header goes away: a full gauge has nothing to count from, so its clock starts now.</summary>
    public void Unload()
    {
        if (Full)
        {
            LastRecoveryTime = clock.GetNow();
        }
        SaveAP();
    }

    /// <summary>One recovery step; true when a point came back.</summary>
    public bool UpdateActionPointStatus()
    {
        // The stored value is the truth: a battle's level-up, a present or a script may have changed it since.
        Ap = parameters.GetInt(ApKey);
        if (Full)
        {
            return false;
        }
        var now = clock.GetNow();
        var elapsed = (now - LastRecoveryTime).TotalSeconds;
        var n = Ap;
        while (RecoveryUnitSeconds > 0 && RecoveryUnitSeconds <= elapsed)
        {
            if (n >= NowMaxAP)
            {
                LastRecoveryTime = now;
                break;
            }
            LastRecoveryTime = LastRecoveryTime.AddSeconds(RecoveryUnitSeconds);
            n += 1;
            elapsed -= RecoveryUnitSeconds;
        }
        var gained = n > Ap;
        if (gained)
        {
            Ap = n;
            SaveAP();
        }
        RestRecoveryTime = RecoveryUnitSeconds - elapsed;
        return gained;
    }

    /// <summary>
    /// Spends stamina (a negative amount refunds it). Short: false and nothing changes; with <c>save</c> false
    /// it only answers. Spending from a full gauge starts the clock now, or the time spent full would come
    /// back as points at the next step.
    /// </summary>
    public bool UseActionPoint(int usePoint, bool save = true)
    {
        Ap = parameters.GetInt(ApKey);
        if (Ap < usePoint)
        {
            return false;
        }
        if (!save)
        {
            return true;
        }
        var wasFull = Full;
        Ap -= usePoint;
        if (wasFull || Full)
        {
            LastRecoveryTime = clock.GetNow();
        }
        SaveAP();
        return true;
    }

    /// <summary>Adds to the stamina the header holds and writes it at once: level-up gifts, items, adverts.</summary>
    public void ChangeActionPoint(int addPoint)
    {
        Ap = parameters.GetInt(ApKey);
        var wasFull = Full;
        Ap = unchecked(Ap + addPoint);
        if (wasFull || Full)
        {
            LastRecoveryTime = clock.GetNow();
        }
        parameters.TrySet(ApKey, Ap);
    }

    public void SaveAP()
    {
        parameters.TrySet(LastTimeKey, HomeClock.DateTimeToString(LastRecoveryTime));
        parameters.TrySet(ApKey, Ap);
    }

    /// <summary>"mm:ss" until the next point; "00:00" while full.</summary>
    public string GetRestRecoveryTimeLabel()
    {
        if (Full)
        {
            return "00:00";
        }
        var rest = TimeSpan.FromSeconds(Math.Max(0d, RestRecoveryTime));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)rest.TotalMinutes, rest.Seconds);
    }
}
