using Microsoft.AspNetCore.Identity;

namespace Tumblecrest.Server.Accounts;

public enum PasswordOutcome
{
    Right,
    Wrong,

    /// <summary>An account this server remembers deleting: answered as a wrong password.</summary>
    Deleted,

    /// <summary>A name this server has never known.</summary>
    Unknown,
    LockedOut,
}

/// <summary>One check of a name and password against the store, counted by the throttle, for every address that takes a password.</summary>
public sealed class PasswordCheck(IAccountStore store, LoginThrottle throttle, AccountSettings settings)
{
    // No user name holds a colon, so no name can stand for an address's count.
    private const string AddressPrefix = "login-from:";

    private readonly PasswordHasher<string> hasher = new();

    public LoginThrottle Throttle => throttle;

    public string Hash(string name, string password) => hasher.HashPassword(name, password);

    /// <summary>
    /// The user when the password is right, and what happened. Failures count for the name and for the client's
    /// address; a right password clears only the name's count, or one known account would reset every guess.
    /// </summary>
    public async Task<(PasswordOutcome Outcome, StoredUser? User)> CheckAsync(string name, string password, string address = "")
    {
        var from = address.Length > 0 ? AddressPrefix + address : null;
        if (throttle.IsLockedOut(name) || (from != null && throttle.IsLockedOut(from)))
            return (PasswordOutcome.LockedOut, null);
        var user = await store.FindByNameAsync(name);
        if (user is null)
        {
            Failed(name, from);
            return (await store.WasDeletedAsync(name) ? PasswordOutcome.Deleted : PasswordOutcome.Unknown, null);
        }
        var check = hasher.VerifyHashedPassword(name, user.PasswordHash, password);
        if (check == PasswordVerificationResult.Failed)
        {
            Failed(name, from);
            return (PasswordOutcome.Wrong, null);
        }
        throttle.Succeeded(name);
        if (check == PasswordVerificationResult.SuccessRehashNeeded)
            await store.ReplacePasswordHashAsync(user.Id, Hash(name, password));
        return (PasswordOutcome.Right, user);
    }

    private void Failed(string name, string? from)
    {
        throttle.Failed(name);
        if (from != null)
            throttle.Failed(from, settings.AddressFailureLimit);
    }
}
