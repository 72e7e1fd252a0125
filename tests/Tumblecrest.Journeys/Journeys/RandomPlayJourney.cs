/*
 * Drives the running game with a seeded stream of random input and fails on a logged error or on a
 * screen that stays without anything to tap. A derived class hands PlayAtRandom a save name, a
 * seed and a language; StartFrom turns the name into a started player, and Act then performs one
 * action a step and adds up the game time it waited. The same seed goes to the game's options and
 * to the Random that picks the actions. The saves differ only in the story parameters and steps
 * applied before play begins.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player who taps, drags, scrolls and waits at random, for hours of game time, from several saves: no error is
/// logged, and the game never leaves them with nothing to tap.
/// </summary>
public abstract class RandomPlayJourney
{
    /// <summary>
    /// Runs 500 steps and checks the log after each one, so an error is pinned to the action that
    /// raised it. The caller's seed also names the failure's picture and text file, so cases need
    /// different seeds to keep their files apart.
    /// </summary>
    protected static void PlayAtRandom(string save, int seed, string language)
    {
        using var player = StartFrom(save, new StartOptions { Seed = seed, Language = language });
        var random = new Random(seed);
        var trail = new Queue<string>();
        var all = new List<string>();
        var played = 0f;
        for (var step = 0; step < 500; step++)
        {
            try
            {
                // A failure inside a step is reported with the steps that led to it.
                var action = Act(player, random, ref played);
                // Recorded only once Act has returned: an action that throws is missing from the
                // trail, which then ends with the step before it. The state beside it in the full
                // list is read after the action, so it shows what the action led to.
                trail.Enqueue(action);
                all.Add(action + " | " + State(player));
                // The message carries the last 12 actions, while the text file written on failure
                // keeps the whole run.
                if (trail.Count > 12)
                {
                    trail.Dequeue();
                }
                player.Log.ThrowIfFailed();
                // A moment without targets is allowed, as during a transition; it fails the run
                // only if it outlasts the 30 second limit.
                if (player.Tappables().Count == 0)
                {
                    player.UntilReal(() => player.Tappables().Count > 0, 30f, "something to tap");
                }
            }
            catch (JourneyFailed failed)
            {
                Pictures.Take(player.Stage, nameof(RandomPlayJourney), "failed-" + seed);
                File.WriteAllLines(Path.Combine(Pictures.Folder(nameof(RandomPlayJourney)), "failed-" + seed + ".txt"), all);
                throw new JourneyFailed($"{failed.Message} ({save}, step {step}, {State(player)}, after: {string.Join(" → ", trail)})");
            }
        }
        // Only waits are counted, not taps, drags or scrolls. About 2 in 100 steps are long waits
        // of 17.5 minutes on average, so 500 steps give roughly 10 of them, or 175 minutes.
        // Changing the odds in Act or the number of steps can bring a run under the hour asked for
        // here.
        Assert.True(played > 60f * 60f, $"only {played / 60f:0} minutes of game time were played");
    }

    /// <summary>Where the game stands, for a failure's message: the story's step and scene, the battle, and what a tap in the middle meets.</summary>
    private static string State(Player player)
    {
        var story = player.Screens.StoryView;
        var hit = player.Stage.Pointer.HitTest(Vector2.Zero);
        var path = new List<string>();
        // Climbs from the node that was hit towards the root and stops at six names, so the
        // innermost comes first. A tap that meets nothing leaves the path empty.
        for (var n = hit; n != null && path.Count < 6; n = n.Parent)
        {
            path.Add(n.Name);
        }
        return $"tutorial {player.Game.Context.Story.Parameters.GetInt("tutorial")} label '{story.Player.CurrentLabel}' playing {story.Player.IsPlaying} " +
            $"line {story.IsWaitingForLine} spotlight '{player.Screens.Tutorial.SpotlightName}' battle {player.Screens.Battles.Current?.Describe()} " +
            $"in the middle {string.Join("/", path)}";
    }

    /// <summary>
    /// One roll picks the action by rising thresholds: 60% tap, 10% drag, 5% scroll, 10% real wait,
    /// 13% short wait, 2% long wait. The order of the tests matters, as each relies on the earlier
    /// ones having returned. The text returned describes the action for the trail.
    /// </summary>
    private static string Act(Player player, Random random, ref float played)
    {
        var roll = random.NextDouble();
        if (roll < 0.6)
        {
            var targets = player.Tappables();
            // With nothing to tap, the same roll falls through to the next test, where anything
            // under 0.6 is also under 0.7, so the step becomes a drag.
            if (targets.Count > 0)
            {
                var target = targets[random.Next(targets.Count)];
                player.TapAt(target.CanvasCenter);
                return FormattableString.Invariant($"tap {target.Name} {target.CanvasCenter.X:0.0} {target.CanvasCenter.Y:0.0}");
            }
        }
        if (roll < 0.7)
        {
            var from = Anywhere(random);
            var to = Anywhere(random);
            player.Stage.Pointer.Down(from);
            player.Frames(1);
            // Six moves with a frame after each let the game see the pointer travel; the last has
            // i / 6f equal to 1 and so lands on the release point.
            for (var i = 1; i <= 6; i++)
            {
                player.Stage.Pointer.Move(Vector2.Lerp(from, to, i / 6f));
                player.Frames(1);
            }
            player.Stage.Pointer.Up(to);
            player.Frames(1);
            return FormattableString.Invariant($"drag {from.X:0.0} {from.Y:0.0} {to.X:0.0} {to.Y:0.0}");
        }
        if (roll < 0.75)
        {
            player.Stage.Pointer.Wheel(Anywhere(random), random.Next(2) == 0 ? -3f : 3f);
            player.Frames(1);
            return "scroll";
        }
        if (roll < 0.85)
        {
            // Real time now and then, so what the server answers arrives.
            var until = DateTime.UtcNow.AddSeconds(0.3 + random.NextDouble());
            // The end is 0.3 to 1.3 seconds away, well inside the 5 second limit. It is counted as
            // a flat second of play.
            player.UntilReal(() => DateTime.UtcNow >= until, 5f);
            played += 1f;
            return "wait for the server";
        }
        if (roll < 0.98)
        {
            var seconds = 0.1f + (float)random.NextDouble() * 3f;
            player.Wait(seconds);
            played += seconds;
            return $"wait {seconds:0.0} s";
        }
        var minutes = 5f + (float)random.NextDouble() * 25f;
        player.Wait(minutes: minutes);
        played += minutes * 60f;
        return $"wait {minutes:0} min";
    }

    /// <summary>
    /// Stage coordinates have their origin in the middle, so each axis runs from -0.475 to 0.475 of
    /// the stage's size: a width of 1000 would give -475 to 475, clear of the edges.
    /// </summary>
    private static Vector2 Anywhere(Random random) =>
        new((float)(random.NextDouble() - 0.5) * Stage.Width * 0.95f, (float)(random.NextDouble() - 0.5) * Stage.Height * 0.95f);

    /// <summary>The game started from the named save, at the home or wherever the story leads from it.</summary>
    private static Player StartFrom(string save, StartOptions options) => save switch
    {
        "far into the story" => Player.StartAtHome(nameof(RandomPlayJourney), options, FarIntoTheStory),
        "in the tutorial" => StartStory(options, p =>
        {
            // The kitchen's lesson: the first battles won, the shop open, the stove still to learn.
            foreach (var flag in new[] { "charaLock", "homeLock", "shopLock", "flyEXP" })
            {
                p.TrySet(flag, ParamValue.Of(true));
            }
            p.TrySet("tutorial", ParamValue.Of(14));
        }),
        "in chapter five" => StartStory(options, p =>
        {
            foreach (var (name, value) in Player.AfterTutorial)
            {
                p.TrySet(name, value);
            }
        }, player =>
        {
            // The chapter's first battle won, the title's breakdown to come again.
            ChapterFiveSteps.EndOfChapter4(player);
            // Set after EndOfChapter4 has run, so these values are the last written before Start
            // is tapped.
            var p = player.Game.Context.Story.Parameters;
            foreach (var (name, value) in new (string, ParamValue)[]
            {
                ("chap4Closed", ParamValue.Of(true)), ("chapter5Lock", ParamValue.Of(true)),
                ("tutorial", ParamValue.Of(1000)), ("battleProgress", ParamValue.Of(68)),
            })
            {
                p.TrySet(name, value);
            }
        }),
        _ => Player.StartAtHome(nameof(RandomPlayJourney), options),
    };

    /// <summary>A save that starts with the story playing, not at the home: the title's Start, then whatever it leads to.</summary>
    private static Player StartStory(StartOptions options, Action<Parameters> prepare, Action<Player>? more = null)
    {
        // The parameters must be in place before Start is tapped, because the story sets off from
        // them. Until this method returns, the caller's using does not hold the player, so a
        // failure here has to dispose it.
        var player = Player.Start(nameof(RandomPlayJourney), options);
        try
        {
            player.AgreeToTerms();
            prepare(player.Game.Context.Story.Parameters);
            more?.Invoke(player);
            player.Tap("Start").Wait(1f);
        }
        catch
        {
            player.Dispose();
            throw;
        }
        return player;
    }

    private static void FarIntoTheStory(Parameters p)
    {
        foreach (var (name, value) in new (string, ParamValue)[]
        {
            ("chapter2Lock", ParamValue.Of(true)), ("chapter3Lock", ParamValue.Of(true)), ("chapter4Lock", ParamValue.Of(true)),
            ("battleProgress", ParamValue.Of(60)), ("Lv", ParamValue.Of(30)), ("AP", ParamValue.Of(200)),
            ("freeGem", ParamValue.Of(5000)), ("coin", ParamValue.Of(90000)),
        })
        {
            p.TrySet(name, value);
        }
    }
}

// One class a save, so the runs play side by side.
public sealed class RandomPlayAfterTheTutorialJourney : RandomPlayJourney
{
    [Fact]
    public void Random_play_raises_no_error_and_always_leaves_something_to_tap() => PlayAtRandom("after the tutorial", 11, "en");
}

public sealed class RandomPlayFarIntoTheStoryJourney : RandomPlayJourney
{
    [Fact]
    public void Random_play_raises_no_error_and_always_leaves_something_to_tap() => PlayAtRandom("far into the story", 12, "en");
}

public sealed class RandomPlayInJapaneseJourney : RandomPlayJourney
{
    [Fact]
    public void Random_play_raises_no_error_and_always_leaves_something_to_tap() => PlayAtRandom("in Japanese", 13, "ja");
}

public sealed class RandomPlayInTheTutorialJourney : RandomPlayJourney
{
    /// <summary>
    /// xUnit runs the cases of one class one after another, so a further seed lengthens this
    /// class's run instead of adding a parallel one.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_play_raises_no_error_and_always_leaves_something_to_tap(int seed) => PlayAtRandom("in the tutorial", seed, "en");
}

public sealed class RandomPlayInChapterFiveJourney : RandomPlayJourney
{
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void Random_play_raises_no_error_and_always_leaves_something_to_tap(int seed) => PlayAtRandom("in chapter five", seed, "en");
}
