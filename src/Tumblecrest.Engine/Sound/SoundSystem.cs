namespace Tumblecrest.Engine;

/// <summary>
/// Decides what plays: groups with the player's volume and the game's fades, labelled channels, music with an
/// intro, pitch and cave reverb. Every sound is timed by the real time handed to <see cref="Step"/>, so whether
/// a voice has ended is known with no sound card at all. Call <see cref="Step"/> once a frame.
/// </summary>
public sealed class SoundSystem
{
    public const float DefaultMusicFade = 0.5f;
    public const float CaveReverb = 0.45f;
    public const string JingleLabel = "jingle";
    private const string MusicLabel = "\u0001music";

    private readonly IAudioDevice device;
    private readonly Func<string, PcmClip?> clips;
    private readonly GroupState[] groups = [new(), new(), new(), new()];
    private readonly List<SoundChannel> channels = new(32);
    private readonly Stack<SoundChannel> spare = new();
    private SoundChannel? music;
    private float master = 1f;
    private float speed = 1f;
    private bool muted;
    private bool paused;

    public SoundSystem(IAudioDevice device, Func<string, PcmClip?> clips)
    {
        this.device = device;
        this.clips = clips;
    }

    /// <summary>The name of the music playing or fading in; "" when none.</summary>
    public string Music => music?.Clip.Name ?? "";

    /// <summary>Where the music is in its clip, in seconds; after the intro it stays within the loop.</summary>
    public double MusicTime => music?.Position ?? 0;

    public float MasterVolume
    {
        get => master;
        set => Changed(ref master, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Playback speed of every sound, on top of each channel's own pitch; 0 freezes them all.</summary>
    public float Speed
    {
        get => speed;
        set => Changed(ref speed, Math.Max(0f, value));
    }

    public bool Muted => muted;

    /// <summary>While the window is minimised every sound holds where it is, and resumes from there.</summary>
    public bool Paused
    {
        get => paused;
        set => Changed(ref paused, value);
    }

    /// <summary>Silences every group at once (an advert is showing), and gives the levels back after.</summary>
    public void Mute(bool value) => Changed(ref muted, value);

    /// <summary>The player's volume for a group, from the settings screen.</summary>
    public float GetVolume(SoundGroup group) => groups[(int)group].PlayerVolume;

    public void SetVolume(SoundGroup group, float volume) =>
        Changed(ref groups[(int)group].PlayerVolume, Math.Clamp(volume, 0f, 1f));

    /// <summary>The game's own level for a group, reached over <paramref name="seconds"/> of real time.</summary>
    public void FadeGroup(SoundGroup group, float volume, float seconds)
    {
        groups[(int)group].Fade.To(Math.Clamp(volume, 0f, 1f), seconds);
        ApplyAll();
    }

    public float GroupLevel(SoundGroup group) => groups[(int)group].Fade.Value;

    /// <summary>Every group to one level, music first.</summary>
    public void FadeAll(float volume, float seconds)
    {
        for (var g = 0; g < groups.Length; g++)
        {
            FadeGroup((SoundGroup)g, volume, seconds);
        }
    }

    public void SetReverb(SoundGroup group, bool on) => Changed(ref groups[(int)group].Reverb, on);

    /// <summary>
    /// Plays a clip. With a label it replaces whatever that label was playing in the group; without one it
    /// plays on top of everything else. False when no clip has that name.
    /// </summary>
    public bool Play(SoundGroup group, string name, string label = "", bool loop = false, float volume = 1f)
    {
        var clip = clips(name);
        if (clip == null)
        {
            return false;
        }
        if (label.Length > 0)
        {
            Stop(group, label);
        }
        Start(group, label, clip, loop, loop ? clip.LoopStart : 0f, volume);
        return true;
    }

    /// <summary>
    /// Starts music: its intro plays once, then it loops from the intro's end (the clip's own loop start unless
    /// <paramref name="introSeconds"/> is above 0). The music already playing goes on untouched; other music
    /// crossfades over <paramref name="fadeSeconds"/>.
    /// </summary>
    public bool PlayMusic(string name, float introSeconds = 0f, float fadeSeconds = DefaultMusicFade)
    {
        if (music != null && music.Clip.Name == name)
        {
            return true;
        }
        var clip = clips(name);
        if (clip == null)
        {
            return false;
        }
        var had = music != null;
        StopMusic(fadeSeconds);
        var channel = Start(SoundGroup.Music, MusicLabel, clip, true, introSeconds > 0f ? introSeconds : clip.LoopStart, 1f);
        if (had && fadeSeconds > 0f)
        {
            channel.Fade = new Fader(0f);
            channel.Fade.To(1f, fadeSeconds);
        }
        music = channel;
        return true;
    }

    /// <summary>A short piece played once in place of the music (victory, defeat); the music stops for it.</summary>
    public bool PlayJingle(string name, float fadeSeconds = 0.2f)
    {
        if (clips(name) == null)
        {
            return false;
        }
        StopMusic(fadeSeconds);
        return Play(SoundGroup.Music, name, JingleLabel);
    }

    public void StopMusic(float fadeSeconds = DefaultMusicFade)
    {
        if (music != null)
        {
            var index = channels.IndexOf(music);
            music = null;
            FadeOut(index, fadeSeconds);
        }
    }

    /// <summary>Stops what a label plays in a group, fading over <paramref name="fadeSeconds"/>.</summary>
    public void Stop(SoundGroup group, string label, float fadeSeconds = 0f)
    {
        for (var i = channels.Count - 1; i >= 0; i--)
        {
            var c = channels[i];
            if (c.Group == group && c.Label == label && !c.StopWhenSilent)
            {
                FadeOut(i, fadeSeconds);
            }
        }
    }

    /// <summary>Stops everything in a group (all effects, all voices).</summary>
    public void StopGroup(SoundGroup group, float fadeSeconds = 0f)
    {
        if (group == SoundGroup.Music)
        {
            music = null;
        }
        for (var i = channels.Count - 1; i >= 0; i--)
        {
            if (channels[i].Group == group)
            {
                FadeOut(i, fadeSeconds);
            }
        }
    }

    /// <summary>Pitch of what a label plays; 0 freezes it (and its end never comes).</summary>
    public void SetPitch(SoundGroup group, string label, float pitch)
    {
        foreach (var c in channels)
        {
            if (c.Group == group && c.Label == label)
            {
                c.Pitch = Math.Max(0f, pitch);
                Apply(c);
            }
        }
    }

    /// <summary>Whether a label is still sounding in any group, by the game's clock.</summary>
    public bool IsPlaying(string label)
    {
        foreach (var c in channels)
        {
            if (c.Label == label && !c.StopWhenSilent)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsPlaying(SoundGroup group, string label)
    {
        foreach (var c in channels)
        {
            if (c.Group == group && c.Label == label && !c.StopWhenSilent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether anything in the group is still sounding (a voice line, say).</summary>
    public bool IsPlaying(SoundGroup group)
    {
        foreach (var c in channels)
        {
            if (c.Group == group && !c.StopWhenSilent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves every sound on by a frame of real time, ends what has played out, and feeds the device.</summary>
    public void Step(float realDelta)
    {
        if (paused)
        {
            device.Pump();
            return;
        }
        var levels = false;
        foreach (var g in groups)
        {
            levels |= g.Fade.Step(realDelta);
        }
        for (var i = channels.Count - 1; i >= 0; i--)
        {
            var c = channels[i];
            var faded = c.Fade.Step(realDelta);
            if (!c.Advance(realDelta * c.Pitch * speed) || (c.StopWhenSilent && c.Fade.Value <= 0f))
            {
                Remove(i);
                continue;
            }
            if (faded || levels || c.AppliedGain < 0f)
            {
                Apply(c);
            }
        }
        device.Pump();
    }

    private SoundChannel Start(SoundGroup group, string label, PcmClip clip, bool loop, float loopStart, float volume)
    {
        var channel = spare.Count > 0 ? spare.Pop() : new SoundChannel();
        channel.Start(group, label, clip, device.Play(clip, 0f, loop, loopStart), loop, loopStart, volume);
        Apply(channel);
        channels.Add(channel);
        return channel;
    }

    private void FadeOut(int index, float seconds)
    {
        if (seconds <= 0f)
        {
            Remove(index);
            return;
        }
        var c = channels[index];
        c.StopWhenSilent = true;
        c.Fade.To(0f, seconds);
    }

    private void ApplyAll()
    {
        foreach (var c in channels)
        {
            Apply(c);
        }
    }

    private void Apply(SoundChannel c)
    {
        var g = groups[(int)c.Group];
        var gain = muted ? 0f : c.Volume * c.Fade.Value * g.PlayerVolume * g.Fade.Value * master;
        var pitch = paused ? 0f : c.Pitch * speed;
        var reverb = g.Reverb ? CaveReverb : 0f;
        if (gain != c.AppliedGain)
        {
            c.Voice.Gain = c.AppliedGain = gain;
        }
        if (pitch != c.AppliedPitch)
        {
            c.Voice.Pitch = c.AppliedPitch = pitch;
        }
        if (reverb != c.AppliedReverb)
        {
            c.Voice.Reverb = c.AppliedReverb = reverb;
        }
    }

    private void Remove(int index)
    {
        var c = channels[index];
        c.Voice.Stop();
        channels.RemoveAt(index);
        if (music == c)
        {
            music = null;
        }
        c.Clip = null!;
        c.Voice = null!;
        spare.Push(c);
    }

    private void Changed<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ApplyAll();
        }
    }
}
