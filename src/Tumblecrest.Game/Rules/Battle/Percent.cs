using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>A chance in percent, drawn in as many decimals as the percent is written with.</summary>
public static class Percent
{
    /// <summary>
    /// True with <paramref name="percent"/> per cent: 30 is 30 in 100, 12.5 is 125 in 1000, 0 never, 100 or more always.
    /// </summary>
    public static bool Detect(float percent, Random random)
    {
        var k = Decimals(percent);
        var scale = 1L;
        for (var i = 0; i < k; i++)
        {
            scale *= 10;
        }
        var draw = random.NextInt64(100 * scale);
        return draw < (long)(percent * scale);
    }

    /// <summary>The digits after the point of the percent's short form (seven significant digits, no trailing zeros).</summary>
    public static int Decimals(float percent)
    {
        var text = percent.ToString("G7", CultureInfo.InvariantCulture);
        if (text.Contains('E', StringComparison.Ordinal))
        {
            return 0;
        }
        var point = text.IndexOf('.', StringComparison.Ordinal);
        return point >= 1 ? text.TrimEnd('0').Length - point - 1 : 0;
    }

    /// <summary>A sleeper wakes at the start of its turn with this chance.</summary>
    public const float Wake = 30f;
}
