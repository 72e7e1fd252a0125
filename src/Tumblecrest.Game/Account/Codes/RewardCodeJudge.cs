using Tumblecrest.Game.Data;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account.Codes;

/// <summary>A reward to file in the present box: its name's text key, kind, reward and count.</summary>
public sealed record RewardGrant(string Exp, string Type, string RewardName, int Count);

/// <summary>What judging a code, or reading an answer, comes to.</summary>
public abstract record CodeOutcome
{
    /// <summary>A toast of a text key, before anything is asked.</summary>
    public sealed record Toast(string Key) : CodeOutcome;

    /// <summary>The OK dialog with a text key, its "{0}" filled with the translated name when one is given.</summary>
    public sealed record Message(string Key, string? NameKey = null) : CodeOutcome;

    public sealed record Grant(RewardGrant Reward, SendPresentRow? Row = null) : CodeOutcome;

    /// <summary>The code is for the server to judge.</summary>
    public sealed record AskServer(string Code) : CodeOutcome;

    /// <summary>An answer of a shape nobody expects: nothing more is shown.</summary>
    public sealed record Nothing : CodeOutcome;
}

/// <summary>
/// How a typed reward code is judged: the pre-order code and the codes holding "all" against the rewards table on
/// this device, every other code by the server; and how the server's answers read.
/// </summary>
public sealed class RewardCodeJudge(SendPresents rewards, string preOrderCode, Func<string, DateTime> parseDate)
{
    public const string PreOrderRow = "Pre-orderBenefits";

    /// <summary>The link rewards, in the order the link answer flags them.</summary>
    public static readonly string[] LinkRows = ["corvenClear", "dalmirClear", "ostrevaClear", "fennickClear", "galwinClear"];

    public CodeOutcome Judge(string code, DateTime now)
    {
        if (code.Length == 0)
            return new CodeOutcome.Toast("PleaseEnterRewardID");
        if (string.Equals(code, preOrderCode, StringComparison.Ordinal))
        {
            var row = rewards[PreOrderRow];
            if (row.Send)
                return new CodeOutcome.Message("HasBeenAcquired", row.RewardName);
            return Expired(row, now) ? new CodeOutcome.Message("DontRequirements", row.RewardName) : GrantOf(row);
        }
        if (!code.Contains("all", StringComparison.Ordinal))
            return new CodeOutcome.AskServer(code);
        if (!rewards.Contains(code))
            return new CodeOutcome.Message("HasBeenAcquired");
        var named = rewards[code];
        if (named.Send)
            return new CodeOutcome.Message("HasBeenAcquired", named.Exp);
        return Expired(named, now) ? new CodeOutcome.Message("DontRequirements", named.Exp) : GrantOf(named);
    }

    /// <summary>The server's five fields: name key, type, reward, count, status.</summary>
    public static CodeOutcome ReadAnswer(string text)
    {
        if (text.Length == 0)
            return new CodeOutcome.Message("IncorrectID");
        var fields = text.Split(',');
        // An answer of another shape, or a count that is no number, is no code we can honour.
        if (fields.Length != 5 || !int.TryParse(fields[3], System.Globalization.CultureInfo.InvariantCulture, out var count))
            return new CodeOutcome.Message("IncorrectID");
        return fields[4] switch
        {
            "false2" => new CodeOutcome.Message("DontRequirements", fields[0]),
            "false3" => new CodeOutcome.Message(AccountErrors.IncorrectPassword),
            var s when s.Equals("true", StringComparison.OrdinalIgnoreCase) && count > 0
                => new CodeOutcome.Grant(new RewardGrant(fields[0], fields[1], fields[2], count)),
            _ => new CodeOutcome.Message("HasBeenAcquired", fields[0]),
        };
    }

    /// <summary>The link's five flags, or null for an answer of another shape; <paramref name="loginError"/> for the word that says the account did not open.</summary>
    public static bool[]? ReadLinkAnswer(string text, out bool loginError)
    {
        loginError = text == ScriptPaths.LoginError;
        var fields = text.Split(',');
        return fields.Length == ScriptPaths.LinkRewards ? fields.Select(f => f == "1").ToArray() : null;
    }

    /// <summary>The link rewards still to grant, in order: flagged by the answer and not yet granted here.</summary>
    public IEnumerable<SendPresentRow> LinkGrants(bool[] flags) =>
        LinkRows.Select((key, i) => (Row: rewards[key], Flag: flags[i])).Where(p => p.Flag && !p.Row.Send).Select(p => p.Row);

    private bool Expired(SendPresentRow row, DateTime now) =>
        row.Deadline is { Length: > 0 } deadline && deadline != "none" && parseDate(deadline) < now;

    private static CodeOutcome.Grant GrantOf(SendPresentRow row) =>
        new(new RewardGrant(row.Exp, row.Type, row.RewardName, row.RewardCount), row);
}
