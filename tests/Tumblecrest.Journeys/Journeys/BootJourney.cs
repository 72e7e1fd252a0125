using System.Diagnostics;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The game comes up over the real server: loading, the terms once, and the title.</summary>
public sealed class BootJourney : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-boot-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(home, "data");

    [Fact]
    public void A_first_start_asks_for_the_terms_and_a_second_start_goes_straight_to_the_title_from_the_cache()
    {
        using (var first = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data }))
        {
            first.Frames(2).Picture("loading");
            Assert.True(first.IsShown("Loading.Wheel"));
            first.UntilReal(() => first.Boot.Terms.IsOpen, what: "the terms window").Picture("terms");
            Assert.False(first.IsShown("Start"));
            Assert.False(first.IsShown("Loading"));
            first.Tap("Agree").Wait(0.6f);
            Assert.False(first.IsShown("Terms"));
            first.Wait(1f).Picture("title");
            Assert.True(first.IsShown("Start"));
            Assert.True(first.Boot.Title.Boot.Bool("TermsofUse"));
            Assert.Equal(1f, first.Boot.Title.Logo.Alpha);
            first.UntilReal(() => first.Game.Context.Sound.Music == "title", what: "the title music");
            Assert.False(first.Find("AccountDeletion").InteractableInTree);
            Assert.True(first.Served!.BundlesServed >= 4);
        }

        var clock = Stopwatch.StartNew();
        using var second = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        var termsSeen = false;
        second.UntilReal(() =>
        {
            termsSeen |= second.Boot.Terms.ActiveSelf;
            return second.IsShown("Start");
        }, what: "the start button");
        var warm = clock.Elapsed;
        Assert.False(termsSeen);
        Assert.Equal(0, second.Served!.BundlesServed);
        Assert.True(warm < TimeSpan.FromSeconds(2.5), $"A warm start took {warm.TotalSeconds:0.00} s to the title's buttons");
        Console.WriteLine($"warm start to the title's buttons: {warm.TotalSeconds:0.000} s");
        File.AppendAllText(Path.Combine(Pictures.Folder(nameof(BootJourney)), "timings.txt"), $"warm start to the title's buttons: {warm.TotalSeconds:0.000} s\n");
        second.Tap("Start");
        Assert.True(second.IsShown("Start"));
    }

    [Fact]
    public void The_loading_overlay_shows_a_tip_over_the_town_when_the_title_is_not_up()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        player.Boot.Title.Close();
        player.Boot.Loading.OnOpen(LoadMode.Nomal);
        player.Boot.Loading.Message = player.Boot.Words.Get("SeLoad");
        player.Wait(0.5f).Picture("loading-tip");
        Assert.NotEqual("", player.Boot.Loading.Tip);
        player.Wait(LoadingScreen.CacheClearAfter).Picture("loading-cache-clear");
        Assert.True(player.IsShown("CacheClear"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(home, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
