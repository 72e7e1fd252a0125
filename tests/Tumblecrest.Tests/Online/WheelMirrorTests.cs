/*
 * Checks how one player's wheel is copied to a watcher. Record turns a live wheel into room
 * values, TryRead turns such values back into a WheelRecord or refuses them, and Apply puts a
 * record onto a RouletteController, which then runs on by itself until the next one. The
 * constructor configures the wheel of a fresh MapFixture, since xUnit builds a new instance for
 * each test case, and Dispose releases it. The tests move time on with fixture.Stage.Frames, so
 * anything that spins, stops or closes is asserted after some frames.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Tests.Maps;

namespace Tumblecrest.Tests.Online;

public sealed class WheelMirrorTests : IDisposable
{
    private static readonly string[] Ten = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    private readonly MapFixture fixture = new();

    private RouletteController Wheel => fixture.Wheel;

    public WheelMirrorTests()
    {
        Wheel.Configure("wheel-10", Ten);
        // An empty table is enough for tests that only open the skill window; the test that counts
        // lookups puts in its own function.
        Wheel.SkillTable = _ => [];
    }

    /// <summary>
    /// The defaults describe a shown wheel at rest with no answer, so a test names only the values
    /// that matter to it.
    /// </summary>
    private static WheelRecord Record(bool shown = true, float speed = 0f, bool playing = false, bool stopping = false, bool answered = false, float angle = 0f, string code = "", bool skills = false) =>
        new(shown, speed, playing, stopping, answered, angle, code, skills);

    [Fact]
    public void A_spinning_record_shows_the_hidden_wheel_in_the_watching_look_at_its_angle_and_speed()
    {
        WheelMirror.Apply(Wheel, Record(speed: 6f, playing: true, angle: 123f));
        Assert.True(Wheel.Show && Wheel.Watching);
        Assert.Equal(123f, Wheel.Spin.Angle, 3);
        Assert.True(Wheel.Spin.IsPlaying && !Wheel.Spin.IsStop);
        Assert.Equal(6f, Wheel.Spin.Speed);
        Assert.False(Wheel.SkillWindow.ActiveSelf);
        // Between records it turns on by itself, and gives no answer of its own when it stops.
        fixture.Stage.Frames(30);
        // No record came in during these frames, so only the wheel's own turning can have changed
        // the angle.
        Assert.NotEqual(123f, Wheel.Spin.Angle);
        // A stop without an answer: the wheel comes to rest, but the result has to wait for a
        // record marked answered.
        WheelMirror.Apply(Wheel, Record(speed: 6f, playing: true, stopping: true, angle: 10f));
        fixture.Stage.Frames(30);
        Assert.False(Wheel.Spin.IsPlaying);
        Assert.False(Wheel.ResultShown);
    }

    [Fact]
    public void An_answered_record_stops_the_watched_wheel_on_the_same_answer_whose_buttons_do_nothing_here()
    {
        var accepted = new List<int>();
        Wheel.Accepted += accepted.Add;
        // AngleOf counts labels from zero, so index 6 of the ten labels is the "7" expected below.
        var angle = Wheel.Spin.AngleOf(6);
        WheelMirror.Apply(Wheel, Record(speed: 6f, playing: true, angle: 40f));
        // The angle carries the answer: the watcher reads its result from where the wheel rests,
        // and the record has no field for the label.
        WheelMirror.Apply(Wheel, Record(stopping: true, answered: true, angle: angle));
        fixture.Stage.Frames(30);
        Assert.True(Wheel.ResultShown);
        Assert.Equal("7", Wheel.Result);
        Assert.Equal(fixture.Theme.Translate("Retry"), Wheel.RetryText);
        ((Button)Wheel.Find("Go")!).Click();
        ((Button)Wheel.Find("Retry")!).Click();
        fixture.Stage.Frames(30);
        // Clicking both buttons on a watching wheel raises no Accepted event and leaves the result
        // open, as the choice belongs to the spinning player.
        Assert.Empty(accepted);
        Assert.True(Wheel.ResultShown);
        // The spinning player spins again: the answer closes here too; the wheel going hides it.
        WheelMirror.Apply(Wheel, Record(stopping: false, angle: angle));
        Assert.False(Wheel.ResultShown);
        WheelMirror.Apply(Wheel, Record(shown: false, angle: angle));
        Assert.False(Wheel.Show);
    }

    [Fact]
    public void The_skill_table_shows_for_the_spinning_players_character_only_while_the_record_says_so()
    {
        var asked = new List<string>();
        Wheel.SkillTable = code =>
        {
            asked.Add(code);
            return [];
        };
        WheelMirror.Apply(Wheel, Record(code: "c1-3", skills: true));
        WheelMirror.Apply(Wheel, Record(code: "c1-3", skills: true));
        Assert.True(Wheel.SkillWindow.ActiveSelf);
        Assert.Equal("c1-3", Wheel.CharaCode);
        // Records keep coming while the window is open, so the table is looked up once for the
        // code and not again for the second, equal record.
        Assert.Equal(["c1-3"], asked);
        // Opened anew, the wheel starts without the last table.
        WheelMirror.Apply(Wheel, Record(shown: false));
        // Opening the wheel locally also ends the watching look that Apply had set.
        Wheel.ShowRoulette();
        Assert.False(Wheel.SkillWindow.ActiveSelf || Wheel.Watching);
    }

    [Fact]
    public void The_own_wheel_is_sent_as_eight_values_a_watcher_reads_back_and_a_stopped_one_with_no_speed()
    {
        Wheel.ShowRoulette();
        Wheel.ShowSkillWindow("c2-1");
        // The first click starts the spin and the one five frames later stops it; thirty more
        // frames let the wheel settle on an answer.
        Wheel.RouletteOnClick();
        fixture.Stage.Frames(5);
        Wheel.RouletteOnClick();
        fixture.Stage.Frames(30);
        var values = WheelMirror.Record(Wheel);
        Assert.Equal(WheelMirror.Values, values.Length);
        Assert.True(WheelMirror.TryRead(values, out var read));
        // The comparison covers the whole record, so a value written and read in a different order
        // would show up here.
        Assert.Equal(Record(speed: 0f, stopping: true, answered: true, angle: Wheel.Spin.Angle, code: "c2-1", skills: true), read);
        // A retry takes the answer away once its window has shrunk.
        Wheel.RetryOnClick();
        // The frames are needed because the answer stays until the window's closing animation is
        // over.
        fixture.Stage.Frames(30);
        Assert.True(WheelMirror.TryRead(WheelMirror.Record(Wheel), out var again));
        Assert.False(again.Answered || again.Stopping);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise readable record, so a failing row points to the
    /// check that is missing. The last row puts a number where the character code belongs.
    /// </summary>
    public static TheoryData<RoomValue[]> Broken => new()
    {
        // Seven values, a text for a flag, a speed out of range, an angle that is no number.
        { [RoomValue.Of(true), RoomValue.Of(1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(0f), RoomValue.Of("")] },
        { [RoomValue.Of("yes"), RoomValue.Of(1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(0f), RoomValue.Of(""), RoomValue.Of(false)] },
        { [RoomValue.Of(true), RoomValue.Of(-1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(0f), RoomValue.Of(""), RoomValue.Of(false)] },
        { [RoomValue.Of(true), RoomValue.Of(WheelMirror.MaxSpeed + 1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(0f), RoomValue.Of(""), RoomValue.Of(false)] },
        { [RoomValue.Of(true), RoomValue.Of(1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(float.NaN), RoomValue.Of(""), RoomValue.Of(false)] },
        { [RoomValue.Of(true), RoomValue.Of(1f), RoomValue.Of(true), RoomValue.Of(false), RoomValue.Of(false), RoomValue.Of(0f), RoomValue.Of(3), RoomValue.Of(false)] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_record_of_the_wrong_shape_or_out_of_range_is_not_read(RoomValue[] values) =>
        Assert.False(WheelMirror.TryRead(values, out _));

    public void Dispose() => fixture.Dispose();
}
