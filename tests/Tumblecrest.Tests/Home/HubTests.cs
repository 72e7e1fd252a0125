using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Tests.Shell;

namespace Tumblecrest.Tests.Home;

public sealed class HubTests : IDisposable
{
    private readonly ExplainFixture f = new();
    private readonly Voices device = new();
    private readonly Browser browser = new();
    private readonly StoryStarter starter = new();
    private readonly SoundSystem sound;
    private readonly HubServices hub;
    private readonly OkMessageWindow ok;
    private int badgeRefreshes;

    public HubTests()
    {
        sound = new SoundSystem(device, name => name is "tap" or "coin" ? new PcmClip(name, new float[100], 100, 1) : null);
        var toast = f.Stage.Root.Add(new Toast(f.Theme));
        ok = f.Stage.Root.Add(new OkMessageWindow(f.Theme));
        hub = new HubServices(sound, f.Story, toast, f.Explain, browser, starter, f.Stage.Server) { OkWindow = ok };
        hub.MissionsCounted += () => badgeRefreshes++;
        f.Stage.Server.Set(new DateTime(2026, 1, 10, 0, 0, 0, DateTimeKind.Utc));
    }

    [Theory]
    [InlineData("https://tumblecrest.example/news?id=3", true)]
    [InlineData("HTTPS://tumblecrest.example/", true)]
    [InlineData("http://tumblecrest.example/", false)]
    [InlineData("see https://tumblecrest.example/", false)]           // merely containing an address is not enough
    [InlineData("https://tumblecrest.example/ && rm -rf ~", false)]
    [InlineData("https://user:secret@tumblecrest.example/", false)]
    [InlineData("file:///etc/passwd#https://", false)]
    [InlineData("javascript:alert('https://')", false)]
    [InlineData("https:///nohost", false)]
    [InlineData(" https://tumblecrest.example/", false)]
    [InlineData("", false)]
    public void Only_a_well_formed_https_address_reaches_the_browser(string url, bool opened)
    {
        Assert.Equal(opened, hub.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
        if (opened)
        {
            Assert.Equal("https", browser.Opened[0].Scheme);
        }
    }

    [Fact]
    public void Eggs_before_the_tutorial_ends_only_fill_the_stock()
    {
        f.Story.TrySet("tutorialEnd", false);
        hub.CountUpMaterial("egg", 2);
        Assert.Equal(3, f.Story.Table("materialTbl").GetInt("egg", "have"));
        Assert.Equal(0, f.Story.Parameters.GetInt("GetEggCount"));
        Assert.Equal(0, f.Story.Table("eventMissionTbl").GetInt("now", "count"));
        Assert.Equal(0, badgeRefreshes);
    }

    [Fact]
    public void After_the_tutorial_eggs_count_for_running_missions_inclusive_at_both_ends()
    {
        hub.CountUpMaterial("egg", 2);
        var missions = f.Story.Table("eventMissionTbl");
        Assert.Equal(2, f.Story.Parameters.GetInt("GetEggCount"));
        Assert.Equal(2, missions.GetInt("now", "count"));        // deadline exactly now still counts
        Assert.Equal(0, missions.GetInt("norelease", "count"));  // never released, never counted
        Assert.Equal(0, missions.GetInt("late", "count"));       // ended a second ago
        Assert.Equal(0, missions.GetInt("flour", "count"));      // another material
        Assert.Equal(2, missions.GetInt("loose", "count"));      // dates in a common form read like the clock reads them
        Assert.Equal(1, badgeRefreshes);

        hub.CountUpMaterial("flour", 4);
        Assert.Equal(4, missions.GetInt("flour", "count"));
        Assert.Equal(2, badgeRefreshes);
    }

    [Fact]
    public void Counting_an_undefined_parameter_changes_nothing()
    {
        hub.CountUpScenarioParam("GetEggCount");
        hub.CountUpScenarioParam("noSuchCount", 5);
        Assert.Equal(1, f.Story.Parameters.GetInt("GetEggCount"));
        Assert.False(f.Story.Parameters.Contains("noSuchCount"));
    }

    [Fact]
    public void A_story_jump_is_dropped_while_a_story_scene_shows()
    {
        hub.GoTutorial("*Summon");
        starter.IsShowing = true;
        hub.GoTutorial("*HomeDeco");
        hub.OpenStartLabel("*Board1");
        Assert.Equal(["label *Summon", "board *Board1"], starter.Started);
    }

    [Fact]
    public void Effects_play_on_top_of_each_other_and_an_empty_name_plays_the_default()
    {
        Assert.True(hub.PlaySound(""));
        Assert.True(hub.PlaySound("coin"));
        Assert.Equal(["tap", "coin"], device.Played);
        Assert.True(sound.IsPlaying(SoundGroup.Effect));
    }

    [Theory]
    [InlineData(true, "hometheme")]
    [InlineData(false, "")]
    public async Task Music_is_fetched_always_but_plays_only_while_the_home_is_up(bool homeActive, string playing)
    {
        var fetched = new List<string>();
        var music = new SoundSystem(device, name => name == "hometheme" ? new PcmClip(name, new float[400], 100, 1) : null);
        var withMusic = new HubServices(music, f.Story, hub.Toast, f.Explain, browser, starter, f.Stage.Server)
        {
            LoadBundle = name =>
            {
                fetched.Add(name);
                return Task.CompletedTask;
            },
            HomeActive = homeActive,
        };
        await withMusic.PlayBgm("hometheme", 2.747f);
        Assert.Equal(["hometheme"], fetched);
        Assert.Equal(playing, music.Music);
    }

    [Fact]
    public async Task Music_whose_bundle_cannot_be_had_ends_quietly_and_plays_nothing()
    {
        var failing = new HubServices(sound, f.Story, hub.Toast, f.Explain, browser, starter, f.Stage.Server)
        {
            LoadBundle = name => Task.FromException(new Tumblecrest.Game.Net.ContentException(Tumblecrest.Game.Net.ContentError.Status, name, "404")),
        };
        await failing.PlayBgm("hometheme", 0f);
        Assert.Equal("", sound.Music);
    }

    [Fact]
    public void Flags_table_counts_and_skill_cells_are_read_by_key()
    {
        Assert.False(hub.CheckFlags());
        f.Story.TrySet("mapLock", true);
        Assert.True(hub.CheckFlags());
        Assert.Equal(3, hub.GetCount("recipeTbl{}", "type3", "cook"));
        Assert.Equal(0, hub.GetCount("recipeTbl{}", "type3", "Cook"));
        Assert.True(hub.ScenarioTableContainsKey("materialTbl{}", "egg"));
        Assert.False(hub.ScenarioTableContainsKey("materialTbl{}", "milk"));
        Assert.Equal("Tide", hub.GetSkillName("c1-1", "skill2"));
        Assert.Equal("Slash", hub.GetAttackName("c1-1"));
    }

    [Fact]
    public void The_toast_shows_a_text_key_in_words_or_as_it_is_when_unknown()
    {
        hub.MessageShow("Thanks");
        Assert.Equal("Thank you!", hub.Toast.Message);
        hub.MessageShow("NotLoadedYet");
        Assert.Equal("NotLoadedYet", hub.Toast.Message);
        hub.MessageHide();
        Assert.False(hub.Toast.ActiveSelf);
    }

    [Fact]
    public void The_toast_rises_ten_units_in_a_second_and_a_later_one_leaves_the_rise_running()
    {
        var origin = hub.Toast.Origin;
        hub.MessageShow("Thanks");
        Assert.Equal(origin, hub.Toast.Position);
        f.Seconds(0.5f);
        Assert.InRange(hub.Toast.Position.Y - origin.Y, 9f, 10f);
        hub.MessageShow("NotLoadedYet");
        Assert.Equal(origin, hub.Toast.Position);
        Assert.True(hub.Toast.ActiveSelf);
        f.Seconds(0.6f);
        Assert.Equal("NotLoadedYet", hub.Toast.Message);
        Assert.False(hub.Toast.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_ok_message_takes_the_dialog_away()
    {
        hub.ShowOkMessage("Saved.");
        f.Seconds(0.4f);
        Assert.True(f.Explain.MessageWindow.IsOpen);
        hub.HideOkMessage();
        Assert.False(f.Explain.MessageWindow.IsOpen);
        Assert.False(f.Explain.Dimmer.ActiveSelf);

        // The game's own OK dialog goes too, and what waited on its OK never runs.
        var answered = false;
        ok.Show("Saved.", () => answered = true);
        f.Seconds(0.4f);
        Assert.True(ok.IsOpen);
        hub.HideOkMessage();
        Assert.False(ok.IsOpen);
        Assert.False(ok.Dimmer.ActiveSelf);
        Assert.False(answered);
    }


    public void Dispose() => f.Dispose();

    private sealed class Browser : ISystemServices
    {
        public List<Uri> Opened { get; } = [];

        public bool OpenUrl(Uri address)
        {
            Opened.Add(address);
            return true;
        }

        public bool OpenMail(string to, string subject, string body) => false;

        public void Quit()
        {
        }
    }

    private sealed class StoryStarter : IStoryStarter
    {
        public bool IsShowing { get; set; }
        public List<string> Started { get; } = [];

        public void OpenStartLabel(string label) => Started.Add("label " + label);

        public void OpenStartSugorokuLabel(string label) => Started.Add("board " + label);
    }

    private sealed class Voices : IAudioDevice
    {
        public List<string> Played { get; } = [];

        public IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f)
        {
            Played.Add(clip.Name);
            return new SilentAudioDevice().Play(clip, offsetSeconds, loop, loopStart);
        }

        public void Pump()
        {
        }
    }
}
