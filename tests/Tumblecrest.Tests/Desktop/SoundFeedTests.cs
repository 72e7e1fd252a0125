/*
 * Checks the two parts that feed samples to a voice: ClipCursor, which reads a clip in chunks and
 * wraps at its loop, and Echo, which mixes delayed repeats into a buffer in place. Both keep their
 * position between calls, so the tests use small or uneven chunks to show that chunk borders do
 * not alter the sound.
 */
using Tumblecrest.Desktop;
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Desktop;

public class SoundFeedTests
{
    // Ten frames at ten frames a second, each sample its own index, so a second is the whole clip.
    private static PcmClip Ramp(int channels = 1) =>
        new("ramp", Enumerable.Range(0, 10 * channels).Select(i => (float)i).ToArray(), 10, channels);

    /// <summary>
    /// An offset past the end ends a plain clip at once but is folded into the loop. At 1.2 s with
    /// a loop start of 0.3 s, the looped part is 0.7 s long, so reading begins at 1.2 - 0.7 = 0.5
    /// s, sample 5. A loop start beyond the clip falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 15, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(0.5f, false, 0f, 15, "5 6 7 8 9")]
    [InlineData(1.5f, false, 0f, 15, "")]
    [InlineData(0f, true, 0.3f, 15, "0 1 2 3 4 5 6 7 8 9 3 4 5 6 7")]
    [InlineData(1.2f, true, 0.3f, 6, "5 6 7 8 9 3")]
    [InlineData(0.8f, true, 2f, 5, "8 9 0 1 2")]
    public void A_cursor_reads_on_and_wraps_to_the_loop_start(float offset, bool loop, float loopStart, int wanted, string expected)
    {
        var cursor = new ClipCursor(Ramp(), offset, loop, loopStart);
        var read = new List<float>();
        // Four samples do not divide the ten of the clip, so the wrap falls inside a chunk.
        var chunk = new float[4];
        while (read.Count < wanted && !cursor.Finished)
        {
            var n = cursor.Read(chunk.AsSpan(0, Math.Min(chunk.Length, wanted - read.Count)));
            read.AddRange(chunk.Take(n));
        }
        Assert.Equal(expected, string.Join(' ', read));
        // A cursor finishes only when an unlooped clip runs out before the wanted count.
        Assert.Equal(!loop && read.Count < wanted, cursor.Finished);
    }

    [Fact]
    public void A_cursor_never_splits_a_stereo_frame()
    {
        var cursor = new ClipCursor(Ramp(channels: 2), 0f, loop: true, 0f);
        var chunk = new float[5];
        // Five slots hold two whole stereo frames, so four samples are read and the next read
        // starts on a left sample again.
        Assert.Equal(4, cursor.Read(chunk));
        Assert.Equal(4, cursor.Read(chunk));
        Assert.Equal(new float[] { 4, 5, 6, 7 }, chunk[..4]);
    }

    [Fact]
    public void The_echo_repeats_an_impulse_fainter_each_time_and_only_as_loud_as_the_send()
    {
        const int rate = 1000;
        var delay = (int)(Echo.DelaySeconds * rate);
        // Just long enough for the third repeat to land on the last sample.
        var dry = new float[delay * 3 + 1];
        dry[0] = 1f;

        var silent = new Echo(rate, 1);
        var untouched = (float[])dry.Clone();
        silent.Process(untouched);
        // Send is left at its default here, and the dry sound must pass through unchanged.
        Assert.Equal(dry, untouched);

        var echo = new Echo(rate, 1) { Send = 0.5f };
        var wet = (float[])dry.Clone();
        // Fed in uneven chunks, as the voice tops its queue up.
        echo.Process(wet.AsSpan(0, 7));
        echo.Process(wet.AsSpan(7));
        Assert.Equal(1f, wet[0]);
        Assert.Equal(0.5f, wet[delay], 5);
        // Send scales the first repeat, and each later one is multiplied by the feedback once
        // more.
        Assert.Equal(0.5f * Echo.Feedback, wet[2 * delay], 5);
        Assert.Equal(0.5f * Echo.Feedback * Echo.Feedback, wet[3 * delay], 5);
        // The impulse and its three repeats are the only samples that are not zero, so nothing is
        // smeared or doubled at the chunk border.
        Assert.Equal(4, wet.Count(x => x != 0f));
    }
}
