using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The title's breakdown in the fifth chapter: bursts of glitch and static, the title fading out over the noise, and
/// the scene that follows. Every timed step runs on real time. While a sequence runs, <see cref="Running"/> is true
/// and the start button answers nothing, so a second tap cannot start it twice.
/// </summary>
public sealed class Chapter5Title(GameContext context, Node title, OkMessageWindow ok, BootWords words, MainGame mainGame, Action closeTitle)
{
    public const string Noise = "noise";
    public const string NoiseClip = "static";
    public const float NoiseVolume = 0.5f;

    private readonly Stage stage = context.Stage;
    private readonly SoundSystem sound = context.Sound;
    private readonly Parameters parameters = context.Story.Parameters;

    /// <summary>Counted from the first tap at 999: the bursts, on and off, before the breakdown.</summary>
    public static readonly (float At, bool On)[] FirstBursts = [(1f, true), (1.3f, false), (3f, true), (3.3f, false), (5f, true), (5.5f, false)];

    public const float SecondStartAt = 10f;

    public bool Running { get; private set; }

    public GlitchLoop Loop { get; } = new(context.Stage, context.Sound, context.Story.Parameters);

    /// <summary>The first start at 999: "switched off", three bursts, then the breakdown.</summary>
    public void Chapter5Start1()
    {
        Running = true;
        ok.Show(words.Get("OperationTerminated"));
        foreach (var (at, on) in FirstBursts)
        {
            After(at, on ? Loop.BurstOn : Loop.BurstOff);
        }
        After(SecondStartAt, Chapter5Start2);
    }

    /// <summary>The breakdown: the music goes, the noise and the glitch grow, the title and its message fade.</summary>
    public void Chapter5Start2()
    {
        Running = true;
        sound.FadeGroup(SoundGroup.Music, 0f, 3f);
        sound.Play(SoundGroup.Effect, NoiseClip, Noise, loop: true, volume: NoiseVolume);
        stage.Glitch.Enabled = true;
        var glitch = stage.Glitch;
        var tweens = stage.Tweens;
        tweens.Sequence()
            .Append(tweens.To(glitch, () => glitch.Intensity, v => glitch.Intensity = v, 1f, 3f).Ease(Ease.Linear))
            .Append(tweens.To(sound, () => sound.GroupLevel(SoundGroup.Effect), v => sound.FadeGroup(SoundGroup.Effect, v, 0f), 1f, 3f).Ease(Ease.Linear))
            .Append(title.FadeTo(0f, 3f).Ease(Ease.Linear))
            .Append(ok.FadeTo(0f, 3f).Ease(Ease.Linear))
            .Unscaled()
            .OnComplete(Chapter5Start3);
    }

    /// <summary>After 1001 without the true boss: the glitch swells, the title fades, and the chapter's last scenes begin.</summary>
    public void Chapter5Start4()
    {
        Running = true;
        sound.StopMusic(0.5f);
        stage.Glitch.Enabled = true;
        sound.Play(SoundGroup.Effect, NoiseClip, Noise, loop: true, volume: NoiseVolume);
        var glitch = stage.Glitch;
        var tweens = stage.Tweens;
        tweens.Sequence()
            .Append(tweens.To(glitch, () => glitch.Intensity, v => glitch.Intensity = v, 1f, 1f).Ease(Ease.Linear))
            .Append(title.FadeTo(0f, 1f).Ease(Ease.Linear))
            .Unscaled()
            .OnComplete(() =>
            {
                sound.FadeGroup(SoundGroup.Music, 1f, 0f);
                tweens.Sequence()
                    .Append(tweens.To(glitch, () => glitch.Intensity, v => glitch.Intensity = v, 0f, 1f).Ease(Ease.Linear))
                    .Append(tweens.To(sound, () => sound.GroupLevel(SoundGroup.Effect), v => sound.FadeGroup(SoundGroup.Effect, v, 0f), 0f, 1f).Ease(Ease.Linear))
                    .Unscaled()
                    .OnComplete(() =>
                    {
                        sound.StopGroup(SoundGroup.Effect, 0.1f);
                        sound.FadeGroup(SoundGroup.Effect, 1f, 0f);
                        closeTitle();
                        mainGame.OpenStartLabel("*Chap5-28");
                        StartLoop();
                    });
            });
    }

    private void Chapter5Start3()
    {
        sound.FadeGroup(SoundGroup.Music, 1f, 0f);
        sound.StopMusic(0f);
        ok.Close();
        ok.Alpha = 1f;
        ResetMessage();
    }

    private void ResetMessage()
    {
        parameters.TrySet("tutorial", ParamValue.Of(1000));
        closeTitle();
        mainGame.OpenStartLabel("*Chapter5-3");
        sound.Stop(SoundGroup.Effect, Noise, 3f);
        var glitch = stage.Glitch;
        stage.Tweens.To(glitch, () => glitch.Intensity, v => glitch.Intensity = v, 0f, 3f).Ease(Ease.Linear).Unscaled()
            .OnComplete(StartLoop);
    }

    private void StartLoop()
    {
        title.Alpha = 1f;
        Running = false;
        parameters.TrySet(GlitchLoop.Parameter, ParamValue.Of(true));
        Loop.Start();
    }

    private void After(float seconds, Action action) => stage.Timers.After(null, seconds, action, realTime: true);
}
