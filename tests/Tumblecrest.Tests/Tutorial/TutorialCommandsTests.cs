/*
 * Tests how story commands drive the tutorial's spotlight, waits, choice fades and control shakes,
 * and which home view the story progress selects. Rig builds a small stage, fills TutorialLinks
 * with lookups and registers TutorialCommands with a receiver. Tests send command words through
 * that receiver, advance the stage's clock, and look at nodes, log lines and taps. The last test
 * needs no stage: it sets story parameters and asks HomeStartRules.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Game.Tutorial;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Tutorial;

public class TutorialCommandsTests
{
    /// <summary>
    /// A stage with one button, a spotlight layer and an empty choice list. Property initializers
    /// run before the constructor, so Stage, Links and Receiver already exist when it wires them
    /// up.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            // The button is placed at (0, -300), where the tests tap; a tap at (0, 200) misses it.
            // Taps counts the presses that reach it.
            Button = Stage.Stage.Root.Add(new Button(() => Taps++, "Spin") { Size = new Vector2(80f, 40f), Position = new Vector2(0f, -300f) });
            Layer = Stage.Stage.Root.Add(new Node("Spotlight") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SortingOrder = 150 });
            Choices = Stage.Stage.Root.Add(new Node("Choices"));
            // Lookups are delegates that run when called, so a test can change Late or Scene after
            // the commands are built. "Lottery" is a known name whose object does not exist yet.
            Links.Targets["BattleButtonsRoulette"] = () => Button;
            Links.Targets["Button10"] = () => Late;
            Links.Watched["RouletteScreen"] = () => Button;
            Links.Watched["Lottery"] = () => null;
            Links.Choices = () => Choices.Children;
            Links.SceneNumber = () => Scene;
            Links.PlaySound = Sounds.Add;
            Commands = new TutorialCommands(Stage.Stage, Layer, Links, Stage.Log);
            Commands.Register(Receiver);
        }

        public TestStage Stage { get; } = new();
        public TutorialLinks Links { get; } = new();
        public ScenarioCommandReceiver Receiver { get; } = new(new TestLog());
        public TutorialCommands Commands { get; }
        public Node Layer { get; }
        public Button Button { get; }
        public Node Choices { get; }
        /// <summary>
        /// What "Button10" resolves to; null means that the control is not on screen yet.
        /// </summary>
        public Node? Late { get; set; }
        public int Taps { get; set; }
        public int Scene { get; set; } = 1;
        public List<string> Sounds { get; } = [];

        /// <summary>
        /// Pads the arguments with blanks to five and runs both receiver steps in order, the
        /// command and then its wait. The result says whether the story must hold: true means still
        /// waiting. The source position "tutorial.story:3" is what the log checks look for.
        /// </summary>
        public bool Send(string word, params string[] arguments)
        {
            var command = new StoryCommand(word, [.. arguments.Concat(Enumerable.Repeat("", 5)).Take(5)], "tutorial.story:3");
            Receiver.OnCommand(command);
            Receiver.OnWait(command);
            return command.IsWait;
        }

        public void Tap(Vector2 at)
        {
            Stage.Stage.Pointer.Down(at);
            Stage.Stage.Pointer.Up(at);
        }
    }

    [Fact]
    public void The_spotlight_opens_over_its_control_lets_only_it_be_tapped_and_clears()
    {
        var rig = new Rig();
        rig.Send("Spotlight", "BattleButtonsRoulette");
        Assert.True(rig.Commands.Spotlight.ActiveSelf);
        rig.Stage.Frames(1);
        // The hole grows from nothing over half a second.
        Assert.True(rig.Commands.Spotlight.Grow < 0.5f);
        // The single frame plus 0.6 seconds goes past the half second of growth, so the hole must
        // have stopped at exactly 1.
        rig.Stage.Seconds(0.6);
        Assert.Equal(1f, rig.Commands.Spotlight.Grow);
        rig.Tap(new Vector2(0f, -300f));
        rig.Tap(new Vector2(0f, 200f));
        Assert.Equal(1, rig.Taps);

        // A name the table lacks is logged and leaves the spotlight where it was; "Clear" takes it away.
        rig.Send("Spotlight", "NoSuchControl");
        Assert.Equal("BattleButtonsRoulette", rig.Commands.SpotlightName);
        Assert.Contains("warn: tutorial.story:3: Spotlight: no control 'NoSuchControl' to point at", rig.Stage.Log.Lines);
        rig.Send("Spotlight", "Clear");
        Assert.False(rig.Commands.Spotlight.ActiveSelf);

        // An empty name dims the whole screen.
        rig.Send("Spotlight", "");
        rig.Stage.Frames(1);
        // The same tap that got through the hole before is now held back, so the count stays at 1.
        rig.Tap(new Vector2(0f, -300f));
        Assert.Equal(1, rig.Taps);
    }

    [Fact]
    public void A_missing_control_never_leaves_the_screen_blocked_and_is_pointed_at_when_it_comes()
    {
        var rig = new Rig();
        rig.Send("Spotlight", "Button10");
        // With nothing to point at, the spotlight stays off, and the tap below still reaches the
        // button.
        Assert.False(rig.Commands.Spotlight.ActiveSelf);
        rig.Tap(new Vector2(0f, -300f));
        Assert.Equal(1, rig.Taps);

        // The command keeps looking by itself: once the lookup gives a node, the spotlight takes
        // it without being sent again.
        rig.Late = rig.Button;
        rig.Stage.Seconds(0.3);
        Assert.Equal("Button10", rig.Commands.SpotlightName);

        rig.Late = null;
        rig.Send("Spotlight", "Button10");
        // Outlasts the tries, counted at a tenth of a second each, with half a second to spare. By
        // then the command must have given up, logged it and left the spotlight off.
        rig.Stage.Seconds(TutorialCommands.MissingTries * 0.1 + 0.5);
        Assert.False(rig.Commands.Spotlight.ActiveSelf);
        Assert.Contains(rig.Stage.Log.Lines, l => l.Contains("'Button10' is not on screen", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wait_words_hold_while_their_object_is_off_or_on_and_never_on_an_object_not_built()
    {
        var rig = new Rig();
        rig.Button.SetActive(false);
        // WaitActiveTrue holds while the object is off, and WaitActiveFalse while it is on.
        Assert.True(rig.Send("WaitActiveTrue", "RouletteScreen"));
        rig.Button.SetActive(true);
        Assert.False(rig.Send("WaitActiveTrue", "RouletteScreen"));
        Assert.True(rig.Send("WaitActiveFalse", "RouletteScreen"));
        Assert.True(rig.Commands.FitOnUpdate);

        // An unknown name is logged and the object before it is still watched; "Clear" forgets it.
        Assert.True(rig.Send("WaitActiveFalse", "Nothing"));
        // The button is still the watched object and is on, so WaitActiveFalse holds for the
        // unknown name above and WaitActiveTrue below does not.
        Assert.Contains(rig.Stage.Log.Lines, l => l.Contains("tutorial.story:3: WaitActiveFalse: no object 'Nothing' to wait for; 'RouletteScreen' is still watched", StringComparison.Ordinal));
        Assert.False(rig.Send("WaitActiveTrue", "Nothing"));
        Assert.True(rig.Send("WaitActiveFalse", "RouletteScreen"));
        // Clearing ends the wait although the button is still on, and switches FitOnUpdate off
        // again.
        Assert.False(rig.Send("WaitActiveFalse", "Clear"));
        Assert.False(rig.Commands.FitOnUpdate);

        // The name is known but its lookup gives null. Holding here could stop the story for good,
        // so the command does not wait.
        Assert.False(rig.Send("WaitActiveTrue", "Lottery"));
    }

    [Fact]
    public void The_third_choice_fades_in_once_it_exists_and_the_wait_ends_with_its_scene()
    {
        var rig = new Rig();
        // Sent while the list is still empty, so the fade has to wait for the choices. "sel2"
        // counts from zero and means the third one.
        rig.Send("FadeIn", "sel2");
        rig.Stage.Seconds(0.2);
        var three = Enumerable.Range(0, 3).Select(i => rig.Choices.Add(new Node($"choice{i + 1}"))).ToList();
        rig.Stage.Seconds(0.1);
        // Shortly after the choices appear, the third must already be almost invisible, which
        // shows that the fade began from nothing.
        Assert.True(three[2].Alpha < 0.1f);
        rig.Stage.Seconds(5.5);
        Assert.Equal(1f, three[2].Alpha);

        // A scene that ends before its choices come does not reach the next scene's list.
        rig.Choices.Clear();
        rig.Send("FadeIn", "sel2");
        // The scene number changes while the fade is still waiting, and that must cancel it. If it
        // lived on, the third choice of the new list would be well below full alpha at the check.
        rig.Scene++;
        rig.Stage.Seconds(0.2);
        var later = Enumerable.Range(0, 3).Select(i => rig.Choices.Add(new Node($"choice{i + 1}"))).ToList();
        rig.Stage.Seconds(0.3);
        Assert.Equal(1f, later[2].Alpha);
    }

    [Fact]
    public void Appeal_shakes_only_a_known_control_with_a_sound_and_puts_its_size_back()
    {
        var rig = new Rig();
        // Added after the commands were built, so the table has to be consulted when the word is
        // sent.
        rig.Links.Appeals["LvSlider"] = () => rig.Button;
        rig.Send("Appeal", "Other");
        rig.Send("Appeal", "");
        // Neither an unknown name nor a blank one may play the sound.
        Assert.Empty(rig.Sounds);
        rig.Send("Appeal", "LvSlider");
        Assert.Equal(["put"], rig.Sounds);
        // Looks in the middle of the shake, then well after it, when the scale must be back at
        // exactly one.
        rig.Stage.Seconds(0.15);
        Assert.NotEqual(Vector2.One, rig.Button.Scale);
        rig.Stage.Seconds(1.5);
        Assert.Equal(Vector2.One, rig.Button.Scale);
    }

    /// <summary>
    /// Rows give tutorial step, flags set, next place, what the home shows and whether both slots
    /// are open. With homeLock set, steps 5 and 7 lead to the room but 8 and 13 to BattleMap2; step
    /// 5 without it stays in the tutorial. At 16, campLock closes a slot until kamadoEXP is set as
    /// well. The last row, with chapter5Lock, shows bars only.
    /// </summary>
    [Theory]
    [InlineData(1, "", HomeNext.Tutorial, HomeShows.Nothing, true)]
    [InlineData(5, "homeLock", HomeNext.Room, HomeShows.Room, true)]
    [InlineData(7, "homeLock", HomeNext.Room, HomeShows.Room, true)]
    [InlineData(8, "homeLock", HomeNext.BattleMap2, HomeShows.Nothing, true)]
    [InlineData(13, "homeLock", HomeNext.BattleMap2, HomeShows.Nothing, true)]
    [InlineData(14, "homeLock shopLock", HomeNext.Room, HomeShows.Room, true)]
    [InlineData(16, "homeLock shopLock campLock", HomeNext.Room, HomeShows.Room, false)]
    [InlineData(16, "homeLock shopLock campLock kamadoEXP", HomeNext.Room, HomeShows.Room, true)]
    [InlineData(5, "", HomeNext.Tutorial, HomeShows.Nothing, true)]
    [InlineData(33, "homeLock shopLock chapter5Lock", HomeNext.Room, HomeShows.BarsOnly, true)]
    public void The_home_opens_by_the_progress_and_the_features(int tutorial, string flags, HomeNext next, HomeShows shows, bool bothSlots)
    {
        // Declares the parameters from an in-memory table, where flags default to false, so a row
        // needs to name just the ones that are set.
        var data = new StoryData();
        data.Add(ChapterBuilder.FromSources("test", [new ChapterSource("story/params.csv", """
            name,type,default,saved
            tutorial,int,1,true
            tutorialEnd,bool,false,true
            homeLock,bool,false,true
            shopLock,bool,false,true
            campLock,bool,false,true
            kamadoEXP,bool,false,true
            chapter5Lock,bool,false,true
            """)]));
        data.Parameters.TrySet("tutorial", ParamValue.Of(tutorial));
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            data.Parameters.TrySet(flag, ParamValue.Of(true));
        }
        var progress = new StoryParameters(data.Parameters);
        // Compares the three answers as one tuple, so a failing row shows them together.
        Assert.Equal((next, shows, bothSlots), (HomeStartRules.Next(progress), HomeStartRules.Shows(progress), HomeStartRules.BothSlots(progress)));
    }
}
