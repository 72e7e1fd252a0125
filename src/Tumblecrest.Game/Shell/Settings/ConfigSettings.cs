using Tumblecrest.Engine;
using Tumblecrest.Game.Platform;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>
/// The settings as the game keeps them: story parameters, the sound system's volumes and the window's full
/// screen. While the screen loads its controls <see cref="IsInit"/> is false and nothing is written, so opening
/// the screen never changes a setting.
/// </summary>
public sealed class ConfigSettings(StoryData story, SoundSystem sound, ISystemServices system, ConfigLinks links)
{
    private Parameters Params => story.Parameters;

    /// <summary>True once the controls show the stored values; only then do they write.</summary>
    public bool IsInit { get; set; } = true;

    public ConfigLinks Links { get; } = links;

    public bool Switch(string name) => Params.GetBool(name);

    public int PayCoin => Params.GetInt(SettingNames.KamadoPayCoin);

    public string Region => Params.GetString(SettingNames.Region);

    public bool BattleButtonsTop => Params.GetBool(SettingNames.BattleButtonPosition);

    public float Number(string name) => Params.GetFloat(name);

    public string Language => story.Texts.Language;

    /// <summary>One of the on/off settings; switching the wheel off clears the wheels on screen.</summary>
    public void SetSwitch(string name, bool value)
    {
        if (!IsInit)
        {
            return;
        }
        Params.TrySet(name, value);
        if (name == SettingNames.DispRoulette && !value)
        {
            Links.RoulettesHidden?.Invoke();
        }
    }

    public void SetBattleButtonsTop(bool top)
    {
        if (IsInit)
        {
            Params.TrySet(SettingNames.BattleButtonPosition, top);
            Links.BattleButtonsMoved?.Invoke(top);
        }
    }

    public void SetPayCoin(int coins)
    {
        if (IsInit)
        {
            Params.TrySet(SettingNames.KamadoPayCoin, coins);
            Links.CoinStepChanged?.Invoke(coins);
        }
    }

    public void SetRegion(string code)
    {
        if (IsInit)
        {
            Params.TrySet(SettingNames.Region, code);
        }
    }

    /// <summary>A pick in the region list; an index off the list stores Japan.</summary>
    public void ChooseRegion(int index) => SetRegion(Regions.CodeAt(index));

    /// <summary>A volume slider: the sound system hears it at once and the story keeps it.</summary>
    public void SetVolume(string name, float volume)
    {
        if (IsInit)
        {
            Params.TrySet(name, Math.Clamp(volume, 0f, 1f));
            SoundVolumes.Apply(sound, Params, name);
        }
    }

    public void SetSpeed(string name, float speed)
    {
        if (IsInit)
        {
            Params.TrySet(name, Math.Clamp(speed, 0f, 1f));
        }
    }

    public void SetFullScreen(bool on)
    {
        if (IsInit)
        {
            Params.TrySet(SettingNames.FullScreen, on);
            system.SetFullScreen(on);
        }
    }

    public void SetLanguage(string language)
    {
        if (!IsInit || language == story.Texts.Language)
        {
            return;
        }
        Params.TrySet(SettingNames.Language, language);
        story.Texts.Language = language;
        Links.LanguageChanged?.Invoke(language);
    }

    /// <summary>Puts what the save holds into the sound system and the window; the game calls it once its story has loaded.</summary>
    public void ApplyStored()
    {
        SoundVolumes.ApplyAll(sound, Params);
        if (Params.GetBool(SettingNames.FullScreen))
        {
            system.SetFullScreen(true);
        }
        var language = Params.GetString(SettingNames.Language);
        if (language is Texts.English or Texts.Japanese)
        {
            story.Texts.Language = language;
        }
    }

    /// <summary>The defaults button: the game's switches in their fixed order, then the story layer's own settings.</summary>
    public void RestoreDefaults()
    {
        if (!IsInit)
        {
            return;
        }
        SetSwitch(SettingNames.PushCook, true);
        SetSwitch(SettingNames.PushAP, true);
        SetSwitch(SettingNames.PushHungry, true);
        SetSwitch(SettingNames.PushChat, true);
        SetSwitch(SettingNames.TextEffect, true);
        SetSwitch(SettingNames.RouletteEffect, false);
        SetSwitch(SettingNames.DispRoulette, true);
        SetBattleButtonsTop(false);
        SetPayCoin(CoinSteps.Values[0]);
        SetRegion(Regions.Default);
        foreach (var name in SoundVolumes.Names)
        {
            SetVolume(name, Default(name).AsFloat);
        }
        SetSpeed(SettingNames.MessageSpeed, Default(SettingNames.MessageSpeed).AsFloat);
        SetSpeed(SettingNames.AutoSpeed, Default(SettingNames.AutoSpeed).AsFloat);
        SetSwitch(SettingNames.SkipUnread, false);
        SetFullScreen(false);
    }

    private ParamValue Default(string name) =>
        Params.TryGetDefinition(name, out var definition) ? definition.Default : ParamValue.Of(1f);
}
