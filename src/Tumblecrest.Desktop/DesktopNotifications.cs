using System.ComponentModel;
using System.Diagnostics;

namespace Tumblecrest.Desktop;

/// <summary>
/// Reminders through the desktop's notification service, by its command-line client. The words go as arguments,
/// never through a shell; a desktop without the client shows nothing and says nothing.
/// </summary>
public sealed class DesktopNotifications(string appName, string client = DesktopNotifications.Client)
{
    public const string Client = "notify-send";

    private bool missing;

    /// <summary>True once the client turned out not to be there; nothing is tried again.</summary>
    public bool Missing => missing;

    public void Show(string title, string body)
    {
        if (missing)
        {
            return;
        }
        var start = new ProcessStartInfo(client) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            missing = true;
        }
    }
}
