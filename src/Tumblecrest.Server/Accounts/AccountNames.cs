namespace Tumblecrest.Server.Accounts;

/// <summary>What the server takes as a user name and as a password.</summary>
public static class AccountNames
{
    public static bool IsUserName(string name) =>
        name.Length is >= 4 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    public static bool IsPassword(string password) =>
        password.Length is >= 8 and <= 128 && !password.Any(char.IsControl);
}
