using System.Security.Cryptography;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account;

/// <summary>Generated user names and passwords, and the message key each error code is shown with.</summary>
public static class AccountCodes
{
    /// <summary>Upper-case letters and digits without the ones a player misreads when copying: 0 O 8 S 1 9.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNPQRTUVWXYZ234567";

    /// <summary>User names and passwords are this long.</summary>
    public const int GeneratedLength = 8;

    /// <summary>A text from a cryptographic generator, so a password cannot be guessed from the ones before it.</summary>
    public static string GenerateRandomAlphanumeric(int length = GeneratedLength) =>
        RandomNumberGenerator.GetString(Alphabet, length);

    /// <summary>The translation key for a refusal's code; anything unnamed, no answer included, is a network error.</summary>
    public static string MessageKey(string code) => code switch
    {
        AccountErrors.IncorrectPassword or AccountErrors.Duplication or AccountErrors.InvalidFormat
            or AccountErrors.RequestOverload or AccountErrors.Unavailable or AccountErrors.IncorrectHeader => code,
        _ => "network_error",
    };
}
