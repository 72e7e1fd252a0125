namespace Tumblecrest.Game.Home.Hub;

/// <summary>Which texts may go to the browser: a whole https address with a host and no user name or password in it.</summary>
public static class SafeUrl
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Trim() != text)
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
