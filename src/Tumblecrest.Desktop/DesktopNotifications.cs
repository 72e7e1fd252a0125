using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Tumblecrest.Desktop;

/// <summary>Which of the desktops' own notification services a reminder goes through.</summary>
public enum Notifier
{
    /// <summary>The freedesktop service, through its command-line client.</summary>
    FreeDesktop,

    /// <summary>The Windows toast, raised by a fixed PowerShell script.</summary>
    Windows,

    /// <summary>The macOS notification centre, through AppleScript.</summary>
    MacOS,
}

/// <summary>
/// Reminders through the desktop's notification service, by a command-line client of the machine. The words go as
/// whole arguments or in the client's environment, never through a shell or into a script's text, so no reminder can
/// become a command; a desktop without the client shows nothing and says so once in the log.
/// </summary>
public sealed class DesktopNotifications(string appName, Notifier notifier, string? client = null, Action<string>? warn = null)
{
    public const string Client = "notify-send";
    public const string TitleVariable = "TUMBLECREST_NOTIFY_TITLE";
    public const string BodyVariable = "TUMBLECREST_NOTIFY_BODY";
    public const string AppVariable = "TUMBLECREST_NOTIFY_APP";

    // The app id is PowerShell's own: Windows shows toasts only for an app it knows, and the game installs none.
    private const string WindowsScript =
        "$ErrorActionPreference = 'Stop'\n" +
        "[void][Windows.UI.Notifications.ToastNotificationManager, Windows.UI.Notifications, ContentType = WindowsRuntime]\n" +
        "$xml = [Windows.UI.Notifications.ToastNotificationManager]::GetTemplateContent([Windows.UI.Notifications.ToastTemplateType]::ToastText02)\n" +
        "$texts = $xml.GetElementsByTagName('text')\n" +
        "[void]$texts.Item(0).AppendChild($xml.CreateTextNode($env:" + TitleVariable + "))\n" +
        "[void]$texts.Item(1).AppendChild($xml.CreateTextNode($env:" + BodyVariable + "))\n" +
        "$id = '{1AC14E77-02E7-4E5D-B744-2EB1AE5198B7}\\WindowsPowerShell\\v1.0\\powershell.exe'\n" +
        "[Windows.UI.Notifications.ToastNotificationManager]::CreateToastNotifier($id).Show([Windows.UI.Notifications.ToastNotification]::new($xml))\n";

    private const string MacScript =
        "display notification (system attribute \"" + BodyVariable + "\") with title (system attribute \"" + TitleVariable + "\")";

    private bool missing;

    public DesktopNotifications(string appName, Action<string>? warn = null)
        : this(appName, Current, null, warn)
    {
    }

    /// <summary>A freedesktop client by another name.</summary>
    public DesktopNotifications(string appName, string client, Action<string>? warn = null)
        : this(appName, Notifier.FreeDesktop, client, warn)
    {
    }

    /// <summary>The service of the machine the game runs on.</summary>
    public static Notifier Current =>
        OperatingSystem.IsWindows() ? Notifier.Windows : OperatingSystem.IsMacOS() ? Notifier.MacOS : Notifier.FreeDesktop;

    /// <summary>True once the client turned out not to be there; nothing is tried again.</summary>
    public bool Missing => missing;

    /// <summary>The process that shows one notification: a fixed command, with the words in its environment.</summary>
    public static ProcessStartInfo Command(Notifier notifier, string appName, string title, string body, string? client = null)
    {
        ProcessStartInfo start;
        switch (notifier)
        {
            case Notifier.Windows:
                start = new ProcessStartInfo(client ?? "powershell.exe") { CreateNoWindow = true };
                foreach (var argument in new[] { "-NoProfile", "-NonInteractive", "-ExecutionPolicy", "Bypass", "-EncodedCommand" })
                {
                    start.ArgumentList.Add(argument);
                }
                start.ArgumentList.Add(Convert.ToBase64String(Encoding.Unicode.GetBytes(WindowsScript)));
                break;
            case Notifier.MacOS:
                start = new ProcessStartInfo(client ?? "osascript");
                start.ArgumentList.Add("-e");
                start.ArgumentList.Add(MacScript);
                break;
            default:
                start = new ProcessStartInfo(client ?? Client);
                start.ArgumentList.Add("--app-name=" + appName);
                start.ArgumentList.Add("--");
                start.ArgumentList.Add(title);
                start.ArgumentList.Add(body);
                break;
        }
        start.UseShellExecute = false;
        start.Environment[AppVariable] = appName;
        start.Environment[TitleVariable] = title;
        start.Environment[BodyVariable] = body;
        return start;
    }

    /// <summary>The script the Windows path runs, as it is handed over.</summary>
    public static string WindowsScriptText => WindowsScript;

    public void Show(string title, string body)
    {
        if (missing)
        {
            return;
        }
        try
        {
            using var process = Process.Start(Command(notifier, appName, title, body, client));
        }
        catch (Win32Exception e)
        {
            missing = true;
            warn?.Invoke($"No notification client ({Command(notifier, appName, title, body, client).FileName}): reminders will not show while the game is in the background ({e.Message})");
        }
    }
}
