using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>
/// A lingering effect a skill leaves on a square: its particles loop for a number of turns, and a piece
/// that walks into it takes its hit through the contact world, however fast the piece moves.
/// </summary>
public sealed class Bullet : Node
{
    private readonly List<ParticleEmitter> particles = [];

    public Bullet(string name = "Bullet", float radius = 22f)
        : base(name)
    {
        Area = Add(new Collider(name + ".Area") { Radius = radius, Layer = ContactLayers.Bullets, Mask = ContactLayers.Pieces });
    }

    public Collider Area { get; }

    /// <summary>The skill's icon; "" makes the effect harmless.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Damage kind, "magic" for monster magic.</summary>
    public string Type { get; set; } = "";

    /// <summary>The attacker's power and its rate for the skill's type, taken when the effect was placed.</summary>
    public float AtkPower { get; set; }

    public float AtkRate { get; set; } = 1f;

    /// <summary>Seat of the player who placed it online; -1 offline.</summary>
    public int OwnerId { get; set; } = -1;

    /// <summary>Turns left before the effect stops looping; 0 means spent.</summary>
    public int DeleteCount { get; private set; }

    public IReadOnlyList<ParticleEmitter> Particles => particles;

    /// <summary>Whether a piece touching it now takes its hit.</summary>
    public bool Harmful => DeleteCount > 0 && Icon.Length > 0;

    public ParticleEmitter AddParticles(ParticleSpec effect)
    {
        var emitter = Add(new ParticleEmitter(effect, Name + ".Particles"));
        particles.Add(emitter);
        emitter.Play();
        return emitter;
    }

    /// <summary>Loops the effect for count turns; the turn it is placed in counts as one more.</summary>
    public void SetDeleteCount(int count)
    {
        if (particles.Count == 0)
        {
            return;
        }
        DeleteCount = count + 1;
        foreach (var p in particles)
        {
            p.Effect = p.Effect with { Loop = true };
            p.Play();
        }
    }

    /// <summary>Called by the turn engines once a turn.</summary>
    public void DecDeleteCount(int count)
    {
        if (particles.Count == 0)
        {
            return;
        }
        DeleteCount -= count;
        if (DeleteCount <= 0)
        {
            DeleteCount = 0;
            StopParticle();
        }
    }

    /// <summary>Lets each system play out its cycle and fade.</summary>
    public void StopParticle()
    {
        foreach (var p in particles)
        {
            p.StopAfterCycle();
        }
    }

    /// <summary>A piece walked into it: the hit is taken once, and the effect fades after its cycle.</summary>
    public bool TakeHit()
    {
        if (!Harmful)
        {
            return false;
        }
        DeleteCount = 0;
        StopParticle();
        return true;
    }
}
