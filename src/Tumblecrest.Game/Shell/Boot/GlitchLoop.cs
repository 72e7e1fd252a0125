using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The flicker that follows the fifth chapter's title over its scenes: a 0.3 s burst of glitch and static, a gap of
/// 0.3 to 3 s, and again, for as long as the script keeps the parameter "glitch" true. It ends at the first gap after
/// the script clears it, never in the middle of a burst.
/// </summary>
public sealed class GlitchLoop(Stage stage, SoundSystem sound, Parameters parameters)
{
    public const string Parameter = "glitch";
    public const float BurstSeconds = 0.3f;
    public const float ShortestGap = 0.3f;
    public const float LongestGap = 3f;

    /// <summary>True while a burst shows; the loop schedules its end next.</summary>
    public bool InBurst { get; private set; }

    public bool Running { get; private set; }

    public void Start()
    {
        if (Running)
        {
            return;
        }
        Running = true;
        InBurst = false;
        SetGlitch();
    }

    public void BurstOn()
    {
        stage.Glitch.Enabled = true;
        stage.Glitch.Intensity = 0.1f;
        sound.Speed = 0f;
        sound.Play(SoundGroup.Effect, Chapter5Title.NoiseClip, Chapter5Title.Noise, volume: Chapter5Title.NoiseVolume);
    }

    public void BurstOff()
    {
        stage.Glitch.Intensity = 0f;
        stage.Glitch.Enabled = false;
        sound.Speed = 1f;
        sound.StopGroup(SoundGroup.Effect, 0.1f);
    }

    /// <summary>A gap between bursts: uniform between the shortest and the longest, both ends possible.</summary>
    public static float Gap(Random random) => ShortestGap + (float)random.NextDouble() * (LongestGap - ShortestGap);

    private void SetGlitch()
    {
        if (InBurst)
        {
            After(BurstSeconds, () =>
            {
                BurstOff();
                InBurst = false;
                SetGlitch();
            });
            return;
        }
        if (!parameters.GetBool(Parameter))
        {
            Running = false;
            return;
        }
        After(Gap(stage.Random), () =>
        {
            BurstOn();
            InBurst = true;
            SetGlitch();
        });
    }

    private void After(float seconds, Action action) => stage.Timers.After(null, seconds, action, realTime: true);
}
