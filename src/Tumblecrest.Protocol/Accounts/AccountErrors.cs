namespace Tumblecrest.Protocol.Accounts;

/// <summary>The codes an account answer's <see cref="ErrorReply"/> carries; the game turns them into message keys.</summary>
public static class AccountErrors
{
    /// <summary>A wrong password, or an account the server remembers deleting: the device's save is no longer its own.</summary>
    public const string IncorrectPassword = "INCORRECT_PASSWORD";

    /// <summary>A name the server has never known, such as after a reset or on another server.</summary>
    public const string UnknownUser = "UNKNOWN_USER";

    public const string Duplication = "DUPPLICATION_ERROR";

    public const string InvalidFormat = "INVALID_FORMAT";

    /// <summary>Too many failed log-ins for that name; try again later.</summary>
    public const string RequestOverload = "REQUEST_OVERLOAD";

    /// <summary>The server's storage is not answering.</summary>
    public const string Unavailable = "E503001";

    /// <summary>No token, or one that is unknown or expired.</summary>
    public const string IncorrectHeader = "INCORRECT_HEADER";
}
