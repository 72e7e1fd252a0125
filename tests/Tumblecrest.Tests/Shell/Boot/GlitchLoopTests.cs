/*
 * Runs the glitch loop on a test stage, frame by frame, to check how often bursts come and how the
 * loop ends. The story parameter "glitch" keeps it going; clearing it stops the loop only after
 * the current burst. Seeded randomness keeps the runs repeatable.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Shell.Boot;

public sealed class GlitchLoopTests
{
    [Fact]
    public void Bursts_flicker_while_the_script_wants_them_and_stop_at_the_next_gap_never_mid_burst()
    {
        var rig = new TestStage(seed: 3);
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("glitch", [new("story/params.csv", "name,type,default,saved\nglitch,bool,true,true\n")]));
        var loop = new GlitchLoop(rig.Stage, new SoundSystem(new SilentAudioDevice(), _ => null), story.Parameters);
        loop.Start();

        var bursts = 0;
        var wasOn = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            rig.Frames(1);
            var on = rig.Stage.Glitch.Enabled;
            // Counts only the change from off to on, so a burst lasting many frames counts once.
            bursts += on && !wasOn ? 1 : 0;
            wasOn = on;
        }
        // Twenty seconds allow at least 6 bursts (20 / 3 in whole numbers) and at most 33, one
        // every 0.6 s.
        Assert.InRange(bursts, 20 / 3, 20 / 0.6);

        // Cleared in the middle of a burst: the burst still runs its 0.3 s, and no new one follows.
        while (loop.InBurst)
        {
            rig.Frames(1);
        }
        while (!loop.InBurst)
        {
            rig.Frames(1);
        }
        story.Parameters.TrySet("glitch", false);
        rig.Seconds(0.2);
        Assert.True(rig.Stage.Glitch.Enabled);
        rig.Seconds(0.15);
        Assert.False(rig.Stage.Glitch.Enabled);
        rig.Seconds(5);
        Assert.False(rig.Stage.Glitch.Enabled);
        Assert.False(loop.Running);
    }

    [Fact]
    public void A_gap_lies_between_its_shortest_and_longest_both_ends_allowed()
    {
        var random = new Random(7);
        var gaps = Enumerable.Range(0, 2000).Select(_ => GlitchLoop.Gap(random)).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, GlitchLoop.ShortestGap, GlitchLoop.LongestGap));
        // Guards against a range that is too narrow: 2000 draws must come close to both ends.
        Assert.True(gaps.Min() < 0.35f && gaps.Max() > 2.95f);
    }
}
