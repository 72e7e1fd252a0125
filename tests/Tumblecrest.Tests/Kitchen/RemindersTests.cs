/*
 * Checks the notifications left behind when the player leaves the game. Rig builds a story with
 * two home characters, four stoves and stamina just short of full, and connects AwayReminders to
 * LocalNotifications, which shows its messages through the recording Desktop. Due lists what would
 * be scheduled, Paused schedules it and Resumed clears it. The stage's Seconds lets time pass so
 * that a scheduled message can come up.
 */
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Platform;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Kitchen;

public class RemindersTests
{
    private static readonly DateTime Now = new(2026, 12, 20, 12, 0, 0);

    /// <summary>
    /// Records notifications for the tests to read, and answers false to links and mail.
    /// </summary>
    private sealed class Desktop : ISystemServices
    {
        public List<(string Title, string Body)> Shown { get; } = [];

        public bool OpenUrl(Uri address) => false;

        public bool OpenMail(string to, string subject, string body) => false;

        public void Quit()
        {
        }

        public void Notify(string title, string body) => Shown.Add((title, body));
    }

    private sealed class Rig
    {
        /// <summary>
        /// The chats text holds rows of key, notice and arrival time, each with its own line end;
        /// left empty, no conversation is due. Stove times are set against Now: Stove1 ends in 30
        /// minutes, Stove2 ended a minute ago and Stove4 ends in 90 seconds.
        /// </summary>
        public Rig(string chats = "", bool pushCook = true)
        {
            var story = new StoryData();
            story.Add(ChapterBuilder.FromSources("away",
            [
                new ChapterSource("charaTbl.csv", "key,name:string\nc1-1,Wren\nc2-1,Kiri\n"),
                new ChapterSource("stoveTbl.csv", "key,open:bool,item:string,endtime:string\n" +
                    $"Stove1,true,cocoa,{HomeClock.DateTimeToString(Now.AddMinutes(30))}\nStove2,true,stew,{HomeClock.DateTimeToString(Now.AddMinutes(-1))}\nStove3,false,,\nStove4,true,spicy,{HomeClock.DateTimeToString(Now.AddSeconds(90))}\n"),
                new ChapterSource("chatListTbl.csv", "key,notice:bool,get:string\n" + chats),
                new ChapterSource("hiTbl.csv", "key,chara:string\n0,c2-1\n"),
                new ChapterSource("texts.csv", "key,en,ja\nWren,Wren,レン\nKiri,Kiri,キリ\ncocoa,Cocoa,ココア\nstew,Stew,シチュー\n" +
                    "spicy,Fire <emoji=emoji-fire> soup<emoji=emoji-sleep>,火のスープ\nhunger,{0} is hungry,{0}はおなかがすいた\n" +
                    "CompletedMessage,{0} is ready!,{0}ができた\nAPFullCharged,Stamina is full,スタミナ満タン\nYouHaveMessage,A message from {0},{0}からメッセージ\n"),
                new ChapterSource("params.csv", "name,type,default,saved\nhomeChara1,string,c1-1,true\nhomeChara2,string,,true\n" +
                    $"homeChara1EatLastTime,string,{HomeClock.DateTimeToString(Now.AddHours(-5))},true\nhomeChara2EatLastTime,string,,true\n" +
                    $"pushHungry,bool,true,true\npushCook,bool,{(pushCook ? "true" : "false")},true\npushAP,bool,true,true\npushChat,bool,true,true\n" +
                    "Lv,int,5,true\nAP,int,130,true\nRecoveryUnitSeconds,int,180,true\n"),
            ]));
            story.Reinitialise(null);
            Stage = new TestStage();
            // Set before the reminders are built, so their delays count from the same Now as the
            // table's times.
            Stage.Stage.Server.Set(Now);
            Notifications = new LocalNotifications(Stage.Stage, Desktop);
            // Two clocks go in: the home clock on server time, and the stage's clock, whose
            // TimeScale another test sets to zero.
            Away = new AwayReminders(new GameData(story, new TestLog()), new HomeClock(Stage.Stage.Server), Notifications, Stage.Stage.Clock);
        }

        public TestStage Stage { get; }
        /// <summary>
        /// The initializer runs before the constructor's body, so Desktop is ready when
        /// LocalNotifications receives it.
        /// </summary>
        public Desktop Desktop { get; } = new();
        public LocalNotifications Notifications { get; }
        public AwayReminders Away { get; }
    }

    [Fact]
    public void Leaving_schedules_hunger_stoves_stamina_and_conversations_ahead_with_their_fixed_numbers()
    {
        // Four cases: "a" has already arrived, "b" has its notice set, "c" has no time, and "hi"
        // comes in 20 minutes, with its sender found through hiTbl.
        var chats = $"a,false,{HomeClock.DateTimeToStringMS(Now.AddMinutes(-5))}\nb,true,{HomeClock.DateTimeToStringMS(Now.AddMinutes(5))}\n" +
            $"c,false,\nhi,false,{HomeClock.DateTimeToStringMS(Now.AddMinutes(20))}\n";
        var rig = new Rig(chats);
        // A stove's number follows its position, Stove1 being 3 and Stove4 being 6, whether or not
        // those between have a reminder. Conversations count from 8, and "b" and "c" use up no
        // number, so "hi" gets 9.
        var due = rig.Away.Due().Select(n => (n.Number, n.DelaySeconds, n.Text)).ToList();
        Assert.Equal(
        [
            (1, 3600, "Wren is hungry"), // fed five hours ago; the empty second home has no reminder
            (3, 1800, "Cocoa is ready!"), // the stew finished before leaving: its banner comes in the game
            (6, 90, "Fire \U0001F525 soup is ready!"),
            (7, 1800, "Stamina is full"), // ten points short: ten whole units from now
            (9, 1200, "A message from Kiri"), // the past arrival still takes number 8
        ], due);
        Assert.All(rig.Away.Due(), n => Assert.Equal(("Tumblecrest", LocalNotifications.ChannelId), (n.Title, n.Channel)));
        Assert.DoesNotContain(new Rig(pushCook: false).Away.Due(), n => n.Number is >= 3 and <= 6);
    }

    [Fact]
    public void Leaving_twice_leaves_each_reminder_once_and_coming_back_removes_them()
    {
        var rig = new Rig();
        rig.Away.Paused();
        rig.Away.Paused();
        var numbers = rig.Notifications.Scheduled.Select(n => n.Number).ToList();
        // Equal to its own distinct list means that the second Paused added no duplicate.
        Assert.Equal(numbers.Distinct(), numbers);
        Assert.Equal([1, 3, 6, 7], numbers);

        // Just past the soup's 90 seconds, while the next reminder is due at 1800.
        rig.Stage.Seconds(91);
        Assert.Contains(("Tumblecrest", "Fire \U0001F525 soup is ready!"), rig.Desktop.Shown);
        rig.Away.Resumed();
        Assert.Empty(rig.Notifications.Scheduled);
        // Longer than the largest delay of 3600 seconds, so any reminder left after Resumed would
        // have shown up as a second message.
        rig.Stage.Seconds(4000);
        Assert.Single(rig.Desktop.Shown);
    }

    [Fact]
    public void Leaving_while_an_advert_has_stopped_time_schedules_nothing()
    {
        var rig = new Rig();
        rig.Stage.Stage.Clock.TimeScale = 0f;
        rig.Away.Paused();
        Assert.Empty(rig.Notifications.Scheduled);
    }

    [Theory]
    [InlineData("<emoji=menuicon-ap>Tonic", "\u26A1Tonic")]
    [InlineData("<emoji=emoji-water><emoji=emoji-wind><emoji=emoji-debuff>", "\U0001F4A7\U0001F32A\u2721")]
    [InlineData("A<emoji=emoji-poison><emoji=emoji-blind><emoji=emoji-silence><emoji=emoji-sleep>B", "AB")]
    public void Inline_icons_become_characters_a_desktop_shows(string text, string shown)
    {
        // An icon with a character of its own is replaced by it, and the four in the last row
        // vanish without leaving a gap.
        Assert.Equal(shown, AwayReminders.EmojiRule(text));
    }
}
