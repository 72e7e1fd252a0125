/*
 * Checks the support mail's text and the rule that a review request opens the store only after the
 * player agrees. Both run over a recording substitute for the system services, so nothing leaves
 * the test and each address or mail can be inspected afterwards.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Device;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Tests.Account;

public sealed class DeviceServiceTests
{
    private static readonly DeviceInfo Desktop = new("Desktop PC", "Linux 6.1", Installer: "flatpak");

    [Fact]
    public void The_support_mail_starts_with_the_caution_line_and_ends_with_the_players_id()
    {
        var system = new Recording();
        var mail = new SupportMail(system, "support@tumblecrest.net", "Tumblecrest", Desktop, "1.0.0");

        // With no message the device lines follow the caution directly. With one, a blank line
        // separates the two, as the next assertion shows.
        Assert.StartsWith(SupportMail.CautionStatement + "Device   : Desktop PC\n", mail.Body("", "WREN2345"), StringComparison.Ordinal);
        var body = mail.Body("The wheel froze.", "WREN2345");
        Assert.StartsWith(SupportMail.CautionStatement + "The wheel froze.\n\nDevice   : ", body, StringComparison.Ordinal);
        Assert.EndsWith("Plaer ID : WREN2345\n", body, StringComparison.Ordinal);
        Assert.Contains("Ver      : 1.0.0\n", body, StringComparison.Ordinal);
        // The package line names what installed the game, never the product.
        Assert.Contains("Package  : flatpak\nLanguage : ", body, StringComparison.Ordinal);
        // The installer is worked out through a lookup by name. Finding nothing gives an empty
        // text, and a set SNAP_NAME gives the word "snap", not the value found, which would be the
        // product's name.
        Assert.Equal("", DeviceInfo.DesktopInstaller(_ => null));
        Assert.Equal("snap", DeviceInfo.DesktopInstaller(name => name == "SNAP_NAME" ? "tumblecrest" : null));

        // An empty message is still sent, since the caution and device lines make up a body
        // without it.
        Assert.True(mail.SendMail("", "WREN2345"));
        Assert.Equal(("support@tumblecrest.net", "Tumblecrest"), (system.Mails[0].To, system.Mails[0].Subject));
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ja", "Japanese")]
    public void The_support_mail_names_the_language_without_its_region(string culture, string name)
    {
        Assert.Equal(name, SupportMail.LanguageName(System.Globalization.CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Only the web address counts as a store. An empty text or a file address is refused at each
    /// step: no request becomes pending and nothing is opened.
    /// </summary>
    [Theory]
    [InlineData("https://store.tumblecrest.net/app", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_review_request_opens_nothing_by_itself_and_the_store_only_on_a_yes(string store, bool asked)
    {
        var system = new Recording();
        var review = new ReviewRequest(system, () => store);
        Assert.Equal(asked, review.RequestReview());
        Assert.Empty(system.Urls);
        // Taking the pending request also clears it, so the player is asked once per request.
        // OpenStore does not depend on it and still works afterwards.
        Assert.Equal(asked, review.TakePending());
        Assert.False(review.TakePending());
        Assert.Equal(asked, review.OpenStore());
        Assert.Equal(asked ? 1 : 0, system.Urls.Count);
    }

    /// <summary>
    /// Returns true to report that the system accepted the request, and keeps the arguments for the
    /// assertions.
    /// </summary>
    private sealed class Recording : ISystemServices
    {
        public List<Uri> Urls { get; } = [];
        public List<(string To, string Subject, string Body)> Mails { get; } = [];

        public bool OpenUrl(Uri address)
        {
            Urls.Add(address);
            return true;
        }

        public bool OpenMail(string to, string subject, string body)
        {
            Mails.Add((to, subject, body));
            return true;
        }

        public void Quit()
        {
        }
    }
}
