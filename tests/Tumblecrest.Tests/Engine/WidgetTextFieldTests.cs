/*
 * Exercises TextField by way of the stage's pointer and keys, as a player would use it. Field
 * builds the scene, attaches an in-memory host that stands for the clipboard and the typing state,
 * and taps the field so that it has the focus. Press then sends key strokes, while Keys.Type sends
 * text. Assertions read both the field and the host, since focus and clipboard changes must reach
 * the latter.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public sealed class WidgetTextFieldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own fonts and
    /// disposes them at its end.
    /// </summary>
    private readonly Fonts fonts = new();
    private static readonly TextFieldStyle Look = new(new TextStyle { Size = 20 }, new TextStyle { Size = 20 });

    public void Dispose() => fonts.Dispose();

    private (Stage Stage, TextField Field, MemoryTextHost Host) Field(Action<TextField>? setup = null)
    {
        var stage = new TestStage().Stage;
        var host = new MemoryTextHost();
        // The host has to be in place before the tap below, because gaining the focus switches its
        // Typing on.
        stage.Keys.Host = host;
        var field = stage.Root.Add(new TextField(fonts.Layouter, Look) { Size = new(300, 50) });
        // Options are applied before the first tick and the tap, so the field already has them
        // when it is focused.
        setup?.Invoke(field);
        stage.Tick();
        stage.Pointer.Down(new(0, 0));
        stage.Pointer.Up(new(0, 0));
        return (stage, field, host);
    }

    private static void Press(Stage stage, Key key, KeyMods mods = KeyMods.None)
    {
        stage.Keys.Press(key, mods, true);
        stage.Keys.Press(key, mods, false);
    }

    [Fact]
    public void A_tap_focuses_and_typing_moving_selecting_and_deleting_edit_the_text()
    {
        var (stage, field, host) = Field();
        Assert.True(field.Focused);
        Assert.True(host.Typing);
        stage.Keys.Type("helo");
        // The caret steps back to between "l" and "o", so the next "l" completes "hello".
        Press(stage, Key.Left);
        stage.Keys.Type("l");
        Assert.Equal("hello", field.Text);
        Press(stage, Key.Home);
        Press(stage, Key.Right, KeyMods.Shift);
        Press(stage, Key.Right, KeyMods.Shift);
        Assert.Equal("he", field.SelectedText);
        // Typing replaces the selected "he" rather than inserting beside it. Backspace at the end
        // and Delete at the start then trim "Jllo" to "ll".
        stage.Keys.Type("J");
        Assert.Equal("Jllo", field.Text);
        Press(stage, Key.End);
        Press(stage, Key.Backspace);
        Press(stage, Key.Home);
        Press(stage, Key.Delete);
        Assert.Equal("ll", field.Text);
    }

    [Fact]
    public void A_tap_places_the_caret_and_long_text_slides_left_to_keep_it_in_view()
    {
        var (stage, field, _) = Field();
        stage.Keys.Type("ab  ");
        Assert.Equal(4, field.Caret);
        // The field spans -150 to 150, so this is 2 units inside its left edge and gives caret 0.
        // A tap at 140, beyond the text, gives 4, so trailing spaces count.
        stage.Pointer.Down(new(-148, 0));
        stage.Pointer.Up(new(-148, 0));
        Assert.Equal(0, field.Caret);
        stage.Pointer.Down(new(140, 0));
        stage.Pointer.Up(new(140, 0));
        Assert.Equal(4, field.Caret);
        // Short text rests at the left padding; only text too long for the field moves the label.
        Assert.Equal(field.Style.Padding, field.TextLabel.Position.X);
        stage.Keys.Type(new string('w', 40));
        var label = field.TextLabel;
        Assert.True(label.Position.X < 0f);
        // The text's end, where the caret is, sits inside the field.
        var end = label.Position.X + label.PreferredSize().X;
        // The label's left edge plus its text width is the text's end in field coordinates, which
        // must lie near the right edge of 300.
        Assert.InRange(end, 250f, 300f);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_host_clipboard_within_the_length_limit()
    {
        var (stage, field, host) = Field(f => f.MaxLength = 8);
        stage.Keys.Type("abc");
        Press(stage, Key.A, KeyMods.Control);
        Press(stage, Key.C, KeyMods.Control);
        Assert.Equal("abc", host.Clipboard);
        // End drops the selection, so the paste appends instead of replacing "abc".
        Press(stage, Key.End);
        host.Clipboard = "12\n34567890";
        Press(stage, Key.V, KeyMods.Control);
        // The line break is removed and, with 3 of 8 characters used, only the first five of the
        // rest fit.
        Assert.Equal("abc12345", field.Text);
        Press(stage, Key.Home);
        Press(stage, Key.Right, KeyMods.Shift);
        Press(stage, Key.X, KeyMods.Control);
        Assert.Equal(("a", "bc12345"), (host.Clipboard, field.Text));
    }

    [Fact]
    public void A_masked_field_shows_dots_literally_and_keeps_its_text_off_the_clipboard()
    {
        var (stage, field, host) = Field(f => f.Masked = true);
        stage.Keys.Type("<b>pw</b>");
        // The text has nine characters, tags included, and each becomes one dot. The field keeps
        // the real text, which is why unmasking can show it again.
        Assert.Equal(new string('\u2022', 9), field.TextLabel.Text);
        Assert.True(field.TextLabel.Literal);
        Press(stage, Key.A, KeyMods.Control);
        Press(stage, Key.C, KeyMods.Control);
        Assert.Equal("", host.Clipboard);
        field.Masked = false;
        Assert.Equal("<b>pw</b>", field.TextLabel.Text);
    }

    [Fact]
    public void Changed_fires_per_real_edit_and_enter_submits()
    {
        var (stage, field, _) = Field();
        var changes = new List<string>();
        var submitted = new List<string>();
        field.Changed += changes.Add;
        field.Submitted += submitted.Add;
        // Two letters typed in one call make one change. Delete at the end of the text and setting
        // an equal text alter nothing, so neither adds an event.
        stage.Keys.Type("ab");
        Press(stage, Key.Delete);
        field.Text = "ab";
        Press(stage, Key.Enter);
        Assert.Equal(["ab"], changes);
        Assert.Equal(["ab"], submitted);
    }

    [Fact]
    public void Placeholder_shows_only_while_empty_and_a_press_elsewhere_takes_the_focus()
    {
        var (stage, field, host) = Field(f => f.Placeholder = "Name");
        var placeholder = field.Find("Placeholder")!;
        // The field already has the focus here, so it is the empty text that keeps the placeholder
        // visible.
        Assert.True(placeholder.ActiveSelf);
        stage.Keys.Type("x");
        Assert.False(placeholder.ActiveSelf);
        // The field reaches only 25 units up from the centre, so a press at y = 300 is outside it.
        stage.Pointer.Down(new(0, 300));
        stage.Tick();
        stage.Pointer.Up(new(0, 300));
        Assert.False(field.Focused);
        Assert.False(host.Typing);
    }
}
