/*
 * Checks the easing curves as plain functions from time to progress, then checks which curve a
 * tween uses when none is chosen. The curves are tested by properties they must share, such as
 * exact ends, mirrored pairs and symmetry, and not by tables of values.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class TweenEaseTests
{
    /// <summary>
    /// Takes its cases from the enum itself, so a newly added ease is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, ease.Evaluate(0f));
        Assert.Equal(1f, ease.Evaluate(1f));
        // Times outside 0 to 1 must give the exact end values, even for curves that overshoot in
        // between.
        Assert.Equal(0f, ease.Evaluate(-0.5f));
        Assert.Equal(1f, ease.Evaluate(1.5f));
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    public void OutIsInPlayedBackwards(Ease ein, Ease eout)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // Playing a curve backwards flips both time and progress. At t = 0.25 the Out curve
            // must equal one minus the In curve at 0.75.
            Assert.Equal(1f - ein.Evaluate(1f - t), eout.Evaluate(t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutSine)]
    public void SymmetricEasesPassTheMiddleHalfway(Ease ease)
    {
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 1e-5f);
        Assert.Equal(1f - ease.Evaluate(0.2f), ease.Evaluate(0.8f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InBack, -0.05f)]
    [InlineData(Ease.OutBack, 1.05f)]
    [InlineData(Ease.OutElastic, 1.05f)]
    public void OvershootingEasesLeaveTheRange(Ease ease, float beyond)
    {
        // The search starts from the end opposite to the overshoot, so only sampled values can
        // pass the limit. InBack starts at 1 and must dip below -0.05, while the Out curves start
        // at 0 and must rise above 1.05.
        var extreme = beyond < 0 ? 1f : 0f;
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            extreme = beyond < 0 ? Math.Min(extreme, ease.Evaluate(t)) : Math.Max(extreme, ease.Evaluate(t));
        }
        Assert.True(beyond < 0 ? extreme < beyond : extreme > beyond, $"{ease} peaks at {extreme}");
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        var s = new TestStage();
        var value = 0f;
        s.Tweens.To(s, () => value, v => value = v, 1f, 1f);
        s.Seconds(0.25);

        // The tween runs from 0 to 1 in one second, so its value after a quarter of a second is
        // the ease at 0.25.
        Assert.Equal(Ease.OutQuad.Evaluate(0.25f), value, 1e-4f);
    }
}
