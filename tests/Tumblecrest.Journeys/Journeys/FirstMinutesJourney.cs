using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>A new player from the title, through the first scene, into the home room with its bars.</summary>
public sealed class FirstMinutesJourney
{
    [Fact]
    public void A_new_player_reaches_the_home_room_from_the_title()
    {
        using var player = Player.Start(nameof(FirstMinutesJourney));
        player.Until(() => player.IsShown("Agree") && player.Find("Agree").InteractableInTree, what: "the terms").Tap("Agree");
        player.Until(() => player.IsShown("Start"), what: "the start button").Picture("title");
        player.Tap("Start").Wait(1f);
        var story = player.Screens.StoryView;
        for (var i = 0; i < 20 && story.Player.IsPlaying; i++)
        {
            if (player.IsShown("choice1"))
            {
                player.Picture("first-choice").Tap("choice1");
            }
            else
            {
                player.Tap("StoryTap");
            }
            player.Wait(0.6f);
        }
        Assert.False(story.Player.IsPlaying);
        // The first visit signs the device up behind the loading overlay.
        player.UntilReal(() => player.Screens.Home.ActiveInTree && !player.IsShown("Loading"), what: "the home room").Wait(2f).Picture("home");
        Assert.True(player.IsShown("menu-home"));

        player.Tap("Menu").Wait(0.6f).Picture("menu");
        player.Tap("MenuConfig").Wait(0.6f).Picture("settings");
        Assert.True(player.Screens.Config.IsOpen);
    }

    [Fact]
    public void A_player_after_the_tutorial_goes_from_the_title_straight_home()
    {
        using var player = Player.StartAtHome(nameof(FirstMinutesJourney));
        Assert.False(player.Screens.StoryView.Player.IsPlaying);
        Assert.True(player.IsShown("menu-home"));
        player.Picture("home-after-tutorial");
    }
}
