/*
 * Checks how a desktop notification is turned into a process start for each system's client.
 * Command builds the start information without running it, so all three clients can be checked on
 * any machine; only the missing-client test calls Show. The Windows and macOS clients get a fixed
 * script and read the words from environment variables, while the freedesktop client takes them as
 * arguments.
 */
using System.Text;
using Tumblecrest.Desktop;

namespace Tumblecrest.Tests.Desktop;

public class NotificationTests
{
    /// <summary>
    /// Quotes, a command substitution and backticks would change a script they were pasted into.
    /// The body adds non-ASCII text, an ampersand and AppleScript's own closing words.
    /// </summary>
    private const string Title = "Tumblecrest \"'; $(whoami) `x`";
    private const string Body = "ココア is ready! & del *; end tell";

    [Fact]
    public void A_desktop_without_the_notification_client_shows_nothing_and_logs_it_once()
    {
        var warnings = new List<string>();
        var notifications = new DesktopNotifications("Tumblecrest", "tumblecrest-no-such-notifier", warnings.Add);
        notifications.Show("Tumblecrest", "Cocoa is ready!");
        // A second reminder must neither throw nor add another warning, so the missing client is
        // remembered after the first attempt.
        notifications.Show("Tumblecrest", "Stamina is full!");
        Assert.True(notifications.Missing);
        Assert.Contains("tumblecrest-no-such-notifier", Assert.Single(warnings), StringComparison.Ordinal);
    }

    // A reminder's words reach the scripted clients only through the environment, so none can become code.
    [Theory]
    [InlineData(Notifier.Windows, "powershell.exe")]
    [InlineData(Notifier.MacOS, "osascript")]
    public void The_scripted_clients_run_a_fixed_script_and_read_the_words_from_their_environment(Notifier notifier, string client)
    {
        var start = DesktopNotifications.Command(notifier, "Tumblecrest", Title, Body);
        Assert.Equal(client, start.FileName);
        Assert.False(start.UseShellExecute);
        // The searched words come from the body here and from the title below, so either one
        // leaking into the arguments is caught.
        Assert.All(start.ArgumentList, a => Assert.DoesNotContain("ready", a, StringComparison.Ordinal));
        Assert.All(start.ArgumentList, a => Assert.DoesNotContain("whoami", a, StringComparison.Ordinal));
        Assert.Equal(Title, start.Environment[DesktopNotifications.TitleVariable]);
        Assert.Equal(Body, start.Environment[DesktopNotifications.BodyVariable]);
        // Different words must give identical arguments, which shows that the script does not
        // depend on them at all.
        Assert.Equal(
            DesktopNotifications.Command(notifier, "Tumblecrest", "other", "words").ArgumentList,
            start.ArgumentList);
    }

    [Fact]
    public void The_windows_script_is_handed_over_whole_and_reads_both_words()
    {
        var start = DesktopNotifications.Command(Notifier.Windows, "Tumblecrest", Title, Body);
        // PowerShell takes an encoded command as Base64 over UTF-16 little-endian text, which is
        // what Encoding.Unicode reads. The script is the last argument.
        var script = Encoding.Unicode.GetString(Convert.FromBase64String(start.ArgumentList[^1]));
        Assert.Equal(DesktopNotifications.WindowsScriptText, script);
        Assert.Contains("$env:" + DesktopNotifications.TitleVariable, script, StringComparison.Ordinal);
        Assert.Contains("$env:" + DesktopNotifications.BodyVariable, script, StringComparison.Ordinal);
    }

    [Fact]
    public void The_freedesktop_client_gets_the_words_as_whole_arguments_after_the_end_of_options()
    {
        var start = DesktopNotifications.Command(Notifier.FreeDesktop, "Tumblecrest", "-u critical", Body);
        // The title looks like an option. After the double dash it is read as plain text, so its
        // place in the list matters.
        Assert.Equal(["--app-name=Tumblecrest", "--", "-u critical", Body], start.ArgumentList);
    }
}
