using System.Text;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Server.Accounts;

/// <summary>
/// Sign-up, log-in, the record and deletion, as answers to request bodies and bearer headers.
/// A wrong password and a deleted account answer alike; a name never seen here answers <see cref="AccountErrors.UnknownUser"/>.
/// </summary>
public sealed class AccountService(IAccountStore store, PasswordCheck passwords, AccountSettings settings, TimeProvider time)
{
    public async Task<IResult> SignUpAsync(byte[] body)
    {
        var request = AccountJson.TryDeserialize<SignUpRequest>(body);
        if (request is null || !AccountNames.IsUserName(request.UserName) || !AccountNames.IsPassword(request.Password))
            return Refuse(StatusCodes.Status400BadRequest, AccountErrors.InvalidFormat, "The user name, password or record is not in the expected form.");
        var user = new StoredUser(Guid.NewGuid().ToString("N"), request.UserName, passwords.Hash(request.UserName, request.Password));
        if (!await store.TryCreateAsync(user, Json(request.Record), time.GetUtcNow()))
            return Refuse(StatusCodes.Status409Conflict, AccountErrors.Duplication, "That user name is taken.");
        return Results.Json(new TokenReply(await IssueTokenAsync(user.Id)), AccountJson.Options, statusCode: StatusCodes.Status201Created);
    }

    public async Task<IResult> LogInAsync(byte[] body, string address = "")
    {
        var request = AccountJson.TryDeserialize<LogInRequest>(body);
        if (request is null || !AccountNames.IsUserName(request.UserName) || !AccountNames.IsPassword(request.Password))
            return Refuse(StatusCodes.Status400BadRequest, AccountErrors.InvalidFormat, "The user name or password is not in the expected form.");
        var (outcome, user) = await passwords.CheckAsync(request.UserName, request.Password, address);
        switch (outcome)
        {
            case PasswordOutcome.LockedOut:
                return Refuse(StatusCodes.Status429TooManyRequests, AccountErrors.RequestOverload, "Too many failed log-ins; try again in a minute.");
            case PasswordOutcome.Unknown:
                return Refuse(StatusCodes.Status404NotFound, AccountErrors.UnknownUser, "This server has no account of that name.");
            case PasswordOutcome.Wrong or PasswordOutcome.Deleted:
                return WrongPassword();
        }
        var token = await IssueTokenAsync(user!.Id);
        var record = AccountJson.TryDeserialize<UserRecord>(Encoding.UTF8.GetBytes(await store.ReadRecordAsync(user.Id) ?? "{}")) ?? new UserRecord();
        return Results.Json(new LogInReply(token, record), AccountJson.Options);
    }

    public async Task<IResult> ReadRecordAsync(string? authorization)
    {
        var userId = await UserOfAsync(authorization);
        var json = userId is null ? null : await store.ReadRecordAsync(userId);
        return json is null ? BadToken() : Results.Text(json, "application/json", Encoding.UTF8);
    }

    public async Task<IResult> WriteRecordAsync(string? authorization, byte[] body)
    {
        var userId = await UserOfAsync(authorization);
        if (userId is null)
            return BadToken();
        var record = AccountJson.TryDeserialize<UserRecord>(body);
        if (record is null)
            return Refuse(StatusCodes.Status400BadRequest, AccountErrors.InvalidFormat, "The record is not in the expected form.");
        return await store.WriteRecordAsync(userId, Json(record), time.GetUtcNow()) ? Results.NoContent() : BadToken();
    }

    /// <summary>
    /// Deletes the bearer's account. A successor, when named, must be a live account: otherwise nothing is deleted,
    /// so the redeemed codes are never lost on the way.
    /// </summary>
    public async Task<IResult> DeleteAsync(string? authorization, string? successorAuthorization = null)
    {
        var userId = await UserOfAsync(authorization);
        if (userId is null)
            return BadToken();
        string? successorId = null;
        if (successorAuthorization != null && (successorId = await UserOfAsync(successorAuthorization)) is null)
            return BadToken();
        await store.DeleteAsync(userId, time.GetUtcNow(), successorId);
        return Results.NoContent();
    }

    public static IResult Refuse(int status, string code, string message) =>
        Results.Json(new ErrorReply(code, message), AccountJson.Options, statusCode: status);

    private async Task<string> IssueTokenAsync(string userId)
    {
        var token = AccessTokens.New();
        var now = time.GetUtcNow();
        await store.AddTokenAsync(AccessTokens.Hash(token), userId, now + settings.TokenLifetime, now);
        return token;
    }

    private async Task<string?> UserOfAsync(string? authorization) =>
        AccessTokens.FromHeader(authorization) is { } token ? await store.FindUserByTokenAsync(AccessTokens.Hash(token), time.GetUtcNow()) : null;

    // The stored form is always our own writing, whatever spacing or order the client sent.
    private static string Json(UserRecord record) => Encoding.UTF8.GetString(AccountJson.Serialize(record));

    private static IResult WrongPassword() =>
        Refuse(StatusCodes.Status401Unauthorized, AccountErrors.IncorrectPassword, "The user name and password do not match.");

    private static IResult BadToken() =>
        Refuse(StatusCodes.Status401Unauthorized, AccountErrors.IncorrectHeader, "Log in again: the token is missing, unknown or expired.");
}
