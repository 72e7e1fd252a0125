namespace Tumblecrest.Game.Boards;

/// <summary>
/// What a board event from a peer may hold, whoever sends it: a known kind, a wheel number from 1 to 10, a choice
/// among the few a scene offers, a stat change of sane size. The room's master drops an ask that breaks these
/// before it is passed on, and every client drops such an event before its board sees it; what may be sent when
/// (whose turn, whose scene) is each board's own rule.
/// </summary>
public static class BoardChecks
{
    public const int MaxRoll = 10;
    public const int MaxChoices = 10;
    public const int MaxText = 64;

    /// <summary>The most one stat-change string may move a stat, and the money.</summary>
    public const int MaxStatChange = 1000;
    public const int MaxMoneyChange = 100_000;

    private static readonly string[] Kinds =
        [BoardEvent.Roll, BoardEvent.Pass, BoardEvent.Leave, BoardEvent.Choice, BoardEvent.Param, BoardEvent.Next, BoardEvent.Claim];

    public static bool RollFits(int value) => value is >= 1 and <= MaxRoll;

    /// <summary>The numbers of the race's, the hunt's and the RPG board's wheel: 1 to 10, once each.</summary>
    public static readonly IReadOnlyList<string> WheelNumbers = [.. Enumerable.Range(1, MaxRoll).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public static bool Fits(BoardEvent e) =>
        Array.IndexOf(Kinds, e.Kind) >= 0 && e.Text.Length <= MaxText && e.Seat is >= 0 and <= Online.Base.SeatTable.Seats && e.Kind switch
        {
            BoardEvent.Roll => RollFits(e.Value),
            BoardEvent.Choice => e.Value is >= 0 and < MaxChoices,
            BoardEvent.Param => e.Value is >= 0 and <= Online.Base.SeatTable.Seats && ParamFits(e.Text),
            _ => e.Value == 0 && e.Text.Length == 0,
        };

    /// <summary>A stat-change string whose every amount is within bounds; a token the board would skip is harmless.</summary>
    public static bool ParamFits(string text)
    {
        var change = LifeChange.Parse(text);
        if (Math.Abs(change.Money) > MaxMoneyChange || change.Stats.Any(s => Math.Abs(s) > MaxStatChange))
        {
            return false;
        }
        // Parse reads an amount too long for a number as nothing; such a token is refused rather than skipped.
        return (text ?? "").Split(',').All(t => t.Count(char.IsAsciiDigit) <= 9);
    }
}
