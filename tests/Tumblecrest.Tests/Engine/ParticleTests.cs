/*
 * Checks the particle engine from outside: specs built in code or read from YAML are played on a
 * stage, time is moved on, and the emitter's counts, state, bounds or pixels are compared.
 * ParticlePictures.Play hands back the stage and its emitter, and ParticlePictures.Run moves that
 * stage on by a number of seconds. Most tests use one of two shared specs. Bursty gives counts
 * that can be worked out by hand, while Fountain uses many features at once, for tests of seeds,
 * stopping, freezing and allocation.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public class ParticleTests
{
    /// <summary>
    /// The 3 s lifetime outlasts the runs made with this spec, so ParticleCount equals the number
    /// let out so far. The bursts stand out of time order on purpose of coverage: the 12 at 0 s
    /// must still come before the 5 at 0.5 s.
    /// </summary>
    private static readonly ParticleSpec Bursty = new()
    {
        Duration = 1f,
        Bursts = [new(0.5f, 5), new(0f, 12)],
        Lifetime = new(3f),
        Speed = new(50f, 120f),
    };

    /// <summary>
    /// Lifetimes of 0.4 to 0.9 s are what the stopping test times itself by, so changing them means
    /// changing its waits too.
    /// </summary>
    private static readonly ParticleSpec Fountain = ParticleSpec.FromYaml("""
        duration: 1
        loop: true
        rate: 40
        bursts: [[0, 6]]
        lifetime: [0.4, 0.9]
        speed: [80, 160]
        gravity: [0, -300]
        spin: [-90, 90]
        shape: star
        outline: 0.1
        colors: [[0, gold], [1, coral 0%]]
        tints: [white, sky]
        """);

    private static byte[] Picture(ParticleEmitter emitter)
    {
        using var surface = SKSurface.Create(new SKImageInfo(160, 160, SKColorType.Bgra8888, SKAlphaType.Premul));
        ParticlePictures.DrawCell(surface.Canvas, emitter, new SKRect(0, 0, 160, 160), 0.5f, dark: false);
        using var image = surface.Snapshot();
        // The span looks into memory held by the image, so the pixels are copied out before the
        // using declarations release it.
        return image.PeekPixels().GetPixelSpan().ToArray();
    }

    [Fact]
    public void The_same_seed_plays_the_same_effect_and_another_seed_does_not()
    {
        // Plays from the start on each call, so two calls with one seed share no emitter state.
        byte[] Run(int seed)
        {
            var (stage, emitter) = ParticlePictures.Play(Fountain, seed);
            // 1.3 s runs past the 1 s duration, so the second loop has to repeat for a seed as
            // well.
            ParticlePictures.Run(stage, 1.3f);
            return Picture(emitter);
        }
        Assert.Equal(Run(4), Run(4));
        Assert.NotEqual(Run(4), Run(5));
    }

    [Fact]
    public void Bursts_let_out_their_counts_at_their_times_and_again_each_loop()
    {
        var (stage, emitter) = ParticlePictures.Play(Bursty);
        // The burst at 0 s is counted only after a tick has run.
        stage.Tick();
        Assert.Equal(12, emitter.ParticleCount);
        // Passes 0.5 s, which adds the second burst: 12 + 5 = 17.
        ParticlePictures.Run(stage, 0.5f);
        Assert.Equal(17, emitter.ParticleCount);
        // Now past the 1 s duration. Without looping the emitter stops playing, but its particles
        // are younger than 3 s and remain.
        ParticlePictures.Run(stage, 0.6f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(17, emitter.ParticleCount);

        var (loopStage, looping) = ParticlePictures.Play(Bursty with { Loop = true });
        // At 1.1 s the second loop has repeated only its burst at 0 s: 12 + 5 + 12 = 29.
        ParticlePictures.Run(loopStage, 1.1f);
        Assert.Equal(29, looping.ParticleCount);
    }

    [Fact]
    public void A_full_pool_lets_out_no_more()
    {
        // The first burst asks for 12 and gets 10. Nobody dies before 3 s, so no place frees up
        // for the burst at 0.5 s.
        var (stage, emitter) = ParticlePictures.Play(Bursty with { MaxParticles = 10 });
        ParticlePictures.Run(stage, 0.8f);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.Equal(10, emitter.Capacity);
    }

    [Fact]
    public void Stopped_the_particles_out_live_their_lifetime_then_it_finishes_once()
    {
        var (stage, emitter) = ParticlePictures.Play(Fountain);
        var finished = 0;
        emitter.Finished += _ => finished++;
        emitter.DestroyWhenDone = true;
        ParticlePictures.Run(stage, 2f);
        Assert.True(emitter.HasParticles);

        emitter.Stop();
        // 0.3 s is less than the shortest lifetime of 0.4 s, so particles let out just before the
        // stop must still be there.
        ParticlePictures.Run(stage, 0.3f);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.HasParticles);
        // This makes 1 s since the stop, more than the longest lifetime of 0.9 s. The emitter is
        // then empty, reports its end once and, through DestroyWhenDone, is no longer alive.
        ParticlePictures.Run(stage, 0.7f);
        Assert.False(emitter.HasParticles);
        Assert.Equal(1, finished);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Stopping_after_the_cycle_lets_the_running_loop_finish()
    {
        var (stage, emitter) = ParticlePictures.Play(Bursty with { Loop = true });
        ParticlePictures.Run(stage, 0.2f);
        emitter.StopAfterCycle();
        // At 0.7 s the cycle under way still lets out its burst at 0.5 s, giving 17.
        ParticlePictures.Run(stage, 0.5f);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(17, emitter.ParticleCount);
        // At 1.1 s a further loop would have brought the count to 29, so 17 shows that none began.
        ParticlePictures.Run(stage, 0.4f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(17, emitter.ParticleCount);
    }

    [Fact]
    public void A_running_effect_allocates_nothing_after_warm_up()
    {
        var (stage, emitter) = ParticlePictures.Play(Fountain);
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Warm-up: whatever is created on first use or while the particle count grows must be done
        // before the measuring starts.
        for (var i = 0; i < 120; i++)
        {
            stage.Tick();
            stage.Render(surface.Canvas, 250, 450);
        }
        // The counter covers the current thread alone, so ticking and drawing have to stay on it
        // for the result to mean anything.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            stage.Tick();
            stage.Render(surface.Canvas, 250, 450);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing with an effect that has nothing to draw.
        Assert.True(emitter.ParticleCount > 10);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 0f)]
    [InlineData(ParticleSpace.World, -100f)]
    public void World_particles_stay_behind_when_the_emitter_moves(ParticleSpace space, float shift)
    {
        // With speed 0 the particles do not travel by themselves, so a shift in the bounds comes
        // from the emitter's move. The bounds are relative to the emitter: after it moves +100,
        // world particles lie at -100 and local ones have not shifted.
        var (stage, emitter) = ParticlePictures.Play(Bursty with { Space = space, Speed = new(0f) });
        stage.Tick();
        var before = emitter.ParticleBounds();
        emitter.Position += new Vector2(100, 0);
        stage.Tick();
        Assert.Equal(before.MidX + shift, emitter.ParticleBounds().MidX, 3);
    }

    [Fact]
    public void No_game_time_freezes_the_effect()
    {
        var (stage, emitter) = ParticlePictures.Play(Fountain);
        ParticlePictures.Run(stage, 0.5f);
        var still = emitter.ParticleBounds();
        stage.Clock.TimeScale = 0f;
        ParticlePictures.Run(stage, 1f);
        Assert.Equal(still, emitter.ParticleBounds());
    }

    /// <summary>
    /// Gives bare file names, which keeps the folder out of the test names. The test joins the path
    /// again and uses the name as its failure message.
    /// </summary>
    public static TheoryData<string> Files() => [.. ParticlePictures.SpecFiles().Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_effect_of_the_game_loads_and_shows_something(string file)
    {
        var effect = ParticleSpec.FromYaml(File.ReadAllText(Path.Combine(ParticlePictures.Folder(), "content", "particles", file)));
        var (stage, emitter) = ParticlePictures.Play(effect);
        ParticlePictures.Run(stage, 0.25f);
        Assert.True(emitter.HasParticles, file);
    }

    [Theory]
    [InlineData("colors: [[0, gold 50%]]", "")]
    [InlineData("shape: blob", "line 1: 'blob' is not one of")]
    [InlineData("rate: 10\nsped: 3", "line 2: unknown key 'sped'")]
    [InlineData("tints: ['#12345']", "line 1: '#12345' is not a colour")]
    public void Yaml_reads_palette_colours_and_names_the_line_of_a_mistake(string yaml, string error)
    {
        // An empty error marks the row that must load. There 50% alpha becomes 128, and an
        // eight-digit colour is read as red, green, blue, alpha.
        if (error.Length == 0)
        {
            Assert.Equal(new SKColor(0xff, 0xc6, 0x4a, 128), ParticleSpec.FromYaml(yaml).Colors[0].Color);
            Assert.Equal(new SKColor(0x11, 0x22, 0x33, 0x44), ParticleSpec.FromYaml("tints: ['#11223344']").Tints[0]);
            return;
        }
        var e = Assert.Throws<FormatException>(() => ParticleSpec.FromYaml(yaml));
        // Only the start of the message is compared, so the text after it may change freely.
        Assert.StartsWith(error, e.Message);
    }

    [Fact]
    public void Contact_sheet_of_the_game_effects()
    {
        // Checks that a file of some size was written; how the effects look is left to whoever
        // opens it.
        Assert.True(new FileInfo(ParticlePictures.Write()).Length > 10_000);
    }
}
