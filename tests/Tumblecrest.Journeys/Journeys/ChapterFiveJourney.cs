using Tumblecrest.Game.Chapter5;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The fifth chapter played from the end of the fourth by a player who only taps what is on screen and waits: Wren's
/// last message breaks the load, the home locks down, the title breaks, Wren rings, the chapter's battles and the
/// last boss, both endings with their credits, the reset, and play after it. Quitting at any step of the chapter and
/// starting again leads on.
/// </summary>
public sealed class ChapterFiveJourney
{
    [Fact]
    public void The_fifth_chapter_plays_from_the_fourth_to_the_true_ending_and_on()
    {
        using var player = Player.StartAtHomeWith(nameof(ChapterFiveJourney), null, ChapterFiveSteps.EndOfChapter4);
        // Losing a battle of the chapter leads on too: the title brings the same battle again.
        var steps = new ChapterFiveSteps(player) { LoseOnce = "chap5-2" };
        steps.PlayToTrueEnding();
        Assert.True(steps.LostOnce);
        var p = player.Game.Context.Story.Parameters;
        Assert.Equal(1010, p.GetInt("tutorial"));
        Assert.False(p.GetBool("glitch"));
        Assert.False(p.GetBool("chapter2Lock"));
        Assert.Equal(7, p.GetInt("battleProgress"));

        // After the reset the hub is whole again and the second chapter waits behind its lock.
        player.Until(() => player.Screens.Home.RoomReady && player.IsShown("menu-map"), 30f, "the home after the ending").Wait(1f).Picture("after-home");
        player.Tap("menu-map").Wait(1.5f).Picture("after-map");
        Assert.False(player.Screens.Maps.List.Chapter2Tab.Interactable);
    }
}

/// <summary>The first ending's credits let run to their end: the pictures at their sides, then the closing line.</summary>
public sealed class EndRollJourney
{
    [Fact]
    public void The_first_endings_credits_roll_their_pictures_side_to_side_and_type_their_closing_line()
    {
        using var player = Player.StartAtHome(nameof(EndRollJourney));
        var roll = player.Screens.EndRoll;
        roll.Open(trueEnd: false);
        player.UntilReal(() => roll.Rolled > 0f, 60f, "the credits' pictures and music");
        var sides = new List<float>();
        while (!roll.EndrollEnd)
        {
            player.Until(() => roll.ScenePicture.Alpha > 0.2f || roll.EndrollEnd, 60f, "the next picture");
            if (roll.EndrollEnd)
            {
                break;
            }
            sides.Add(roll.ScenePicture.Position.X);
            if (sides.Count == 1)
            {
                player.Picture("first-ending-picture");
            }
            player.Until(() => roll.ScenePicture.Alpha < 0.05f || roll.EndrollEnd, 60f, "the picture to fade");
        }
        Assert.Equal([-EndRoll.PictureX, EndRoll.PictureX, -EndRoll.PictureX, EndRoll.PictureX, -EndRoll.PictureX], sides);
        player.Until(() => roll.Message == "Is this the end?", 30f, "the closing line").Wait(0.5f).Picture("first-ending-line");
        // After the end the close button closes at once, without a question.
        player.Tap("EndRollClose").Wait(0.5f);
        Assert.False(roll.IsOpen);
    }
}

/// <summary>A game quit at any step of the fifth chapter, started again: it always leads on to the next step.</summary>
public sealed class ChapterFiveRestartJourney
{
    /// <summary>Each step of the chapter as a saved game left at it; starting again from there leads on.</summary>
    public static TheoryData<string, int, int, bool, bool, string> Steps => new()
    {
        // step, tutorial, battleProgress, bossClear, trueBossClear, language
        // The fourth chapter closed and Wren's message on its way, or come and its banner gone, but not read.
        { "wren-writing", 33, 67, false, false, "en" },
        { "wren-unread", 33, 67, false, false, "ja" },
        { "read-wren", 33, 67, false, false, "en" },
        { "locked-down", 999, 67, false, false, "ja" },
        { "breakdown", 1000, 67, false, false, "en" },
        { "second-battle", 1000, 68, false, false, "en" },
        { "third-battle", 1000, 69, false, false, "ja" },
        { "halt", 1000, 70, false, false, "ja" },
        { "after-halt", 1000, 71, true, false, "en" },
        { "true-boss", 1001, 71, true, false, "en" },
        { "true-ending", 1001, 72, true, true, "en" },
        { "epilogue", 1002, 7, true, true, "ja" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Starting_again_at_any_step_of_the_chapter_leads_on(string step, int tutorial, int battleProgress, bool bossClear, bool trueBossClear, string language)
    {
        using var player = Player.Start(nameof(ChapterFiveRestartJourney), new StartOptions { Language = language });
        player.AgreeToTerms();
        var p = player.Game.Context.Story.Parameters;
        foreach (var (name, value) in Player.AfterTutorial)
        {
            p.TrySet(name, value);
        }
        ChapterFiveSteps.EndOfChapter4(player);
        p.TrySet("chap4Closed", true);
        var wrenUnread = step.StartsWith("wren-", StringComparison.Ordinal);
        p.TrySet("chapter5Lock", !wrenUnread);
        if (wrenUnread)
        {
            var message = player.Game.Context.Data.Chats[ChapterFiveSteps.WrensMessage];
            var now = player.Screens.Collection.Kit.Clock.GetNow();
            message.Get = Tumblecrest.Game.Home.Clock.HomeClock.DateTimeToStringMS(step == "wren-writing" ? now.AddSeconds(3) : now.AddMinutes(-1));
            message.Notice = step == "wren-unread";
        }
        p.TrySet("tutorial", tutorial);
        p.TrySet("battleProgress", battleProgress);
        p.TrySet("bossClear", bossClear);
        p.TrySet("trueBossClear", trueBossClear);
        if (trueBossClear)
        {
            p.TrySet("chapter2Lock", tutorial == 1001);
        }
        var steps = new ChapterFiveSteps(player, step + "-" + language + "-");
        var next = steps.NextMilestone(tutorial, battleProgress, trueBossClear);
        steps.PlayUntil(next.Done, next.What);
        player.Picture(step + "-" + language + "-leads-on");
        if (trueBossClear && tutorial == 1001)
        {
            // The reset was not skipped by quitting before the hub.
            Assert.False(p.GetBool("chapter2Lock"));
            Assert.Equal(7, p.GetInt("battleProgress"));
        }
    }
}

/// <summary>
/// The fifth chapter as a player plays it: look at the screen, tap what asks for a tap, wait otherwise. Kept apart
/// so a journey through the whole story can carry on with it from the end of the fourth chapter.
/// </summary>
public sealed class ChapterFiveSteps(Player player, string prefix = "")
{
    /// <summary>A save at the end of the fourth chapter: its last battle won, its closing scene still to come.</summary>
    public static void EndOfChapter4(Player player)
    {
        var p = player.Game.Context.Story.Parameters;
        foreach (var open in new[] { "chapter2Lock", "chapter3Lock", "chapter4Lock", "chap2Opened", "chap2Closed", "chap3Opened", "chap3Closed", "chap4Opened" })
        {
            Assert.True(p.TrySet(open, true), open);
        }
        p.TrySet("battleProgress", 67);
        p.TrySet("AP", 140);
        p.TrySet("charaCode", "c1-1");
        // Strong enough for the last boss by the end of four chapters, with the gear a player would have by then.
        var wren = player.Game.Context.Data.Charas["c1-1"];
        wren.Lv = 80;
        var table = player.Game.Context.Story.Table("charaTbl");
        foreach (var (stat, times) in new[] { ("hp", 3f), ("atk", 30f), ("mak", 30f), ("def", 3f), ("mdf", 3f) })
        {
            table.TrySet("c1-1", stat, ParamValue.Of(table.GetFloat("c1-1", stat) * times));
        }
    }

    private readonly HashSet<string> pictured = [];
    private readonly Random random = new(5);

    private Parameters Parameters => player.Game.Context.Story.Parameters;

    private int Tutorial => Parameters.GetInt("tutorial");

    /// <summary>From the fourth chapter's closing scene to the hub after the epilogue, within <paramref name="gameMinutes"/> of game time.</summary>
    public void PlayToTrueEnding(float gameMinutes = 45f) =>
        PlayUntil(() => Tutorial == 1010 && !player.Boot.MainGame.IsPlaying && player.Screens.Home.RoomReady, "the hub after the epilogue", gameMinutes);

    /// <summary>What starting again at a step must reach: the step after it.</summary>
    public (Func<bool> Done, string What) NextMilestone(int tutorial, int battleProgress, bool trueBossClear)
    {
        var start = Parameters.GetInt("battleProgress");
        return tutorial switch
        {
            <= 998 => (() => player.Screens.ChapterFive.LockingDown, "the lock-down"),
            >= 1001 when trueBossClear => (() => Tutorial == 1010, "the epilogue"),
            1002 => (() => Tutorial == 1010, "the epilogue"),
            _ when battleProgress >= 71 => (() => Parameters.GetBool("trueBossClear"), "the true last boss beaten"),
            _ when battleProgress == 70 => (() => Parameters.GetInt("battleProgress") > start && !player.Screens.EndRoll.IsOpen && player.Boot.Title.ActiveSelf, "the first ending's credits"),
            _ => (() => Parameters.GetInt("battleProgress") > start, "the next battle won"),
        };
    }

    /// <summary>Plays on by what the screen shows until <paramref name="done"/> holds.</summary>
    public void PlayUntil(Func<bool> done, string what, float gameMinutes = 45f)
    {
        var screens = player.Screens;
        var boot = player.Boot;
        var started = player.Stage.Clock.Time;
        while (!done())
        {
            if (player.Stage.Clock.Time - started > gameMinutes * 60f)
            {
                player.Picture(prefix + "stuck");
                throw new JourneyFailed($"Still waiting for {what} at progress {Tutorial}, battle {Parameters.GetInt("battleProgress")}: " +
                    $"title {boot.Title.ActiveSelf} running {boot.Title.Chapter5.Running} scene {boot.MainGame.IsPlaying} home {screens.Home.ActiveSelf} " +
                    $"loading {boot.Loading.ActiveSelf} ok {boot.Ok.IsOpen} credits {screens.EndRoll.IsOpen} battle {screens.Battles.Current?.ActiveSelf} " +
                    $"phone {screens.Messenger.Phone.ActiveSelf} label {screens.StoryView.Player.CurrentLabel} line {screens.StoryView.Player.IsWaitingForLine} auto {screens.StoryView.Auto} voice {screens.StoryView.Sounds.VoiceSounding} speed {player.Game.Context.Sound.Speed}");
            }
            if (boot.Loading.IsError && player.IsShown("FailtoLoad"))
            {
                Once("load-failure");
                player.Tap("FailtoLoad");
                player.UntilReal(() => boot.Title.ActiveSelf && !boot.Title.Boot.Running && player.IsShown("Start"), 30f, "the title after the failed load");
            }
            else if (screens.EndRoll.IsOpen)
            {
                PlayCredits();
            }
            else if (screens.Battles.Current is { ActiveSelf: true } && screens.Battles.Windows.Objective.IsOpen)
            {
                PlayBattle();
            }
            else if (screens.Messenger.Phone.Ringing)
            {
                player.Wait(0.5f);
                Once("wren-rings");
                player.Tap("PhoneAccept");
                player.Until(() => !screens.Messenger.Phone.ActiveSelf, 120f, "the call to end");
            }
            else if (screens.Messenger.Phone.ActiveSelf)
            {
                Once("on-the-phone");
                player.Wait(0.5f);
            }
            else if (screens.ChapterFive.LockingDown)
            {
                player.Wait(16.5f);
                Once("locking-down");
                player.Wait(6f);
                Once("locked-down");
                player.UntilReal(() => boot.Title.ActiveSelf && !boot.Title.Boot.Running && player.IsShown("Start"), 60f, "the title after the lock-down");
            }
            else if (boot.Title.ActiveSelf && !boot.Title.Boot.Running && !boot.Title.Chapter5.Running && player.IsShown("Start") && !boot.MainGame.IsPlaying)
            {
                var tutorial = Tutorial;
                Once("title-" + tutorial);
                player.Tap("Start");
                if (tutorial is 999 or 1000)
                {
                    player.Wait(1.2f);
                    Once("title-breaks");
                    player.Until(() => !boot.Title.Chapter5.Running || boot.MainGame.IsPlaying, 60f, "the breakdown");
                }
                else
                {
                    player.Wait(1f);
                }
            }
            else if (screens.Home.ActiveSelf && !boot.MainGame.IsPlaying && (player.IsShown("RewardOk") || player.IsShown("NoticeClose")))
            {
                // A notice opens over the room at the start, its gift over it: the gift is taken, the notice closed.
                player.Wait(0.5f);
                Once("notice");
                player.UntilBannersPass();
                player.Tap(player.IsShown("RewardLater") ? "RewardLater" : player.IsShown("RewardOk") ? "RewardOk" : "NoticeClose").Wait(0.8f);
            }
            else if (WrensBanner() is { } banner)
            {
                player.Wait(0.3f);
                Once("wren-writes");
                player.Tap(banner.Name + ".Button");
                ReadWren();
            }
            else if (screens.Home.RoomReady && !boot.MainGame.IsPlaying && WrenWrote() && player.CanTap("Messenger"))
            {
                // The message came while the game was away: the messenger holds it, unread, at the head of Wren's group.
                Once("wren-unread");
                player.Tap("Messenger").Wait(0.8f);
                if (!player.IsShown("ChatGroup-c1-1"))
                {
                    player.Picture(prefix + "no-wren");
                }
                player.Until(() => player.IsShown("ChatGroup-c1-1"), 30f, "Wren's group");
                player.Wait(0.5f).Tap("ChatGroup-c1-1");
                ReadWren();
            }
            else if (boot.MainGame.IsPlaying)
            {
                // Scenes fetch their pictures and sounds as they go, so they are waited for in real time; a read line is tapped on.
                var story = screens.StoryView;
                if (story.Player.IsWaitingForLine && player.IsShown("StoryTap"))
                {
                    RealPause(0.6f);
                    Once("scene-" + story.Player.CurrentLabel.TrimStart('*'));
                    if (story.Player.IsWaitingForLine && player.IsShown("StoryTap"))
                    {
                        player.Tap("StoryTap");
                    }
                }
                else
                {
                    RealPause(0.2f);
                }
            }
            else
            {
                RealPause(0.5f);
            }
        }
    }

    /// <summary>The fourth chapter has closed and Wren's message, delivered and its banner gone, waits to be read.</summary>
    private bool WrenWrote()
    {
        var message = player.Game.Context.Data.Chats[WrensMessage];
        var clock = player.Screens.Collection.Kit.Clock;
        return Parameters.GetBool("chap4Closed") && !Parameters.GetBool("chapter5Lock") && message.Get.Length > 0
            && clock.StringToDateTimeMS(message.Get) <= clock.GetNow() && message.Notice && WrensBanner() == null;
    }

    /// <summary>The banner of Wren's message, while it is up.</summary>
    private Tumblecrest.Game.Account.Banners.PushWindow? WrensBanner() =>
        Parameters.GetBool("chap4Closed") && !Parameters.GetBool("chapter5Lock")
            ? player.Screens.Messenger.Banners.Shown.FirstOrDefault(b => b.ActiveInTree && b.MessageText.Text == player.Game.Context.Data.Chats.FirstLine(WrensMessage).Text)
            : null;

    /// <summary>The chat that starts the fifth chapter.</summary>
    public const string WrensMessage = "c1-1-c5";

    /// <summary>Wren's message read until the load it breaks.</summary>
    private void ReadWren()
    {
        var boot = player.Boot;
        player.Until(() => player.Screens.Messenger.Chat.Messages.Count() >= 3, 60f, "Wren's first lines").Wait(0.5f);
        Once("wren-message");
        player.Until(() => boot.Loading.IsError, 60f, "the broken load");
    }

    /// <summary>A battle lost once before it is won: the piece takes a lethal blow in its first turn there.</summary>
    public string LoseOnce { get; init; } = "";

    /// <summary>True once <see cref="LoseOnce"/> has been lost.</summary>
    public bool LostOnce { get; private set; }

    /// <summary>Tries at one battle before the journey gives up on it, rather than playing it again for ever.</summary>
    public const int MostTries = 6;

    private readonly Dictionary<string, int> lost = [];

    /// <summary>Battles lost on the way, the one lost on purpose included.</summary>
    public int Losses => lost.Values.Sum();

    private void PlayBattle()
    {
        var battles = player.Screens.Battles;
        var key = Parameters.GetString("battleNo");
        player.Wait(0.5f);
        Once("battle-" + key);
        var bot = new BattleBot(player, battles, random);
        if (key == LoseOnce && !LostOnce)
        {
            var map = battles.Current!;
            while (!map.BagAllowed && bot.Step())
            {
            }
            map.PlayerFighter.Hp = 1f;
            map.DamageToAlly(-999f, "hp", Game.Rules.Battle.Doer.Mon, true, true);
            bot.PlayToResult(minutes: 5f);
            Assert.False(map.Outcome);
            LostOnce = true;
        }
        bot.PlayToResult(minutes: 40f);
        player.Wait(0.5f);
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        Once("result-" + key + "-" + (battles.Current!.Outcome == true ? "won" : "lost"));
        if (battles.Current.Outcome != true && (lost[key] = lost.GetValueOrDefault(key) + 1) >= MostTries)
        {
            player.Picture(prefix + "lost-" + key);
            throw new JourneyFailed($"{key} was lost {lost[key]} times running: {battles.Current.Describe()}");
        }
        player.Tap("OK").Wait(1f);
    }

    private void PlayCredits()
    {
        var roll = player.Screens.EndRoll;
        var ending = roll.TrueEnd ? "true" : "first";
        player.UntilReal(() => roll.Rolled > 0f, 60f, "the credits' pictures and music");
        player.Until(() => roll.Rolled > 10f, 60f, "the credits to roll");
        Once("credits-" + ending);
        player.Until(() => roll.Rolled > 25f, 60f, "the credits to go on");
        Once("credits-" + ending + "-later");
        if (!roll.TrueEnd)
        {
            // Closing before the end asks first; No lets the credits roll on, Yes closes them half a second later.
            player.Tap("EndRollClose").Wait(0.5f);
            Once("credits-skip-asked");
            player.Tap("No").Wait(1f);
            Assert.True(roll.IsOpen && !roll.EndrollEnd);
            player.Tap("EndRollClose").Wait(0.5f).Tap("Yes").Wait(0.2f);
            Assert.True(roll.IsOpen);
            player.Wait(0.5f);
            Assert.False(roll.IsOpen);
            return;
        }
        var line = player.Game.Context.Theme.Translate(roll.TrueEnd ? EndRoll.TrueLineKey : EndRoll.LineKey).Replace('|', '\n');
        player.Until(() => roll.Message == line, 90f, "the closing line");
        player.Wait(1f);
        Once("credits-" + ending + "-end");
        player.Tap("EndRollClose").Wait(1f);
    }

    /// <summary>Game time kept to real time, for whatever arrives from the server meanwhile.</summary>
    private void RealPause(float seconds)
    {
        var until = player.Stage.Clock.Time + seconds;
        player.UntilReal(() => player.Stage.Clock.Time >= until, seconds + 20f, "a pause");
    }

    /// <summary>False for a journey that keeps to its time: no pictures but of a battle lost too often or a wait too long.</summary>
    public bool Pictures { get; init; } = true;

    private void Once(string name)
    {
        if (Pictures && pictured.Add(name))
        {
            player.Picture(prefix + name);
        }
    }
}
