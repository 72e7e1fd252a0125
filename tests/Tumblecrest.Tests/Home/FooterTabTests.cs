/*
 * Checks which navigation calls each footer tab makes, and in what order, by having the
 * popup-closing callback write to the same list as the navigation.
 */
using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Tests.Home;

public class FooterTabTests
{
    [Theory]
    [InlineData("menu-home", "close,home")]
    [InlineData("menu-map", "check,close,map")]
    [InlineData("menu-camp", "check,close,kitchen")]
    [InlineData("menu-shop", "shop")]
    [InlineData("menu-lottery", "close,lottery:")]
    [InlineData("menu-party", "")]
    public void EachTabClosesThePopupsFirstButTheShop(string tab, string calls)
    {
        var nav = new RecordingNavigation();
        var tabs = new FooterTabs(nav, () => nav.Calls.Add("close"));
        // An unknown tab returns false and calls nothing.
        Assert.Equal(calls != "", tabs.Dispatch(tab));
        Assert.Equal(calls, string.Join(',', nav.Calls));
    }
}
