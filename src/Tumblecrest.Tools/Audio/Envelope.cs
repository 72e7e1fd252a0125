/*
 * Computes a note's level at any time from its instrument settings and gate, both in the same time
 * unit.
 */
namespace Tumblecrest.Tools.Audio;

/// <summary>Attack, decay, sustain and release, with the release starting at the gate from wherever the level is.</summary>
internal readonly struct Envelope(Instrument i, double gate)
{
    public const float MinAttack = 0.002f;
    public const float MinRelease = 0.006f;

    /// <summary>
    /// The floors on attack, decay and release keep the divisions below from dividing by zero.
    /// </summary>
    private readonly double attack = Math.Max(i.Attack, MinAttack);
    private readonly double decay = Math.Max(i.Decay, 0.001);
    private readonly double sustain = Math.Clamp(i.Sustain, 0, 1);
    private readonly double release = Math.Max(i.Release, MinRelease);

    public double Length => gate + release;

    public double At(double t)
    {
        if (t < gate)
        {
            return Held(t);
        }
        var x = Math.Min((t - gate) / release, 1);
        // Fades from the level held at the gate, even mid-attack: from 0.5, halfway through the
        // release gives 0.125.
        return Held(gate) * (1 - x) * (1 - x);
    }

    private double Held(double t)
    {
        if (t < attack)
        {
            return t / attack;
        }
        var x = Math.Min((t - attack) / decay, 1);
        return sustain + (1 - sustain) * (1 - x) * (1 - x);
    }
}
