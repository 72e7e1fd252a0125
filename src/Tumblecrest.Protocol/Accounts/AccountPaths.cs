namespace Tumblecrest.Protocol.Accounts;

/// <summary>The account addresses, relative to the server's base address. "me" is whoever the bearer token names.</summary>
public static class AccountPaths
{
    /// <summary>POST a <see cref="SignUpRequest"/>; answers a <see cref="TokenReply"/>.</summary>
    public const string Users = "users";

    /// <summary>POST a <see cref="LogInRequest"/>; answers a <see cref="LogInReply"/>.</summary>
    public const string LogIn = "login";

    /// <summary>
    /// DELETE with the token: the account, its record and its tokens go. With <see cref="SuccessorHeader"/> the codes
    /// it redeemed pass to the account that takes it over.
    /// </summary>
    public const string Me = "users/me";

    /// <summary>On a deletion, "Bearer" and the token of the account that takes over the deleted one.</summary>
    public const string SuccessorHeader = "Successor-Authorization";

    /// <summary>GET or PUT the whole <see cref="UserRecord"/> with the token.</summary>
    public const string MyRecord = "users/me/record";

    /// <summary>The record, and so any body, may not be longer than this.</summary>
    public const int MaxRecordBytes = 1024 * 1024;
}
