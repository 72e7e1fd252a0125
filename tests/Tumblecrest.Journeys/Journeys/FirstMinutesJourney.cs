/*
 * Starts the whole game and checks where the title leads. A new player is tapped through the terms
 * and the first scene until battle chap1-1 opens and its first lesson waits, with the home still
 * hidden. A player past the tutorial must reach the home with no story playing.
 */
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>A new player from the title, through the first scene, into the first battle; a later player straight home.</summary>
public sealed class FirstMinutesJourney
{
    [Fact]
    public void A_new_player_goes_from_the_title_through_the_first_scene_into_the_first_battle()
    {
        using var player = Player.Start(nameof(FirstMinutesJourney));
        // The button can be visible before it accepts input, so both conditions must hold before
        // the tap.
        player.Until(() => player.IsShown("Agree") && player.Find("Agree").InteractableInTree, what: "the terms").Tap("Agree");
        player.Until(() => player.IsShown("Start"), what: "the start button").Picture("title");
        player.Tap("Start").Wait(1f);
        var story = player.Screens.StoryView;
        player.Until(() => story.IsWaitingForLine, what: "the first line").Wait(0.5f).Picture("first-scene");
        var battles = player.Screens.Battles;
        // Gives the scene at most 40 rounds of 0.4 seconds, 16 in all, so a stuck story fails
        // below instead of looping forever. The pattern also matches while Current is null.
        for (var i = 0; i < 40 && battles.Current is not { IsOpen: true }; i++)
        {
            // Taps only when a line is waiting; otherwise the round just lets time pass.
            if (story.IsWaitingForLine)
            {
                player.Tap("StoryTap");
            }
            player.Wait(0.4f);
        }
        Assert.Equal("chap1-1", battles.Current!.BattleNo);
        // The board's lesson comes before its goal, and the home stays away while the tutorial runs.
        player.Until(() => story.Player.CurrentLabel == "*Tutorial2" && story.IsWaitingForLine, what: "the first lesson").Wait(0.5f).Picture("first-lesson");
        Assert.False(player.Screens.Home.ActiveSelf);
        Assert.Equal(2, player.Game.Context.Story.Parameters.GetInt("tutorial"));
    }

    [Fact]
    public void A_player_after_the_tutorial_goes_from_the_title_straight_home()
    {
        using var player = Player.StartAtHome(nameof(FirstMinutesJourney));
        player.UntilReal(() => player.Screens.Home.RoomReady, what: "the account start").Wait(1f);
        Assert.False(player.Screens.StoryView.Player.IsPlaying);
        Assert.True(player.IsShown("menu-home"));
        player.Picture("home-after-tutorial");
    }
}
