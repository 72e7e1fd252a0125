using Microsoft.AspNetCore.Identity;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Server.Scripts;

/// <summary>
/// The answers of the two server scripts. Both check a password, so both count failures with the log-in's throttle;
/// neither logs what was typed. Unknown reward codes count too, per account and per client address, so codes
/// cannot be guessed faster than passwords; the other game's link counts failures per name and per address.
/// </summary>
public sealed class ScriptService(IAccountStore store, PasswordCheck passwords, OperatorList<RewardCode> codes, OperatorList<LinkAccount> links, TimeProvider time)
{
    // The other game's names are kept apart from ours in the throttle, and so are the addresses that try them.
    private const string LinkPrefix = "link:";
    private const string LinkAddressPrefix = "link-from:";

    // Unknown codes are counted under these, apart from the log-in's names.
    private const string CodeAccountPrefix = "code:";
    private const string CodeAddressPrefix = "code-from:";

    // Made with the same hasher and settings as the operator's hashes, so checking it costs what checking theirs does.
    private static readonly string StandInHash = new PasswordHasher<string>().HashPassword("", Guid.NewGuid().ToString("N"));

    private readonly PasswordHasher<string> hasher = new();

    public async Task<ScriptAnswer> RedeemAsync(string? user, string? password, string? code, string address = "")
    {
        if (user is null || password is null || string.IsNullOrEmpty(code) || code.Length > 64)
            return ScriptAnswer.Refused("The request lacks the account or the code.");
        // Only a name the log-in takes reaches the throttle, whose keys for codes and addresses no such name can forge.
        if (!AccountNames.IsUserName(user))
            return ScriptAnswer.Refused("The account name is not one this server gives.");
        var throttle = passwords.Throttle;
        var fromAddress = CodeAddressPrefix + address;
        if (throttle.IsLockedOut(fromAddress))
            return ScriptAnswer.Busy();
        var check = await passwords.CheckAsync(user, password, address);
        if (check.Outcome == PasswordOutcome.LockedOut)
            return ScriptAnswer.Busy();
        if (check.User is null)
            return ScriptAnswer.Text(",,,0,false3");
        var fromAccount = CodeAccountPrefix + check.User.Id;
        if (throttle.IsLockedOut(fromAccount))
            return ScriptAnswer.Busy();
        var entry = codes.Items.FirstOrDefault(c => c.IsWellFormed && string.Equals(c.Code, code, StringComparison.Ordinal));
        if (entry is null)
        {
            // A right code does not clear the count, or one known code would reset every guess.
            throttle.Failed(fromAccount);
            throttle.Failed(fromAddress);
            return ScriptAnswer.Text("");
        }
        var now = time.GetUtcNow();
        if (entry.Deadline is { } deadline && deadline < now)
            return ScriptAnswer.Text(entry.Answer("false2"));
        return ScriptAnswer.Text(entry.Answer(await store.TryRedeemAsync(check.User.Id, entry.Code, now) ? "true" : "false"));
    }

    public ScriptAnswer Link(string? user, string? password, string address = "")
    {
        if (user is null || password is null)
            return ScriptAnswer.Refused("The request lacks the account.");
        var key = LinkPrefix + user;
        var fromAddress = LinkAddressPrefix + address;
        if (passwords.Throttle.IsLockedOut(key) || passwords.Throttle.IsLockedOut(fromAddress))
            return ScriptAnswer.Busy();
        var account = links.Items.FirstOrDefault(a => string.Equals(a.Name, user, StringComparison.Ordinal));
        var listed = account is { Earned.Length: ScriptPaths.LinkRewards } ? account : null;
        // A name off the list is checked against a stand-in hash, so the time taken does not tell which names are listed.
        var verified = hasher.VerifyHashedPassword(listed?.Name ?? "", listed?.PasswordHash ?? StandInHash, password)
            != PasswordVerificationResult.Failed;
        if (listed is null || !verified)
        {
            // A right password elsewhere does not clear the address's count, or one known account would reset every guess.
            passwords.Throttle.Failed(key);
            passwords.Throttle.Failed(fromAddress);
            return ScriptAnswer.Text(ScriptPaths.LoginError);
        }
        passwords.Throttle.Succeeded(key);
        return ScriptAnswer.Text(string.Join(',', listed.Earned.Select(e => e ? "1" : "0")));
    }
}

/// <summary>A script's answer: a text with 200, or a refusal with its status.</summary>
public sealed record ScriptAnswer(int Status, string Body)
{
    public static ScriptAnswer Text(string body) => new(StatusCodes.Status200OK, body);

    public static ScriptAnswer Refused(string why) => new(StatusCodes.Status400BadRequest, why);

    public static ScriptAnswer Busy() => new(StatusCodes.Status429TooManyRequests, "Too many failed attempts; try again in a minute.");
}
