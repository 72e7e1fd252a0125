namespace Tumblecrest.Game.Home.Hub;

/// <summary>
/// Which texts may go to the browser: one whole https address with a host, no user name or password,
/// and no blanks or control characters that would make it more than one address.
/// </summary>
public static class SafeUrl
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeHttps
            || uri.UserInfo.Length > 0
            || uri.Host.Length == 0)
        {
            return false;
        }
        address = uri;
        return true;
    }
}
