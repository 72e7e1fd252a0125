/*
 * Checks where LineBreaking.Wrap ends each line, using made-up character widths so that no font is
 * involved. Each case joins the resulting ranges with a bar, and a second test looks at the flag
 * for words that had to be split.
 */
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public sealed class TextLineBreakingTests
{
    // Every character one unit wide (a low surrogate none), so widths count characters.
    [Theory]
    [InlineData("hello world", 11, "hello world")]
    [InlineData("hello world", 7, "hello|world")]
    [InlineData("a b c d", 3, "a b|c d")]
    [InlineData("abc   def", 3, "abc|def")]
    [InlineData("well-known fact", 6, "well-|known|fact")]
    [InlineData("-5 points", 2, "-5|po|in|ts")]
    [InlineData("supercalifragilistic", 5, "super|calif|ragil|istic")]
    [InlineData("あいうえおかきく", 5, "あいうえお|かきく")]
    [InlineData("あいうえ。かき", 4, "あいう|え。かき")]
    [InlineData("「はい」と言った", 3, "「は|い」と|言った")]
    [InlineData("あいう……", 4, "あい|う……")]
    [InlineData("アイスーパー", 3, "アイ|スー|パー")]
    [InlineData("Tap ボタンを押す", 6, "Tap ボタ|ンを押す")]
    [InlineData("日本English", 7, "日本|English")]
    [InlineData("HPが100回復", 4, "HPが|100回|復")]
    [InlineData("one\ntwo", 10, "one|two")]
    [InlineData("a\n\nb", 10, "a||b")]
    [InlineData("😀😀😀", 2, "😀😀|😀")]
    public void WrapsLikeAReader(string text, float width, string expected)
    {
        var advances = text.Select(c => char.IsLowSurrogate(c) ? 0f : 1f).ToArray();
        var lines = new List<LineRange>();

        LineBreaking.Wrap(text, advances, width, lines);

        // ContentEnd leaves out the spaces and line breaks that end a line, so "abc   def" at
        // width 3 gives "abc|def" with the three spaces in neither part. In "あいうえ。かき" at width 4
        // the first four characters would fit, but "。" may not begin a line, so "え" moves down
        // with it.
        Assert.Equal(expected, string.Join("|", lines.Select(l => text[l.Start..l.ContentEnd])));
    }

    [Theory]
    [InlineData("supercalifragilistic", 5, true)]
    [InlineData("hello world", 7, false)]
    [InlineData("あいうえおかきく", 5, false)]
    public void FlagsWordsSplitByCharacter(string text, float width, bool broke)
    {
        var lines = new List<LineRange>();

        LineBreaking.Wrap(text, text.Select(_ => 1f).ToArray(), width, lines);

        // A break between Japanese characters is an ordinary one and leaves the flag unset, while
        // a long Latin word cut at the width sets it.
        Assert.Equal(broke, lines.Any(l => l.BrokeWord));
    }
}
