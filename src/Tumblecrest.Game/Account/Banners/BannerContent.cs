/*
 * Turns a push mode into the fixed parts of its banner. PushMessageManager calls For, fills a card
 * with the icon, caption and message, adds a tap listener only when the tap is not Nothing, and
 * lights the badge. BootCamp has no arm of its own and takes the default bell.
 */
namespace Tumblecrest.Game.Account.Banners;

/// <summary>What one banner shows and does, by its mode.</summary>
public sealed record BannerContent(string? Icon, string? Caption, string Message, BannerTap Tap, int Badge)
{
    /// <summary>
    /// Lies outside the badge numbers For gives out (1 to 6); the manager compares with it before
    /// calling MakeIcon.
    /// </summary>
    public const int NoBadge = -1;

    /// <summary>The icon, caption, tap and badge of a mode; the caption comes already translated.</summary>
    public static BannerContent For(PushMessageMode mode, string message, string title, Func<string, string> translate) => mode switch
    {
        PushMessageMode.AP => new("bolt", "AP", message, BannerTap.Home, NoBadge),
        PushMessageMode.Chat => new("talk", title, message, BannerTap.Chat, 1),
        PushMessageMode.Chat2 => new("talk", translate("PushTalk"), message, BannerTap.Chat2, 1),
        PushMessageMode.Stove => new("pot", translate("PushStove"), message, BannerTap.Stove, 2),
        PushMessageMode.Mail => new("mail", translate("PushMail"), message, BannerTap.Mail, 4),
        PushMessageMode.Present => new("gift", translate("PushPresent"), message, BannerTap.Present, 5),
        PushMessageMode.Quest => new("star", title + " " + translate("PushQuest"), message, BannerTap.Quest, 6),
        PushMessageMode.Home => new("house", translate("PushHome"), message, BannerTap.Home, NoBadge),
        PushMessageMode.None => new(null, null, message, BannerTap.Nothing, NoBadge),
        _ => new("ui-bell", translate("PushBootCamp"), message, BannerTap.Nothing, NoBadge),
    };
}

/// <summary>
/// PushMessageManager.Tapped switches on these; a value without a case there would only remove the
/// banner.
/// </summary>
public enum BannerTap
{
    Nothing,
    Home,
    Chat,
    Chat2,
    Stove,
    Mail,
    Present,
    Quest,
}
