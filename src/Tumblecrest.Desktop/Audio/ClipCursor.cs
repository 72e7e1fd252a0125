using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>Reads a clip from an offset onwards, wrapping to the loop start when it loops.</summary>
public sealed class ClipCursor
{
    private readonly PcmClip clip;
    private readonly bool loop;
    private readonly int frames;
    private readonly int loopFrame;
    private int frame;

    public ClipCursor(PcmClip clip, float offsetSeconds, bool loop, float loopStart)
    {
        this.clip = clip;
        this.loop = loop;
        frames = clip.Samples.Length / Math.Max(clip.Channels, 1);
        var start = (int)(loopStart * clip.SampleRate);
        // A loop start past the end would loop nothing; loop the whole clip instead.
        loopFrame = start >= 0 && start < frames ? start : 0;
        frame = (int)(Math.Max(offsetSeconds, 0f) * clip.SampleRate);
        if (loop && frame >= frames && frames > 0)
        {
            frame = loopFrame + (frame - loopFrame) % (frames - loopFrame);
        }
    }

    /// <summary>True when a clip that does not loop has been read to its end.</summary>
    public bool Finished => frames == 0 || (!loop && frame >= frames);

    /// <summary>Fills whole frames into <paramref name="destination"/>; answers how many samples were written.</summary>
    public int Read(Span<float> destination)
    {
        var channels = clip.Channels;
        var wanted = destination.Length / channels;
        var written = 0;
        while (written < wanted && !Finished)
        {
            if (frame >= frames)
            {
                frame = loopFrame;
            }
            var run = Math.Min(wanted - written, frames - frame);
            clip.Samples.AsSpan(frame * channels, run * channels).CopyTo(destination[(written * channels)..]);
            frame += run;
            written += run;
        }
        return written * channels;
    }
}
