using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Characters;

/// <summary>One decoration in stock as its list shows it: key, name, count and bonus.</summary>
public sealed record DecoEntry(string Key, string DisplayName, int Have, string Bonus, bool Strong);

/// <summary>The decorations in stock, in table order, with the words and numbers their list shows.</summary>
public static class DecoStock
{
    public static IReadOnlyList<DecoEntry> InStock(Decos decos) =>
        [.. decos.All.Where(deco => deco.Have != 0).Select(deco => new DecoEntry(deco.Key, DisplayName(deco.Key), deco.Have, Bonus(deco.Point), Strong(deco.Key)))];

    /// <summary>The key up to its first "_": one decoration in several strengths shares its name and picture.</summary>
    public static string DisplayName(string key)
    {
        var cut = key.IndexOf('_', StringComparison.Ordinal);
        return cut <= 0 ? key : key[..cut];
    }

    /// <summary>The bonus as a percentage without its sign: 0.1 and −0.1 both show "10%".</summary>
    public static string Bonus(float point) => Numbers.General(MathF.Abs(point * 100f)) + "%";

    /// <summary>The strongest grade, shown in bold red.</summary>
    public static bool Strong(string key) => key.Contains("_20", StringComparison.Ordinal);
}
