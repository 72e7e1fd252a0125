using System.Globalization;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The last boss grows while its countdown runs: it starts as its plainest stage and each use of the countdown
/// adds one, until the seventh and grandest, which it keeps until the countdown strikes.
/// </summary>
public static class BossGrowth
{
    public const string Code = "boss1";
    public const int Stages = 7;

    /// <summary>The stage the boss shows after a number of countdown uses.</summary>
    public static int Stage(int uses) => Math.Clamp(uses + 1, 1, Stages);

    public static string Sprite(int uses) => Code + "_" + Stage(uses).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The picture in the turn list: the boss's own icon.</summary>
    public static string Icon => Code + "_" + (Stages + 1).ToString("000", CultureInfo.InvariantCulture);
}
