using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Tests.Shell;

namespace Tumblecrest.Tests.Home;

/// <summary>The hub over the repository's own story: the room under its bars, with adverts that never load.</summary>
public sealed class HomeScreenTests : IDisposable
{
    private readonly SettingsRig rig = new();
    private readonly AdvertService adverts;
    private readonly HomeScreen home;

    public HomeScreenTests()
    {
        adverts = new AdvertService(rig.Stage, rig.Context.Sound, new SilentNetwork());
        adverts.Start();
        home = rig.Context.Layers.Screens.Add(new HomeScreen(rig.Context, new RecordingNavigation(), adverts: adverts));
        rig.Params.TrySet("tutorialEnd", true);
    }

    [Fact]
    public void The_stamina_plus_opens_its_dialog_with_no_advert_loaded()
    {
        var opened = 0;
        home.OpenStaminaRecovery = () => opened++;
        home.SetActive(true);
        adverts.InteractableButton(false);
        var plus = home.Bars.Header.ChargeButton;
        Assert.False(adverts.RewardAdIsLoaded());
        Assert.True(plus.Interactable);
        Assert.Equal(1f, plus.Alpha);
        plus.Click();
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_meal_served_after_the_tutorial_counts_the_mission_badge_again(bool tutorialEnd, int recounts)
    {
        rig.Params.TrySet("tutorialEnd", tutorialEnd);
        var counted = 0;
        home.Bars.Badges.Missions = () => ++counted;
        home.Room.ChangeHomeChara(0);
        var result = home.Room.DecrementCook(home.Room.Player[0], "stew");
        Assert.False(result.Rejected);
        Assert.Equal(recounts, rig.Params.GetInt("ServeMealCount"));
        Assert.Equal(recounts, counted);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Back_in_the_hub_every_badge_is_counted_only_after_the_days_first_check(bool loggedIn, int missionCounts)
    {
        var counted = 0;
        home.Bars.Badges.Missions = () => ++counted;
        home.Bars.Badges.LoggedIn = () => loggedIn;
        home.Bars.OnOpen();
        Assert.Equal(missionCounts, counted);
    }

    [Fact]
    public void A_release_battle_is_asked_about_with_its_monster_level_and_stamina()
    {
        var explain = rig.Context.Layers.Overlay.Add(new ItemExplain(rig.Context));
        home.Locks.ConfirmIn(explain);
        rig.Params.TrySet("shopLock", false);
        var shop = home.Locks[FooterTabs.Shop];
        shop.SetLock();
        shop.TapBalloon();
        rig.Seconds(0.4);
        Assert.Equal(explain.Texts.Fight("m3", 1, 3), explain.MessageWindowText.Text);
        Assert.Contains("Pecksy", explain.MessageWindowText.Text, StringComparison.Ordinal);
        Assert.True(explain.OkButton.ActiveSelf);
        Assert.True(explain.MessageWindow.IsOpen);

        shop.NoBattleOnClicked();
        rig.Seconds(0.4);
        Assert.False(explain.MessageWindow.IsOpen);
    }

    public void Dispose()
    {
        home.Destroy();
        rig.Dispose();
    }
}
