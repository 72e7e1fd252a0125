using System.Globalization;

namespace Tumblecrest.Game.Rules.Rewards;

/// <summary>
/// A battle's time as the result window shows it and as the best time is kept: minutes and whole seconds, two
/// digits each. A battle of an hour or more is kept as 59:59, so the record always reads back.
/// </summary>
public readonly record struct ResultTime(int Minutes, int Seconds)
{
    public const int MaxMinutes = 59;

    public static ResultTime Of(int minute, float second)
    {
        var s = (int)MathF.Floor(second);
        if (minute > MaxMinutes)
        {
            return new ResultTime(MaxMinutes, 59);
        }
        return new ResultTime(Math.Max(minute, 0), Math.Clamp(s, 0, 59));
    }

    /// <summary>"05:07".</summary>
    public string Text => Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + Seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>"0507", the form the battle table keeps.</summary>
    public string Record => Minutes.ToString("00", CultureInfo.InvariantCulture) + Seconds.ToString("00", CultureInfo.InvariantCulture);

    public int TotalSeconds => Minutes * 60 + Seconds;

    /// <summary>Reads a kept record; null for none or one that does not read as minutes and seconds.</summary>
    public static ResultTime? Parse(string record) =>
        record.Length == 4
        && int.TryParse(record.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var m)
        && int.TryParse(record.AsSpan(2, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var s)
            ? new ResultTime(m, s)
            : null;

    /// <summary>A new best: no record yet (or one that does not read), or strictly shorter.</summary>
    public bool Beats(string stored) => Parse(stored) is not { } best || TotalSeconds < best.TotalSeconds;
}
