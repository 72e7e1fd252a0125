using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Account;

/// <summary>
/// The account sequences over the device's one account: sign-up with generated credentials, log-in with the stored ones,
/// copying the local state into the record and saving it, and deletion. Each returns its own outcome and retries nothing
/// but a taken user name; the callers decide on retries and messages.
/// The password lives only in the credential store, never in a parameter, the save or the record.
/// </summary>
public sealed class UserAuth(BackendUser backend, StoryData data, ICredentialStore credentials, DeviceInfo device, Func<DateTimeOffset> now)
{
    /// <summary>Taken names in a row before the sign-up gives up; with eight characters of thirty, one is already rare.</summary>
    public const int MaxNameAttempts = 20;

    public const string IdParameter = "ID";
    public const string SaveTimeParameter = "SaveTime";

    /// <summary>In the save: the account a takeover copied it from, so only that save can let the old account go.</summary>
    public const string TakeoverFromParameter = "takeoverFrom";

    // Older saves kept the password here; it moves to the credential store and the parameter is emptied.
    private const string OldPasswordParameter = "password";

    public BackendUser Backend => backend;

    /// <summary>The account's user name as the save knows it; empty before the first sign-up.</summary>
    public string Id => data.Parameters.GetString(IdParameter);

    /// <summary>
    /// Creates an account holding the sign-up record, trying <paramref name="preferredName"/> first when given and then
    /// generated names while they are taken. On success the credentials are stored and the account is logged in.
    /// </summary>
    public async Task<BackendResult> AutoSignUpAsync(string? preferredName = null, CancellationToken cancellation = default)
    {
        var password = AccountCodes.GenerateRandomAlphanumeric();
        var record = RecordWriter.SignUpRecord(data, device);
        var result = BackendResult.Success;
        for (var attempt = 0; attempt < MaxNameAttempts; attempt++)
        {
            var preferred = attempt == 0 && !string.IsNullOrEmpty(preferredName);
            var userName = preferred ? preferredName! : AccountCodes.GenerateRandomAlphanumeric();
            result = await backend.SignUpAsync(userName, password, record, cancellation);
            if (result.Ok)
            {
                SaveLocalUserNameAndPassword(userName, password);
                return result;
            }
            // A name from elsewhere may not suit this server; a generated one always does.
            var nameRefused = result.Is(AccountErrors.Duplication) || (preferred && result.Is(AccountErrors.InvalidFormat));
            if (!nameRefused)
                return result;
        }
        return result;
    }

    /// <summary>Logs in with the stored credentials.</summary>
    public Task<BackendResult> LogInAsync(CancellationToken cancellation = default) =>
        StoredCredentials() is { } stored
            ? backend.LogInAsync(stored.UserName, stored.Password, cancellation)
            : Task.FromResult(BackendResult.Failed(new BackendError(AccountErrors.UnknownUser, "This device keeps no account.")));

    /// <summary>Copies the local state into the current user's record; false, copying nothing, when nobody is logged in.</summary>
    public bool SetAllItem()
    {
        if (backend.Record is not { } record)
            return false;
        RecordWriter.SetAllItem(record, data, device, now());
        return true;
    }

    /// <summary>Saves the current user's record, stamping SaveTime as the save starts and as it ends.</summary>
    public async Task<BackendResult> SaveAsync(CancellationToken cancellation = default)
    {
        StampSaveTime();
        var result = await backend.SaveAsync(cancellation);
        StampSaveTime();
        return result;
    }

    /// <summary>Logs in when needed, then copies and saves: what the lottery and the takeover setting do.</summary>
    public async Task<BackendResult> SaveProgressAsync(CancellationToken cancellation = default)
    {
        if (!backend.IsLoggedIn)
        {
            var logIn = await LogInAsync(cancellation);
            if (!logIn.Ok)
                return logIn;
        }
        SetAllItem();
        return await SaveAsync(cancellation);
    }

    /// <summary>Deletes the current user on the server.</summary>
    public Task<BackendResult> DeleteAsync(CancellationToken cancellation = default) => backend.DeleteAsync(cancellation);

    /// <summary>Copies a record read from another account into the local state, for a takeover.</summary>
    public void GetAllItem(UserRecord record) => RecordReader.GetAllItem(record, data, device, now());

    public void SaveLocalUserNameAndPassword(string userName, string password)
    {
        data.TrySet(IdParameter, userName);
        credentials.Set(CredentialKeys.UserName, userName);
        credentials.Set(CredentialKeys.Password, password);
    }

    /// <summary>The device's credentials, for the log-in and for the title's offer when the save was lost; null when either is missing.</summary>
    public (string UserName, string Password)? StoredCredentials()
    {
        MoveOldPassword();
        var userName = credentials.Get(CredentialKeys.UserName) ?? (Id.Length > 0 ? Id : null);
        var password = credentials.Get(CredentialKeys.Password);
        return userName is null || password is null ? null : (userName, password);
    }

    /// <summary>Notes an account to delete once it can be; kept with the device's own keys, never in the save.</summary>
    public void KeepPendingDeletion(string userName, string password)
    {
        credentials.Set(CredentialKeys.PendingDeletionUserName, userName);
        credentials.Set(CredentialKeys.PendingDeletionPassword, password);
    }

    /// <summary>The account a takeover left to delete, or null.</summary>
    public (string UserName, string Password)? PendingDeletion() =>
        credentials.Get(CredentialKeys.PendingDeletionUserName) is { } userName && credentials.Get(CredentialKeys.PendingDeletionPassword) is { } password
            ? (userName, password)
            : null;

    public void ForgetPendingDeletion()
    {
        credentials.Remove(CredentialKeys.PendingDeletionUserName);
        credentials.Remove(CredentialKeys.PendingDeletionPassword);
        data.Parameters.TrySet(TakeoverFromParameter, "");
    }

    /// <summary>Marks the local state as the copy of that account's progress, before it is written to disk.</summary>
    public void MarkTakenOverFrom(string userName) => data.Parameters.TrySet(TakeoverFromParameter, userName);

    /// <summary>
    /// Deletes the account a takeover left behind, handing its redeemed codes to the current account. An account the
    /// server no longer knows, or whose password no longer opens it, has nothing left to delete and is forgotten; any
    /// other failure keeps it for the next try.
    /// </summary>
    public async Task<BackendResult> FinishPendingDeletionAsync(CancellationToken cancellation = default)
    {
        if (PendingDeletion() is not { } old || backend.Session is not { } current)
            return BackendResult.Success;
        // A save that is not the one taken from the old account (lost, or replaced) leaves the old account holding the
        // only copy of that progress: it stays, and the player can take it over again.
        if (old.UserName == current.UserName || data.Parameters.GetString(TakeoverFromParameter) != old.UserName)
        {
            ForgetPendingDeletion();
            return BackendResult.Success;
        }
        var (session, result) = await backend.OpenSessionAsync(old.UserName, old.Password, cancellation);
        if (session is null)
        {
            if (result.Is(AccountErrors.UnknownUser) || result.Is(AccountErrors.IncorrectPassword))
                ForgetPendingDeletion();
            return result;
        }
        var deletion = await backend.DeleteAsync(session, current, cancellation);
        if (deletion.Ok)
            ForgetPendingDeletion();
        return deletion;
    }

    /// <summary>Removes both device keys, as the account deletion and a full wipe do.</summary>
    public void ForgetCredentials()
    {
        credentials.Remove(CredentialKeys.UserName);
        credentials.Remove(CredentialKeys.Password);
    }

    private void MoveOldPassword()
    {
        var old = data.Parameters.GetString(OldPasswordParameter);
        if (old.Length == 0)
            return;
        if (credentials.Get(CredentialKeys.Password) is null)
        {
            if (Id.Length > 0)
                credentials.Set(CredentialKeys.UserName, Id);
            credentials.Set(CredentialKeys.Password, old);
        }
        data.TrySet(OldPasswordParameter, "");
    }

    private void StampSaveTime() => data.TrySet(SaveTimeParameter, StoryDates.Format(now()));
}
