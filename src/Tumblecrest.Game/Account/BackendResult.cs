namespace Tumblecrest.Game.Account;

/// <summary>A refusal or failure: the server's code (empty when no answer came) and a message for the log.</summary>
public sealed record BackendError(string Code, string Message)
{
    /// <summary>What the save and the deletion answer when no account is logged in.</summary>
    public static BackendError NotLoggedIn { get; } = new("", "NotLoggedIn");
}

/// <summary>How one account request ended: each attempt has its own.</summary>
public sealed record BackendResult(BackendError? Error)
{
    public static BackendResult Success { get; } = new((BackendError?)null);

    public bool Ok => Error is null;

    public string Code => Error?.Code ?? "";

    public static BackendResult Failed(BackendError error) => new(error);

    public bool Is(string code) => Error is { } e && e.Code == code;
}
