/*
 * Checks how RichMarkup.Parse turns tags into plain text plus styled runs, and how Label chooses
 * between reading its text as markup and showing it as typed. Well formed tags vanish into run
 * styles, while malformed ones stay in the text.
 */
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public sealed class TextMarkupTests
{
    /// <summary>
    /// Writes each run as its text followed by its style in brackets, so one string checks both the
    /// run borders and the styles. The marks come in a fixed order, so expected values must follow
    /// it: bold, underline, size, colour, tip, emoji.
    /// </summary>
    private static string Show(RichText rich) => string.Join("|", rich.Runs.Select(r =>
    {
        var s = r.Style;
        // The invariant culture keeps 24.5 from being printed with a comma. The colour prints
        // alpha first, so the markup value #11223380, which has alpha last, appears as 80112233.
        var marks = (s.Bold ? "b" : "") + (s.Underline ? "u" : "") + (s.Size is { } size ? $"s{size.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : "")
            + (s.Color is { } c ? $"#{(uint)c:x8}" : "") + (s.Tip != null ? $"t:{s.Tip}" : "") + (s.Emoji != null ? $"e:{s.Emoji}" : "");
        return $"{rich.Text.Substring(r.Start, r.Length)}[{marks}]";
    }));

    [Theory]
    [InlineData("<b>bold <color=#ff0000>red</color></b> plain", "bold [b]|red[b#ffff0000]| plain[]")]
    [InlineData("<u><size=24.5>big</size></u>", "big[us24.5]")]
    [InlineData("<color=#11223380>a</color><color=red>b</color>", "a[#80112233]|b[#ffe53e3e]")]
    [InlineData("<COLOR=\"#00ff00\">g</COLOR>", "g[#ff00ff00]")]
    [InlineData("Tap <tips=hp><b>HP</b></tips>!", "Tap []|HP[bt:hp]|![]")]
    [InlineData("a<emoji=heart>b", "a[]|\uFFFC[e:heart]|b[]")]
    [InlineData("<emoji=heart/><emoji=heart>", "\uFFFC[e:heart]|\uFFFC[e:heart]")]
    public void ReadsNestedTags(string markup, string expected)
    {
        Assert.Equal(expected, Show(RichMarkup.Parse(markup)));
    }

    [Theory]
    [InlineData("<b>open", "<b>open")]
    [InlineData("close</b>", "close</b>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<color=teal>x</color>", "<color=teal>x</color>")]
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>x</b>", "<x")]
    [InlineData("<b><u>x</b></u>", "<b>x</b>")]
    [InlineData("<tips=>x</tips>", "<tips=>x</tips>")]
    [InlineData("3 <3 you", "3 <3 you")]
    public void ShowsMalformedMarkupLiterally(string markup, string text)
    {
        // In "<b><u>x</b></u>" the "</b>" arrives while "u" is the innermost open tag, so it stays
        // as text. The "</u>" then closes its tag, and the "<b>" that was never closed shows too.
        Assert.Equal(text, RichMarkup.Parse(markup).Text);
    }

    [Fact]
    public void FillsParamsAndLeavesUnknownOnesShowing()
    {
        // A lookup that returns null leaves the tag visible. The value that is found takes the
        // style around the tag, so the first run is bold and covers exactly the inserted name.
        var rich = RichMarkup.Parse("<b><param=name></b> has <param=missing>", key => key == "name" ? "Isolde" : null);

        Assert.Equal("Isolde has <param=missing>", rich.Text);
        Assert.True(rich.Runs[0].Style.Bold);
        Assert.Equal("Isolde", rich.Text[..rich.Runs[0].Length]);
    }

    [Fact]
    public void LiteralLabelShowsTypedTextExactly()
    {
        using var fonts = new Fonts();
        var typed = "<b>hi</b> <param=name> <emoji=x>";
        var label = new Label(fonts, typed) { Literal = true, ParamSource = _ => "NO" };

        Assert.Equal(typed, label.Content.Text);
        Assert.Equal(typed, label.Layout.Text);
        Assert.All(label.Content.Runs, r => Assert.Equal(default, r.Style));

        // Turning Rich on makes the same label read its stored string as markup again, and only
        // now is ParamSource used. The emoji becomes the single placeholder character U+FFFC.
        label.Rich = true;
        Assert.Equal("hi NO \uFFFC", label.Content.Text);
    }
}
