using System.Net.NetworkInformation;
using Tumblecrest.Game.Platform;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>The operating system's side of links, mail, quitting, full screen and notifications.</summary>
public sealed class DesktopServices(Action quit, Action<bool>? fullScreen = null, Action<string>? warn = null) : ISystemServices
{
    private readonly DesktopNotifications notifications = new("Tumblecrest", warn);

    public bool OpenUrl(Uri address)
    {
        // Only web pages: a link from content must never launch a local file or program.
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(address.Host))
        {
            return false;
        }
        return SDL_OpenURL(address.AbsoluteUri);
    }

    public bool OpenMail(string to, string subject, string body)
    {
        if (to.Length == 0 || to.IndexOfAny(['?', '&', '#', ':', '/', ' ']) >= 0 || !to.Contains('@', StringComparison.Ordinal))
        {
            return false;
        }
        return SDL_OpenURL($"mailto:{to}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}");
    }

    public void Quit() => quit();

    /// <summary>The window answers through the action it was built with; F11 still toggles it by hand.</summary>
    public void SetFullScreen(bool on) => fullScreen?.Invoke(on);

    /// <summary>A connection other than the loopback is up; a machine that will not say is taken as connected.</summary>
    public bool NetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return true;
            }
        }
    }

    public void Notify(string title, string body) => notifications.Show(title, body);
}
