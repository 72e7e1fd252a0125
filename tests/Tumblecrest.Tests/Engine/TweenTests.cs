/*
 * Checks how tweens move through time by driving a TestStage by hand: a test starts tweens on a
 * node or on a captured local, advances the clock with Seconds or Frames, then reads the value,
 * the flags and the callback counts. Nothing moves between those calls, so the seconds in a test
 * add up to its timeline. Comparisons halfway through a tween allow a small tolerance, while those
 * at its end are mostly exact, because the last write has to be the end value itself.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class TweenTests
{
    /// <summary>
    /// The position changed at 0.25 s, during the delay, has to become the start. At 1.0 s in total
    /// the tween is 0.5 s into its run, so it stands at 5 + (10 - 5) * 0.5 = 7.5; a start read at
    /// creation would give 5.
    /// </summary>
    [Fact]
    public void TheStartValueIsReadWhenTheDelayIsOver()
    {
        var s = new TestStage();
        var node = s.Add();
        var tween = node.MoveTo(new Vector2(10, 0), 1f).Ease(Ease.Linear).Delay(0.5f);
        s.Seconds(0.25);
        node.Position = new Vector2(5, 0);
        s.Seconds(0.2);

        Assert.False(tween.IsStarted);
        Assert.Equal(new Vector2(5, 0), node.Position);

        s.Seconds(0.55);
        Assert.True(tween.IsStarted);
        Assert.Equal(7.5f, node.Position.X, 1e-3f);
    }

    /// <summary>
    /// Pairs eases that overshoot, bounce or never quite arrive by formula with assorted durations,
    /// so that landing on the end can't come from the curve alone.
    /// </summary>
    public static TheoryData<Ease, float> EndCases() => new()
    {
        { Ease.Linear, 0.37f },
        { Ease.OutQuad, 1f / 3f },
        { Ease.InBack, 0.5f },
        { Ease.OutElastic, 0.7f },
        { Ease.OutBounce, 0.29f },
        { Ease.InExpo, 2f },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void TheEndValueIsReachedExactly(Ease ease, float duration)
    {
        var s = new TestStage();
        var node = s.Add();
        node.Scale = new Vector2(1.3f);
        node.Alpha = 0.9f;
        var color = new SKColor(10, 200, 30, 255);
        var value = 0.1f;
        node.ScaleTo(0f, duration).Ease(ease);
        node.FadeTo(0.3f, duration).Ease(ease);
        s.Tweens.To(s, () => color, c => color = c, new SKColor(250, 3, 77, 0), duration).Ease(ease);
        s.Tweens.To(s, () => value, v => value = v, 0.7f, duration).Ease(ease);
        // The extra 0.05 s carries the clock past the end, so the finishing write has happened
        // whatever fraction of a frame the duration leaves.
        s.Seconds(duration + 0.05);

        Assert.Equal(Vector2.Zero, node.Scale);
        // The alpha ends at 0.3, so it is the zero scale that makes the node invisible.
        Assert.False(node.Visible);
        Assert.Equal(0.3f, node.Alpha);
        Assert.Equal(new SKColor(250, 3, 77, 0), color);
        Assert.Equal(0.7f, value);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void NodeShortcutsTweenTheirProperties()
    {
        var s = new TestStage();
        var node = s.Add();
        node.Position = new Vector2(1, 2);
        // MoveBy is relative to the start, so (1, 2) ends at (11, 12); the other shortcuts take
        // the end value itself.
        node.MoveBy(new Vector2(10, 10), 0.5f);
        node.RotateTo(-90f, 0.5f);
        node.SizeTo(new Vector2(40, 20), 0.5f);
        node.ScaleTo(new Vector2(-1, 2), 0.5f);
        s.Seconds(0.6);

        Assert.Equal(new Vector2(11, 12), node.Position);
        Assert.Equal(-90f, node.Rotation);
        Assert.Equal(new Vector2(40, 20), node.Size);
        Assert.Equal(new Vector2(-1, 2), node.Scale);
    }

    /// <summary>
    /// One loop lasts 1 s and runs from 0 to 10. At 1.25 s the second loop is a quarter done:
    /// Restart gives 2.5, Yoyo is on its way back at 7.5. A finished Yoyo rests on 0 after an even
    /// number of loops and on 10 after an odd number.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2, 0.5, 5f)]
    [InlineData(LoopKind.Restart, 3, 1.25, 2.5f)]
    [InlineData(LoopKind.Restart, 3, 3.1, 10f)]
    [InlineData(LoopKind.Yoyo, 2, 0.5, 5f)]
    [InlineData(LoopKind.Yoyo, 2, 1.25, 7.5f)]
    [InlineData(LoopKind.Yoyo, 2, 2.1, 0f)]
    [InlineData(LoopKind.Yoyo, 3, 3.1, 10f)]
    public void LoopsRestartOrGoBackAndForth(LoopKind kind, int loops, double seconds, float expected)
    {
        var s = new TestStage();
        var value = 0f;
        var completed = 0;
        s.Tweens.To(s, () => value, v => value = v, 10f, 1f).Ease(Ease.Linear).Loops(loops, kind).OnComplete(() => completed++);
        s.Seconds(seconds);

        Assert.Equal(expected, value, 1e-3f);
        // With loops of 1 s the loop count is also the total length in seconds, so OnComplete is
        // due just when more time than that has passed, and only once for the whole tween.
        Assert.Equal(seconds > loops ? 1 : 0, completed);
        if (seconds > loops)
        {
            // The last loop ends on its exact value.
            Assert.Equal(expected, value);
        }
    }

    /// <summary>
    /// At 2.5 s a Yoyo is running forward and at 3.5 s backward, yet Complete has to land on 10
    /// from either direction.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2.5)]
    [InlineData(LoopKind.Yoyo, 2.5)]
    [InlineData(LoopKind.Yoyo, 3.5)]
    public void EndlessLoopsRunUntilCompletedAndThenEndOnTheEndValue(LoopKind kind, double seconds)
    {
        var s = new TestStage();
        var value = 0f;
        var completed = 0;
        var tween = s.Tweens.To(s, () => value, v => value = v, 10f, 1f).Loops(-1, kind).OnComplete(() => completed++);
        s.Seconds(seconds);
        Assert.True(tween.IsActive);

        tween.Complete();
        // The second call must change nothing: the completion count below stays at 1.
        tween.Complete();

        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedTargetIsNeverWrittenAgainAndDoesNotComplete(bool detachFirst)
    {
        var s = new TestStage();
        var node = s.Add();
        var writes = 0;
        var completed = 0;
        var killed = 0;
        // The setter counts its own calls, so a write after the destruction shows even if it would
        // leave the alpha unchanged.
        var tween = s.Tweens.To(node, () => node.Alpha, v => { writes++; node.Alpha = v; }, 0f, 1f)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        s.Seconds(0.5);
        var before = writes;
        if (detachFirst)
        {
            node.Detach();
        }
        node.Destroy();
        s.Seconds(1);

        Assert.Equal(before, writes);
        Assert.False(tween.IsActive);
        Assert.False(s.Tweens.IsTweening(node));
        // Losing the target ends the tween through OnKill alone, once, without OnComplete.
        Assert.Equal((0, 1), (completed, killed));
    }

    [Fact]
    public void HiddenAndInactiveTargetsStillTween()
    {
        var s = new TestStage();
        var node = s.Add();
        node.SetActive(false);
        node.Scale = Vector2.Zero;
        node.MoveTo(new Vector2(3, 4), 0.2f);
        s.Seconds(0.3);

        Assert.Equal(new Vector2(3, 4), node.Position);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsStopped()
    {
        var s = new TestStage();
        s.Clock.TimeScale = 0f;
        var scaled = 0f;
        var unscaled = 0f;
        var called = false;
        s.Tweens.To(s, () => scaled, v => scaled = v, 1f, 0.5f);
        s.Tweens.To(s, () => unscaled, v => unscaled = v, 1f, 0.5f).Unscaled();
        s.Tweens.DelayedCall(0.5f, () => called = true, unscaled: true);
        s.Seconds(0.6);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(called);
        // The one left is the scaled tween, still waiting at 0; the unscaled tween and the delayed
        // call have finished and gone.
        Assert.Equal(1, s.Tweens.Count);
    }

    [Fact]
    public void AZeroDurationTweenCompletesOnTheNextStepWithItsCallbacks()
    {
        var s = new TestStage();
        var value = 1f;
        var events = new List<string>();
        // Creating the tween writes nothing and calls nothing, even with no duration. The next
        // frame does it all, in the order start, update, complete, kill.
        s.Tweens.To(s, () => value, v => value = v, 0f, 0f)
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add("update"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        Assert.Equal(1f, value);
        Assert.Empty(events);

        s.Frames(1);

        Assert.Equal(0f, value);
        Assert.Equal(["start", "update", "complete", "kill"], events);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void PausedTweensHoldStillUntilPlayed()
    {
        var s = new TestStage();
        var value = 0f;
        var tween = s.Tweens.To(s, () => value, v => value = v, 1f, 0.5f).Ease(Ease.Linear);
        s.Seconds(0.25);
        tween.Pause();
        var held = value;
        s.Seconds(1);
        Assert.Equal(held, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // 0.25 s before the pause and 0.26 s after it just exceed the 0.5 s duration, so the
        // second spent paused must not count, and playing must go on from the held value.
        s.Seconds(0.26);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TweensSharingAPropertyEachWriteItAndTheLaterMadeWins()
    {
        var s = new TestStage();
        var node = s.Add();
        node.MoveTo(new Vector2(10, 0), 1f);
        var late = node.MoveTo(new Vector2(-10, 0), 0.5f).Delay(0.25f);
        // At 0.5 s the late tween is halfway through its own 0.5 s, and OutQuad(0.5) = 0.75 of the
        // way from 4.375 to -10. The first tween writes in the same frame, but its value is
        // overwritten.
        s.Seconds(0.5);

        // The late one starts from where the first had got to: 10 * OutQuad(0.25) = 4.375.
        Assert.Equal(4.375f - 14.375f * 0.75f, node.Position.X, 1e-3f);

        // At 0.8 s the late tween is over (0.25 + 0.5 = 0.75) and the first, which lasts until 1
        // s, is the only writer left, so it brings the node to its own end.
        s.Seconds(0.3);
        Assert.False(late.IsActive);
        Assert.True(s.Tweens.IsTweening(node));

        s.Seconds(0.3);
        Assert.Equal(new Vector2(10, 0), node.Position);
        Assert.False(s.Tweens.IsTweening(node));
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var s = new TestStage();
        for (var i = 0; i < 20; i++)
        {
            var node = s.Add();
            node.MoveTo(new Vector2(i, 10), 0.3f).Loops(-1, LoopKind.Yoyo).OnUpdate(() => { });
            node.FadeTo(0f, 0.7f).Loops(-1);
        }
        var color = SKColors.White;
        s.Tweens.Sequence()
            .Append(s.Tweens.To(s, () => color, c => color = c, SKColors.Red, 0.2f))
            .AppendCallback(() => { })
            .AppendInterval(0.1f)
            .Loops(-1, LoopKind.Yoyo);
        // These frames run before the measurement, so that one-off work such as first starts isn't
        // counted.
        s.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(240);
        // Taken before the asserts, which may allocate themselves. The counter covers this thread
        // only, the one that runs the frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 nodes with two tweens each, plus the sequence, which counts as one together with the
        // tween inside it.
        Assert.Equal(41, s.Tweens.Count);
    }
}
