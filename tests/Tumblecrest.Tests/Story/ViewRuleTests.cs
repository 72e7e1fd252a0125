using Tumblecrest.Engine;
using Tumblecrest.Game.Story;

namespace Tumblecrest.Tests.Story;

public sealed class ViewRuleTests
{
    [Theory]
    [InlineData("Hello", 2, "He<color=#00000000>llo</color>")]
    [InlineData("Hello", 0, "<color=#00000000>Hello</color>")]
    [InlineData("Hello", 9, "Hello")]
    [InlineData("Hi <b>there</b>!", 4, "Hi <b>t<color=#00000000>here</color></b><color=#00000000>!</color>")]
    [InlineData("<color=#f2685c>red</color> hot", 3, "<color=#f2685c>red</color><color=#00000000> hot</color>")]
    [InlineData("こんにちは", 3, "こんに<color=#00000000>ちは</color>")]
    [InlineData("a <emoji=coin> b", 2, "a <color=#00000000> b</color>")]
    [InlineData("1 < 2", 3, "1 <<color=#00000000> 2</color>")]
    public void Typed_text_keeps_untyped_characters_in_place_but_unseen(string markup, int shown, string expected)
    {
        Assert.Equal(expected, TypedText.Reveal(markup, shown));
    }

    [Fact]
    public void Half_typed_text_lays_out_on_the_same_lines_as_the_whole()
    {
        using var fonts = new Fonts();
        const string line = "Only if you carry the postbag. It's mostly <b>letters</b> to the baker.";
        var style = new TextStyle { Size = 20f, Wrap = true };
        var whole = new Label(fonts, line, style) { Size = new System.Numerics.Vector2(200f, 0f), FitHeight = true };
        for (var shown = 0; shown <= TypedText.VisibleLength(line); shown += 7)
        {
            var part = new Label(fonts, TypedText.Reveal(line, shown), style) { Size = new System.Numerics.Vector2(200f, 0f), FitHeight = true };
            Assert.Equal(whole.Size.Y, part.Size.Y);
            Assert.Equal(whole.Content.Text, part.Content.Text);
        }
    }

    [Theory]
    [InlineData("Hi!", 1)]
    [InlineData("Wonderful! Let's go.", 2)]
    [InlineData("Only if you carry the postbag. It's mostly letters to the baker.", 5)]
    [InlineData("郵便袋を持ってくれるならね。ほとんどパン屋さん宛てだけど。", 5)]
    [InlineData("よかった！", 1)]
    [InlineData("The Wheel gave me six steps, and I only needed two, so now I have four to spare for the stairs.", 6)]
    public void Longer_lines_get_longer_chatter_and_both_languages_of_a_line_the_same(string text, int talk)
    {
        Assert.Equal(talk, VoicePick.Talk(text));
        Assert.Equal($"c2-1vo-talk{talk}", VoicePick.ClipName("c2-1", text));
    }
}
