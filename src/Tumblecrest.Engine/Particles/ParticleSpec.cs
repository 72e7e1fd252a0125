using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

public enum ParticleShape
{
    Circle,

    /// <summary>A soft round glow: three stacked discs.</summary>
    Glow,
    Star,

    /// <summary>A thin four-pointed twinkle.</summary>
    Sparkle,
    Square,
    Heart,
    Ring,
    Drop,

    /// <summary>The sleeping "z".</summary>
    Zed,

    /// <summary>A long thin streak, for rays and sparks.</summary>
    Streak,

    /// <summary>A bowed sliver, the trace of a blade.</summary>
    Crescent,

    /// <summary>The emitter's picture.</summary>
    Image,
}

public enum ParticleBlend
{
    Normal,
    Additive,
}

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
}

/// <summary>A value drawn uniformly between two bounds.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float value) => new(value);
}

/// <summary>A colour at a point of a particle's life, 0 at birth and 1 at death.</summary>
public readonly record struct ColorStop(float Time, SKColor Color);

/// <summary>A number of particles let out at once, some seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// What an effect looks like. Angles are in degrees, anticlockwise from the right, and every
/// length is in canvas units with y up, like the rest of the game.
/// </summary>
public sealed partial record ParticleSpec
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }

    /// <summary>Particles per second during a cycle.</summary>
    public float Rate { get; init; }
    public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>The most alive at once; 0 works it out from rate, bursts and lifetime.</summary>
    public int MaxParticles { get; init; }

    public FloatRange Lifetime { get; init; } = new(1f);
    public FloatRange Speed { get; init; } = new(100f);

    /// <summary>Direction of travel and how far either side of it a particle may stray.</summary>
    public float Angle { get; init; } = 90f;
    public float Spread { get; init; } = 360f;

    /// <summary>Particles are born within this distance of the emitter; on its edge when <see cref="EmitOnEdge"/>.</summary>
    public float EmitRadius { get; init; }
    public bool EmitOnEdge { get; init; }

    /// <summary>Particles fly outward from the centre rather than along <see cref="Angle"/>.</summary>
    public bool Radial { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Sideways sway, in units per second, and how many sways a second.</summary>
    public float Wobble { get; init; }
    public float WobbleRate { get; init; } = 2f;

    /// <summary>Diameter at birth, and the factor it ends at.</summary>
    public FloatRange Size { get; init; } = new(12f);
    public float EndSize { get; init; } = 1f;

    /// <summary>Brief growth from nothing at birth, as a share of the lifetime.</summary>
    public float GrowIn { get; init; }

    public ColorStop[] Colors { get; init; } = [new(0f, SKColors.White), new(1f, SKColors.White.WithAlpha(0))];

    /// <summary>One picked at birth for each particle and multiplied with the colour of its age.</summary>
    public SKColor[] Tints { get; init; } = [];

    public FloatRange StartRotation { get; init; } = new(0f);
    public FloatRange Spin { get; init; } = new(0f);

    /// <summary>Turns each particle along its travel; a streak then points where it flies.</summary>
    public bool AlignToVelocity { get; init; }

    /// <summary>Length to width of a streak or a stretched shape.</summary>
    public float Stretch { get; init; } = 1f;

    public ParticleShape Shape { get; init; } = ParticleShape.Circle;

    /// <summary>A dark storybook outline this thick, as a share of the size; 0 for none.</summary>
    public float Outline { get; init; }
    public SKColor OutlineColor { get; init; } = new(0x3b, 0x2a, 0x3a);

    /// <summary>Round outlined shapes take a small white highlight; dust and smoke turn it off.</summary>
    public bool Shine { get; init; } = true;

    public ParticleBlend Blend { get; init; } = ParticleBlend.Normal;
    public ParticleSpace Space { get; init; } = ParticleSpace.Local;

    /// <summary>Starts playing as soon as the emitter is on stage.</summary>
    public bool PlayOnStart { get; init; } = true;

    /// <summary>The picture of an <see cref="ParticleShape.Image"/> effect, by sprite name.</summary>
    public string? ImageName { get; init; }

    public int Capacity()
    {
        if (MaxParticles > 0)
        {
            return MaxParticles;
        }
        var burst = 0;
        foreach (var b in Bursts)
        {
            burst += b.Count;
        }
        var steady = (int)MathF.Ceiling(Rate * Lifetime.Max * 1.1f);
        var cycles = Loop ? (int)MathF.Ceiling(Lifetime.Max / MathF.Max(Duration, 0.01f)) + 1 : 1;
        return Math.Max(8, steady + burst * cycles + 2);
    }

    /// <summary>The colour at a point of life, before the tint.</summary>
    public SKColor ColorAt(float t)
    {
        var stops = Colors;
        if (stops.Length == 0)
        {
            return SKColors.White;
        }
        if (t <= stops[0].Time)
        {
            return stops[0].Color;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Time)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.Time - a.Time;
                return Mix(a.Color, b.Color, span <= 0f ? 1f : (t - a.Time) / span);
            }
        }
        return stops[^1].Color;
    }

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
