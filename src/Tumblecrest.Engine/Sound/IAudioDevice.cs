namespace Tumblecrest.Engine;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public sealed class PcmClip(string name, float[] samples, int sampleRate, int channels)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public float Seconds => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Where a looping clip wraps to, in seconds; what lies before it is the intro.</summary>
    public float LoopStart { get; init; }
}

/// <summary>
/// The sound card. The game decides what plays and when by its own clock; the device only renders it,
/// so everything works the same with no device at all.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice at an offset into the clip; a looping voice wraps to <paramref name="loopStart"/>.</summary>
    IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f);

    /// <summary>Called once a frame to keep looping voices fed.</summary>
    void Pump();
}

public interface IAudioVoice
{
    float Gain { set; }

    /// <summary>Playback rate; 0 freezes the voice.</summary>
    float Pitch { set; }

    /// <summary>Reverb send in [0, 1] (caves).</summary>
    float Reverb { set; }

    void Stop();
}

/// <summary>No sound card: voices do nothing, and the game's clock still times every sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f) => Voice.Instance;

    public void Pump()
    {
    }

    private sealed class Voice : IAudioVoice
    {
        public static readonly Voice Instance = new();

        public float Gain
        {
            set { }
        }

        public float Pitch
        {
            set { }
        }

        public float Reverb
        {
            set { }
        }

        public void Stop()
        {
        }
    }
}
