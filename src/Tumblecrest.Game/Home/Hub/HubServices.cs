using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Hub;

/// <summary>
/// The shared services every screen asks of the hub: sound and music, the toast, the shared OK dialog,
/// counting parameters and materials, table look-ups, story jumps and the browser.
/// </summary>
public sealed class HubServices
{
    private readonly SoundSystem sound;
    private readonly StoryData story;
    private readonly Toast toast;
    private readonly ItemExplain itemExplain;
    private readonly ISystemServices system;
    private readonly IStoryStarter storyStarter;
    private readonly HomeClock clock;

    public HubServices(SoundSystem sound, StoryData story, Toast toast, ItemExplain itemExplain, ISystemServices system, IStoryStarter storyStarter, ServerClock clock)
    {
        this.sound = sound;
        this.story = story;
        this.toast = toast;
        this.itemExplain = itemExplain;
        this.system = system;
        this.storyStarter = storyStarter;
        this.clock = new HomeClock(clock);
    }

    /// <summary>The hub of one game: its toast goes on the toast layer, its dialog is the shared popup.</summary>
    public static HubServices For(GameContext context, ItemExplain itemExplain, IStoryStarter storyStarter, OkMessageWindow? okWindow = null, Action? wipeAndQuit = null)
    {
        return new HubServices(context.Sound, context.Story, context.Toast, itemExplain, context.System, storyStarter, context.Stage.Server)
        {
            LoadBundle = name => context.Assets.Bundles.LoadAsync(name),
            OkWindow = okWindow,
            WipeAndQuit = wipeAndQuit,
        };
    }

    /// <summary>The game's own OK dialog, which the boot, the locks and the account windows show; hiding takes it away too.</summary>
    public OkMessageWindow? OkWindow { get; init; }

    /// <summary>Wipes every saved thing and quits, as the delete-everything action asks.</summary>
    public Action? WipeAndQuit { get; init; }

    /// <summary>Fetches a bundle (or finds it already cached); music comes from the bundle of its own name.</summary>
    public Func<string, Task>? LoadBundle { get; init; }

    /// <summary>Whether the home room is up; music asked for while it is not is only fetched.</summary>
    public bool HomeActive { get; set; } = true;

    /// <summary>The effect played when a caller names none.</summary>
    public string SoundClip { get; set; } = "tap";

    /// <summary>Raised when a material moved a mission counter, so the mission badge is counted again.</summary>
    public event Action? MissionsCounted;

    public Toast Toast => toast;

    public bool PlaySound(string soundName = "", bool loop = false, string label = "", float volume = 1f) =>
        sound.Play(SoundGroup.Effect, soundName.Length == 0 ? SoundClip : soundName, label, loop, volume);

    /// <summary>Music from the bundle of its name, looping from <paramref name="introTime"/>; fetched first when needed.</summary>
    public async Task PlayBgm(string musicName, float introTime)
    {
        var loading = LoadBundle?.Invoke(musicName) ?? Task.CompletedTask;
        if (!HomeActive)
        {
            return;
        }
        await LoadBgm(loading, musicName, introTime);
    }

    public async Task LoadBgm(Task loading, string musicName, float introTime)
    {
        try
        {
            await loading;
        }
        catch (Net.ContentException)
        {
            // The bundle cache has told the player; the music simply does not start.
            return;
        }
        sound.PlayMusic(musicName, introTime);
    }

    public void StopSe(float fadeTime) => sound.StopGroup(SoundGroup.Effect, fadeTime);

    public void SetBgmVolume(float volume, float fadeTime) => sound.FadeGroup(SoundGroup.Music, volume, fadeTime);

    public void SetSeVolume(float volume, float fadeTime) => sound.FadeGroup(SoundGroup.Effect, volume, fadeTime);

    /// <summary>Music, ambience, effects and voices, in that order.</summary>
    public void SetAllSoundVolume(float volume, float fadeTime) => sound.FadeAll(volume, fadeTime);

    /// <summary>Every sound's speed at once; the fade time is taken and has no effect.</summary>
    public void ChangeAllSoundSpeed(float speed, float fadeTime) => sound.Speed = speed;

    /// <summary>The toast with a text key; before the boot texts are in, the key itself.</summary>
    public void MessageShow(string textKey)
    {
        var text = story.Texts.Contains(textKey) ? story.Texts.Get(textKey) : textKey;
        toast.Show(text);
    }

    public void MessageHide()
    {
        toast.Hide();
    }

    public void ShowOkMessage(string message) => itemExplain.ShowOkMessage(message);

    public void ShowOkImageMessage(string message, SKImage? image) => itemExplain.ShowOkMessage(message, image);

    /// <summary>Takes the OK dialog away at once, whichever one shows it: the card, the message window and the game's own.</summary>
    public void HideOkMessage()
    {
        itemExplain.ItemCloseFast();
        itemExplain.MessageWindow.WindowCloseFast();
        OkWindow?.CloseFast();
    }

    /// <summary>Deletes all save data and quits the game.</summary>
    public void DeleteAll() => WipeAndQuit?.Invoke();

    /// <summary>Adds to a whole-number parameter or cell; nothing happens when content does not define it.</summary>
    public void CountUpScenarioParam(string paramName, int param = 1)
    {
        if (story.TryGet(paramName, out var value))
        {
            story.TrySet(paramName, value.AsInt + param);
        }
    }

    /// <summary>Adds to a material's stock and, once the tutorial is over, to the egg count and the running material missions.</summary>
    public void CountUpMaterial(string materialName, int addNumber)
    {
        CountUpScenarioParam(StoryKey.Cell("materialTbl", materialName, "have"), addNumber);
        if (!story.Parameters.GetBool("tutorialEnd"))
        {
            return;
        }
        var moved = false;
        if (materialName == "egg")
        {
            CountUpScenarioParam("GetEggCount", addNumber);
            moved = true;
        }
        if (story.TryGetTable("eventMissionTbl", out var missions))
        {
            var now = clock.GetNow();
            foreach (var row in missions.RowKeys)
            {
                if (MissionCounts(missions, row, materialName, now))
                {
                    CountUpScenarioParam(StoryKey.Cell(missions.Name, row, "count"), addNumber);
                    moved = true;
                }
            }
        }
        if (moved)
        {
            MissionsCounted?.Invoke();
        }
    }

    public bool ScenarioTableContainsKey(string tblName, string key) => story.Table(tblName).ContainsRow(key);

    /// <summary>Rows whose cell, written as text, is exactly <paramref name="param"/>.</summary>
    public int GetCount(string tblName, string columnName, string param)
    {
        var table = story.Table(tblName);
        return table.RowKeys.Count(row => table.TryGet(row, columnName, out var v) && v.Format() == param);
    }

    /// <summary>All six basic features are open.</summary>
    public bool CheckFlags() => Shell.Locks.HomeFeatures.AllOpen(story.Parameters);

    /// <summary>Starts the story at a label, unless a story scene is already showing (the label is then dropped).</summary>
    public void GoTutorial(string label)
    {
        if (!storyStarter.IsShowing)
        {
            storyStarter.OpenStartLabel(label);
        }
    }

    public void OpenStartLabel(string label) => storyStarter.OpenStartSugorokuLabel(label);

    /// <summary>Opens a well-formed https address in the browser; any other text is refused.</summary>
    public bool OpenUrl(string url) => SafeUrl.TryParse(url, out var address) && system.OpenUrl(address);

    public string GetAttackName(string charaCode) => story.Text("charaTbl", charaCode, "attackName");

    public string GetSkillName(string charaCode, string key) => story.Text("charaTbl", charaCode, key + "Name");

    public string GetIcon(string skillName) => story.Text("skillTbl", skillName, "icon");

    public string GetTarget(string skillName) => story.Text("skillTbl", skillName, "target");

    public string GetTarget2(string skillName) => story.Text("skillTbl", skillName, "target2");

    public bool GetMagic(string skillName) => story.Read("skillTbl", skillName, "magic").AsBool;

    public int GetMp(string skillName) => story.Int("skillTbl", skillName, "mp");

    public float GetPower(string skillName) => story.Float("skillTbl", skillName, "power");

    public string GetSkillType(string skillName) => story.Text("skillTbl", skillName, "type");

    /// <summary>A material mission counts while now lies inside its window, both ends included.</summary>
    private bool MissionCounts(Table missions, string row, string material, DateTime now)
    {
        if (missions.GetString(row, "type") != "material" || missions.GetString(row, "target") != material)
        {
            return false;
        }
        var deadline = missions.GetString(row, "deadline");
        var release = missions.GetString(row, "release");
        return deadline.Length > 0 && release.Length > 0
            && clock.StringToDateTime(deadline) >= now && clock.StringToDateTime(release) <= now;
    }
}
