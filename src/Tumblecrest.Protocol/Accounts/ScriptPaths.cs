namespace Tumblecrest.Protocol.Accounts;

/// <summary>
/// The two server scripts: a reward code, judged against the account's own redemptions, and the link to an account
/// of the other game. Both are POSTed with the account in the "username" and "password" headers and the request in
/// the "ID" query; header and query values travel percent-encoded. Each answers a short UTF-8 text.
/// </summary>
public static class ScriptPaths
{
    /// <summary>Answers "display key,type,reward name,count,status": status "true" granted now, "false" granted before,
    /// "false2" out of date, "false3" a wrong password; an empty answer for a code the server does not know.</summary>
    public const string RewardCode = "scripts/IDScript.js";

    /// <summary>Answers five flags "1" or "0" joined by ",", one per link reward, or the single word <see cref="LoginError"/>.</summary>
    public const string OtherGameLink = "scripts/MorrowgateIDScript.js";

    public const string UserHeader = "username";
    public const string PasswordHeader = "password";
    public const string Query = "ID";

    /// <summary>The query of a link request.</summary>
    public const string LinkRequest = "MorrowgateGet";

    public const string LoginError = "LoginError";

    /// <summary>How many link rewards an answer flags.</summary>
    public const int LinkRewards = 5;
}
