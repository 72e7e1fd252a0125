using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Lets out particles as its <see cref="ParticleSpec"/> says, moves them by game time and draws them.
/// Every draw comes from the stage's seeded generator, so a seed replays an effect exactly, and the
/// particles live in a pool sized once, so a running effect allocates nothing.
/// </summary>
public partial class ParticleEmitter : Node
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public float Phase;
        public SKColor Tint;
    }

    private readonly SKPaint fill = new() { IsAntialias = true };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
    private ParticleSpec effect;
    private ParticleBurst[] bursts = [];
    private Particle[] pool = [];
    private SKPath? path;
    private int count;
    private int nextBurst;
    private float time;
    private float owed;
    private bool playing;
    private bool lastCycle;
    private bool finishedSent = true;

    public ParticleEmitter(ParticleSpec effect, string name = "Particles")
        : base(name)
    {
        this.effect = effect;
        Ticks = true;
        Reset();
    }

    public ParticleSpec Effect
    {
        get => effect;
        set
        {
            effect = value;
            Reset();
        }
    }

    /// <summary>The picture drawn by an effect of the image shape.</summary>
    public SKImage? Image { get; set; }

    /// <summary>Whether particles are still being let out.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether any particle is left.</summary>
    public bool HasParticles => count > 0;

    public int ParticleCount => count;

    /// <summary>How many the pool holds; more are never made.</summary>
    public int Capacity => pool.Length;

    /// <summary>Destroys the node once it has stopped and its last particle is gone.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Raised once when the effect has stopped and its last particle is gone.</summary>
    public event Action<ParticleEmitter>? Finished;

    /// <summary>Where the particle centres are, in the node's drawing space; empty when there are none.</summary>
    public SKRect ParticleBounds()
    {
        if (count == 0)
        {
            return SKRect.Empty;
        }
        var toLocal = SKMatrix.Identity;
        if (effect.Space == ParticleSpace.World && !WorldMatrix.TryInvert(out toLocal))
        {
            return SKRect.Empty;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = toLocal.MapPoint(pool[i].Position.X, pool[i].Position.Y);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Starts a cycle from its beginning; particles already out live on.</summary>
    public void Play()
    {
        playing = true;
        lastCycle = false;
        finishedSent = false;
        time = 0f;
        owed = 0f;
        nextBurst = 0;
    }

    /// <summary>Lets out no more particles; those out fade as they would.</summary>
    public void Stop()
    {
        playing = false;
    }

    /// <summary>Lets the running cycle finish, then stops.</summary>
    public void StopAfterCycle()
    {
        lastCycle = true;
    }

    /// <summary>Removes every particle at once.</summary>
    public void ClearParticles()
    {
        count = 0;
    }

    /// <summary>Lets out a number of particles now, whether playing or not.</summary>
    public void Emit(int number)
    {
        var random = Stage?.Random;
        if (random == null)
        {
            return;
        }
        for (var i = 0; i < number && count < pool.Length; i++)
        {
            Spawn(random);
        }
    }

    protected override void OnStarted()
    {
        if (effect.PlayOnStart && !playing)
        {
            Play();
        }
    }

    /// <summary>How fast the effect runs against the game's clock; 0 holds it where it stands.</summary>
    public float Speed { get; set; } = 1f;

    protected override void OnUpdate(float deltaTime)
    {
        deltaTime *= Speed;
        if (deltaTime <= 0f)
        {
            return;
        }
        Move(deltaTime);
        if (playing)
        {
            Release(deltaTime);
        }
        if (!playing && count == 0 && !finishedSent)
        {
            finishedSent = true;
            Finished?.Invoke(this);
            if (DestroyWhenDone)
            {
                Destroy();
            }
        }
    }

    protected override void OnDestroyed()
    {
        fill.Dispose();
        stroke.Dispose();
        path?.Dispose();
    }

    private void Reset()
    {
        bursts = [.. effect.Bursts.OrderBy(b => b.Time)];
        pool = new Particle[effect.Capacity()];
        count = 0;
        path?.Dispose();
        path = null;
        fill.BlendMode = effect.Blend == ParticleBlend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
    }

    private void Release(float dt)
    {
        var random = Stage!.Random;
        time += dt;
        owed += effect.Rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            if (count < pool.Length)
            {
                Spawn(random);
            }
        }
        FireBursts(random);
        if (time < effect.Duration)
        {
            return;
        }
        if (effect.Loop && !lastCycle)
        {
            time -= effect.Duration;
            nextBurst = 0;
            FireBursts(random);
        }
        else
        {
            playing = false;
        }
    }

    private void FireBursts(Random random)
    {
        while (nextBurst < bursts.Length && bursts[nextBurst].Time <= time)
        {
            var burst = bursts[nextBurst++];
            for (var i = 0; i < burst.Count && count < pool.Length; i++)
            {
                Spawn(random);
            }
        }
    }

    private void Move(float dt)
    {
        var gravity = new Vector2(effect.Gravity.X, -effect.Gravity.Y);
        var keep = MathF.Max(0f, 1f - effect.Drag * dt);
        var sway = effect.Wobble * dt;
        var swayRate = effect.WobbleRate * MathF.Tau;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            if (sway != 0f)
            {
                p.Position.X += MathF.Cos(p.Phase + p.Age * swayRate) * sway;
            }
            p.Rotation += p.Spin * dt;
        }
    }

    private void Spawn(Random random)
    {
        ref var p = ref pool[count++];
        p.Age = 0f;
        p.Life = MathF.Max(0.01f, effect.Lifetime.Lerp(random.NextSingle()));
        var around = random.NextSingle() * MathF.Tau;
        var distance = effect.EmitOnEdge ? effect.EmitRadius : effect.EmitRadius * MathF.Sqrt(random.NextSingle());
        // Drawing space is y down, so an anticlockwise angle has a negative y.
        var offset = new Vector2(MathF.Cos(around), -MathF.Sin(around)) * distance;
        var heading = effect.Radial
            ? around + (random.NextSingle() - 0.5f) * effect.Spread * (MathF.PI / 180f)
            : (effect.Angle + (random.NextSingle() - 0.5f) * effect.Spread) * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(heading), -MathF.Sin(heading)) * effect.Speed.Lerp(random.NextSingle());
        p.Size = effect.Size.Lerp(random.NextSingle());
        p.Rotation = effect.StartRotation.Lerp(random.NextSingle());
        p.Spin = effect.Spin.Lerp(random.NextSingle());
        p.Phase = random.NextSingle() * MathF.Tau;
        p.Tint = effect.Tints.Length == 0 ? SKColors.White : effect.Tints[random.Next(effect.Tints.Length)];
        if (effect.Space == ParticleSpace.World)
        {
            var m = WorldMatrix;
            var at = m.MapPoint(offset.X, offset.Y);
            var v = m.MapVector(velocity.X, velocity.Y);
            p.Position = new Vector2(at.X, at.Y);
            p.Velocity = new Vector2(v.X, v.Y);
            p.Size *= MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        }
        else
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
    }
}
