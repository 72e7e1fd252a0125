namespace Tumblecrest.Game.Account;

/// <summary>
/// Where the device keeps its account's user name and password, apart from the save, so that losing the save
/// still leaves the way back to the account. Each data folder has its own entries.
/// </summary>
public interface ICredentialStore
{
    /// <summary>The value, or null when nothing is kept under that key.</summary>
    string? Get(string key);

    void Set(string key, string value);

    void Remove(string key);
}

/// <summary>The keys the account keeps.</summary>
public static class CredentialKeys
{
    public const string UserName = "BackendUserName";
    public const string Password = "BackendPassword";

    /// <summary>An account a takeover moved away from whose deletion has not yet gone through.</summary>
    public const string PendingDeletionUserName = "PendingDeletionUserName";
    public const string PendingDeletionPassword = "PendingDeletionPassword";
}
