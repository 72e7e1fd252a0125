using Microsoft.AspNetCore.Identity;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Server.Scripts;

/// <summary>
/// The answers of the two server scripts. Both check a password, so both count failures with the log-in's throttle;
/// neither logs what was typed.
/// </summary>
public sealed class ScriptService(IAccountStore store, PasswordCheck passwords, OperatorList<RewardCode> codes, OperatorList<LinkAccount> links, TimeProvider time)
{
    // The other game's names are kept apart from ours in the throttle.
    private const string LinkPrefix = "link:";

    private readonly PasswordHasher<string> hasher = new();

    public async Task<ScriptAnswer> RedeemAsync(string? user, string? password, string? code)
    {
        if (user is null || password is null || string.IsNullOrEmpty(code) || code.Length > 64)
            return ScriptAnswer.Refused("The request lacks the account or the code.");
        var check = await passwords.CheckAsync(user, password);
        if (check.Outcome == PasswordOutcome.LockedOut)
            return ScriptAnswer.Busy();
        if (check.User is null)
            return ScriptAnswer.Text(",,,0,false3");
        var entry = codes.Items.FirstOrDefault(c => c.IsWellFormed && string.Equals(c.Code, code, StringComparison.Ordinal));
        if (entry is null)
            return ScriptAnswer.Text("");
        var now = time.GetUtcNow();
        if (entry.Deadline is { } deadline && deadline < now)
            return ScriptAnswer.Text(entry.Answer("false2"));
        return ScriptAnswer.Text(entry.Answer(await store.TryRedeemAsync(check.User.Id, entry.Code, now) ? "true" : "false"));
    }

    public ScriptAnswer Link(string? user, string? password)
    {
        if (user is null || password is null)
            return ScriptAnswer.Refused("The request lacks the account.");
        var key = LinkPrefix + user;
        if (passwords.Throttle.IsLockedOut(key))
            return ScriptAnswer.Busy();
        var account = links.Items.FirstOrDefault(a => string.Equals(a.Name, user, StringComparison.Ordinal));
        if (account is null || account.Earned.Length != ScriptPaths.LinkRewards
            || hasher.VerifyHashedPassword(account.Name, account.PasswordHash, password) == PasswordVerificationResult.Failed)
        {
            passwords.Throttle.Failed(key);
            return ScriptAnswer.Text(ScriptPaths.LoginError);
        }
        passwords.Throttle.Succeeded(key);
        return ScriptAnswer.Text(string.Join(',', account.Earned.Select(e => e ? "1" : "0")));
    }
}

/// <summary>A script's answer: a text with 200, or a refusal with its status.</summary>
public sealed record ScriptAnswer(int Status, string Body)
{
    public static ScriptAnswer Text(string body) => new(StatusCodes.Status200OK, body);

    public static ScriptAnswer Refused(string why) => new(StatusCodes.Status400BadRequest, why);

    public static ScriptAnswer Busy() => new(StatusCodes.Status429TooManyRequests, "Too many failed attempts; try again in a minute.");
}
