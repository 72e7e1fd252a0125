using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The experience curves of characters and of the player. Each level costs a hundred more than nothing plus a
/// growing step; the step is read afresh every time, so content can retune it while the game runs.
/// </summary>
public sealed class LevelCurves(Parameters parameters)
{
    public const string CharaStep = "NextExp";
    public const string PlayerStep = "NextPlayerExp";

    /// <summary>The cumulative experience at which a character of this level reaches the next.</summary>
    public int GetNextLvExp(int lv) => Threshold(lv, parameters.GetInt(CharaStep));

    /// <summary>The cumulative experience at which this level begins.</summary>
    public int GetNowLvExp(int lv) => lv >= 2 ? GetNextLvExp(lv - 1) : 0;

    public int GetNextPlayerLvExp(int lv) => Threshold(lv, parameters.GetInt(PlayerStep));

    public int GetNowPlayerLvExp(int lv) => lv >= 2 ? GetNextPlayerLvExp(lv - 1) : 0;

    /// <summary>Stamina a player of this level holds when full.</summary>
    public static int GetNowMaxAP(int lv) => lv * 10 + 90;

    /// <summary>Sum over i = 0 .. lv-1 of (step * i + 100), in 32-bit arithmetic like every stored number.</summary>
    public static int Threshold(int lv, int step) => lv <= 0 ? 0 : unchecked(100 * lv + step * lv * (lv - 1) / 2);
}
