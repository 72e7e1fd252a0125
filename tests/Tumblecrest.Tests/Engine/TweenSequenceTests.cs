/*
 * Checks how a sequence places parts, intervals and callbacks on one timeline, and what
 * completing, killing or looping it does to them. The tests build a sequence on a fresh TestStage,
 * advance its clock and compare a list of events or the final values. Parts belong to the sequence
 * once appended, so they run when its timeline reaches them and not from the moment they are
 * created. Frames are a sixtieth of a second, which turns times into the frame numbers seen in the
 * events.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class TweenSequenceTests
{
    /// <summary>
    /// The number that many of the tweens here read and write. xUnit makes a new instance for each
    /// test case, so it starts at 0 every time.
    /// </summary>
    private float value;

    [Fact]
    public void PartsAndCallbacksRunAtTheirPlaceOnTheTimeline()
    {
        var s = new TestStage();
        var events = new List<string>();
        Tween Part(string name, float duration) => Track(s, events, name, duration);
        void Mark(string name) => events.Add($"{name}@{s.Clock.Frame}");

        // After the prepended half second: a 0.5-1.5, b 0.5-1.0, c 0.75-1.0, interval to 2.0, d 2.0-3.0.
        var seq = s.Tweens.Sequence()
            .Append(Part("a", 1f))
            .Join(Part("b", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("cb1"))
            .Insert(0.25f, Part("c", 0.25f))
            .Append(Part("d", 1f))
            .InsertCallback(0f, () => Mark("cb0"))
            .PrependInterval(0.5f)
            .OnComplete(() => Mark("seq"));
        // The prepended interval moves everything already placed, so it adds half a second to the
        // 2.5 seconds built before it.
        Assert.Equal(3f, seq.Duration, 1e-6f);

        s.Seconds(3.5);

        // The frame is the time multiplied by 60, so "c", inserted at 0.25 and moved to 0.75,
        // starts at frame 45. Entries at the same time keep the order in which they were added, as
        // "a", "b" and "cb0" do at frame 30, although "cb0" was placed at time 0.
        Assert.Equal(
            [
                "a+@30", "b+@30", "cb0@30", "c+@45", "b-@60", "c-@60", "a-@90",
                "cb1@120", "d+@120", "d-@180", "seq@180",
            ],
            events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void APartReadsItsStartValueWhenTheSequenceReachesIt()
    {
        var s = new TestStage();
        var node = s.Add();
        s.Tweens.Sequence()
            .Append(node.MoveTo(new Vector2(10, 0), 1f).Ease(Ease.Linear))
            .Append(node.MoveTo(new Vector2(20, 0), 1f).Ease(Ease.Linear));
        s.Seconds(1.5);

        // The second move is halfway from 10 to 20. Had it read its start when it was created, it
        // would run from 0 and be at 10 now.
        Assert.Equal(15f, node.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData(LoopKind.Restart, 1.5, 5f, 2)]
    [InlineData(LoopKind.Restart, 2.6, 10f, 2)]
    [InlineData(LoopKind.Yoyo, 1.75, 2.5f, 1)]
    [InlineData(LoopKind.Yoyo, 2.6, 0f, 1)]
    public void SequencesLoopAndYoyo(LoopKind kind, double seconds, float expected, int callbacks)
    {
        var s = new TestStage();
        var calls = 0;
        var completed = 0;
        // One pass takes a second, going from 0 to 5 and then from 5 to 10. A yoyo at 1.75 seconds
        // is on its way back with a quarter of a second left, halfway through the first part, so
        // the value is 2.5.
        s.Tweens.Sequence()
            .Append(s.Tweens.To(this, () => value, v => value = v, 5f, 0.5f).Ease(Ease.Linear))
            .Append(s.Tweens.To(this, () => value, v => value = v, 10f, 0.5f).Ease(Ease.Linear))
            .AppendCallback(() => calls++)
            .Loops(2, kind)
            .OnComplete(() => completed++);
        s.Seconds(seconds);

        Assert.Equal(expected, value, 1e-3f);
        // Two passes take two seconds, so only later times can check the finished state. There the
        // value must be exact, and the callback has run on each forward pass, twice for Restart
        // but once for Yoyo.
        if (seconds > 2)
        {
            Assert.Equal(expected, value);
            Assert.Equal((callbacks, 1), (calls, completed));
        }
    }

    [Fact]
    public void CompletingASequenceRunsItsCallbacksButNotItsKilledParts()
    {
        var s = new TestStage();
        var events = new List<string>();
        var node = s.Add();
        var seq = s.Tweens.Sequence()
            .Append(node.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => events.Add("move")))
            .AppendCallback(() => events.Add("callback"))
            .Append(node.FadeTo(0f, 1f).OnComplete(() => events.Add("fade")))
            .OnComplete(() => events.Add("seq"))
            .OnKill(() => events.Add("kill"));
        s.Seconds(0.5);

        // Kills both parts by their target. The sequence is not aimed at the node, so it stays
        // active with the callback still ahead.
        s.Tweens.Kill(node, complete: false);
        Assert.True(seq.IsActive);
        // Sets a known value, so that a write from the killed fade would show up in the check
        // below.
        node.Alpha = 1f;
        var moved = node.Position;
        seq.Complete();

        // Neither "move" nor "fade" appears, since a killed part may not complete later. The
        // sequence reports its completion before its kill.
        Assert.Equal(["callback", "seq", "kill"], events);
        Assert.Equal(moved, node.Position);
        Assert.Equal(1f, node.Alpha);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void CompletingASequenceRunsEverythingLeftInTimelineOrder()
    {
        var s = new TestStage();
        var events = new List<string>();
        // The two parts overlap and write the same number. The short one ends at 1.5 seconds with
        // 99 and the long one at 2 seconds with 10, so the final value shows which was finished
        // last.
        var seq = s.Tweens.Sequence()
            .Append(s.Tweens.To(this, () => value, v => value = v, 10f, 2f).OnComplete(() => events.Add("long")))
            .InsertCallback(0.5f, () => events.Add("half"))
            .Insert(1f, s.Tweens.To(this, () => value, v => value = v, 99f, 0.5f).OnComplete(() => events.Add("short")))
            .InsertCallback(1.9f, () => events.Add("late"))
            .OnComplete(() => events.Add("sequence"));
        s.Seconds(0.1);

        seq.Complete();

        // Entries are ordered by when they end on the timeline, not by when they were added, so
        // "long" comes after "late" at 1.9 seconds although it was added first.
        Assert.Equal(["half", "short", "late", "long", "sequence"], events);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void CompletingASequenceJumpsItsPartsToTheirEnds()
    {
        var s = new TestStage();
        var node = s.Add();
        var parts = new List<string>();
        s.Tweens.Sequence()
            .Append(node.ScaleTo(0f, 1f).OnComplete(() => parts.Add("scale")))
            .Append(node.FadeTo(0.5f, 1f).OnComplete(() => parts.Add("fade")))
            .Delay(2f);
        s.Seconds(0.5);

        s.Tweens.KillAll(complete: true);

        // Completing must skip the remaining delay and still run both parts to their ends, in
        // timeline order.
        Assert.Equal(Vector2.Zero, node.Scale);
        Assert.Equal(0.5f, node.Alpha);
        Assert.Equal(["scale", "fade"], parts);
    }

    [Fact]
    public void KillingASequenceKillsItsPartsWithoutCompleting()
    {
        var s = new TestStage();
        var node = s.Add();
        var part = node.MoveTo(new Vector2(10, 0), 1f);
        var callbacks = 0;
        var seq = s.Tweens.Sequence().Append(part).AppendCallback(() => callbacks++);
        s.Seconds(0.5);
        var held = node.Position;

        seq.Kill();
        s.Seconds(1);

        // The part goes down with its sequence. The node stays where it was, and no tween is left
        // that counts as moving it.
        Assert.False(part.IsActive);
        Assert.Equal(held, node.Position);
        Assert.Equal(0, callbacks);
        Assert.False(s.Tweens.IsTweening(node));
    }

    [Fact]
    public void ASequenceGoesOnWhenAPartsTargetIsDestroyed()
    {
        var s = new TestStage();
        var doomed = s.Add();
        var other = s.Add();
        var done = false;
        s.Tweens.Sequence()
            .Append(doomed.MoveTo(new Vector2(10, 0), 1f))
            .Join(other.MoveTo(new Vector2(0, 10), 1f))
            .AppendCallback(() => done = true);
        s.Seconds(0.5);
        // Destroyed halfway through its move. Its position can still be read, which lets the test
        // prove that nothing writes to it any more.
        doomed.Destroy();
        var held = doomed.Position;
        // Brings the total to 1.1 seconds, just past the callback at 1 second, so the lost part
        // neither stops the sequence nor changes its timing.
        s.Seconds(0.6);

        Assert.Equal(held, doomed.Position);
        Assert.Equal(new Vector2(0, 10), other.Position);
        Assert.True(done);
    }

    [Fact]
    public void OnlyAFreshTweenCanJoinAFreshSequence()
    {
        var s = new TestStage();
        var started = s.Tweens.To(this, () => value, v => value = v, 1f, 1f);
        var endless = s.Tweens.To(this, () => value, v => value = v, 1f, 1f).Loops(-1);
        var seq = s.Tweens.Sequence().AppendInterval(1f);
        // One frame starts all three, so each of the calls below must be refused: parts have to be
        // added before they run, and a sequence cannot be extended once it is under way.
        s.Frames(1);

        Assert.Throws<InvalidOperationException>(() => s.Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => s.Tweens.Sequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    /// <summary>
    /// Makes a part that records "+" when it starts and "-" when it completes, each with the
    /// current frame. The clock is read when the callbacks run, so the marks show when the sequence
    /// reached the part and not when it was built.
    /// </summary>
    private Tween Track(TestStage s, List<string> events, string name, float duration) =>
        s.Tweens.To(this, () => value, v => value = v, 1f, duration)
            .OnStart(() => events.Add($"{name}+@{s.Clock.Frame}"))
            .OnComplete(() => events.Add($"{name}-@{s.Clock.Frame}"));
}
