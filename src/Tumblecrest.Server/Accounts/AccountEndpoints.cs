/*
 * Connects the account routes to AccountService and chooses the account store. AddAccounts must
 * run while services are being registered, since MapAccounts later takes the store and the
 * PasswordCheck from the container, along with a ServerOptions that AddAccounts does not register
 * itself. Routes with a body pass through WithBodyAsync, which caps its size, and then
 * GuardedAsync; the others go straight to GuardedAsync, which turns database failures into a 503
 * answer.
 */
using System.Data.Common;
using Microsoft.Net.Http.Headers;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Server.Accounts;

/// <summary>The account addresses. Bodies are read whole up to the record cap; a longer one is refused unread.</summary>
public static class AccountEndpoints
{
    public static void MapAccounts(this WebApplication app)
    {
        var options = app.Services.GetRequiredService<ServerOptions>();
        var settings = options.Accounts;
        var store = app.Services.GetRequiredService<IAccountStore>();
        var accounts = new AccountService(store, app.Services.GetRequiredService<PasswordCheck>(), settings, options.Time);
        var log = app.Logger;
        // Made once per mapping and captured by the sign-up handler, so its state spans requests.
        var signUps = new SignUpThrottle(settings, options.Time);

        // The throttle is asked first, so a refused sign-up gets its 429 without this code reading
        // the body.
        app.MapPost("/" + AccountPaths.Users, Handler(context =>
            signUps.TryTake(Address(context))
                ? WithBodyAsync(context, settings, accounts.SignUpAsync, log)
                : Task.FromResult(AccountService.Refuse(StatusCodes.Status429TooManyRequests, AccountErrors.RequestOverload,
                    "Too many sign-ups from this address; try again in a minute."))));
        app.MapPost("/" + AccountPaths.LogIn, Handler(context =>
            WithBodyAsync(context, settings, body => accounts.LogInAsync(body, Address(context)), log)));
        app.MapGet("/" + AccountPaths.MyRecord, Handler(context =>
            GuardedAsync(context, () => accounts.ReadRecordAsync(Authorization(context)), log)));
        app.MapPut("/" + AccountPaths.MyRecord, Handler(context =>
            WithBodyAsync(context, settings, body => accounts.WriteRecordAsync(Authorization(context), body), log)));
        // Both headers are handed on as they came, or as null when absent; judging them is left to
        // DeleteAsync.
        app.MapDelete("/" + AccountPaths.Me, Handler(context =>
            GuardedAsync(context, () => accounts.DeleteAsync(Authorization(context), Successor(context)), log)));
    }

    /// <summary>The store the settings name, and the one password check every address shares, so a guesser meets one throttle.</summary>
    public static void AddAccounts(this IServiceCollection services, ServerOptions options)
    {
        var settings = options.Accounts;
        // A null or blank Postgres connection selects the SQLite file. Path.Combine puts a
        // relative DatabaseFile under DataDir, but an absolute one replaces DataDir altogether.
        IAccountStore store = string.IsNullOrWhiteSpace(settings.PostgresConnection)
            ? new SqliteAccountStore(Path.Combine(options.DataDir, settings.DatabaseFile))
            : new PostgresAccountStore(settings.PostgresConnection);
        // Registered as a ready instance, so the store exists before the container is built, and
        // the container will not dispose it. PasswordCheck below holds this same store.
        services.AddSingleton(store);
        services.AddSingleton(new PasswordCheck(store, new LoginThrottle(settings, options.Time), settings));
    }

    /// <summary>The player's address: the connection's, or the one a trusted proxy forwarded in its place.</summary>
    internal static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "";

    // Typed as a route handler, so its result is written to the response.
    internal static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    private static string? Authorization(HttpContext context) => context.Request.Headers[HeaderNames.Authorization].FirstOrDefault();

    private static string? Successor(HttpContext context) => context.Request.Headers[AccountPaths.SuccessorHeader].FirstOrDefault();

    private static async Task<IResult> WithBodyAsync(HttpContext context, AccountSettings settings, Func<byte[], Task<IResult>> handle, ILogger log)
    {
        // Null means the body went over MaxRecordBytes. RequestAborted stops the read when the
        // client disconnects.
        var body = await BodyReader.ReadCappedAsync(context.Request, settings.MaxRecordBytes, context.RequestAborted);
        if (body is null)
        {
            // Part of the refused body may still be waiting on the connection, so it is closed
            // instead of being reused for another request.
            context.Response.Headers.Connection = "close";
            return AccountService.Refuse(StatusCodes.Status413PayloadTooLarge, AccountErrors.InvalidFormat, "The body is longer than a record may be.");
        }
        // The handler is called inside the lambda, so even an exception thrown before its first
        // await reaches the catch in GuardedAsync.
        return await GuardedAsync(context, () => handle(body), log);
    }

    internal static async Task<IResult> GuardedAsync(HttpContext context, Func<Task<IResult>> handle, ILogger log)
    {
        // Set before the handler runs, so the 503 answer below carries it as well as a successful
        // one.
        context.Response.Headers.CacheControl = "no-store";
        try
        {
            // The await is needed: returning the task directly would leave the try block before a
            // storage failure surfaced. Only DbException and its subclasses are caught; other
            // exceptions pass to the caller.
            return await handle();
        }
        catch (DbException e)
        {
            // The message names the database's fault, never a request's contents.
            log.LogError("Account storage failed: {Kind} {Code}", e.GetType().Name, e.ErrorCode);
            return AccountService.Refuse(StatusCodes.Status503ServiceUnavailable, AccountErrors.Unavailable, "The accounts are not available right now.");
        }
    }
}
