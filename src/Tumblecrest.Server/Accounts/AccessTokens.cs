using System.Security.Cryptography;
using System.Text;

namespace Tumblecrest.Server.Accounts;

/// <summary>Bearer tokens: 32 random bytes in base64url, kept on the server only as their SHA-256.</summary>
public static class AccessTokens
{
    /// <summary>43 characters: 32 bytes in base64url without padding.</summary>
    public const int Length = 43;

    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(token)));

    /// <summary>The token of an "Authorization: Bearer ..." header, or null when the header is missing or not one of ours.</summary>
    public static string? FromHeader(string? header)
    {
        const string scheme = "Bearer ";
        if (header is null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = header[scheme.Length..].Trim();
        return token.Length == Length && token.All(IsBase64UrlChar) ? token : null;
    }

    private static bool IsBase64UrlChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
