using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The second to fourth chapters open and close with their scenes when the player comes home: each scene plays
/// once, by tapping through it, in either language, and a closing leads straight into the next chapter's opening.
/// </summary>
public sealed class ChapterScenesJourney
{
    [Theory]
    [InlineData("chapter2Lock", "", "chap2Opened", "en")]
    [InlineData("chapter3Lock", "chap2Opened", "chap3Opened", "ja")]
    [InlineData("chapter4Lock", "chap2Opened chap2Closed chap3Opened", "chap4Opened", "en")]
    public void A_chapter_s_scene_plays_once_when_the_player_comes_home(string open, string seen, string marks, string language)
    {
        using var player = Player.StartAtHomeWith(nameof(ChapterScenesJourney), new StartOptions { Language = language }, p =>
        {
            var parameters = p.Game.Context.Story.Parameters;
            foreach (var flag in new[] { "chapter2Lock", "chapter3Lock", "chapter4Lock" }.TakeWhile(f => f != open).Append(open))
            {
                parameters.TrySet(flag, true);
            }
            foreach (var flag in seen.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                parameters.TrySet(flag, true);
            }
        }, sceneToEnd: false);
        var story = player.Screens.StoryView;
        var main = player.Boot.MainGame;
        player.UntilReal(() => main.IsPlaying, 20f, "the chapter's scene");
        var lines = 0;
        while (main.IsPlaying)
        {
            player.UntilReal(() => !main.IsPlaying || story.Player.IsWaitingForLine && player.IsShown("StoryTap"), 30f, "the next line");
            if (!main.IsPlaying)
            {
                break;
            }
            if (lines++ % 3 == 0)
            {
                // The scene's pictures arrive as it goes; a player reading the line sees them in.
                var until = player.Stage.Clock.Time + 2f;
                player.UntilReal(() => player.Stage.Clock.Time >= until, 10f, "the pictures");
                player.Picture($"{marks}-{language}-{lines}");
            }
            player.Wait(0.6f);
            // Scenes start with auto on, so the line may have moved on by itself meanwhile.
            if (main.IsPlaying && story.Player.IsWaitingForLine && player.IsShown("StoryTap"))
            {
                player.Tap("StoryTap");
            }
            player.Frames(2);
        }
        var after = player.Game.Context.Story.Parameters;
        Assert.True(after.GetBool(marks));
        Assert.True(lines >= 4);

        // Home again: the scene does not come back.
        player.Tap("menu-map").Wait(1f).Tap("menu-home").Wait(1f);
        Assert.False(main.IsPlaying);
    }
}
