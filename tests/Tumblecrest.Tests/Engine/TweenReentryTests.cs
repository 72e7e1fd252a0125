/*
 * Checks that the tween runner stays consistent when callbacks change the set of tweens it is
 * stepping through. Each test builds its own TestStage, starts tweens whose callbacks kill,
 * complete, create, destroy or throw, and then advances time by seconds or frames, with 60 frames
 * to a second. Afterwards it looks at the callback counts, the values written, the number of
 * tweens left in Tweens.Count and the exceptions gathered in Failures. Many results depend on
 * creation order, because tweens are stepped in the order they were made.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

/// <summary>Turn logic lives in tween callbacks, so they may kill, complete and start tweens and destroy nodes.</summary>
public class TweenReentryTests
{
    [Fact]
    public void CompletingAllFromACompletionCompletesEveryTweenExactlyOnce()
    {
        var s = new TestStage();
        var completions = new Dictionary<string, int>();
        var nodes = new Dictionary<string, Node>();
        Tween? madeMeanwhile = null;
        // Makes a node that shrinks to nothing and counts the completions under its name. A later
        // OnComplete call takes the place of the handler set here, so the tests that chain their
        // own must count for themselves.
        Tween Make(string name, float duration)
        {
            var node = nodes[name] = s.Add(name);
            completions[name] = 0;
            return node.ScaleTo(0f, duration).OnComplete(() => completions[name]++);
        }

        // Ends on its own after 0.1 seconds, and its completion then forces the others to complete
        // while the runner is still in the middle of a step.
        Make("first", 0.1f).OnComplete(() =>
        {
            completions["first"]++;
            s.Tweens.KillAll(complete: true);
        });
        Make("second", 1f).OnComplete(() =>
        {
            completions["second"]++;
            // Nested: completes what is left, and the outer call must not complete it again.
            s.Tweens.KillAll(complete: true);
            // Made while two KillAll calls are in progress. Neither may complete it, since it did
            // not exist when they began.
            madeMeanwhile = nodes["second"].MoveTo(new Vector2(5, 5), 0.5f);
        });
        // Still waiting in its delay when it is completed, yet it must jump to its end value like
        // the others.
        Make("third", 2f).Delay(1f);
        var sequenceCalls = 0;
        var partCompletions = 0;
        completions["sequence"] = 0;
        var part = nodes["part"] = s.Add("part");
        s.Tweens.Sequence()
            .Append(part.ScaleTo(0f, 1f).OnComplete(() => partCompletions++))
            .AppendCallback(() => sequenceCalls++)
            .Loops(3, LoopKind.Yoyo)
            .OnComplete(() => completions["sequence"]++);
        // An endless tween has no last loop to run to, but completing it must still finish it once
        // and leave the scale at zero.
        Make("endless", 1f).Loops(-1, LoopKind.Yoyo);

        s.Seconds(0.1);

        Assert.All(completions, c => Assert.Equal(1, c.Value));
        // The part inside the sequence is covered here as well. Three yoyo loops go forward, back
        // and forward, so it too ends at zero.
        Assert.All(nodes.Values, n => Assert.Equal(Vector2.Zero, n.Scale));
        // Completing the sequence walks its three loops; its part ends on each forward one.
        Assert.Equal((2, 2), (sequenceCalls, partCompletions));

        // The tween made meanwhile survives, waits for the next frame and then runs normally.
        Assert.NotNull(madeMeanwhile);
        Assert.True(madeMeanwhile.IsActive);
        Assert.False(madeMeanwhile.IsStarted);
        Assert.Equal(1, s.Tweens.Count);
        s.Seconds(1);
        Assert.Equal(new Vector2(5, 5), nodes["second"].Position);
        Assert.All(completions, c => Assert.Equal(1, c.Value));
        Assert.Empty(s.Failures);
    }

    [Fact]
    public void CompletingAllFromInsideARunningSequenceFinishesThatSequenceToo()
    {
        var s = new TestStage();
        var node = s.Add();
        var events = new List<string>();
        // The first part ends inside the sequence's own step, so KillAll reaches this sequence
        // while it is still running its timeline.
        var seq = s.Tweens.Sequence()
            .Append(node.MoveTo(new Vector2(1, 0), 0.1f).OnComplete(() => s.Tweens.KillAll(complete: true)))
            .AppendCallback(() => events.Add("callback"))
            .Append(node.ScaleTo(0f, 1f))
            .OnComplete(() => events.Add("sequence"));
        var other = node.FadeTo(0f, 5f).OnComplete(() => events.Add("other"));
        s.Seconds(0.1);

        Assert.False(seq.IsActive);
        Assert.False(other.IsActive);
        // The other tween is completed within the KillAll call, while the running sequence
        // finishes its remaining entries afterwards. That is why "other" comes first although the
        // sequence was made earlier.
        Assert.Equal(["other", "callback", "sequence"], events);
        Assert.Equal(Vector2.Zero, node.Scale);
        Assert.Equal(0f, node.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenKilledFromItsOwnUpdateStopsAtOnce(bool complete)
    {
        var s = new TestStage();
        var value = 0f;
        var writes = 0;
        var updates = 0;
        var completed = 0;
        var killed = 0;
        // Declared before it is assigned so that the update callback can capture it. The callback
        // runs only when the stage steps, and by then the variable is set.
        Tween? self = null;
        self = s.Tweens.To(s, () => value, v => { writes++; value = v; }, 10f, 1f)
            .OnUpdate(() =>
            {
                if (++updates == 3)
                {
                    self!.Kill(complete);
                }
            })
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        s.Seconds(2);

        Assert.False(self.IsActive);
        // Each of the three updates follows one write. Completing adds a fourth write for the end
        // value, while a plain kill adds none.
        Assert.Equal(complete ? 4 : 3, writes);
        // Without completion the value stays where the third frame left it, 3/60 of the way
        // through a one second tween.
        Assert.Equal(complete ? 10f : Ease.OutQuad.Evaluate(3f / 60f) * 10f, value, 1e-4f);
        // OnKill fires once either way, and OnComplete only when completion was asked for.
        Assert.Equal((complete ? 1 : 0, 1), (completed, killed));
    }

    [Fact]
    public void ACompletionMayKillTweensNotYetSteppedThisFrame()
    {
        var s = new TestStage();
        var late = s.Add("late");
        var lateWrites = 0;
        s.Tweens.To(s, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => s.Tweens.Kill(late, complete: false));
        // Made second, so it is stepped after the tween whose completion kills it.
        s.Tweens.To(late, () => late.Alpha, v => { lateWrites++; late.Alpha = v; }, 0f, 1f);
        s.Seconds(0.1);
        var writesWhenKilled = lateWrites;
        s.Frames(10);

        Assert.Equal(writesWhenKilled, lateWrites);
        // The first tween ends in frame 6 and kills this one before its turn in that frame, so
        // only frames 1 to 5 have written.
        Assert.Equal(5, writesWhenKilled);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void ACompletionMayDestroyTheTargetsOfOtherTweensAndItsOwn()
    {
        var s = new TestStage();
        var board = s.Add("board");
        var piece = board.Add(new Node("piece"));
        var pieceWrites = 0;
        piece.ScaleTo(2f, 1f).OnUpdate(() => pieceWrites++);
        // The board is the target of this very tween and the parent of the piece. Destroying it
        // must therefore end both tweens, including the one whose completion is running.
        board.FadeTo(0f, 0.5f).OnComplete(board.Destroy);
        s.Seconds(0.5);
        var writes = pieceWrites;
        s.Seconds(1);

        Assert.False(piece.IsAlive);
        Assert.Equal(writes, pieceWrites);
        Assert.Equal(0, s.Tweens.Count);
        Assert.Empty(s.Failures);
    }

    [Fact]
    public void CompletingByTargetRunsOnCompleteOnceEvenWhenAskedAgainFromInside()
    {
        var s = new TestStage();
        var node = s.Add();
        var completed = 0;
        node.MoveTo(new Vector2(1, 1), 1f).OnComplete(() =>
        {
            completed++;
            // Asks for completion again from inside the completion. The tween must already count
            // as finished here, or this would call itself without end.
            s.Tweens.Kill(node, complete: true);
        });
        // Lets the tween start, so that the kill meets one that is already running.
        s.Frames(1);

        s.Tweens.Kill(node, complete: true);
        s.Tweens.Kill(node, complete: true);
        s.Frames(100);

        Assert.Equal(1, completed);
        Assert.Equal(new Vector2(1, 1), node.Position);
    }

    [Fact]
    public void ATweenMadeDuringAStepWaitsForTheNextStep()
    {
        var s = new TestStage();
        var value = 0f;
        Tween? next = null;
        // A tween of zero length completes in its first step, so the second tween is made while
        // that step is still going on. If it ran at once, a chain of such tweens could loop for
        // ever within one frame.
        s.Tweens.To(s, () => 0f, _ => { }, 1f, 0f).OnComplete(() => next = s.Tweens.To(s, () => value, v => value = v, 1f, 0f));
        s.Frames(1);

        Assert.NotNull(next);
        Assert.False(next.IsStarted);
        Assert.Equal(0f, value);

        s.Frames(1);
        Assert.Equal(1f, value);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void ASequenceCallbackMayKillItsSequence()
    {
        var s = new TestStage();
        var node = s.Add();
        var after = 0;
        Sequence? seq = null;
        seq = s.Tweens.Sequence()
            .Append(node.MoveTo(new Vector2(10, 0), 0.5f))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(() => after++)
            .Append(node.ScaleTo(0f, 0.5f));
        s.Seconds(1);

        // The kill takes effect at once, so the callback at the same point of the timeline is
        // already skipped. The position stays at 10 because killing does not rewind parts that are
        // done.
        Assert.Equal(0, after);
        Assert.Equal(Vector2.One, node.Scale);
        Assert.Equal(new Vector2(10, 0), node.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ACallbackThatThrowsIsReportedAndTheOthersGoOn()
    {
        var s = new TestStage();
        var value = 0f;
        // Made first, so it throws before the second tween takes its last step in the same frame.
        s.Tweens.To(s, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        s.Tweens.To(s, () => value, v => value = v, 1f, 0.1f);
        s.Seconds(0.2);

        // The exception is recorded once, and the runner carries on to finish the other tween.
        Assert.Single(s.Failures);
        Assert.Equal(1f, value);
    }
}
