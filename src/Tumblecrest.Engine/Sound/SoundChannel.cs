/*
 * Holds the playback state of one sound in an object SoundSystem reuses: Start refills every
 * field, then Advance moves Position on each unpaused frame, and a false result makes SoundSystem
 * remove the channel.
 */
namespace Tumblecrest.Engine;

/// <summary>One sound being played, timed by the game's clock whatever the device does.</summary>
internal sealed class SoundChannel
{
    public SoundGroup Group;
    public string Label = "";
    public PcmClip Clip = null!;
    public IAudioVoice Voice = null!;
    public bool Loop;
    public float LoopStart;
    public double Position;
    public float Volume = 1f;
    public float Pitch = 1f;
    public Fader Fade;
    public bool StopWhenSilent;
    /// <summary>
    /// Start puts -1 in all three to mark that nothing was sent, so the next Apply sets the voice.
    /// </summary>
    public float AppliedGain = -1f;
    public float AppliedPitch = -1f;
    public float AppliedReverb = -1f;

    public void Start(SoundGroup group, string label, PcmClip clip, IAudioVoice voice, bool loop, float loopStart, float volume)
    {
        Group = group;
        Label = label;
        Clip = clip;
        Voice = voice;
        Loop = loop;
        LoopStart = Math.Clamp(loopStart, 0f, clip.Seconds);
        Position = 0;
        Volume = volume;
        Pitch = 1f;
        Fade = new Fader(1f);
        StopWhenSilent = false;
        AppliedGain = AppliedPitch = AppliedReverb = -1f;
    }

    /// <summary>Moves the play head; false once a one-shot has played to its end.</summary>
    public bool Advance(double seconds)
    {
        Position += seconds;
        var length = Clip.Seconds;
        if (Position < length)
        {
            return true;
        }
        if (!Loop)
        {
            return false;
        }
        var span = length - LoopStart;
        // The remainder copes with a step longer than the loop: length 10, LoopStart 4 and
        // Position 23 give 4 + 19 % 6 = 5.
        Position = span <= 0 ? LoopStart : LoopStart + (Position - LoopStart) % span;
        return true;
    }
}
