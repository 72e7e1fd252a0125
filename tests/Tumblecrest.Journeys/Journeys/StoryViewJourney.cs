using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>A short scene on the meadow road, read as a player reads it: tapping, pressing, choosing, looking back, auto and skip.</summary>
public sealed class StoryViewJourney
{
    private const string Scene = "*Meadow.Postbag";

    [Fact]
    public void A_player_reads_the_postbag_scene_looks_back_and_skips_what_they_have_read()
    {
        using var story = new StoryGame(nameof(StoryViewJourney));
        var player = story.Player;
        var view = story.View;

        Assert.True(view.Start(Scene));
        player.Wait(0.5f).Picture("typing");
        Assert.True(view.IsTyping);

        // A tap finishes the line, the next one goes on; Enter does the same.
        player.Tap("StoryTap");
        Assert.Equal("Isolde! The Wheel gave me six steps, and I only needed two.", view.Window.Text.Text);
        // The backdrop and both friends come in over the first lines, as their bundles land.
        player.Until(() => view.Backdrop.Image != null && view.Portraits.Slots.Values.Count(p => p.Image != null) == 2, 10f, "the backdrop and portraits");
        player.Wait(0.3f).Picture("window-with-portraits");
        Assert.True(view.Portraits.Slots["left"].Speaking);
        Assert.False(view.Portraits.Slots["right"].Speaking);
        player.Tap("StoryTap");
        player.Press(Key.Enter).Press(Key.Enter);
        Assert.StartsWith("Only if you carry", view.LineText, StringComparison.Ordinal);
        Assert.True(view.Portraits.Slots["left"].Speaking);

        // Auto reads on by itself once the voice is over.
        player.Tap("StoryAuto");
        Assert.True(view.Auto);
        player.Until(() => view.LineText.StartsWith("Something warm", StringComparison.Ordinal), 15f, "auto to reach the narration");
        player.Until(() => view.Choices.Count == 2, 15f, "the choice");
        player.Tap("StoryAuto");
        player.Wait(0.3f).Picture("choice");

        player.Tap("choice1");
        player.Until(() => view.LineText.StartsWith("A cinnamon bun", StringComparison.Ordinal), 5f, "the peek");
        Advance(player, view, 2);

        // The log opens on the newest line and scrolls back.
        player.Tap("StoryLog").Picture("backlog");
        var list = view.BacklogPanel.List;
        Assert.Equal(0f, list.NormalizedPosition.Y, 2);
        player.Stage.Pointer.Wheel(list.CanvasCenter, 3f);
        player.Wait(0.2f).Picture("backlog-scrolled");
        Assert.True(list.NormalizedPosition.Y > 0.1f);
        player.Tap("StoryLogClose");
        Assert.False(view.BacklogPanel.IsOpen);

        // The wheel turned up over the scene opens it too.
        player.Stage.Pointer.Wheel(new System.Numerics.Vector2(0f, 100f), 1f);
        player.Frames(1);
        Assert.True(view.BacklogPanel.IsOpen);
        player.Tap("StoryLogClose");

        Advance(player, view, 1);
        player.Until(() => !view.Player.IsPlaying, 5f, "the end of the scene");
        Assert.False(view.Window.ActiveSelf);

        // Again, with Ctrl held: what was read flies by, the choice stops it, the unread way stops it again.
        view.Start(Scene);
        player.Stage.Keys.Press(Key.Control, KeyMods.Control, down: true);
        player.Until(() => view.Choices.Count == 2, 3f, "skip to reach the choice");
        Assert.True(player.Stage.Clock.Time > 0);
        player.Tap("choice2");
        player.Wait(1f);
        Assert.StartsWith("Good. Post is post", view.LineText, StringComparison.Ordinal);
        Assert.True(view.IsWaitingForLine);
        player.Stage.Keys.Press(Key.Control, KeyMods.None, down: false);
        Advance(player, view, 1);
        player.Until(() => view.LineText.StartsWith("Come on", StringComparison.Ordinal), 5f, "the way home");
        Assert.Empty(story.Receiver.Sent);
        Assert.DoesNotContain(player.Log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));
        // The voice bundle is fetched beside the scene; on a busy machine it may land a moment after the last line.
        player.Until(() => story.Game.Context.Assets.Bundles.TryGet("c2-1vo", out _), 10f, "Isolde's voices");
    }

    [Fact]
    public void A_tutorial_spotlight_under_the_text_window_takes_its_tap_and_the_window_steps_aside()
    {
        using var story = new StoryGame(nameof(StoryViewJourney));
        var player = story.Player;
        var layers = story.Game.Context.Layers;
        var taps = new List<string>();
        var map = layers.Screens.Add(new Game.Ui.Widgets.IconDisc(story.Game.Context.Theme, "menu-map", "map", () => taps.Add("map"), radius: 34f));
        map.Position = new System.Numerics.Vector2(-120f, -390f);
        story.View.Start(Scene);
        player.Wait(0.5f);
        Assert.Throws<JourneyFailed>(() => player.Tap("menu-map"));

        layers.Spotlight.Add(new Spotlight { Target = map });
        player.Wait(0.5f).Picture("spotlight");
        Assert.True(story.View.Window.IsAtTop);
        player.Tap("menu-map");
        Assert.Equal(["map"], taps);
        Assert.StartsWith("Isolde! The Wheel", story.View.LineText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_reads_in_Japanese()
    {
        using var story = new StoryGame(nameof(StoryViewJourney), Texts.Japanese);
        var player = story.Player;
        story.View.Start(Scene);
        player.Tap("StoryTap").Wait(0.3f);
        Assert.StartsWith("イゾルデ！", story.View.LineText, StringComparison.Ordinal);
        player.Picture("ja-window");
        Advance(player, story.View, 4);
        player.Until(() => story.View.Choices.Count == 2, 5f, "the choice").Wait(0.3f).Picture("ja-choice");
    }

    private static void Advance(Player player, Game.Story.StoryView view, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            player.Until(() => view.IsWaitingForLine, 5f, "a line");
            player.Tap("StoryTap");
            if (view.IsWaitingForLine)
            {
                player.Tap("StoryTap");
            }
        }
    }
}
