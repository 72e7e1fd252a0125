using Tumblecrest.Game.Rules.Rewards;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>Everything the result window shows of one battle; a race's win earns no experience and keeps no time, and hides those rows.</summary>
public sealed record ResultSheet(
    string Heading,
    string Title,
    int Exp,
    int Coin,
    string Time,
    int Turns,
    bool NewRecord,
    string? RewardText,
    IReadOnlyList<Drop> Drops,
    bool CanRetry,
    bool CanDouble,
    int RetryAp,
    string Pose,
    bool Won,
    bool ShowsExp = true,
    bool ShowsTime = true);
