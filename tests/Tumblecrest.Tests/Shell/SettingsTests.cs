/*
 * Checks that a changed setting reaches whatever depends on it: story parameters, sound volumes,
 * the machine's full screen mode, the text language and the links to other screens. The
 * constructor fills the links with callbacks that write to one list, then builds the settings over
 * a fresh rig. Tests call the setters directly, except the last, which opens the real screen and
 * lets frames run. Snapshots of the story taken before and after prove the cases where nothing may
 * be written.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Settings;

namespace Tumblecrest.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no parameter or volume carries
    /// over from one to the next.
    /// </summary>
    private readonly SettingsRig rig = new();
    private readonly ConfigLinks links = new();
    private readonly List<string> reached = [];
    private readonly ConfigSettings settings;

    public SettingsTests()
    {
        links.RoulettesHidden = () => reached.Add("roulettes hidden");
        links.BattleButtonsMoved = top => reached.Add(top ? "buttons top" : "buttons bottom");
        links.CoinStepChanged = coins => reached.Add($"coins {coins}");
        links.LanguageChanged = lang => reached.Add($"language {lang}");
        settings = new ConfigSettings(rig.Context.Story, rig.Context.Sound, rig.System, links);
    }

    /// <summary>
    /// A code outside the list gives -1, which callers have to tell apart from the valid index 0.
    /// </summary>
    [Theory]
    [InlineData("asia", 0)]
    [InlineData("jp", 5)]
    [InlineData("usw", 13)]
    [InlineData("mars", -1)]
    public void Region_codes_map_to_the_list_order(string code, int index) => Assert.Equal(index, Regions.IndexOf(code));

    [Theory]
    [InlineData(0, "asia")]
    [InlineData(13, "usw")]
    [InlineData(14, "jp")]
    [InlineData(-1, "jp")]
    public void A_pick_off_the_region_list_stores_Japan(int index, string code)
    {
        // Index 13 is the last region, so 14 is one past the end and -1 comes before the start.
        // Both store jp, although jp's own place is 5.
        settings.ChooseRegion(index);
        Assert.Equal(code, rig.Params.GetString("region"));
    }

    /// <summary>
    /// 30 matches none of the first three steps and gives 3, a usable index, where an unknown
    /// region gives -1.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(60, 1)]
    [InlineData(600, 2)]
    [InlineData(30, 3)]
    public void A_coin_step_no_chip_stands_for_shows_the_fourth(int coins, int chip) => Assert.Equal(chip, CoinSteps.IndexOf(coins));

    [Fact]
    public void Nothing_is_written_while_the_controls_load()
    {
        var before = rig.Context.Story.Snapshot();
        // While this is false each setter below, and the restore too, must return without effect;
        // otherwise controls being filled with stored values would write them back.
        settings.IsInit = false;
        settings.SetSwitch(SettingNames.PushCook, false);
        settings.SetVolume(SettingNames.MusicVolume, 0.1f);
        settings.SetFullScreen(true);
        settings.SetRegion("eu");
        settings.SetLanguage("ja");
        settings.RestoreDefaults();
        Assert.Equivalent(before, rig.Context.Story.Snapshot());
        Assert.Empty(rig.System.FullScreen);
        Assert.Empty(reached);
        // Still 1: neither the 0.1 set above nor the 0.8 that restoring defaults gives has got
        // through.
        Assert.Equal(1f, rig.Context.Sound.GetVolume(SoundGroup.Music));
    }

    [Fact]
    public void Each_change_reaches_what_reads_it()
    {
        settings.SetVolume(SettingNames.EffectVolume, 0.25f);
        settings.SetVolume(SettingNames.VoiceVolume, 0.5f);
        settings.SetVolume(SettingNames.MasterVolume, 0.75f);
        settings.SetSpeed(SettingNames.MessageSpeed, 0.9f);
        settings.SetFullScreen(true);
        settings.SetLanguage("ja");
        // Only switching the roulette display off calls the link, so this pair leaves a single
        // entry in the list.
        settings.SetSwitch(SettingNames.DispRoulette, true);
        settings.SetSwitch(SettingNames.DispRoulette, false);
        settings.SetBattleButtonsTop(true);
        settings.SetPayCoin(600);

        var sound = rig.Context.Sound;
        Assert.Equal([0.25f, 0.5f, 0.75f], [sound.GetVolume(SoundGroup.Effect), sound.GetVolume(SoundGroup.Voice), sound.MasterVolume]);
        Assert.Equal(0.9f, rig.Params.GetFloat("messageSpeed"));
        Assert.Equal([true], rig.System.FullScreen);
        // The language goes to two places: the live texts, which change at once, and the
        // parameter.
        Assert.Equal("ja", rig.Context.Story.Texts.Language);
        Assert.Equal("ja", rig.Params.GetString("Language"));
        // Volumes, speed and full screen have no link, so they leave no entry here.
        Assert.Equal(["language ja", "roulettes hidden", "buttons top", "coins 600"], reached);
    }

    [Fact]
    public void Defaults_come_back_in_order_and_the_battle_buttons_and_kitchen_hear_of_it()
    {
        // Moves several settings away from their defaults first, so that the restore has something
        // to undo.
        settings.SetSwitch(SettingNames.PushChat, false);
        settings.SetSwitch(SettingNames.RouletteEffect, true);
        settings.SetPayCoin(60);
        settings.SetRegion("eu");
        settings.SetVolume(SettingNames.MusicVolume, 0f);
        settings.SetFullScreen(true);
        // Drops the entries made by the setup, such as the 60 coins, leaving only what the restore
        // itself reports.
        reached.Clear();

        settings.RestoreDefaults();

        Assert.True(rig.Params.GetBool("pushChat"));
        Assert.False(rig.Params.GetBool("rouletteEffect"));
        Assert.True(rig.Params.GetBool("dispRoulette"));
        Assert.Equal(10, rig.Params.GetInt("kamadoPayCoin"));
        Assert.Equal("jp", rig.Params.GetString("region"));
        Assert.Equal(0.8f, rig.Context.Sound.GetVolume(SoundGroup.Music));
        // The first entry comes from the setup and the second from the restore, which turns full
        // screen off through the machine as well.
        Assert.Equal([true, false], rig.System.FullScreen);
        // The battle buttons are reported although this test never moved them. No roulette entry
        // appears, since that display defaults to on.
        Assert.Equal(["buttons bottom", "coins 10"], reached);
    }

    [Fact]
    public void Opening_the_screen_writes_nothing_and_keeps_a_region_it_cannot_show()
    {
        // Neither value matches a control: mars is not in the region list and 30 is no chip's
        // step. If loading the screen wrote its choices back, mars would turn into jp and the
        // snapshots would differ.
        rig.Params.TrySet("region", "mars");
        rig.Params.TrySet("kamadoPayCoin", 30);
        var config = rig.Context.Layers.Windows.Add(new Config(rig.Context, settings));
        var before = rig.Context.Story.Snapshot();
        config.Open();
        // Running frames after opening also catches a write that comes later than the call to
        // open.
        rig.Seconds(0.5);
        Assert.Equivalent(before, rig.Context.Story.Snapshot());
        Assert.Equal(Config.SoundPage, config.Page);
        Assert.True(config.Find("Config1")!.ActiveSelf);
        Assert.False(config.Find("Config2")!.ActiveSelf);
        Assert.Equal("mars", rig.Params.GetString("region"));
        Assert.Empty(rig.Log.Errors);
    }

    public void Dispose() => rig.Dispose();
}
