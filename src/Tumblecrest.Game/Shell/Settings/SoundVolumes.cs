/*
 * Copies volumes from the story parameters into the sound system, one after a slider moves or all
 * when stored settings are applied; restoring defaults walks the same list of names.
 */
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>Which stored volume feeds which part of the sound system.</summary>
public static class SoundVolumes
{
    public static IReadOnlyList<string> Names { get; } =
        [SettingNames.MasterVolume, SettingNames.MusicVolume, SettingNames.EffectVolume, SettingNames.VoiceVolume];

    /// <summary>
    /// The level is read back from the parameters, so a new one must be stored before this call; a
    /// name without a case leaves the sound system unchanged.
    /// </summary>
    public static void Apply(SoundSystem sound, Parameters parameters, string name)
    {
        var volume = parameters.GetFloat(name);
        switch (name)
        {
            case SettingNames.MasterVolume:
                sound.MasterVolume = volume;
                break;
            case SettingNames.MusicVolume:
                sound.SetVolume(SoundGroup.Music, volume);
                break;
            case SettingNames.EffectVolume:
                sound.SetVolume(SoundGroup.Effect, volume);
                break;
            case SettingNames.VoiceVolume:
                sound.SetVolume(SoundGroup.Voice, volume);
                break;
        }
    }

    public static void ApplyAll(SoundSystem sound, Parameters parameters)
    {
        foreach (var name in Names)
        {
            Apply(sound, parameters, name);
        }
    }
}
