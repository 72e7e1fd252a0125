/*
 * Adds reverberation to an interleaved mix in place. Apply averages the channels into one mono
 * input, then runs Tank once per channel and adds the scaled result to the dry sound. Tank sums
 * the combs in parallel and passes that sum through the all-passes in series; its delay lines
 * start silent on every call.
 */
namespace Tumblecrest.Tools.Audio;

/// <summary>A small room: four damped combs and two all-passes per side, mixed under the dry sound.</summary>
internal static class Room
{
    private static readonly int[] Combs = [1422, 1491, 1557, 1617];
    private static readonly int[] AllPasses = [556, 441];
    private const int Spread = 23;

    public static void Apply(float[] mix, int channels, float amount)
    {
        var frames = mix.Length / channels;
        var input = new float[frames];
        for (var n = 0; n < frames; n++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += mix[n * channels + c];
            }
            input[n] = sum / channels;
        }
        for (var c = 0; c < channels; c++)
        {
            var wet = Tank(input, c * Spread);
            for (var n = 0; n < frames; n++)
            {
                mix[n * channels + c] += amount * wet[n];
            }
        }
    }

    private static float[] Tank(float[] input, int spread)
    {
        var wet = new float[input.Length];
        foreach (var length in Combs)
        {
            var line = new float[length + spread];
            var at = 0;
            var low = 0f;
            for (var n = 0; n < input.Length; n++)
            {
                var delayed = line[at];
                low = delayed * 0.7f + low * 0.3f;
                // The damping filter passes steady signals at 0.7 / (1 - 0.3) = 1, so the loop
                // gain peaks at 0.8 and the ringing dies away.
                line[at] = input[n] * 0.25f + low * 0.8f;
                at = (at + 1) % line.Length;
                wet[n] += delayed;
            }
        }
        foreach (var length in AllPasses)
        {
            var line = new float[length + spread];
            var at = 0;
            for (var n = 0; n < wet.Length; n++)
            {
                var delayed = line[at];
                // Saved first because wet is overwritten in place, and the next all-pass reads
                // that result.
                var x = wet[n];
                line[at] = x + delayed * 0.5f;
                wet[n] = delayed - x * 0.5f;
                at = (at + 1) % line.Length;
            }
        }
        return wet;
    }
}
