using SDL;
using Tumblecrest.Engine;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>
/// One sound on its own SDL stream. Data is queued a little ahead from <see cref="Pump"/>,
/// which is what lets it loop forever and take the reverb send as it changes.
/// </summary>
internal sealed unsafe class SdlVoice : IAudioVoice
{
    private const float AheadSeconds = 0.3f;

    private readonly ClipCursor cursor;
    private readonly Echo echo;
    private readonly int sampleRate;
    private readonly int channels;
    private float[] buffer = [];
    private SDL_AudioStream* stream;
    private float pitch = 1f;
    private int tailFrames;
    private bool flushed;

    private SdlVoice(SDL_AudioStream* stream, PcmClip clip, ClipCursor cursor)
    {
        this.stream = stream;
        this.cursor = cursor;
        sampleRate = clip.SampleRate;
        channels = clip.Channels;
        echo = new Echo(clip.SampleRate, clip.Channels);
    }

    public static SdlVoice? Open(PcmClip clip, float offsetSeconds, bool loop, float loopStart)
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = clip.Channels, freq = clip.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, IntPtr.Zero);
        if (stream == null)
        {
            return null;
        }
        var voice = new SdlVoice(stream, clip, new ClipCursor(clip, offsetSeconds, loop, loopStart));
        voice.Pump();
        SDL_ResumeAudioStreamDevice(stream);
        return voice;
    }

    public bool Alive => stream != null;

    /// <summary>Every voice is mixed a little below its level, so an effect over loud music does not clip the sum.</summary>
    public const float Headroom = 0.7f;

    public float Gain
    {
        set
        {
            if (stream != null)
            {
                SDL_SetAudioStreamGain(stream, Math.Max(value, 0f) * Headroom);
            }
        }
    }

    public float Pitch
    {
        set
        {
            if (stream == null)
            {
                return;
            }
            // SDL refuses a ratio of 0, so a frozen voice pauses its own device instead.
            if (value <= 0f)
            {
                SDL_PauseAudioStreamDevice(stream);
            }
            else
            {
                SDL_SetAudioStreamFrequencyRatio(stream, Math.Clamp(value, 0.01f, 100f));
                if (pitch <= 0f)
                {
                    SDL_ResumeAudioStreamDevice(stream);
                }
            }
            pitch = Math.Max(value, 0f);
        }
    }

    public float Reverb
    {
        set
        {
            echo.Send = Math.Clamp(value, 0f, 1f);
            if (echo.Send > 0f && tailFrames == 0)
            {
                tailFrames = (int)(Echo.TailSeconds * sampleRate);
            }
        }
    }

    public void Stop()
    {
        if (stream != null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
    }

    /// <summary>Tops the queue up; answers false once the voice has played out and let go of its stream.</summary>
    public bool Pump()
    {
        if (stream == null)
        {
            return false;
        }
        if (pitch <= 0f)
        {
            return true;
        }
        var bytesPerFrame = sizeof(float) * channels;
        var queuedFrames = SDL_GetAudioStreamQueued(stream) / bytesPerFrame;
        var wanted = (int)(AheadSeconds * sampleRate * Math.Max(pitch, 1f)) - queuedFrames;
        var endOfSound = cursor.Finished && (echo.Send <= 0f || tailFrames <= 0);
        if (endOfSound)
        {
            if (!flushed)
            {
                SDL_FlushAudioStream(stream);
                flushed = true;
            }
            // Let go only once the converted output has gone to the device too, or the last moment is cut.
            if (queuedFrames == 0 && SDL_GetAudioStreamAvailable(stream) == 0)
            {
                Stop();
                return false;
            }
            return true;
        }
        if (wanted < sampleRate / 50)
        {
            return true;
        }
        if (buffer.Length < wanted * channels)
        {
            buffer = new float[wanted * channels];
        }
        var chunk = buffer.AsSpan(0, wanted * channels);
        var read = cursor.Read(chunk);
        if (read < chunk.Length)
        {
            // Past the end: silence, so the echo can ring out.
            chunk[read..].Clear();
            var tail = Math.Min((chunk.Length - read) / channels, tailFrames);
            tailFrames -= tail;
            chunk = chunk[..(read + tail * channels)];
        }
        echo.Process(chunk);
        fixed (float* data = chunk)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)data, chunk.Length * sizeof(float));
        }
        return true;
    }
}
