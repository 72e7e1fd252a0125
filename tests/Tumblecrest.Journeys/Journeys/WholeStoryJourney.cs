using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Journeys.Harness;
using Xunit.Abstractions;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// One new player from an empty data folder to the true ending and the game after it, by playing only: the
/// tutorial, then every battle of chapters two to four picked from the map as they open, with the chapters' scenes
/// read at home, then the fifth chapter. Nothing in the save is set from outside, so the fighter the tutorial gives
/// carries the whole story at the levels the story brings it to, fed and wearing what the kitchen makes of the drops.
/// </summary>
public sealed class WholeStoryJourney(ITestOutputHelper output)
{
    // Played by hand (`./test --filter "Run=ByHand"`), like the kill test: the fighter it is given comes from the
    // tutorial's free summons, which vary with how fast the bundles arrive, and a weak draw can lose one battle
    // too often on a loaded machine.
    [Fact]
    [Trait("Run", "ByHand")]
    public void A_new_player_plays_from_the_first_tap_to_the_true_ending()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var player = Player.Start(nameof(WholeStoryJourney), new StartOptions { Language = "en" });
        // The rarest archer or spell caster the free summons brought: a player who has read the flier lesson takes
        // one whose every hit reaches the air, to carry the story with.
        var tutorial = new TutorialSteps(player, "en", (charas, codes) => codes.OrderByDescending(c => charas[c].Job is 2 or 3).ThenByDescending(c => charas[c].Rarity).First());
        tutorial.Play();
        var p = player.Game.Context.Story.Parameters;
        var fighter = p.GetString("charaCode");
        var table = player.Game.Context.Story.Table("charaTbl");
        var atk = table.GetFloat(fighter, "atk");

        var growth = new FighterGrowth(player);
        var chapters = new ChapterSteps(player) { Growth = growth };
        chapters.PlayToEndOfChapter4();
        Assert.Equal(67, p.GetInt("battleProgress"));
        Assert.Equal("", string.Join(" ", new[] { "chap2Opened", "chap2Closed", "chap3Opened", "chap3Closed", "chap4Opened" }.Where(f => !p.GetBool(f))));
        // The fighter grew by its levels alone: its table row is as the content has it.
        Assert.Equal(atk, table.GetFloat(fighter, "atk"));
        // At most at its cap, which a second copy from the free summons raises.
        var chara = player.Game.Context.Data.Charas[fighter];
        Assert.True(chara.Lv <= Tumblecrest.Game.Home.Room.LevelCurve.RetLvMax(chara.Pile, chara.Rarity), $"{fighter} at level {chara.Lv}, {chara.Pile} copies more");

        // The fighter the story brought fights the fifth chapter's battles longer than a stronger one would, and may lose some on the way.
        var fifth = new ChapterFiveSteps(player, "chapter5-");
        fifth.PlayToTrueEnding(gameMinutes: 150f);
        Assert.Equal(1010, p.GetInt("tutorial"));
        Assert.True(p.GetBool("trueBossClear"));
        player.Until(() => player.Screens.Home.RoomReady && player.IsShown("menu-map"), 30f, "the home after the ending").Wait(1f).Picture("after-the-ending");
        // Measured, not asserted: how hard the chapters were for a player who taps and cooks, and how long the journey ran.
        output.WriteLine(FormattableString.Invariant($"{chapters.Losses} battles of chapters two to four and {fifth.Losses} of the fifth lost on the way; {growth.Served} dishes served, {growth.Worn} charms worn, {fighter} at level {chara.Lv}/{chara.FLv}; {clock.Elapsed.TotalSeconds:F0} s"));
    }
}

/// <summary>
/// Chapters two to four as a player plays them from the home: read what the home says, open the map, pick the next
/// battle the list offers, play it with the wheel stopped at random, and again after a loss. A player given a
/// <see cref="Growth"/> also looks after its fighter as each chapter starts.
/// </summary>
public sealed class ChapterSteps(Player player)
{
    private readonly Random random = new(7);
    private readonly HashSet<string> pictured = [];

    private Tumblecrest.Story.Parameters Parameters => player.Game.Context.Story.Parameters;

    /// <summary>Tries at one battle before the journey gives up on it: a defeat pays half, so a player who taps and cooks wins each well before.</summary>
    public const int MostTries = 10;

    /// <summary>Battles lost in all before the journey gives up: the story's levels, with its fighter fed and equipped, carry a player who taps.</summary>
    public const int MostLosses = 40;

    /// <summary>Battles lost on the way.</summary>
    public int Losses { get; private set; }

    /// <summary>Game seconds spent at home waiting for the stamina a battle costs.</summary>
    public double WaitedForStamina { get; private set; }

    /// <summary>Battles that had to wait for stamina.</summary>
    public int StaminaWaits { get; private set; }

    /// <summary>Told of each battle before it is launched, once its stamina is there.</summary>
    public Action<string>? Launching { get; init; }

    /// <summary>What the player does for its fighter at each chapter's start, if anything.</summary>
    public FighterGrowth? Growth { get; init; }

    private int grownFor;

    /// <summary>Stops the chapters early once it holds, at home between battles.</summary>
    public Func<bool>? Enough { get; init; }

    /// <summary>From free play after the tutorial to the fourth chapter's last battle won and the player home again.</summary>
    public void PlayToEndOfChapter4()
    {
        var data = player.Game.Context.Data;
        var tries = 0;
        while (Parameters.GetInt("battleProgress") < 67)
        {
            ReadHome();
            if (Enough?.Invoke() == true)
            {
                return;
            }
            var next = NextBattle();
            var chapter = data.BattleList[next].Chapter;
            if (chapter != grownFor)
            {
                Growth?.AtChapterStart(chapter);
                grownFor = chapter;
            }
            WaitForStamina(next);
            Launching?.Invoke(next);
            if (++tries > 200)
            {
                throw new JourneyFailed($"The chapters did not end: progress {Parameters.GetInt("battleProgress")}, next {next}, {Losses} losses");
            }
            Launch(next);
            PlayBattle(next);
        }
        // Home once more for the fourth chapter's closing; Wren's message that follows is the fifth chapter's.
        ReadHome(untilBannersPass: false);
        Assert.True(data.BattleList.All.Count(b => b.Chapter is >= 2 and <= 4) == 60);
    }

    /// <summary>A player short of the battle's stamina leaves the game at home until the header has it back.</summary>
    private void WaitForStamina(string key)
    {
        var cost = player.Game.Context.Data.BattleList[key].Ap;
        if (Parameters.GetInt("AP") >= cost)
        {
            return;
        }
        StaminaWaits++;
        var started = player.Stage.Clock.Time;
        player.Until(() => Parameters.GetInt("AP") >= cost, 3600f, $"{cost} stamina for {key}");
        WaitedForStamina += player.Stage.Clock.Time - started;
    }

    /// <summary>The battle the story waits for: the gate of chapter two, then the furthest one open.</summary>
    private string NextBattle()
    {
        if (!Parameters.GetBool("chapter2Lock"))
        {
            return "chapter2Lock";
        }
        var progress = Parameters.GetInt("battleProgress");
        return player.Game.Context.Data.BattleList.All.First(b => BattleRewards.Number(b.Key) == progress).Key;
    }

    /// <summary>Map, the battle's chapter, its node (or row), its go button and the stamina's OK.</summary>
    private void Launch(string key)
    {
        var list = player.Screens.Maps.List;
        var chapter = player.Game.Context.Data.BattleList[key].Chapter;
        player.Tap("menu-map").Until(() => list.Load, 10f, "the map list");
        Clear();
        if (list.ShownChapter != chapter)
        {
            player.Tap("Chapter " + chapter).Until(() => list.Load, 10f, "chapter " + chapter);
        }
        Clear();
        if (Tumblecrest.Game.Maps.List.MapListRules.IsFieldChapter(chapter))
        {
            player.UntilReal(() => list.Field.Ready, 30f, "the field map of chapter " + chapter).Wait(1.4f);
            Clear();
            if (Marked(key))
            {
                Once("field-" + key);
            }
            player.Tap("Field-" + key).Wait(0.7f);
        }
        else
        {
            // A plain list: the row is scrolled into view, as a finger would.
            list.ScrollView.ScrollTo(list.Rows.Single(r => r.Name == key));
            player.Wait(0.4f);
        }
        Clear();
        player.Tap("Battle-" + key).Wait(0.5f);
        player.Until(() => player.IsShown("okButton"), 10f, "the question before " + key).Tap("okButton").Wait(0.5f);
        var battles = player.Screens.Battles;
        player.Until(() => battles.Current is { IsOpen: true } map && map.BattleNo == key, 30f, "the battle " + key);
    }

    /// <summary>Plays the battle to its result, taking a retry after a loss, and comes home.</summary>
    private void PlayBattle(string key)
    {
        var battles = player.Screens.Battles;
        for (var attempt = 1; ; attempt++)
        {
            player.Until(() => battles.Windows.Objective.IsOpen || player.Screens.StoryView.IsWaitingForLine, 60f, "the objective of " + key);
            if (Marked(key))
            {
                Once("battle-" + key);
            }
            new BattleBot(player, battles, random).PlayToResult(minutes: 40f);
            player.Wait(0.5f);
            if (battles.Windows.LevelUp.IsOpen)
            {
                player.Tap("Ok").Wait(0.5f);
            }
            if (battles.Current!.Outcome == true)
            {
                break;
            }
            Losses++;
            if (attempt == MostTries || Losses > MostLosses)
            {
                player.Picture("lost-" + key);
                throw new JourneyFailed($"{key} was lost {attempt} times running, {Losses} battles lost in all: {battles.Current.Describe()}");
            }
            if (Parameters.GetInt("AP") < player.Game.Context.Data.BattleList[key].Ap)
            {
                // Too tired to go again at once: home, to wait for the stamina.
                break;
            }
            player.Tap("Retry").Wait(1f);
        }
        player.Tap("OK").Wait(1f);
    }

    /// <summary>At home: the chapters' scenes read through, notices closed, arrivals let pass, until the room is quiet.</summary>
    private void ReadHome(bool untilBannersPass = true)
    {
        var home = player.Screens.Home;
        if (!home.ActiveSelf || player.Screens.Maps.List.IsOpen)
        {
            // A battle ends on the map list with its tab lit: the player taps Home to see what the story has to say.
            Clear();
            player.Tap("menu-home").Wait(0.8f);
        }
        player.UntilReal(() => home.RoomReady && !player.IsShown("Loading"), 60f, "the home room");
        var quiet = 0;
        for (var i = 0; quiet < 8 && (untilBannersPass || !Parameters.GetBool("chap4Closed")); i++)
        {
            if (i > 3000)
            {
                throw new JourneyFailed($"The home never settled: label '{player.Screens.StoryView.Player.CurrentLabel}'");
            }
            if (ClearOnce())
            {
                quiet = 0;
            }
            else
            {
                player.Wait(0.25f);
                quiet++;
            }
        }
        if (untilBannersPass)
        {
            player.UntilBannersPass();
        }
    }

    /// <summary>Whatever covers the screen: a scene read through, a notice's gift taken, a notice closed; false when nothing did.</summary>
    private bool ClearOnce()
    {
        if (ReadScenes())
        {
            return true;
        }
        if (player.IsShown("RewardOk"))
        {
            // A notice's gift opens over it; it is taken first. A new day's login bonus, which the story's hours can
            // reach, offers an advert to double it: this player passes.
            player.Wait(0.8f);
            player.UntilBannersPass();
            player.Tap(player.IsShown("RewardLater") ? "RewardLater" : "RewardOk").Wait(0.8f);
            return true;
        }
        if (player.IsShown("NoticeClose"))
        {
            player.Wait(0.5f);
            // The arrival banners lie over the notice's close for a moment.
            player.UntilBannersPass();
            player.Tap("NoticeClose").Wait(0.8f);
            return true;
        }
        return false;
    }

    /// <summary>Clears the screen until nothing covers it for a moment.</summary>
    private void Clear()
    {
        for (var i = 0; i < 100; i++)
        {
            if (!ClearOnce())
            {
                player.Wait(0.3f);
                if (!ClearOnce())
                {
                    return;
                }
            }
        }
        throw new JourneyFailed("Something kept covering the screen");
    }

    /// <summary>Reads every line of a scene that is playing; false when none was.</summary>
    private bool ReadScenes()
    {
        var main = player.Boot.MainGame;
        var story = player.Screens.StoryView;
        var read = false;
        var real = System.Diagnostics.Stopwatch.StartNew();
        while (main.IsPlaying || story.Player.IsPlaying)
        {
            if (real.Elapsed.TotalSeconds > 120)
            {
                throw new JourneyFailed($"The scene '{story.Player.CurrentLabel}' did not end");
            }
            read = true;
            if (story.IsWaitingForLine && player.IsShown("StoryTap"))
            {
                var until = player.Stage.Clock.Time + 0.6f;
                player.UntilReal(() => player.Stage.Clock.Time >= until, 20f, "a line read");
                Once("scene-" + story.Player.CurrentLabel.TrimStart('*'));
                if (story.IsWaitingForLine && player.IsShown("StoryTap"))
                {
                    player.Tap("StoryTap");
                }
            }
            else
            {
                var until = player.Stage.Clock.Time + 0.2f;
                player.UntilReal(() => player.Stage.Clock.Time >= until, 20f, "the scene");
            }
        }
        return read;
    }

    /// <summary>The battles pictured: each chapter's first and its gates.</summary>
    private static bool Marked(string key) => key == "chapter2Lock" || key.EndsWith("-1", StringComparison.Ordinal) || key.EndsWith("-10", StringComparison.Ordinal) || key.EndsWith("-20", StringComparison.Ordinal);

    private void Once(string name)
    {
        if (pictured.Add(name))
        {
            player.Picture(name);
        }
    }
}
