namespace Tumblecrest.Server.Accounts;

/// <summary>An account as stored: never the password itself, only its salted hash.</summary>
public sealed record StoredUser(string Id, string Name, string PasswordHash);

/// <summary>
/// Where accounts, their records and their tokens live. Tokens arrive already hashed, so a copy of the store
/// lets nobody in. Each method is one transaction.
/// </summary>
public interface IAccountStore
{
    /// <summary>False when the name is taken, or belonged to an account that was deleted.</summary>
    Task<bool> TryCreateAsync(StoredUser user, string recordJson, DateTimeOffset now);

    Task<StoredUser?> FindByNameAsync(string name);

    /// <summary>Whether an account of that name existed here and was deleted.</summary>
    Task<bool> WasDeletedAsync(string name);

    Task ReplacePasswordHashAsync(string userId, string passwordHash);

    /// <summary>Adds a token for the user and forgets the user's tokens that have run out.</summary>
    Task AddTokenAsync(string tokenHash, string userId, DateTimeOffset expires, DateTimeOffset now);

    /// <summary>The user a token belongs to, or null when it is unknown or has run out.</summary>
    Task<string?> FindUserByTokenAsync(string tokenHash, DateTimeOffset now);

    Task<string?> ReadRecordAsync(string userId);

    /// <summary>Replaces the whole record; false when the user no longer exists.</summary>
    Task<bool> WriteRecordAsync(string userId, string recordJson, DateTimeOffset now);

    /// <summary>
    /// Removes the user, the record and every token, and remembers the name as deleted. The codes the user redeemed
    /// pass to the successor, when one is named, so a takeover never makes a code good again.
    /// </summary>
    Task DeleteAsync(string userId, DateTimeOffset now, string? successorId = null);

    /// <summary>Notes that the user redeemed the code; false when they already had, however many ask at once.</summary>
    Task<bool> TryRedeemAsync(string userId, string code, DateTimeOffset now);
}
