using SDL;
using Tumblecrest.Engine;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>
/// The sound card through SDL: each voice is its own stream on the default playback device,
/// and SDL mixes them. With no usable device the game plays on in silence.
/// </summary>
public sealed class SdlAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<SdlVoice> voices = [];
    private readonly SDL_AudioDeviceID device;

    private SdlAudioDevice(SDL_AudioDeviceID device)
    {
        this.device = device;
    }

    /// <summary>The real device, or a silent one when there is none (or only SDL's dummy).</summary>
    public static unsafe IAudioDevice Open(ILog log)
    {
        if (string.Equals(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER"), "dummy", StringComparison.OrdinalIgnoreCase))
        {
            return new SilentAudioDevice();
        }
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Info($"No sound: {SDL_GetError()}");
            return new SilentAudioDevice();
        }
        // Holding one logical device open keeps the hardware open between sounds.
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0 || SDL_GetCurrentAudioDriver() == "dummy")
        {
            log.Info($"No sound: {(device == 0 ? SDL_GetError() : "only the dummy driver")}");
            if (device != 0)
            {
                SDL_CloseAudioDevice(device);
            }
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new SilentAudioDevice();
        }
        log.Info($"Sound through {SDL_GetCurrentAudioDriver()}");
        return new SdlAudioDevice(device);
    }

    public IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f)
    {
        var voice = SdlVoice.Open(clip, offsetSeconds, loop, loopStart);
        if (voice == null)
        {
            return new SilentAudioDevice().Play(clip, offsetSeconds, loop, loopStart);
        }
        voices.Add(voice);
        return voice;
    }

    public void Pump()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Pump())
            {
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            voice.Stop();
        }
        voices.Clear();
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
