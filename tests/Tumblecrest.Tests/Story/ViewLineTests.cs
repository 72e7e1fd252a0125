using Tumblecrest.Engine;
using Tumblecrest.Game.Story;

namespace Tumblecrest.Tests.Story;

public sealed class ViewLineTests : IDisposable
{
    private const string Scene = """
        *Walk
        Wren: One.
        Wren: Two.
        Wren: Three.
        [end]
        """;

    private readonly ViewFixture game = new(Scene);

    [Fact]
    public void A_line_types_out_a_tap_completes_it_and_the_next_tap_goes_on()
    {
        game.Settings.TextSpeed = 10f;
        game.View.Start("*Walk");
        game.Seconds(0.25);
        Assert.True(game.View.IsTyping);
        Assert.StartsWith("On<color=#00000000>", game.Shown, StringComparison.Ordinal);

        game.View.Advance();
        Assert.Equal("One.", game.Shown);
        game.Frames(1);
        Assert.True(game.View.Window.Arrow.ActiveSelf);
        game.Stage.Keys.Press(Key.Enter, KeyMods.None, true);
        game.Stage.Keys.Press(Key.Enter, KeyMods.None, false);
        game.Seconds(1);
        Assert.Equal("Two.", game.Shown);
        game.Stage.Keys.Press(Key.Space, KeyMods.None, true);
        game.Frames(1);
        Assert.Equal("Three.", game.View.LineText);
        Assert.Equal(["One.", "Two.", "Three."], game.View.Backlog.Entries.Select(e => e.Text));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("ctrl")]
    public void Skip_passes_only_lines_already_read_and_stops_at_the_first_new_one(string how)
    {
        game.View.Start("*Walk");
        Read(2);
        game.View.End();

        game.Frames(1);
        game.View.Start("*Walk");
        if (how == "button")
            game.View.SkipOn = true;
        else
            game.Stage.Keys.Press(Key.Control, KeyMods.Control, true);
        game.Seconds(1);
        Assert.True(game.View.IsWaitingForLine);
        Assert.Equal("Three.", game.Shown);
        Assert.False(game.View.SkipOn);
        game.Seconds(1);
        Assert.Equal("Three.", game.Shown);
        Assert.True(game.View.Player.IsPlaying);
    }

    [Fact]
    public void Skip_passes_unread_lines_too_once_the_player_allows_it()
    {
        game.Settings.SkipUnread = true;
        game.View.Start("*Walk");
        game.View.SkipOn = true;
        game.Seconds(1);
        Assert.False(game.View.Player.IsPlaying);
        Assert.Equal(["One.", "Two.", "Three."], game.View.Backlog.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Auto_waits_for_the_voice_to_end_by_the_sound_clock_with_no_sound_card()
    {
        game.Settings.TextSpeed = 0f;
        foreach (var talk in Enumerable.Range(1, 6))
            game.Clips[$"c1-1vo-talk{talk}"] = ViewFixture.Silence($"c1-1vo-talk{talk}", 1.5f);
        game.View.Auto = true;
        game.View.Start("*Walk");
        Assert.True(game.Sound.IsPlaying(SoundGroup.Voice, StorySounds.VoiceLabel));
        game.Seconds(1.4);
        Assert.Equal("One.", game.Shown);
        game.Seconds(0.1 + game.Settings.AutoAfterVoice - 0.1);
        Assert.Equal("One.", game.Shown);
        game.Seconds(0.2);
        Assert.Equal("Two.", game.Shown);
    }

    [Fact]
    public void Auto_after_a_short_voice_still_gives_the_line_its_reading_time()
    {
        game.Settings.TextSpeed = 0f;
        game.Settings.AutoPerCharacter = 0.5f;
        foreach (var talk in Enumerable.Range(1, 6))
            game.Clips[$"c1-1vo-talk{talk}"] = ViewFixture.Silence($"c1-1vo-talk{talk}", 0.3f);
        game.View.Auto = true;
        game.View.Start("*Walk");
        var reading = game.Settings.AutoBase + game.Settings.AutoPerCharacter * "One.".Length;
        game.Seconds(reading - 0.1);
        Assert.Equal("One.", game.Shown);
        game.Seconds(0.2);
        Assert.Equal("Two.", game.Shown);
    }

    [Fact]
    public void Auto_without_a_voice_waits_by_the_length_of_the_line()
    {
        game.Settings.TextSpeed = 0f;
        game.View.Auto = true;
        game.View.Start("*Walk");
        var wait = game.Settings.AutoBase + game.Settings.AutoPerCharacter * "One.".Length;
        game.Seconds(wait - 0.1);
        Assert.Equal("One.", game.Shown);
        game.Seconds(0.2);
        Assert.Equal("Two.", game.Shown);
    }

    private void Read(int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            game.View.Advance();
            game.View.Advance();
            game.Frames(1);
        }
    }

    public void Dispose() => game.Dispose();
}
