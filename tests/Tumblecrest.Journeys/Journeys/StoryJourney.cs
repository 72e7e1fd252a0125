using Tumblecrest.Game.Kitchen;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A new player from an empty data folder through the whole tutorial to free play, doing only what a player can
/// do: reading on, tapping through the spotlight's hole, playing the battles, cooking, serving, summoning and
/// choosing a character. A picture is left at each step of the tutorial.
/// </summary>
public sealed class StoryJourney(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private Player player = null!;

    public void Dispose() => player?.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_new_player_learns_every_feature_and_reaches_free_play(string lang)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        player = Player.Start(nameof(StoryJourney), new StartOptions { Language = lang });
        var tutorial = new TutorialSteps(player, lang);
        tutorial.Play();
        // How soon a new player wins the first battle is written down, not judged: on a busy machine the loop
        // races game time ahead while it waits on the server, so the figure is the machine's as much as the game's.
        // A player who stops the wheel at random may lose one battle of the tutorial, no more.
        Assert.True(tutorial.Losses <= 1, $"{tutorial.Losses} battles were lost on the way");
        // Measured, not asserted.
        output.WriteLine(FormattableString.Invariant($"{lang}: first win {tutorial.FirstWin:F0} s of game time after the title, {tutorial.Losses} lost, {clock.Elapsed.TotalSeconds:F0} s real"));
    }
}

/// <summary>The tutorial as a new player plays it, from the title to free play, with a picture of each step.</summary>
/// <remarks>
/// At the change of character the player takes <paramref name="pick"/>'s choice among the drawn characters, or
/// else a fighter (failing that, anyone but a healer), as a player who means to win the last lock picks one.
/// </remarks>
public sealed class TutorialSteps(Player player, string language, Func<Tumblecrest.Game.Data.Charas, IEnumerable<string>, string>? pick = null)
{
    private readonly HashSet<int> pictured = [];

    private Tumblecrest.Story.Parameters Parameters => player.Game.Context.Story.Parameters;
    private int Step => Parameters.GetInt("tutorial");

    /// <summary>From the terms and the title to the home after the tutorial's last scene.</summary>
    public void Play()
    {
        player.AgreeToTerms();
        player.Picture(language + "-00-title");
        var title = player.Stage.Real.Time;
        var waitedBefore = player.WaitedInRealTime;
        var idleBefore = idle;
        player.Tap("Start").Wait(1f);
        Snap();

        // The first battle, after the opening's few lines.
        PlayBattle("chap1-1");
        FirstWin = wonAt - title - (waitedAtWin - waitedBefore) - (idleAtWin - idleBefore);
        Assert.True(Parameters.GetBool("charaLock"));
        Assert.True(Step >= 5);

        // Wren's house, then the room.
        PlayBattle("chap1-2");
        Assert.True(Parameters.GetBool("homeLock"));
        ReadUntil(() => player.IsShown("LevelDisc") && Spotlit("Profile"), "the profile's spotlight");
        player.Tap("LevelDisc").Wait(0.8f);
        player.Tap("NameEdit").Press(Tumblecrest.Engine.Key.End);
        for (var i = 0; i < 8; i++)
        {
            player.Press(Tumblecrest.Engine.Key.Backspace);
        }
        player.Type("Pip").Wait(0.2f).Picture(language + "-06-name").Tap("ProfileClose").Wait(1f);
        Assert.Equal("Pip", Parameters.GetString("name"));

        // The messenger: opened, then closed again.
        ReadUntil(() => Spotlit("ChatButton"), "the messenger's spotlight");
        player.Tap("Messenger").Wait(1f);
        Snap();
        player.UntilBannersPass().Tap("ChatGroupClose").Wait(1f);

        // The shop's battle: the flier, the bag and the turn order.
        PlayBattle("chap1-3");
        Assert.True(Parameters.GetBool("shopLock") && Parameters.GetBool("flyEXP"));
        Assert.Equal(14, Step);

        // The kitchen's lock, its battle, then the fried egg.
        Release("campLock");
        PlayBattle("chap1-5");
        ReadUntil(() => Spotlit("MenuCamp"), "the kitchen's spotlight");
        player.Tap("menu-camp").Wait(1f);
        player.UntilReal(() => player.IsShown("Stove1.Button"), what: "the kitchen");
        ReadUntil(() => Spotlit("Stove1SaveButton"), "the stove's spotlight");
        player.Tap("Stove1.Button").Wait(0.8f);
        ReadUntil(() => player.IsShown("Material.egg") && !player.Screens.StoryView.Player.IsPlaying, "the picker");
        player.Tap("Material.egg").Wait(0.2f).Tap("KitchenCreate").Wait(MaterialPicker.CookSeconds + 0.4f);
        ReadUntil(() => Spotlit("Stove1SaveButton"), "the finished egg");
        player.Tap("Stove1.Button").Wait(0.8f);
        ReadUntil(() => Spotlit("MenuHome"), "the way home");
        player.Tap("menu-home").Wait(0.8f);
        ReadUntil(() => Spotlit("CookButton"), "the dish button");
        player.Tap("DishList").Wait(0.6f);
        ReadUntil(() => player.IsShown("friedegg") && !player.Screens.StoryView.IsWaitingForLine, "the dish list");
        Snap();
        player.Drag("friedegg", "HomeChara1").Wait(2.5f);
        Assert.True(Parameters.GetBool("kamadoEXP"));

        // The lottery's lock, its battle, then the free ten summons.
        Release("summonLock");
        PlayBattle("chap1-4");
        ReadUntil(() => Spotlit("MenuLottery"), "the lottery's spotlight");
        // The strip's pictures come in under the loading overlay on this first visit.
        player.Tap("menu-lottery").Wait(1f).UntilReal(() => !player.Boot.Loading.ActiveSelf, what: "the lottery's banners");
        ReadUntil(() => Spotlit("Button10") && player.IsShown("Roll10"), "the ten-roll's spotlight");
        player.Wait(0.5f).Tap("Roll10").Wait(0.5f);
        player.UntilReal(() => player.IsShown("LotterySkip"), what: "the reveal").Tap("LotterySkip").Wait(1f);
        player.UntilReal(() => player.IsShown("LotteryOk"), what: "the grid").Picture(language + "-20-grid").Tap("LotteryOk").Wait(1f);
        Assert.True(Parameters.GetBool("summonEXP"));

        // Step 26: another character for the next battle.
        ReadUntil(() => player.Screens.Collection.CharaList.IsOpen, "the character list");
        player.Wait(0.8f);
        Snap();
        var charas = player.Game.Context.Data.Charas;
        var cells = player.Screens.Collection.CharaList.Cells.Where(c => c.Code != "c1-1").ToList();
        // A fighter, else anyone who hits harder than a healer's staff, for the next battle has a turn limit.
        var chosen = pick?.Invoke(charas, cells.Select(c => c.Code)) ?? cells.OrderByDescending(c => charas[c.Code].Job is 1 or 4).ThenByDescending(c => charas[c.Code].Job != 5).ThenByDescending(c => charas[c.Code].Rarity).First().Code;
        var other = cells.First(c => c.Code == chosen);
        player.Tap(other.Name).Wait(0.6f);
        if (player.Screens.Collection.CharaList.IsOpen)
        {
            player.UntilReal(() => !player.Screens.Collection.CharaWindow.WaitingForArt, what: "the card's pictures and voices");
            player.Tap("CharaClose").Wait(0.8f);
        }
        Assert.True(Parameters.GetBool("battleCharaEXP"));

        // The map's lock and the distance board close the tutorial.
        Release("mapLock");
        PlayBattle("chap1-6");
        ReadUntil(() => Parameters.GetBool("tutorialEnd") && !player.Screens.StoryView.Player.IsPlaying, "the end of the tutorial");
        Snap();
        Assert.Equal(33, Step);
        Assert.True(new[] { "homeLock", "shopLock", "campLock", "summonLock", "charaLock", "mapLock" }.All(Parameters.GetBool));
        player.Wait(1f).Picture(language + "-free-play");
    }

    /// <summary>Taps through every line until the condition holds.</summary>
    private void ReadUntil(Func<bool> condition, string what)
    {
        // Game time runs far ahead of the account's start on the server, so both bounds must pass.
        var real = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (i < 4000 || real.Elapsed.TotalSeconds < 30) && !condition(); i++)
        {
            if (player.Screens.StoryView.IsWaitingForLine)
            {
                player.Wait(0.2f);
                Snap();
                if (player.Screens.StoryView.IsWaitingForLine)
                {
                    player.TapStory();
                }
            }
            else
            {
                // Nothing to read: the game waits on a download, the server or a scene's change. How long that
                // lasts is the machine's (the loop races game time ahead while the real-time bound runs), so it
                // is kept out of the tutorial's measured time.
                player.Wait(0.1f);
                idle += 0.1;
            }
        }
        if (!condition())
        {
            var home = player.Screens.Home;
            throw new JourneyFailed($"The tutorial never came to {what} (step {Step}, label '{player.Screens.StoryView.Player.CurrentLabel}', playing {player.Screens.StoryView.Player.IsPlaying}, home {home.ActiveSelf} room {home.RoomReady} pieces {string.Join(",", home.Room.Player.Select(p => $"{p.CharaCode}:{p.ActiveSelf}/{p.Load}"))}, spotlight '{player.Screens.Tutorial.SpotlightName}', bundles {string.Join(",", new[] { "c1-1", "c1-1vo", "c2-1", "c2-1vo" }.Select(b => b + ":" + player.Game.Context.Assets.Bundles.TryGet(b, out _)))}, pieces in tree {string.Join(",", home.Room.Player.Select(p => p.ActiveInTree))} home in tree {home.ActiveInTree} room {home.Room.ActiveInTree} {string.Join("/", Ancestors(home.Room.Player[0]))})");
        }
    }

    private void ReadOn() => ReadUntil(() => !player.Screens.StoryView.IsWaitingForLine, "the end of the lines");

    private bool Spotlit(string name) =>
        player.Screens.Tutorial.SpotlightName == name && !player.Screens.StoryView.IsWaitingForLine;

    /// <summary>A locked tab's balloon names its battle; Yes starts it.</summary>
    private void Release(string flag)
    {
        ReadUntil(() => player.IsShown(flag + ".Lock") && !player.Screens.StoryView.IsWaitingForLine && player.Screens.Tutorial.SpotlightName.StartsWith("Menu", StringComparison.Ordinal), "the lock of " + flag);
        Snap();
        player.Tap(flag + ".Lock").Wait(0.6f);
        player.Until(() => player.IsShown(flag + ".BalloonButton"), what: "the balloon").Tap(flag + ".BalloonButton").Wait(0.6f);
        player.Until(() => player.IsShown("okButton"), what: "the question").Tap("okButton").Wait(0.5f);
    }

    /// <summary>Reads on into the battle, plays it to a win and comes back home.</summary>
    private void PlayBattle(string key)
    {
        var battles = player.Screens.Battles;
        ReadUntil(() => battles.Current is { IsOpen: true } map && map.BattleNo == key, "the battle " + key);
        var bot = new BattleBot(player, battles, new Random(1));
        for (var tries = 1; ; tries++)
        {
            for (var i = 0; bot.Step(); i++)
            {
                Snap();
                if (i > 20000)
                {
                    throw new JourneyFailed($"The battle {key} did not end: {battles.Current!.Describe()}");
                }
            }
            player.Wait(0.5f);
            if (battles.Windows.LevelUp.IsOpen)
            {
                player.Tap("Ok").Wait(0.5f);
            }
            if (battles.Current!.Outcome == true)
            {
                wonAt = player.Stage.Real.Time;
                waitedAtWin = player.WaitedInRealTime;
                idleAtWin = idle;
                break;
            }
            // A lost battle is offered again at once, as a player would take it.
            player.Picture($"{language}-lost-{key}-{tries}");
            Assert.True(tries < 10, $"the battle {key} was lost {tries} times: {battles.Current.Describe()}");
            Losses++;
            if (player.IsShown("Retry"))
            {
                player.Tap("Retry").Wait(1f);
                continue;
            }
            // Before the tutorial's end a lost battle is only left: the story starts it again, or leads back to the
            // lock whose balloon offers it.
            player.Tap("OK").Wait(1f);
            bool Again() => battles.Current is { IsOpen: true, Outcome: null } map && map.BattleNo == key;
            string? Lock() => Locks.FirstOrDefault(f => player.IsShown(f + ".Lock") && !Parameters.GetBool(f));
            ReadUntil(() => Again() || (Lock() != null && player.Screens.Tutorial.SpotlightName.StartsWith("Menu", StringComparison.Ordinal)), "the way back to " + key);
            if (!Again())
            {
                Release(Lock()!);
                ReadUntil(Again, "the battle " + key + " again");
            }
        }
        player.Tap("OK").Wait(1f);
    }

    private static readonly string[] Locks = ["homeLock", "shopLock", "campLock", "summonLock", "charaLock", "mapLock"];

    /// <summary>Battles lost on the way, each tried again.</summary>
    public int Losses { get; private set; }

    /// <summary>Seconds of the game's time from the title's Start to the first battle won.</summary>
    public double FirstWin { get; private set; }

    private double wonAt;
    private double waitedAtWin;
    private double idle;
    private double idleAtWin;

    /// <summary>A picture of each step of the tutorial, at its first line read in full.</summary>
    private void Snap()
    {
        var story = player.Screens.StoryView;
        if (story.IsWaitingForLine && !story.IsTyping && pictured.Add(Step))
        {
            player.Picture($"{language}-step-{Step:00}");
        }
    }

    private static IEnumerable<string> Ancestors(Tumblecrest.Engine.Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            yield return n.Name + (n.ActiveSelf ? "" : "(off)");
        }
    }
}

/// <summary>
/// A player who quits at any step of the tutorial and starts the game again is led on: a scene, a spotlight or the
/// step's battle comes up, never a home with nothing to do.
/// </summary>
public sealed class StoryRestartJourney
{
    public static TheoryData<int, string, string> Steps => new()
    {
        // step, the features and lessons the save holds ("@" a dish cooked on the first stove), and what the restart leads to
        { 1, "", "battle chap1-1" },
        { 2, "", "battle chap1-1" },
        { 3, "", "battle chap1-1" },
        { 4, "", "battle chap1-1" },
        { 5, "charaLock", "battle chap1-2" },
        { 5, "charaLock homeLock", "spotlight Profile" },
        { 6, "charaLock homeLock", "spotlight ChatButton" },
        { 8, "charaLock homeLock", "battle chap1-3" },
        { 9, "charaLock homeLock", "battle chap1-3" },
        { 12, "charaLock homeLock flyEXP", "battle chap1-3" },
        { 13, "charaLock homeLock flyEXP", "battle chap1-3" },
        { 14, "charaLock homeLock shopLock", "spotlight MenuCamp" },
        { 14, "charaLock homeLock shopLock campLock", "spotlight MenuCamp" },
        { 15, "charaLock homeLock shopLock campLock @friedegg", "spotlight MenuCamp" },
        // Quit with the egg just taken off the stove, before the step moved on: on to serving it.
        { 15, "charaLock homeLock shopLock campLock", "spotlight CookButton" },
        { 16, "charaLock homeLock shopLock campLock", "spotlight CookButton" },
        { 17, "charaLock homeLock shopLock campLock kamadoEXP", "spotlight MenuLottery" },
        { 20, "charaLock homeLock shopLock campLock kamadoEXP summonLock", "spotlight MenuLottery" },
        { 26, "charaLock homeLock shopLock campLock kamadoEXP summonLock summonEXP", "list" },
        { 27, "charaLock homeLock shopLock campLock kamadoEXP summonLock summonEXP battleCharaEXP", "spotlight MenuMap" },
        { 27, "charaLock homeLock shopLock campLock kamadoEXP summonLock summonEXP battleCharaEXP mapLock", "free play" },
        { 33, "charaLock homeLock shopLock campLock kamadoEXP summonLock summonEXP battleCharaEXP mapLock", "free play" },
        { 33, "charaLock homeLock shopLock campLock kamadoEXP summonLock summonEXP battleCharaEXP mapLock tutorialEnd", "deco lesson" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_restart_at_any_step_leads_on(int step, string flags, string leadsTo)
    {
        using var player = Player.Start(nameof(StoryRestartJourney));
        player.AgreeToTerms();
        var p = player.Game.Context.Story.Parameters;
        Assert.True(p.TrySet("tutorial", Tumblecrest.Story.ParamValue.Of(step)));
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (flag.StartsWith('@'))
            {
                player.Game.Context.Data.Stoves["Stove1"].Item = flag[1..];
                continue;
            }
            Assert.True(p.TrySet(flag, Tumblecrest.Story.ParamValue.Of(true)), flag);
        }
        player.Tap("Start");
        var story = player.Screens.StoryView;
        var real = System.Diagnostics.Stopwatch.StartNew();
        bool Reached() => leadsTo switch
        {
            "list" => player.Screens.Collection.CharaList.IsOpen,
            "free play" => p.GetBool("tutorialEnd") && !story.Player.IsPlaying,
            "deco lesson" => p.GetBool("homeDecoEXP") && !story.Player.IsPlaying,
            _ when leadsTo.StartsWith("battle ", StringComparison.Ordinal) => player.Screens.Battles.Current is { IsOpen: true } map && map.BattleNo == leadsTo[7..],
            _ => player.Screens.Tutorial.SpotlightName == leadsTo[10..],
        };
        for (var i = 0; (i < 3000 || real.Elapsed.TotalSeconds < 30) && !Reached(); i++)
        {
            if (story.IsWaitingForLine && !leadsTo.StartsWith("spotlight", StringComparison.Ordinal))
            {
                player.TapStory();
            }
            else if (story.IsWaitingForLine && player.Screens.Tutorial.SpotlightName.Length == 0)
            {
                player.TapStory();
            }
            player.Wait(0.1f);
        }
        Assert.True(Reached(), $"step {step} with '{flags}' did not lead to {leadsTo}: label '{story.Player.CurrentLabel}', spotlight '{player.Screens.Tutorial.SpotlightName}'");
        player.Picture($"restart-{step:00}-{leadsTo.Replace(' ', '-')}");
    }
}

/// <summary>
/// Release battles taken off the tutorial's path: one left by Back (its lines skipped or read) leads back to its lock,
/// and another lock's battle taken while the home's lesson still waits on the first lock opens its objective rather
/// than waiting for ever on a lesson that cannot start.
/// </summary>
public sealed class StoryBackOutJourney
{
    /// <summary>A game whose tutorial stands at the step where the home's lesson leads to the kitchen's lock.</summary>
    private static Player StartAtTheKitchensLock()
    {
        var player = Player.Start(nameof(StoryBackOutJourney));
        player.AgreeToTerms();
        var p = player.Game.Context.Story.Parameters;
        foreach (var flag in new[] { "charaLock", "homeLock", "shopLock", "flyEXP" })
        {
            p.TrySet(flag, Tumblecrest.Story.ParamValue.Of(true));
        }
        p.TrySet("tutorial", Tumblecrest.Story.ParamValue.Of(14));
        return player.Tap("Start");
    }

    [Fact]
    public void Another_locks_battle_taken_while_the_lesson_waits_still_starts()
    {
        using var player = StartAtTheKitchensLock();
        var story = player.Screens.StoryView;
        for (var i = 0; i < 3000 && !(player.Screens.Tutorial.SpotlightName == "MenuCamp" && !story.IsWaitingForLine); i++)
        {
            if (story.IsWaitingForLine)
            {
                player.TapStory();
            }
            player.Wait(0.1f);
        }
        Assert.True(story.Player.IsPlaying, "the lesson waits on the kitchen's lock");
        // The spotlight gives up on a control that stays off screen, and leaves the home free: the player takes the
        // summons' lock instead, whose battle has a board lesson not yet seen.
        player.Screens.Tutorial.SpotlightOn("Clear");
        player.Tap("summonLock.Lock").Wait(0.6f);
        player.Until(() => player.IsShown("summonLock.BalloonButton"), what: "the balloon").Tap("summonLock.BalloonButton").Wait(0.6f);
        player.Until(() => player.IsShown("okButton"), what: "the question").Tap("okButton").Wait(0.5f);
        var battles = player.Screens.Battles;
        player.UntilReal(() => battles.Windows.Objective.IsOpen, 30f, "the objective of chap1-4");
        player.Wait(1.5f).Picture("other-lock-objective");
        // Nothing of the home's lesson lies over the battle: its OK starts it.
        player.Tap("MonWindow.OK").Wait(1f);
        Assert.True(battles.Current!.GameStart);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_release_battle_leads_back_to_its_lock(bool skip)
    {
        using var player = StartAtTheKitchensLock();
        var story = player.Screens.StoryView;
        void ReadUntil(Func<bool> done, string what)
        {
            var real = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; (i < 3000 || real.Elapsed.TotalSeconds < 30) && !done(); i++)
            {
                if (story.IsWaitingForLine && player.Screens.Tutorial.SpotlightName.Length == 0)
                {
                    player.TapStory();
                }
                player.Wait(0.1f);
            }
            Assert.True(done(), $"never came to {what}: label '{story.Player.CurrentLabel}' playing {story.Player.IsPlaying} spotlight '{player.Screens.Tutorial.SpotlightName}'");
        }
        ReadUntil(() => player.Screens.Tutorial.SpotlightName == "MenuCamp" && !story.IsWaitingForLine, "the kitchen's lock");
        player.Tap("campLock.Lock").Wait(0.6f);
        player.Until(() => player.IsShown("campLock.BalloonButton"), what: "the balloon").Tap("campLock.BalloonButton").Wait(0.6f);
        player.Until(() => player.IsShown("okButton"), what: "the question").Tap("okButton").Wait(0.5f);
        var battles = player.Screens.Battles;
        ReadUntil(() => battles.Current is { IsOpen: true } map && map.BattleNo == "chap1-5", "the battle chap1-5");
        var bot = new BattleBot(player, battles, new Random(1));
        // The player's own turn, with the wheel waiting and Back answering: a turn of the monster disables it.
        bool CanLeave() => battles.Current!.BagAllowed && !story.Player.IsPlaying && player.IsShown("Back") && player.Find("Back").InteractableInTree;
        // The battle's pictures come in real time, so a busy machine can take longer than the frames alone.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (i < 2000 || waited.Elapsed.TotalSeconds < 30 * Player.Patience) && !CanLeave(); i++)
        {
            bot.Step();
        }
        player.Tap("Back").Wait(0.3f);
        if (skip)
        {
            player.UntilReal(() => story.IsWaitingForLine && player.IsShown("StorySkip"), 30f, "the lines after leaving");
            player.Tap("StorySkip");
        }
        ReadUntil(() => player.Screens.Tutorial.SpotlightName.StartsWith("MenuCamp", StringComparison.Ordinal) && !story.IsWaitingForLine, "the kitchen's lock again");
        player.Picture("back-to-the-lock" + (skip ? "-skipped" : ""));
    }
}
