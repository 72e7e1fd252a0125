namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The screens the bars open. The home view, the lists and the popups behind these calls are built on their
/// own; the bars only ask for them by name.
/// </summary>
public interface IHomeNavigation
{
    void OpenHome();
    void OpenMapList();
    void OpenKitchen();
    void OpenShop();

    /// <summary>The shop on the tab a notice's link names: "MaterialShop", "ClothShop", or "" for where it opens.</summary>
    void OpenShop(string link) => OpenShop();

    /// <summary>The lottery on the named banner; "" is the default one.</summary>
    void OpenLottery(string banner);

    void OpenMessenger();
    void OpenNotices();

    /// <summary>One notice by its row; a help page is a notice too.</summary>
    void ReadNotice(string key);

    void OpenPresents();
    void OpenMissions();
    void OpenSettings();
    void OpenProfile();

    /// <summary>Every owned character, to browse their cards.</summary>
    void OpenCharaList()
    {
    }

    /// <summary>The boot camp, where characters train on the clock.</summary>
    void OpenBootCamp()
    {
    }
    void OpenRecipes();
    void OpenStock();
    void OpenTakeoverSetting();
    void OpenTakeoverExecution();
    void OpenRewardCode();
    void OpenHelpChat();
    void BackToTitle();

    /// <summary>The daily check before a tab that may have gone stale overnight.</summary>
    void CheckUpdate();
}
