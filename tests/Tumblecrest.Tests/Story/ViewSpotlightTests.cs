using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Story;

public sealed class ViewSpotlightTests : IDisposable
{
    private const string Scene = """
        *Lesson
        Wren: Tap the map, down there!
        Wren: Well done.
        [end]

        *Quiet
        [send Hold]
        [end]

        *Told
        Wren: Now tap the map yourself.
        [send Hold]
        [end]

        *Settle
        Wren: Now tap the map yourself.
        [wait 0.1]
        [send Hold]
        [end]

        *Pause
        Wren: Now tap the map yourself.
        [wait 1]
        [send Hold]
        [end]
        """;

    // Where the footer's map button sits: under the story's text window.
    private static readonly Vector2 MapAt = new(-150f, -400f);

    private readonly ViewFixture game = new(Scene);
    private readonly List<string> clicks = [];
    private readonly Button map;

    public ViewSpotlightTests()
    {
        game.Settings.TextSpeed = 0f;
        map = game.Context.Layers.Screens.Add(new Button(() => clicks.Add("map"), "menu-map") { Size = new Vector2(90f, 70f), Position = MapAt });
    }

    [Fact]
    public void While_a_line_waits_the_story_takes_the_tap_instead_of_the_screen()
    {
        game.View.Start("*Lesson");
        game.Frames(1);
        game.Tap(MapAt);
        Assert.Empty(clicks);
        Assert.Equal("Well done.", game.Shown);
    }

    [Fact]
    public void A_tap_through_the_spotlight_hole_reaches_its_target_and_the_window_steps_aside()
    {
        game.View.Start("*Lesson");
        var spotlight = game.Context.Layers.Spotlight.Add(new Spotlight { Target = map });
        game.Frames(2);

        Assert.True(game.View.Window.IsAtTop);
        Assert.Equal(map, game.Stage.Pointer.HitTest(MapAt));
        game.Tap(MapAt);
        Assert.Equal(["map"], clicks);
        Assert.Equal("Tap the map, down there!", game.Shown);

        // A tap on the dim, away from the hole, still reads on.
        game.Tap(new Vector2(100f, 200f));
        Assert.Equal("Well done.", game.Shown);

        spotlight.Destroy();
        game.Frames(1);
        Assert.False(game.View.Window.IsAtTop);
    }

    [Fact]
    public void The_hole_shows_the_live_screen_and_not_the_backdrop_laid_over_it()
    {
        game.Bundles.List("meadow", Tumblecrest.Game.Story.StoryBundles.EventFolder);
        game.Bundles.Arrive("meadow", "meadow");
        game.View.Background("meadow");
        game.View.Start("*Lesson");
        game.Seconds(0.5);
        Assert.Equal(SKColors.Coral, Pixel(Vector2.Zero));

        game.Context.Layers.Spotlight.Add(new Spotlight { Target = map, Dim = SKColors.Transparent });
        game.Frames(1);
        Assert.NotEqual(SKColors.Coral, Pixel(MapAt));
        Assert.Equal(SKColors.Coral, Pixel(Vector2.Zero));
    }

    private SKColor Pixel(Vector2 canvas)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var surface = new SKCanvas(bitmap))
            game.Stage.Render(surface, 250, 450);
        return bitmap.GetPixel((int)((canvas.X + 250f) / 2f), (int)((450f - canvas.Y) / 2f));
    }

    [Fact]
    public void A_choice_fade_asked_for_in_a_scene_that_ends_without_choices_stops_with_it()
    {
        var links = new Game.Tutorial.TutorialLinks { Choices = () => game.View.Choices.Children, SceneNumber = () => game.View.Scenes };
        var words = new Game.Shell.Commands.ScenarioCommandReceiver(game.Log);
        new Game.Tutorial.TutorialCommands(game.Stage, game.Context.Layers.Spotlight, links, game.Log).Register(words);
        game.View.Start("*Lesson");
        game.Frames(1);
        var before = game.Stage.Timers.Count;
        words.OnCommand(new Tumblecrest.Story.StoryCommand("FadeIn", ["sel2"], "lesson.story:2"));
        game.Seconds(0.3);
        Assert.Equal(before + 1, game.Stage.Timers.Count);

        game.Tap(Vector2.Zero);
        game.Tap(Vector2.Zero);
        Assert.False(game.View.Player.IsPlaying);
        game.Seconds(0.3);
        Assert.Equal(before, game.Stage.Timers.Count);
    }

    [Fact]
    public void A_script_running_only_commands_leaves_the_screen_its_taps()
    {
        game.Receiver.Waits = command => command.Name == "Hold";
        game.View.Start("*Quiet");
        game.Frames(2);
        Assert.True(game.View.Player.IsPlaying);
        game.Tap(MapAt);
        game.Tap(Vector2.Zero);
        Assert.Equal(["map"], clicks);
    }

    [Fact]
    public void After_the_line_the_window_stays_to_remind_but_takes_no_tap()
    {
        game.Receiver.Waits = command => command.Name == "Hold";
        game.View.Start("*Told");
        game.Frames(1);
        var log = game.View.Window.LogButton.CanvasCenter;
        game.View.Advance();
        game.Frames(1);
        Assert.True(game.View.Window.Visible);
        Assert.Equal("Now tap the map yourself.", game.Shown);
        foreach (var at in new[] { log, game.View.Window.CanvasCenter, Vector2.Zero })
            Assert.Null(game.Stage.Pointer.HitTest(at));
    }

    /// <summary>A lesson lets its spotlight settle a moment before it waits: its words stay; a real pause shows the scene.</summary>
    [Theory]
    [InlineData("*Settle", true)]
    [InlineData("*Pause", false)]
    public void A_blink_of_a_pause_before_the_wait_keeps_the_reminder_and_a_real_one_shows_the_scene(string label, bool shown)
    {
        game.Receiver.Waits = command => command.Name == "Hold";
        game.View.Start(label);
        game.Frames(1);
        game.View.Advance();
        game.Seconds(1.5);
        Assert.Equal(shown, game.View.Window.ActiveSelf);
        Assert.Null(game.Stage.Pointer.HitTest(game.View.Window.CanvasCenter));
    }

    public void Dispose() => game.Dispose();
}
