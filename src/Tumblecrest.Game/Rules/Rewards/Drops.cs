using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Rules.Rewards;

/// <summary>One drop slot's outcome: the material and how many of its three draws came up.</summary>
public readonly record struct Drop(string Material, int Count);

/// <summary>A won battle's drops: each of three materials gets draws at 50, 30 and 10 per cent.</summary>
public static class Drops
{
    public static readonly float[] Chances = [50f, 30f, 10f];

    public static IReadOnlyList<Drop> Draw(IReadOnlyList<string> materials, Random random) =>
        [.. materials.Select(m => new Drop(m, m.Length == 0 ? 0 : Chances.Count(c => Percent.Detect(c, random))))];

    /// <summary>A defeat pays half, the fraction dropped; nothing while the battle's release is still locked.</summary>
    public static (int Exp, int Coin) Defeat(int exp, int coin, string reward, bool rewardOpen) =>
        Shell.Locks.HomeFeatures.IsHomeFeature(reward) && !rewardOpen ? (0, 0) : (exp / 2, coin / 2);

    /// <summary>The gems a first win of a reward such as "gemx50-3" pays: the number between the first "x" and the first "-".</summary>
    public static int Gems(string reward)
    {
        var x = reward.IndexOf('x', StringComparison.Ordinal);
        var dash = reward.IndexOf('-', StringComparison.Ordinal);
        return reward.Contains("gem", StringComparison.Ordinal) && x >= 0 && dash > x
            && int.TryParse(reward.AsSpan(x + 1, dash - x - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
    }
}
