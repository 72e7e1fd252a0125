/*
 * Generates a voice one sample per call, reading the wave at the current phase and then advancing
 * it by frequency over sample rate. The phase carries over between calls, so the frequency may
 * change at any time without a jump in the wave. This is a mutable struct: keep it in one
 * variable, because a copy would advance separately.
 */
namespace Tumblecrest.Tools.Audio;

/// <summary>One wave at a time, band-limited where the edges are hard so high notes stay clean.</summary>
internal struct Oscillator(Wave wave, float duty, uint seed)
{
    private double phase;
    private double noisePhase;
    /// <summary>
    /// Xorshift never leaves zero, so a zero seed is replaced.
    /// </summary>
    private uint state = seed == 0 ? 0x9E3779B9u : seed;
    private float held = 0f;

    public float Next(double frequency, int sampleRate)
    {
        var dt = frequency / sampleRate;
        float value;
        switch (wave)
        {
            case Wave.Sine:
                value = (float)Math.Sin(2 * Math.PI * phase);
                break;
            case Wave.Triangle:
                value = (float)(1 - 4 * Math.Abs(phase - 0.5));
                break;
            case Wave.Saw:
                value = (float)(2 * phase - 1 - Blep(phase, dt));
                break;
            case Wave.Noise:
                // Held random steps, eight per cycle of the note: the note sets the colour of the hiss.
                noisePhase += dt * 8;
                while (noisePhase >= 1)
                {
                    noisePhase -= 1;
                    state ^= state << 13;
                    state ^= state >> 17;
                    state ^= state << 5;
                    held = (state & 0xFFFF) / 32767.5f - 1f;
                }
                value = held;
                break;
            default:
                var d = Math.Clamp(duty, 0.05, 0.95);
                // The wave rises at phase 0 and falls at phase d, so each edge gets its own
                // correction, with opposite signs.
                value = (float)((phase < d ? 1 : -1) + Blep(phase, dt) - Blep((phase - d + 1) % 1, dt));
                break;
        }
        phase += dt;
        phase -= Math.Floor(phase);
        return value;
    }

    /// <summary>
    /// Non-zero only within one sample of the wrap: it runs from 0 up to 1 before it and from -1
    /// back to 0 after it. At phase 0 the saw is therefore -1 + 1 = 0, midway through its jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
