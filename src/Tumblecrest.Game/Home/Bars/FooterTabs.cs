namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// What each footer tab does. Every tab but the shop closes the open popups first, so a shop visit can be
/// made from over the menu and the menu is still there afterwards.
/// </summary>
public sealed class FooterTabs(IHomeNavigation navigation, Action closeAllWindow)
{
    public const string Home = "menu-home";
    public const string Map = "menu-map";
    public const string Camp = "menu-camp";
    public const string Shop = "menu-shop";
    public const string Lottery = "menu-lottery";

    public static readonly IReadOnlyList<string> Names = [Home, Map, Camp, Shop, Lottery];

    /// <summary>A tab turned on; false for a name that is not a tab.</summary>
    public bool Dispatch(string name)
    {
        switch (name)
        {
            case Home:
                TapHome();
                return true;
            case Map:
                TapMap();
                return true;
            case Camp:
                TapStove();
                return true;
            case Shop:
                navigation.OpenShop();
                return true;
            case Lottery:
                TapLottery("");
                return true;
            default:
                return false;
        }
    }

    public void TapHome()
    {
        closeAllWindow();
        navigation.OpenHome();
    }

    public void TapMap()
    {
        navigation.CheckUpdate();
        closeAllWindow();
        navigation.OpenMapList();
    }

    public void TapStove()
    {
        navigation.CheckUpdate();
        closeAllWindow();
        navigation.OpenKitchen();
    }

    public void TapLottery(string banner)
    {
        closeAllWindow();
        navigation.OpenLottery(banner);
    }
}
