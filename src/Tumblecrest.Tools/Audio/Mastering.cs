namespace Tumblecrest.Tools.Audio;

/// <summary>Loudness and peaks: every sound is brought to one loudness and never goes above the ceiling.</summary>
public static class Mastering
{
    private const int BlockFrames = Synth.SampleRate / 20;
    private const float GateDb = 20f;
    private const int Lookahead = 88;
    private const float ReleasePerFrame = 1f / (0.06f * Synth.SampleRate);

    /// <summary>
    /// Loudness in dBFS: the RMS of 50 ms blocks, counting only blocks within 20 dB of the loudest, so a short
    /// sound and a long piece with quiet bars are measured alike.
    /// </summary>
    public static double LoudnessDb(float[] samples, int channels)
    {
        var frames = samples.Length / channels;
        var blocks = new List<double>();
        for (var start = 0; start < frames; start += BlockFrames)
        {
            var end = Math.Min(frames, start + BlockFrames);
            var sum = 0.0;
            for (var i = start * channels; i < end * channels; i++)
            {
                sum += samples[i] * (double)samples[i];
            }
            blocks.Add(sum / ((end - start) * channels));
        }
        var loudest = blocks.Count == 0 ? 0 : blocks.Max();
        if (loudest <= 1e-12)
        {
            return double.NegativeInfinity;
        }
        var gate = loudest * Math.Pow(10, -GateDb / 10);
        var kept = blocks.Where(b => b >= gate).ToList();
        return 10 * Math.Log10(kept.Average());
    }

    public static double PeakDb(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return 20 * Math.Log10(Math.Max(peak, 1e-9));
    }

    /// <summary>Gain to the target loudness, then the limiter; repeated because limiting takes a little loudness away.</summary>
    public static void Level(float[] samples, int channels, float targetDb, float ceilingDb)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var loudness = LoudnessDb(samples, channels);
            if (double.IsNegativeInfinity(loudness) || Math.Abs(loudness - targetDb) < 0.05)
            {
                break;
            }
            var gain = (float)Math.Pow(10, (targetDb - loudness) / 20);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
            Limit(samples, channels, (float)Math.Pow(10, ceilingDb / 20));
        }
        Limit(samples, channels, (float)Math.Pow(10, ceilingDb / 20));
    }

    /// <summary>
    /// A look-ahead limiter. The gain for each frame is the least any frame near it needs, eased back up slowly
    /// and then averaged over a window no wider than that neighbourhood, so it is never above what a frame needs.
    /// </summary>
    public static void Limit(float[] samples, int channels, float ceiling)
    {
        var frames = samples.Length / channels;
        var need = new float[frames];
        Array.Fill(need, 1f);
        var any = false;
        for (var n = 0; n < frames; n++)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = Math.Max(peak, Math.Abs(samples[n * channels + c]));
            }
            if (peak <= ceiling)
            {
                continue;
            }
            any = true;
            var g = ceiling / peak;
            for (var k = Math.Max(0, n - Lookahead); k <= Math.Min(frames - 1, n + Lookahead); k++)
            {
                need[k] = Math.Min(need[k], g);
            }
        }
        if (!any)
        {
            return;
        }
        var eased = 1f;
        for (var n = 0; n < frames; n++)
        {
            eased = Math.Min(need[n], eased + ReleasePerFrame);
            need[n] = eased;
        }
        // Frames beyond either end count as needing no reduction.
        const int half = Lookahead / 2;
        var prefix = new double[frames + 1];
        for (var n = 0; n < frames; n++)
        {
            prefix[n + 1] = prefix[n] + need[n];
        }
        var window = new float[frames];
        for (var n = 0; n < frames; n++)
        {
            int lo = n - half, hi = n + half;
            int from = Math.Max(lo, 0), to = Math.Min(hi, frames - 1);
            var outside = (from - lo) + (hi - to);
            window[n] = (float)((prefix[to + 1] - prefix[from] + outside) / (2 * half + 1));
        }
        for (var n = 0; n < frames; n++)
        {
            for (var c = 0; c < channels; c++)
            {
                var i = n * channels + c;
                samples[i] = Math.Clamp(samples[i] * window[n], -ceiling, ceiling);
            }
        }
    }
}
