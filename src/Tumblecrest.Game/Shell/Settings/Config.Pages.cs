/*
 * Builds the controls on the settings window's two pages and carries values both ways between them
 * and `Settings`. Each build method stacks its rows, keeps the controls in fields and subscribes
 * handlers that write a change to `Settings` as it happens; the show methods read the stored
 * values back into the same controls. `Build` must therefore run before `LoadValues`, which calls
 * both show methods with `Settings.IsInit` set to false. A language change runs `Rebuild`, which
 * destroys the popup and fills these fields again.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>The rows of the two pages, and how each shows and writes its setting.</summary>
public sealed partial class Config
{
    /// <summary>
    /// The order is the dropdown's order: the labels, the index a pick hands back and the lookup in
    /// `ShowSoundPage` all go by position here.
    /// </summary>
    private static readonly string[] Languages = [Texts.English, Texts.Japanese];

    /// <summary>
    /// `Key` goes to the row and `Name` to the switch and the stored setting; rows stand on the
    /// page in this order.
    /// </summary>
    private static readonly (string Key, string Name)[] Switches =
    [
        ("PushCook", SettingNames.PushCook),
        ("PushAP", SettingNames.PushAP),
        ("PushHungry", SettingNames.PushHungry),
        ("PushChat", SettingNames.PushChat),
        ("TextEffect", SettingNames.TextEffect),
        ("RouletteEffect", SettingNames.RouletteEffect),
        ("DispRoulette", SettingNames.DispRoulette),
    ];

    /// <summary>
    /// The two speeds share the sliders' loop but are written through `SetSpeed`, so another speed
    /// added here must also join the test in `BuildSoundPage`.
    /// </summary>
    private static readonly (string Key, string Name)[] Volumes =
    [
        ("MasterVolume", SettingNames.MasterVolume),
        ("MusicVolume", SettingNames.MusicVolume),
        ("EffectVolume", SettingNames.EffectVolume),
        ("VoiceVolume", SettingNames.VoiceVolume),
        ("MessageSpeed", SettingNames.MessageSpeed),
        ("AutoSpeed", SettingNames.AutoSpeed),
    ];

    /// <summary>
    /// Keyed by setting name, not row key. Cleared at each build, so that no slider of a destroyed
    /// popup stays listed.
    /// </summary>
    private readonly Dictionary<string, VolumeSlider> sliders = [];
    private readonly Dictionary<string, SwitchToggle> switches = [];
    /// <summary>
    /// Null only until `Build`, called from the constructor, has run both build methods.
    /// </summary>
    private SwitchToggle fullScreen = null!;
    private SwitchToggle skipUnread = null!;
    private SettingDropdown language = null!;
    private ChoiceChips position = null!;
    private ChoiceChips coins = null!;
    private SettingDropdown region = null!;

    private void BuildSoundPage(Node page)
    {
        var rows = new Rows(page);
        sliders.Clear();
        foreach (var (key, name) in Volumes)
        {
            var slider = rows.Add(Theme, key, 200f).Hold(new VolumeSlider(Theme, name));
            var speed = name is SettingNames.MessageSpeed or SettingNames.AutoSpeed;
            slider.Changed += v =>
            {
                if (speed)
                {
                    Settings.SetSpeed(name, v);
                }
                else
                {
                    Settings.SetVolume(name, v);
                }
            };
            sliders[name] = slider;
        }
        skipUnread = rows.Add(Theme, "SkipUnread", 90f).Hold(new SwitchToggle(Theme, SettingNames.SkipUnread));
        skipUnread.Changed += on => Settings.SetSwitch(SettingNames.SkipUnread, on);
        fullScreen = rows.Add(Theme, "FullScreen", 90f).Hold(new SwitchToggle(Theme, SettingNames.FullScreen));
        fullScreen.Changed += Settings.SetFullScreen;
        language = rows.Add(Theme, "LanguageSetting", 170f).Hold(new SettingDropdown(Theme, SettingNames.Language));
        language.SetOptions(Languages.Select(l => Theme.Translate("Lang_" + l)));
        rows.Finish();
        language.Changed += i =>
        {
            var before = Settings.Language;
            Settings.SetLanguage(Languages[Math.Clamp(i, 0, Languages.Length - 1)]);
            // Compared after the write, so picking the language already in use rebuilds nothing.
            if (Settings.Language != before)
            {
                // Built again on the next frame, not from inside the list that is being picked from.
                context.Stage.Timers.After(this, 0f, Rebuild, realTime: true);
            }
        };
    }

    private void BuildGamePage(Node page)
    {
        var rows = new Rows(page);
        switches.Clear();
        foreach (var (key, name) in Switches)
        {
            var toggle = rows.Add(Theme, key, 90f).Hold(new SwitchToggle(Theme, name));
            toggle.Changed += on => Settings.SetSwitch(name, on);
            switches[name] = toggle;
        }
        // The chips share the width less gaps of 6: two chips in 180 get (180 - 6) / 2 = 87 each.
        position = rows.Add(Theme, "ButtonPosition", 180f).Hold(new ChoiceChips(Theme, "roulettePosToggles", 180f,
            ("TopToggle", Theme.Translate("PositionTop")), ("BottomToggle", Theme.Translate("PositionBottom"))));
        // Index 0 is the top chip, as in the entries above; `ShowGamePage` maps it back the same
        // way.
        position.Chosen += i => Settings.SetBattleButtonsTop(i == 0);
        // The coin chips must follow the order of `CoinSteps.Values`, with "other" right after the
        // last step, since a chip's index is used directly as the step's index.
        coins = rows.Add(Theme, "KamadoPayCoin", 220f).Hold(new ChoiceChips(Theme, "kamadoCoinToggles", 220f,
            ("Coin10", "10"), ("Coin60", "60"), ("Coin600", "600"), ("CoinOther", Theme.Translate("CoinOther"))));
        // "Other" lights for a stored step no chip stands for; picking it would choose nothing.
        coins.ShowOnly(CoinSteps.Values.Count);
        coins.Chosen += i =>
        {
            // The "other" chip's index equals the count, so without this test it would read past
            // the end of the steps.
            if (i < CoinSteps.Values.Count)
            {
                Settings.SetPayCoin(CoinSteps.Values[i]);
            }
        };
        region = rows.Add(Theme, "Region", 190f).Hold(new SettingDropdown(Theme, SettingNames.Region));
        region.SetOptions(Regions.Codes.Select(c => Theme.Translate(Regions.TextKey(c))));
        region.Changed += Settings.ChooseRegion;
        rows.Finish();
    }

    private void ShowSoundPage()
    {
        foreach (var (name, slider) in sliders)
        {
            slider.Value = Settings.Number(name);
        }
        skipUnread.IsOn = Settings.Switch(SettingNames.SkipUnread);
        fullScreen.IsOn = Settings.Switch(SettingNames.FullScreen);
        // A stored language missing from the list gives -1, which is raised to 0 and shows the
        // first entry.
        language.Value = Math.Max(0, Array.IndexOf(Languages, Settings.Language));
    }

    private void ShowGamePage()
    {
        foreach (var (name, toggle) in switches)
        {
            toggle.IsOn = Settings.Switch(name);
        }
        position.Show(Settings.BattleButtonsTop ? 0 : 1);
        // `Show` ignores an index outside the chips, leaving the row as it was.
        coins.Show(CoinSteps.IndexOf(Settings.PayCoin));
        // A code the list does not hold stays stored and the list keeps what it showed.
        var index = Regions.IndexOf(Settings.Region);
        if (index >= 0)
        {
            region.Value = index;
        }
    }

    /// <summary>Stacks rows down a page from its top.</summary>
    private sealed class Rows(Node page)
    {
        private const float LongestStep = 72f;
        private readonly List<SettingRow> rows = [];

        /// <summary>
        /// Hangs the row from the page's top edge without placing it; until `Finish` runs, the rows
        /// lie on top of each other.
        /// </summary>
        public SettingRow Add(Ui.Theme theme, string key, float controlWidth)
        {
            var row = page.Add(new SettingRow(theme, key, page.Size.X, controlWidth));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            rows.Add(row);
            return row;
        }

        /// <summary>Spreads the rows down the page, so a short page does not leave its foot empty.</summary>
        public void Finish()
        {
            // On a page 640 high, the nine sound rows step by about 71.1 and the ten game rows by
            // 64; eight rows or fewer would stop at 72.
            var step = Math.Min(LongestStep, page.Size.Y / Math.Max(1, rows.Count));
            for (var i = 0; i < rows.Count; i++)
            {
                // Y grows upwards from the top anchor, so lower rows take negative offsets.
                rows[i].Position = new Vector2(0f, -i * step);
            }
        }
    }
}
