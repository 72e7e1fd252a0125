/*
 * Maps two POST routes onto one ScriptService built at start-up, so requests share its cached
 * operator lists. Each handler takes user and password from headers and the code or request word
 * from the query, then sends the ScriptAnswer's body and status as plain text. A missing or
 * unusable value becomes null, which ends in a 400 answer.
 */
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Server.Scripts;

/// <summary>The two script addresses. Header and query values arrive percent-encoded; what they hold is never logged.</summary>
public static class ScriptEndpoints
{
    public static void MapScripts(this WebApplication app)
    {
        var options = app.Services.GetRequiredService<ServerOptions>();
        var settings = options.Accounts;
        var scripts = new ScriptService(
            app.Services.GetRequiredService<IAccountStore>(),
            app.Services.GetRequiredService<PasswordCheck>(),
            new OperatorList<RewardCode>(Path.Combine(options.DataDir, settings.RewardCodesFile), app.Logger),
            new OperatorList<LinkAccount>(Path.Combine(options.DataDir, settings.LinkAccountsFile), app.Logger),
            options.Time);
        var log = app.Logger;

        app.MapPost("/" + ScriptPaths.RewardCode, AccountEndpoints.Handler(context => AccountEndpoints.GuardedAsync(context, async () =>
            Answer(await scripts.RedeemAsync(Header(context, ScriptPaths.UserHeader), Header(context, ScriptPaths.PasswordHeader), Query(context),
                Address(context))), log)));
        app.MapPost("/" + ScriptPaths.OtherGameLink, AccountEndpoints.Handler(context => AccountEndpoints.GuardedAsync(context, () =>
            Task.FromResult(Query(context) == ScriptPaths.LinkRequest
                ? Answer(scripts.Link(Header(context, ScriptPaths.UserHeader), Header(context, ScriptPaths.PasswordHeader), Address(context)))
                : Answer(ScriptAnswer.Refused("Unknown request."))), log)));
    }

    private static string Address(HttpContext context) => AccountEndpoints.Address(context);

    private static IResult Answer(ScriptAnswer answer) => Results.Text(answer.Body, "text/plain; charset=utf-8", statusCode: answer.Status);

    /// <summary>
    /// A header sent twice has Count 2 and reads as null, just like an absent one, so neither value
    /// is picked.
    /// </summary>
    private static string? Header(HttpContext context, string name) =>
        context.Request.Headers[name] is { Count: 1 } values ? Decode(values[0]) : null;

    /// <summary>
    /// The framework has already decoded the query; decoding again would turn a code sent as %2541
    /// from "%41" into "A".
    /// </summary>
    private static string? Query(HttpContext context) =>
        context.Request.Query[ScriptPaths.Query] is { Count: 1 } values ? values[0] : null;

    private static string? Decode(string? value)
    {
        // The bound counts encoded characters: 100 characters sent as %XX make 300 and give null.
        if (value is null || value.Length > 256)
            return null;
        try
        {
            return Uri.UnescapeDataString(value);
        }
        catch (UriFormatException)
        {
            return null;
        }
    }
}
