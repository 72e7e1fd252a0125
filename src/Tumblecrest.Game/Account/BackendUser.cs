using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account;

/// <summary>
/// The device's account on the server: sign-up, log-in, save and deletion over HTTP, each within a time-out.
/// After a sign-up or log-in it is the current user, holding its token and record; a deletion ends that.
/// Awaited on the game thread, every method resumes there and changes this object only there.
/// </summary>
public sealed class BackendUser(HttpClient http, BackendOptions options)
{
    private readonly BackendHttp backend = new(http, options);
    private string? token;

    public bool IsLoggedIn => token != null;

    /// <summary>The current user's name, or null when nobody is logged in.</summary>
    public string? UserName { get; private set; }

    /// <summary>The current user's record as last read or written here; change it, then <see cref="SaveAsync"/>.</summary>
    public UserRecord? Record { get; private set; }

    /// <summary>Creates the account; on success it becomes the current user.</summary>
    public async Task<BackendResult> SignUpAsync(string userName, string password, UserRecord record, CancellationToken cancellation = default)
    {
        var (body, error) = await backend.SendAsync(HttpMethod.Post, AccountPaths.Users, null,
            AccountJson.Serialize(new SignUpRequest(userName, password, record)), cancellation);
        if (error != null)
            return BackendResult.Failed(error);
        if (AccountJson.TryDeserialize<TokenReply>(body) is not { } reply)
            return Garbled();
        Become(userName, reply.Token, record.Clone());
        return BackendResult.Success;
    }

    /// <summary>Opens the account; on success it becomes the current user, with the record the server holds.</summary>
    public async Task<BackendResult> LogInAsync(string userName, string password, CancellationToken cancellation = default)
    {
        var (reply, result) = await LogInReplyAsync(userName, password, cancellation);
        if (reply != null)
            Become(userName, reply.Token, reply.Record);
        return result;
    }

    /// <summary>Opens another account beside the current user, who stays logged in; its session is for deleting it.</summary>
    public async Task<(BackendSession? Session, BackendResult Result)> OpenSessionAsync(string userName, string password, CancellationToken cancellation = default)
    {
        var (reply, result) = await LogInReplyAsync(userName, password, cancellation);
        return (reply is null ? null : new BackendSession(userName, reply.Token), result);
    }

    private async Task<(LogInReply? Reply, BackendResult Result)> LogInReplyAsync(string userName, string password, CancellationToken cancellation)
    {
        var (body, error) = await backend.SendAsync(HttpMethod.Post, AccountPaths.LogIn, null,
            AccountJson.Serialize(new LogInRequest(userName, password)), cancellation);
        if (error != null)
            return (null, BackendResult.Failed(error));
        if (AccountJson.TryDeserialize<LogInReply>(body) is not { } reply)
            return (null, Garbled());
        return (reply, BackendResult.Success);
    }

    /// <summary>Sends the whole <see cref="Record"/>; the server keeps all of it or none.</summary>
    public async Task<BackendResult> SaveAsync(CancellationToken cancellation = default)
    {
        if (token is null || Record is null)
            return BackendResult.Failed(BackendError.NotLoggedIn);
        var (_, error) = await backend.SendAsync(HttpMethod.Put, AccountPaths.MyRecord, token, AccountJson.Serialize(Record), cancellation);
        return Expired(error);
    }

    /// <summary>Deletes the account on the server; on success nobody is logged in.</summary>
    public async Task<BackendResult> DeleteAsync(CancellationToken cancellation = default)
    {
        if (token is null)
            return BackendResult.Failed(BackendError.NotLoggedIn);
        var (_, error) = await backend.SendAsync(HttpMethod.Delete, AccountPaths.Me, token, null, cancellation);
        if (error is null)
            LogOut();
        return Expired(error);
    }

    /// <summary>The current user's session, kept so that account can still be deleted once another has become current.</summary>
    public BackendSession? Session => token is null ? null : new BackendSession(UserName!, token);

    /// <summary>
    /// Deletes the account a kept session names; the current user, when another, stays logged in. A successor
    /// receives the codes the deleted account redeemed, so they cannot be redeemed again.
    /// </summary>
    public async Task<BackendResult> DeleteAsync(BackendSession session, BackendSession? successor = null, CancellationToken cancellation = default)
    {
        var (_, error) = await backend.SendAsync(HttpMethod.Delete, AccountPaths.Me, session.Token, null, cancellation, request =>
        {
            if (successor != null)
                request.Headers.TryAddWithoutValidation(AccountPaths.SuccessorHeader, "Bearer " + successor.Token);
        });
        if (error is null && token == session.Token)
            LogOut();
        return error is null ? BackendResult.Success : BackendResult.Failed(error);
    }

    /// <summary>
    /// Runs one of the server's scripts for the account named (the values travel percent-encoded) and gives its
    /// text answer; a refusal or failure is an error, never an exception.
    /// </summary>
    public async Task<(string Text, BackendError? Error)> RunScriptAsync(string path, string userName, string password, string query, CancellationToken cancellation = default)
    {
        var (body, error) = await backend.SendScriptAsync(path, userName, password, query, cancellation);
        return error is null ? (System.Text.Encoding.UTF8.GetString(body!), null) : ("", error);
    }

    public void LogOut()
    {
        token = null;
        UserName = null;
        Record = null;
    }

    // A token the server no longer takes is as good as none: the next step logs in again.
    private BackendResult Expired(BackendError? error)
    {
        if (error is null)
            return BackendResult.Success;
        if (error.Code == AccountErrors.IncorrectHeader)
            LogOut();
        return BackendResult.Failed(error);
    }

    private void Become(string userName, string newToken, UserRecord record)
    {
        token = newToken;
        UserName = userName;
        Record = record;
    }

    private static BackendResult Garbled() => BackendResult.Failed(new BackendError("", "The server's answer is not an account answer."));
}

/// <summary>A logged-in account's name and token. The token is a secret: it is never logged or written anywhere.</summary>
public sealed record BackendSession(string UserName, string Token)
{
    public override string ToString() => UserName;
}
