/*
 * Renders a Score to finished samples. Each channel's notes are summed into a mono buffer, given
 * echo and panned into the shared mix; room reverb follows. The tail is then folded into the loop
 * or trimmed, and Mastering.Level sets the loudness last, once everything audible is in place.
 * RenderNote drives the oscillators and envelope of a single pitch, asking Frequency for its pitch
 * over time.
 */
namespace Tumblecrest.Tools.Audio;

/// <summary>Rendered sound: interleaved samples, and the frame a looping piece wraps to.</summary>
public sealed record Rendered(float[] Samples, int Channels, int LoopStartFrame, bool Loops)
{
    public int Frames => Samples.Length / Channels;
}

/// <summary>Turns a score into samples. The same score always gives the same samples: noise is seeded per note.</summary>
public static class Synth
{
    public const int SampleRate = 44100;
    public const float TargetDb = -16f;
    public const float CeilingDb = -1.05f;
    private const double LoopTail = 4.0;
    private const double OneShotTail = 3.0;
    private const int PitchEvery = 16;

    public static Rendered Render(Score score)
    {
        var spb = score.SecondsPerBeat;
        var bodyFrames = (int)Math.Round(score.TotalBeats * spb * SampleRate);
        // Extra seconds after the last beat give releases, echoes and reverb somewhere to ring.
        // Fold or Trim later decides what becomes of them.
        var frames = bodyFrames + (int)((score.Loops ? LoopTail : OneShotTail) * SampleRate);
        var outChannels = score.Stereo ? 2 : 1;
        var mix = new float[frames * outChannels];
        var buffer = new float[frames];
        for (var c = 0; c < score.Channels.Count; c++)
        {
            var channel = score.Channels[c];
            // The buffer is reused, so the previous channel's sound must be wiped first.
            Array.Clear(buffer);
            for (var n = 0; n < channel.Notes.Count; n++)
            {
                var note = channel.Notes[n];
                for (var p = 0; p < note.Pitches.Length; p++)
                {
                    var seed = (uint)(score.Seed * 7919 + c * 104729 + n * 31 + p * 7);
                    // Dividing by the square root of the note count keeps chords from growing too
                    // loud: four notes play at half amplitude each. A rest has no pitches and
                    // never gets here.
                    RenderNote(buffer, channel.Instrument, note, note.Pitches[p], spb, seed, 1f / MathF.Sqrt(note.Pitches.Length));
                }
            }
            Echo(buffer, channel.Instrument, spb);
            PanInto(mix, buffer, outChannels, channel.Instrument.Pan);
        }
        if (score.Room > 0)
        {
            Room.Apply(mix, outChannels, score.Room);
        }
        var loopStart = (int)Math.Round(score.IntroBeats * spb * SampleRate);
        // Comes after the room so that reverb past the end is folded or kept as well.
        var samples = score.Loops ? Fold(mix, outChannels, loopStart, bodyFrames) : Trim(mix, outChannels, bodyFrames);
        Mastering.Level(samples, outChannels, TargetDb + score.LevelDb, CeilingDb);
        return new Rendered(samples, outChannels, loopStart, score.Loops);
    }

    private static void RenderNote(float[] buffer, Instrument i, NoteEvent note, int pitch, double spb, uint seed, float chord)
    {
        var envelope = new Envelope(i, note.Length * spb * Math.Clamp(i.Gate, 0.05, 1));
        var start = (int)Math.Round(note.Start * spb * SampleRate);
        // Stops a long note at the buffer's end; if the start lies beyond it, the count is
        // negative and nothing is drawn.
        var count = Math.Min((int)(envelope.Length * SampleRate), buffer.Length - start);
        var main = new Oscillator(i.Wave, i.Duty, seed);
        var second = new Oscillator(i.Wave, i.Duty, seed ^ 0x5bd1e995u);
        // A note's own sweep wins even when it is 0, which switches the instrument's sweep off for
        // that note.
        var sweep = note.Sweep ?? i.Sweep;
        var amplitude = i.Volume * note.Velocity * chord;
        var detune = Math.Pow(2, i.Detune / 1200.0);
        var frequency = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)SampleRate;
            // Pitch is refreshed every 16 samples, about 0.36 ms, and held in between, which saves
            // a power calculation per sample.
            if (k % PitchEvery == 0)
            {
                frequency = Frequency(i, pitch, sweep, t);
            }
            var value = main.Next(frequency, SampleRate);
            if (i.Detune != 0)
            {
                // Averaging keeps the pair within the range of a single oscillator.
                value = 0.5f * (value + second.Next(frequency * detune, SampleRate));
            }
            buffer[start + k] += (float)(value * envelope.At(t) * amplitude);
        }
    }

    private static double Frequency(Instrument i, int pitch, float sweep, double t)
    {
        var semis = pitch + i.Octave * 12.0;
        if (sweep != 0)
        {
            // The offset grows linearly and then stays: 12 semitones over 0.1 s is +6 at 0.05 s
            // and +12 from 0.1 s on.
            semis += sweep * Math.Min(t / Math.Max(i.SweepTime, 1e-3), 1);
        }
        if (i.Arpeggio.Length > 0)
        {
            // Steps cycle for as long as the note lasts. With [0, 4, 7] and 0.05 s, t = 0.12 picks
            // index 2 (+7) and t = 0.16 is back at index 0.
            semis += i.Arpeggio[(int)(t / Math.Max(i.ArpeggioStep, 1e-3)) % i.Arpeggio.Length];
        }
        if (i.VibratoDepth != 0 && t > i.VibratoDelay)
        {
            var fadeIn = Math.Min((t - i.VibratoDelay) / 0.15, 1);
            // Time counts from the end of the delay, so the sine starts at zero and the pitch does
            // not jump.
            semis += i.VibratoDepth * fadeIn * Math.Sin(2 * Math.PI * i.VibratoRate * (t - i.VibratoDelay));
        }
        // Note 69 is 440 Hz and 12 semitones double it, so C4, note 60, is about 261.6 Hz.
        return 440 * Math.Pow(2, (semis - 69) / 12);
    }

    private static void Echo(float[] buffer, Instrument i, double spb)
    {
        var delay = (int)(i.EchoBeats * spb * SampleRate);
        if (delay <= 0 || i.EchoMix <= 0)
        {
            return;
        }
        for (var n = delay; n < buffer.Length; n++)
        {
            // Going forward in place makes the echo repeat, since buffer[n - delay] already holds
            // earlier echoes: a mix of 0.3 gives 0.3, then 0.09.
            buffer[n] += i.EchoMix * buffer[n - delay];
        }
    }

    private static void PanInto(float[] mix, float[] buffer, int channels, float pan)
    {
        if (channels == 1)
        {
            for (var n = 0; n < buffer.Length; n++)
            {
                mix[n] += buffer[n];
            }
            return;
        }
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        // Constant-power panning, scaled so that the centre gives both sides a gain of 1, like the
        // mono path. Hard left gives about 1.41 and 0.
        var (left, right) = (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
        for (var n = 0; n < buffer.Length; n++)
        {
            mix[2 * n] += buffer[n] * left;
            mix[2 * n + 1] += buffer[n] * right;
        }
    }

    /// <summary>What rings on past the loop's end is laid over the loop's start, so the loop joins seamlessly.</summary>
    private static float[] Fold(float[] mix, int channels, int loopStart, int end)
    {
        var result = mix[..(end * channels)];
        var span = end - loopStart;
        for (var n = end; n < mix.Length / channels; n++)
        {
            // The remainder lets a tail longer than the loop wrap round several times: a
            // one-second loop takes its four-second tail in four layers.
            var to = loopStart + (n - end) % span;
            for (var c = 0; c < channels; c++)
            {
                result[to * channels + c] += mix[n * channels + c];
            }
        }
        return result;
    }

    /// <summary>A one-shot keeps its ringing tail up to where it falls silent.</summary>
    private static float[] Trim(float[] mix, int channels, int end)
    {
        var last = mix.Length / channels - 1;
        // Both outer channels must be quiet; in mono the two tests read the same sample. The body
        // is never cut, because the scan stops at end.
        while (last > end && Math.Abs(mix[last * channels]) < 1e-4f && Math.Abs(mix[last * channels + channels - 1]) < 1e-4f)
        {
            last--;
        }
        return mix[..((last + 1) * channels)];
    }
}
