namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The prizes of one roll, already recorded when this is made: the keys in draw order, each one's pool type
/// ("chara", "material" or "" for the empty key) and pile result (0 for materials).
/// </summary>
public sealed record LotteryRoll(string Banner, IReadOnlyList<string> Keys, IReadOnlyList<string> Types, IReadOnlyList<int> Piles)
{
    public int Count => Keys.Count;

    /// <summary>Tutorial rolls are free and are not sent to the backend.</summary>
    public bool Upload { get; init; } = true;
}

/// <summary>Why a roll did not happen: the toast to show, or "" for none.</summary>
public sealed record RollRefusal(string Toast);
