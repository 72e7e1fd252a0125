/*
 * Checks the synthesizer's finished sound: mastering level, envelope timing, repeatable output and
 * music loops. Short scores are parsed with ScoreText and rendered by Synth, then measured as raw
 * samples or after a round trip through WavWriter and Wav, which shows what 16-bit storage leaves.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Tests.Tools;

public class SynthRenderTests
{
    /// <summary>
    /// Four full-volume channels with chords, detune and echo: the case that has to be brought down
    /// hard to stay under the peak limit.
    /// </summary>
    private const string Loud = """
        tempo 140
        stereo
        channel a saw volume 1 env 0 0 1 0.3 detune 12
        channel b pulse duty 0.1 volume 1 env 0 0 1 0.3 echo 0.5 0.6
        channel c noise volume 1 env 0 0.05 0.4 0.1
        channel k sine volume 1 env 0 0.2 0 0.05 sweep -36 0.1
        [main]
        a: C3+E3+G3+C4 2 F3+A3+C4+F4 2
        b: C5 8 E5 G5 C6 F5 A5 C6 F6
        c: C8 16 r C7 r C8 r C7 r C8 r C7 r C8 r C7 r
        k: C3 4 C3 C3 C3
        """;

    private const string Quiet = "tempo 90\nchannel a sine volume 0.05 env 0.1 0.2 0.8 0.5\n[main]\na: A4 2 E5 2\n";
    /// <summary>
    /// A 32nd at tempo 120 lasts 0.125 beats, or 0.0625 seconds, so loudness has to be judged from
    /// very little sound.
    /// </summary>
    private const string Click = "tempo 120\nchannel a pulse duty 0.125 env 0 0.03 0 0.01 volume 0.3\n[main]\na: C6 32\n";
    private const string Hiss = "tempo 120\nseed 9\nchannel a noise env 0.01 0.3 0.2 0.2 sweep -12 0.3\n[main]\na: C6 4\n";

    public static TheoryData<string> Pieces => [Loud, Quiet, Click, Hiss];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_sound_is_brought_to_one_loudness_and_never_clips(string text)
    {
        var sound = Synth.Render(ScoreText.Parse("t", text));
        Assert.InRange(Mastering.LoudnessDb(sound.Samples, sound.Channels), Synth.TargetDb - 1, Synth.TargetDb + 1);
        Assert.True(Mastering.PeakDb(sound.Samples) <= -1.0, $"peak {Mastering.PeakDb(sound.Samples):0.00} dBFS");

        // What is written as 16-bit is still under the ceiling.
        var clip = Wav.Read("t", WavWriter.Write(sound));
        // The ceiling of -1 dB is 10^(-1/20), about 0.891 of full scale.
        Assert.True(clip.Samples.Max(MathF.Abs) <= MathF.Pow(10, -1f / 20));
    }

    [Fact]
    public void A_note_starts_from_silence_and_is_silent_after_its_release()
    {
        // At tempo 60 a quarter lasts one second. Gate 1 holds it for that whole second and the
        // release adds 0.2, so the sound ends at 1.2 seconds and silence is checked from 1.21.
        var score = ScoreText.Parse("t", "tempo 60\nchannel a pulse env 0.01 0.1 0.5 0.2 gate 1\n[main]\na: A4 4 r 4\n");
        var s = Synth.Render(score).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[1]) < 0.02f, "no click at the start");
        Assert.True(s.Skip(22050).Take(1000).Max(MathF.Abs) > 0.1f, "it sounds while held");
        Assert.True(s.Skip((int)(1.21 * Synth.SampleRate)).Take(10000).All(x => x == 0f), "and is gone after gate + release");
    }

    [Fact]
    public void The_same_text_always_gives_the_same_bytes_and_the_seed_changes_the_noise()
    {
        var a = WavWriter.Write(Synth.Render(ScoreText.Parse("t", Hiss)));
        var b = WavWriter.Write(Synth.Render(ScoreText.Parse("t", Hiss)));
        // Changing the seed alone must alter the bytes, which ties the noise to the score's text.
        var other = WavWriter.Write(Synth.Render(ScoreText.Parse("t", Hiss.Replace("seed 9", "seed 10"))));
        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
    }

    [Fact]
    public void Music_carries_its_loop_point_and_its_tail_rings_into_the_loop_start()
    {
        // At tempo 120 a beat is half a second: the intro rest takes 0.5 seconds and the loop's
        // four beats take 2, giving 2.5. The 1.5 second release of the last note runs past the end
        // and must be mixed in at the loop's start.
        const string text = """
            tempo 120
            stereo
            channel a triangle env 0.01 0.1 0.8 1.5
            [intro]
            a: r 4
            [loop]
            a: r 2 C5 2
            """;
        var sound = Synth.Render(ScoreText.Parse("t", text));
        var clip = Wav.Read("t", WavWriter.Write(sound));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(0.5f, clip.LoopStart, 3);
        Assert.Equal(2.5f, clip.Seconds, 3);
        // The loop's last note is still ringing as the loop starts over, so it sounds there too.
        var loopStart = (int)(0.5f * Synth.SampleRate) * 2;
        Assert.True(clip.Samples.Skip(loopStart).Take(4000).Max(MathF.Abs) > 0.05f);
        // Samples are interleaved stereo, so 200 values leave a margin of 100 frames before the
        // loop point.
        Assert.True(clip.Samples.Take(loopStart - 200).All(x => x == 0f), "the intro rest stays silent");
        // Compares the last left sample with the first left sample of the loop; a large jump would
        // click at the seam.
        Assert.InRange(MathF.Abs(clip.Samples[^2] - clip.Samples[loopStart]), 0f, 0.1f);
    }
}
