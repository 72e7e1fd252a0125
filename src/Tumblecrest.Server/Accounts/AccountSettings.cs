using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Server.Accounts;

/// <summary>The accounts' limits; the defaults suit a server for friends or the public alike.</summary>
public sealed record AccountSettings
{
    /// <summary>The SQLite file, inside the server's data folder.</summary>
    public string DatabaseFile { get; init; } = "accounts.db";

    /// <summary>A PostgreSQL connection string; when set, the accounts live there instead, shared by every server process. It holds a secret: never log it.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The operator's reward codes and accounts of the other game, inside the server's data folder.</summary>
    public string RewardCodesFile { get; init; } = "reward-codes.json";

    public string LinkAccountsFile { get; init; } = "link-accounts.json";

    public int MaxRecordBytes { get; init; } = AccountPaths.MaxRecordBytes;

    /// <summary>How long a token from a sign-up or log-in is good for.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>This many failed log-ins for one name within <see cref="FailureWindow"/> close that name for <see cref="LockOut"/>.</summary>
    public int FailureLimit { get; init; } = 5;

    /// <summary>
    /// This many failed log-ins from one client address within <see cref="FailureWindow"/>, over any names, close that
    /// address for <see cref="LockOut"/>, so one guesser cannot try a few passwords on each of many names.
    /// </summary>
    public int AddressFailureLimit { get; init; } = 20;

    public TimeSpan FailureWindow { get; init; } = TimeSpan.FromMinutes(1);

    public TimeSpan LockOut { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>One client address may sign up this many accounts at once, then one more each <see cref="SignUpInterval"/>.</summary>
    public int SignUpBurst { get; init; } = 10;

    public TimeSpan SignUpInterval { get; init; } = TimeSpan.FromMinutes(1);
}
