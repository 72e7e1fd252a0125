using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The story's sounds: effects, music and the speakers' voice blips. A sound whose bundle is not in yet plays when
/// it arrives. Voices play on one label of the voice group, so a new line cuts the last one short, and whether a
/// voice is still sounding is known from the sound system's clock, with or without a sound card.
/// </summary>
public sealed class StorySounds(SoundSystem sound, StoryBundles bundles)
{
    public const string VoiceLabel = "story-voice";

    /// <summary>The bundle of the shared effects, and the effect played for an empty name.</summary>
    public const string EffectBundle = "se";
    public const string DefaultEffect = "tap";

    /// <summary>Where music lives when a piece has no bundle of its own.</summary>
    public const string MusicBundle = "music";

    private int voiceVersion;

    public SoundSystem Sound => sound;

    public bool VoiceSounding => sound.IsPlaying(SoundGroup.Voice, VoiceLabel);

    public void Effect(string name, string where)
    {
        name = name.Length == 0 ? DefaultEffect : name;
        Play(name, where, [(EffectBundle, StoryBundles.RootFolder)], () => sound.Play(SoundGroup.Effect, name));
    }

    /// <summary>Music with an intro; the name "stop" stops it.</summary>
    public void Music(string name, float intro, string where)
    {
        if (name == "stop")
        {
            sound.StopMusic();
            return;
        }
        Play(name, where, [(name.ToLowerInvariant(), StoryBundles.RootFolder), (MusicBundle, StoryBundles.RootFolder)], () => sound.PlayMusic(name, intro));
    }

    /// <summary>Plays the clip named like its bundle, from that bundle in that folder, once it is in.</summary>
    public void FromBundle(string bundle, string folder, string where, Action<string> play)
    {
        if (bundles.IsLoaded(bundle))
        {
            play(bundle);
        }
        else if (bundles.Request(bundle, folder, where))
        {
            bundles.WhenLoaded(bundle, () => true, () => play(bundle));
        }
    }

    /// <summary>The speaker's chatter for a line; false when the speaker has no voice loaded yet (it is fetched for next time).</summary>
    /// <remarks>A voice still on its way plays when it arrives, unless another line has begun meanwhile.</remarks>
    public bool Voice(string code, string text)
    {
        StopVoice();
        var clip = VoicePick.ClipName(code, text);
        if (sound.Play(SoundGroup.Voice, clip, VoiceLabel))
        {
            return true;
        }
        PrepareVoice(code);
        var bundle = VoiceBundle(code);
        if (IsPending(bundle))
        {
            var mine = voiceVersion;
            bundles.WhenLoaded(bundle, () => mine == voiceVersion, () => sound.Play(SoundGroup.Voice, clip, VoiceLabel));
        }
        return false;
    }

    /// <summary>Fetches a character's voice bundle ahead of their first line.</summary>
    public void PrepareVoice(string code)
    {
        var bundle = VoiceBundle(code);
        if (!bundles.IsLoaded(bundle) && bundles.IsListed(bundle, null))
        {
            bundles.Request(bundle, null, code);
        }
    }

    public void StopVoice()
    {
        voiceVersion++;
        sound.Stop(SoundGroup.Voice, VoiceLabel);
    }

    private bool IsPending(string bundle) => bundles.Assets.Bundles.IsPending(bundle);

    /// <summary>The bundle the sound build packs a character's lines into.</summary>
    public static string VoiceBundle(string code) => code.ToLowerInvariant() + "vo";

    private void Play(string name, string where, (string Bundle, string Folder)[] homes, Func<bool> play)
    {
        if (play())
        {
            return;
        }
        foreach (var (bundle, folder) in homes)
        {
            if (bundles.IsListed(bundle, folder))
            {
                bundles.Request(bundle, folder, where);
                bundles.WhenLoaded(bundle, () => true, () =>
                {
                    if (!play())
                    {
                        bundles.Warn($"{where}: bundle '{bundle}' holds no sound '{name}'");
                    }
                });
                return;
            }
        }
        bundles.Warn($"{where}: no listed bundle holds the sound '{name}'");
    }
}
