/*
 * Checks the sound system's timing, levels and labels without a sound card. Make joins a
 * SoundSystem to a FakeDevice, which creates a FakeVoice for each sound started and keeps it for
 * later inspection. Run then advances the system in steps of a sixtieth of a second, so fades and
 * endings follow from counted steps and not from waiting. One test uses SilentAudioDevice instead,
 * to show that a voice's end does not depend on the device.
 */
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public class SoundSystemTests
{
    /// <summary>
    /// The interface's levels can only be set, so each setter stores its last value in a readable
    /// twin for the tests.
    /// </summary>
    private sealed class FakeVoice(string clip, bool loop, float loopStart) : IAudioVoice
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float LoopStart { get; } = loopStart;
        /// <summary>
        /// Starts as NaN, which equals no expected level: a voice whose gain was never set fails
        /// the test instead of passing by chance.
        /// </summary>
        public float GainValue { get; private set; } = float.NaN;
        public float PitchValue { get; private set; } = float.NaN;
        public float ReverbValue { get; private set; }
        public bool Stopped { get; private set; }

        public float Gain { set => GainValue = value; }

        public float Pitch { set => PitchValue = value; }

        public float Reverb { set => ReverbValue = value; }

        public void Stop() => Stopped = true;
    }

    private sealed class FakeDevice : IAudioDevice
    {
        /// <summary>
        /// Stopped voices stay in the list, in the order they were started. Tests rely on this both
        /// to count voices and to compare levels by position.
        /// </summary>
        public List<FakeVoice> Voices { get; } = [];
        public int Pumps { get; private set; }

        public IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f)
        {
            var voice = new FakeVoice(clip.Name, loop, loopStart);
            Voices.Add(voice);
            return voice;
        }

        public void Pump() => Pumps++;

        /// <summary>
        /// Takes the newest voice of the clip, as one clip may have been started several times.
        /// Throws if it was never started.
        /// </summary>
        public FakeVoice Last(string clip) => Voices.Last(v => v.Clip == clip);
    }

    /// <summary>
    /// The lengths set the timings in the tests. The title is 3 s long with its loop start at 1 s,
    /// so it has a 1 s intro and a 2 s loop.
    /// </summary>
    private static readonly Dictionary<string, PcmClip> Clips = new()
    {
        ["title"] = Clip("title", 3f, loopStart: 1f),
        ["battle"] = Clip("battle", 4f),
        ["coin"] = Clip("coin", 0.25f),
        ["tick"] = Clip("tick", 0.25f),
        ["line"] = Clip("line", 1f),
    };

    /// <summary>
    /// Silent mono samples at 100 per second are enough, because only length and loop start matter
    /// here: 0.25 s gives 25 samples.
    /// </summary>
    private static PcmClip Clip(string name, float seconds, float loopStart = 0f) =>
        new(name, new float[(int)(seconds * 100)], 100, 1) { LoopStart = loopStart };

    private static (SoundSystem, FakeDevice) Make()
    {
        var device = new FakeDevice();
        // A name not in the table gives null, which is how the test of a missing clip gets its
        // refusal.
        return (new SoundSystem(device, n => Clips.GetValueOrDefault(n)), device);
    }

    private static void Run(SoundSystem sound, float seconds)
    {
        // Rounding keeps a product just under a whole number from losing a step; 0.95 s gives 57
        // steps.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            sound.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(0f, 0.5, 0.5)]   // still in the intro
    [InlineData(0f, 2.5, 2.5)]   // into the loop, first time round
    [InlineData(0f, 3.5, 1.5)]   // wrapped to the clip's loop start (1 s)
    [InlineData(0f, 5.5, 1.5)]   // and again after one more 2 s loop
    [InlineData(2f, 3.5, 2.5)]   // an intro given by the caller wins: loop of 1 s from 2 s
    public void Music_plays_its_intro_once_then_loops_from_its_end(float intro, double after, double expected)
    {
        var (sound, device) = Make();
        sound.PlayMusic("title", intro);
        Run(sound, (float)after);
        // Worked for 5.5 s: 2.5 s past the end of the 3 s clip, less one whole 2 s loop, leaves
        // 0.5 s after the loop start at 1 s, so 1.5.
        Assert.Equal(expected, sound.MusicTime, 2);
        // A single voice shows that wrapping round does not start the clip again; the device is
        // told the loop start and repeats by itself.
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Loop);
        Assert.Equal(intro > 0 ? intro : 1f, voice.LoopStart);
    }

    [Fact]
    public void The_music_already_playing_goes_on_and_other_music_crossfades()
    {
        var (sound, device) = Make();
        sound.PlayMusic("title");
        Run(sound, 1f);
        // Asking for the music already playing changes nothing: no new voice, and the time goes on
        // from 1 s.
        sound.PlayMusic("title");
        Assert.Single(device.Voices);
        Assert.Equal(1.0, sound.MusicTime, 2);

        sound.PlayMusic("battle", fadeSeconds: 1f);
        Run(sound, 0.5f);
        // Halfway through the 1 s fade both stand at 0.5, so the crossfade is linear and the two
        // gains add up to 1.
        Assert.Equal(0.5f, device.Last("title").GainValue, 2);
        Assert.Equal(0.5f, device.Last("battle").GainValue, 2);
        // 1.1 s in all, past the end of the fade, so the old voice must be stopped and not merely
        // silent.
        Run(sound, 0.6f);
        Assert.True(device.Last("title").Stopped);
        Assert.Equal(1f, device.Last("battle").GainValue);
        Assert.Equal("battle", sound.Music);

        sound.PlayJingle("coin");
        Assert.Equal("", sound.Music);
        Assert.True(sound.IsPlaying(SoundGroup.Music, SoundSystem.JingleLabel));
        Assert.False(device.Last("coin").Loop);
        // The coin lasts 0.25 s and does not loop, so after 0.3 s the music group has nothing left
        // playing.
        Run(sound, 0.3f);
        Assert.True(device.Last("battle").Stopped);
        Assert.False(sound.IsPlaying(SoundGroup.Music));
    }

    [Fact]
    public void A_label_replaces_what_it_played_and_unlabelled_sounds_pile_up()
    {
        var (sound, device) = Make();
        sound.Play(SoundGroup.Effect, "coin", "noise", loop: true);
        // The same label in the same group stops the looping coin, though the clip is a different
        // one.
        sound.Play(SoundGroup.Effect, "tick", "noise", loop: true);
        Assert.True(device.Last("coin").Stopped);
        Assert.False(device.Last("tick").Stopped);

        sound.Play(SoundGroup.Effect, "coin");
        sound.Play(SoundGroup.Effect, "coin");
        // The coin stopped by the label is still in the list, so it is filtered out; the two
        // unlabelled ones play side by side.
        Assert.Equal(2, device.Voices.Count(v => v.Clip == "coin" && !v.Stopped));
        Assert.True(sound.IsPlaying(SoundGroup.Effect, "noise"));
        // Labels belong to their group: the same label in another group finds nothing.
        Assert.False(sound.IsPlaying(SoundGroup.Voice, "noise"));
        Assert.False(sound.Play(SoundGroup.Effect, "missing"));
    }

    [Theory]
    [InlineData(1f, 0.95f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]   // double speed: a 1 s line ends after half a second
    [InlineData(2f, 0.55f, false)]
    [InlineData(0f, 30f, true)]     // frozen: it never ends
    public void A_voice_ends_by_the_games_clock_even_with_no_sound_card(float pitch, float after, bool playing)
    {
        var sound = new SoundSystem(new SilentAudioDevice(), n => Clips.GetValueOrDefault(n));
        sound.Play(SoundGroup.Voice, "line", "c1-1");
        sound.SetPitch(SoundGroup.Voice, "c1-1", pitch);
        // The position moves by time × pitch. At double speed 0.45 s covers 0.9 s of the 1 s line
        // and 0.55 s covers 1.1 s, while pitch 0 never gets anywhere.
        Run(sound, after);
        Assert.Equal(playing, sound.IsPlaying("c1-1"));
        Assert.Equal(playing, sound.IsPlaying(SoundGroup.Voice));
    }

    [Fact]
    public void Group_levels_multiply_and_the_games_fade_runs_on_real_time()
    {
        var (sound, device) = Make();
        sound.SetVolume(SoundGroup.Music, 0.5f);
        sound.PlayMusic("title");
        Assert.Equal(0.5f, device.Last("title").GainValue);
        sound.FadeGroup(SoundGroup.Music, 0f, 3f);
        Run(sound, 1.5f);
        // Half of the 3 s fade has passed, leaving 0.5, times the group volume of 0.5, which is
        // 0.25.
        Assert.Equal(0.25f, device.Last("title").GainValue, 2);
        Run(sound, 2f);
        Assert.Equal(0f, device.Last("title").GainValue);
        Assert.True(sound.IsPlaying(SoundGroup.Music));   // a group faded to 0 still plays, silently
    }

    [Fact]
    public void Mute_silences_every_group_and_gives_the_levels_back()
    {
        var (sound, device) = Make();
        sound.SetVolume(SoundGroup.Voice, 0.8f);
        sound.PlayMusic("title");
        sound.Play(SoundGroup.Effect, "coin", "e", loop: true, volume: 0.5f);
        sound.Play(SoundGroup.Voice, "line", "c1-1", loop: true);
        sound.Mute(true);
        Assert.All(device.Voices, v => Assert.Equal(0f, v.GainValue));
        // A sound started while muted must begin at 0 too, and still get its proper level once the
        // mute is lifted.
        sound.Play(SoundGroup.Effect, "tick", "late", loop: true);
        Assert.Equal(0f, device.Last("tick").GainValue);
        // Stepping on must not bring a level back while muted.
        Run(sound, 1f);
        Assert.All(device.Voices, v => Assert.Equal(0f, v.GainValue));

        sound.Mute(false);
        // In starting order: title at full level, coin at its own volume of 0.5, line at its
        // group's 0.8, and tick, started under mute, at 1.
        Assert.Equal([1f, 0.5f, 0.8f, 1f], device.Voices.Select(v => v.GainValue));
    }

    [Fact]
    public void A_paused_game_holds_every_sound_where_it_is()
    {
        var (sound, device) = Make();
        sound.Play(SoundGroup.Voice, "line", "c1-1");
        // The 2 s fade outlasts the 1 s line, so both are still under way when the pause comes.
        sound.FadeGroup(SoundGroup.Voice, 0f, 2f);
        Run(sound, 0.5f);
        sound.Paused = true;
        // Pausing reaches the voice at once as pitch 0, with no step in between.
        Assert.Equal(0f, device.Last("line").PitchValue);
        Run(sound, 5f);
        Assert.True(sound.IsPlaying("c1-1"));
        // The level is what 0.5 s of the 2 s fade had reached: 1 - 0.25 = 0.75. Five seconds of
        // pause moved neither fade nor line.
        Assert.Equal(0.75f, device.Last("line").GainValue, 2);
        sound.Paused = false;
        Assert.Equal(1f, device.Last("line").PitchValue);
        // Played time is now 0.5 + 0.6 = 1.1 s, past the line's 1 s.
        Run(sound, 0.6f);
        Assert.False(sound.IsPlaying("c1-1"));
    }

    [Fact]
    public void Reverb_and_speed_reach_every_voice_of_their_group()
    {
        var (sound, device) = Make();
        sound.Play(SoundGroup.Effect, "coin", "a", loop: true);
        // Set after the coin has started, so the change has to reach voices already playing. The
        // line belongs to another group and stays dry.
        sound.SetReverb(SoundGroup.Effect, true);
        sound.Play(SoundGroup.Voice, "line", "b", loop: true);
        Assert.Equal(SoundSystem.CaveReverb, device.Last("coin").ReverbValue);
        Assert.Equal(0f, device.Last("line").ReverbValue);
        sound.Speed = 0.5f;
        Assert.All(device.Voices, v => Assert.Equal(0.5f, v.PitchValue));
    }

    [Fact]
    public void A_frame_with_nothing_changing_allocates_nothing()
    {
        var (sound, device) = Make();
        sound.PlayMusic("title");
        sound.Play(SoundGroup.Ambience, "battle", "wind", loop: true);
        sound.Play(SoundGroup.Effect, "coin");
        sound.FadeGroup(SoundGroup.Ambience, 0.2f, 10f);
        // Warm-up, during which the 0.25 s coin also ends, so its removal is not measured.
        Run(sound, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The 10 s fade is still running here, so moving a level must not allocate either.
        Run(sound, 2f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(device.Pumps > 0);
    }
}
