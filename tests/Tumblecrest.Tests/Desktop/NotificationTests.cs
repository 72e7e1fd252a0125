using Tumblecrest.Desktop;

namespace Tumblecrest.Tests.Desktop;

public class NotificationTests
{
    [Fact]
    public void A_desktop_without_the_notification_client_shows_nothing_and_says_nothing()
    {
        var notifications = new DesktopNotifications("Tumblecrest", "tumblecrest-no-such-notifier");
        notifications.Show("Tumblecrest", "Cocoa is ready!");
        Assert.True(notifications.Missing);
    }
}
