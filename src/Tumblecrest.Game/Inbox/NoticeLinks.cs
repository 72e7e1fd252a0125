namespace Tumblecrest.Game.Inbox;

/// <summary>Where a notice's button leads once the notice has closed.</summary>
public enum NoticeLink
{
    None,
    Web,
    Present,
    Mission,
    Battle,
    Hunting,
    Online,
    Stove,
    Shop,
    MaterialShop,
    ClothShop,
}

/// <summary>The screens a notice's link opens; each screen that exists answers its own.</summary>
public sealed class NoticeTargets
{
    public Action<string>? OpenUrl { get; init; }
    public Action? OpenPresents { get; init; }
    public Action? OpenMissions { get; init; }

    /// <summary>The map list on a tab: "Battle", "Hunting" or "Online".</summary>
    public Action<string>? OpenMapList { get; init; }
    public Action? OpenKitchen { get; init; }

    /// <summary>The shop on a tab: "", "MaterialShop" or "ClothShop".</summary>
    public Action<string>? OpenShop { get; init; }

    public static NoticeLink Of(string link) => link switch
    {
        _ when link.Contains("https://", StringComparison.Ordinal) => NoticeLink.Web,
        "Present" => NoticeLink.Present,
        "Mission" => NoticeLink.Mission,
        "Battle" => NoticeLink.Battle,
        "Hunting" => NoticeLink.Hunting,
        "Online" => NoticeLink.Online,
        "Stove" => NoticeLink.Stove,
        "Shop" => NoticeLink.Shop,
        "MaterialShop" => NoticeLink.MaterialShop,
        "ClothShop" => NoticeLink.ClothShop,
        _ => NoticeLink.None,
    };

    /// <summary>Runs a link; true when it leaves the notices for another screen (the list then closes too).</summary>
    public bool Follow(string link, Func<string, bool> unlocked)
    {
        switch (Of(link))
        {
            case NoticeLink.Web:
                OpenUrl?.Invoke(link);
                return false;
            case NoticeLink.Present:
                OpenPresents?.Invoke();
                return true;
            case NoticeLink.Mission:
                OpenMissions?.Invoke();
                return true;
            case NoticeLink.Battle:
                OpenMapList?.Invoke("Battle");
                return true;
            case NoticeLink.Hunting:
                OpenMapList?.Invoke(unlocked("forestLock") ? "Hunting" : "");
                return true;
            case NoticeLink.Online:
                OpenMapList?.Invoke("Online");
                return true;
            case NoticeLink.Stove:
                OpenKitchen?.Invoke();
                return true;
            case NoticeLink.Shop:
                OpenShop?.Invoke("");
                return true;
            case NoticeLink.MaterialShop:
                OpenShop?.Invoke(unlocked("materialShopLock") ? "MaterialShop" : "");
                return true;
            case NoticeLink.ClothShop:
                OpenShop?.Invoke(unlocked("clothShopLock") ? "ClothShop" : "");
                return true;
            default:
                return false;
        }
    }
}
