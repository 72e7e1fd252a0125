/*
 * Stands in for the home screen's navigation in tests by adding one short word to a list for each
 * call. Tests compare the list in order, so a test can write its own entries between the calls, as
 * the footer tests do with "close". Nothing is opened and no state changes besides the list.
 */
using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Tests.Home;

/// <summary>Writes down which screen the bars asked for.</summary>
internal sealed class RecordingNavigation : IHomeNavigation
{
    public List<string> Calls { get; } = [];

    public void OpenHome() => Calls.Add("home");
    public void OpenMapList() => Calls.Add("map");
    public void OpenKitchen() => Calls.Add("kitchen");
    public void OpenShop() => Calls.Add("shop");
    /// <summary>
    /// The banner name follows the colon, so a lottery opened without one is recorded as
    /// "lottery:".
    /// </summary>
    public void OpenLottery(string banner) => Calls.Add("lottery:" + banner);
    public void OpenMessenger() => Calls.Add("messenger");
    public void OpenNotices() => Calls.Add("notices");
    /// <summary>
    /// The key keeps this entry apart from "notices", which means the list was opened.
    /// </summary>
    public void ReadNotice(string key) => Calls.Add("notice:" + key);
    public void OpenPresents() => Calls.Add("presents");
    public void OpenMissions() => Calls.Add("missions");
    public void OpenSettings() => Calls.Add("settings");
    public void OpenProfile() => Calls.Add("profile");
    public void OpenRecipes() => Calls.Add("recipes");
    public void OpenStock() => Calls.Add("stock");
    public void OpenTakeoverSetting() => Calls.Add("takeover-setting");
    public void OpenTakeoverExecution() => Calls.Add("takeover-execution");
    public void OpenRewardCode() => Calls.Add("reward-code");
    public void OpenHelpChat() => Calls.Add("help-chat");
    public void BackToTitle() => Calls.Add("title");
    public void CheckUpdate() => Calls.Add("check");
}
