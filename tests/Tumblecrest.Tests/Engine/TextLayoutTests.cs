/*
 * Checks how TextLayouter turns rich text, a style and a box into lines, sizes and bounds, and how
 * Fonts picks a typeface for each character. xUnit builds a new instance for each test case, so
 * every case gets its own Fonts and a layouter that borrows it, and Dispose releases the fonts
 * afterwards. Tests dispose the layouts they ask for before that happens. Box limits are compared
 * with half a unit of slack, because measured text rarely lands on whole numbers. Two tests depend
 * on the fonts of the machine and return early where those fonts give them nothing to compare.
 */
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public sealed class TextLayoutTests : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly TextLayouter layouter;

    public TextLayoutTests()
    {
        layouter = new TextLayouter(fonts);
    }

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Returns the raw pixels of the text so that two strings can be compared byte for byte. The
    /// endless box keeps wrapping and cutting out of the result, but the bitmap holds only 200 by
    /// 40, so anything drawn past that does not count in the comparison.
    /// </summary>
    private byte[] Drawn(string text)
    {
        using var layout = layouter.Layout(RichText.Plain(text), new TextStyle { Size = 24 }, float.PositiveInfinity, float.PositiveInfinity);
        using var bitmap = new SKBitmap(200, 40);
        // The canvas is closed by this block before the bitmap's bytes are read.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            layout.Draw(canvas, 4f, 4f);
        }
        return bitmap.Bytes;
    }

    [Fact]
    public void ShrinksToTheLargestSizeThatFitsOneLine()
    {
        var style = new TextStyle { Size = 24, MinSize = 8, Wrap = false, ShrinkToFit = true };
        var text = RichText.Plain("A rather long quest title for a narrow box");

        using var layout = layouter.Layout(text, style, 200, 30);

        Assert.True(layout.Fits);
        // The upper bound is 23 and not 24, so the test fails if the text was left at its starting
        // size.
        Assert.InRange(layout.FontSize, 8f, 23f);
        Assert.True(layout.Width <= 200.5f);
        // One unit larger must overflow the 200 wide box. This proves the chosen size is close to
        // the largest that fits and not merely some size that does.
        Assert.True(layouter.Measure(text, style with { Size = layout.FontSize + 1 }).Width > 200f);
    }

    [Fact]
    public void ShrinksWrappedTextUntilItsHeightFitsAndNoWordSplits()
    {
        var style = new TextStyle { Size = 30, MinSize = 8, ShrinkToFit = true };

        using var paragraph = layouter.Layout(RichText.Plain("Three lines of text must fit this short box somehow"), style, 220, 60);
        // A lone word has no space to wrap at, so the only ways into 120 units are to split it or
        // to shrink it. A single line at a size below 30 shows that it was shrunk.
        using var word = layouter.Layout(RichText.Plain("Congratulations"), style, 120, 200);

        Assert.True(paragraph.Fits);
        Assert.True(paragraph.Height <= 60.5f);
        Assert.Single(word.Lines);
        Assert.True(word.FontSize < 30f);
    }

    [Fact]
    public void StopsAtTheMinimumSizeWhenNothingFits()
    {
        var style = new TextStyle { Size = 20, MinSize = 12, Wrap = false, ShrinkToFit = true };

        // Eighty letters in 100 units leave 1.25 units for each, far too little at size 12. The
        // layout therefore stops at MinSize and reports through Fits that it still overflows.
        using var layout = layouter.Layout(RichText.Plain(new string('W', 80)), style, 100, 30);

        Assert.Equal(12f, layout.FontSize);
        Assert.False(layout.Fits);
    }

    [Theory]
    [InlineData(1, 200f)]
    [InlineData(2, 200f)]
    [InlineData(1, 60f)]
    public void EllipsisEndsTheLastKeptLineInsideTheBox(int maxLines, float width)
    {
        var style = new TextStyle { MaxLines = maxLines, Ellipsis = true };

        // The height is endless, so only MaxLines decides where the text is cut. Layout.Text holds
        // the text after the cut, which is why it can be checked for the ellipsis.
        using var layout = layouter.Layout(RichText.Plain("とても長い文章なので最後の行の終わりで省略されるはずです。続きは受信箱で。"), style, width, float.PositiveInfinity);

        Assert.True(layout.Truncated);
        Assert.Equal(maxLines, layout.Lines.Count);
        Assert.EndsWith("…", layout.Text);
        Assert.True(layout.Width <= width + 0.5f);
    }

    [Fact]
    public void EllipsisAlsoCutsAtTheBoxHeightAndAnUnwrappedLine()
    {
        // No MaxLines is set here, so the box height of 50 alone decides how many lines are kept.
        using var tall = layouter.Layout(RichText.Plain("one two three four five six seven eight nine ten"), new TextStyle { Ellipsis = true }, 80, 50);
        // With wrapping off the line break in the text still asks for a second line. One line is
        // kept, and it is also cut at the width of 120.
        using var wide = layouter.Layout(RichText.Plain("A single line far too long for its box\nand a second"), new TextStyle { Ellipsis = true, Wrap = false }, 120, 30);

        Assert.True(tall.Height <= 50.5f);
        Assert.EndsWith("…", tall.Text);
        Assert.Single(wide.Lines);
        Assert.True(wide.Width <= 120.5f);
        Assert.StartsWith("A single", wide.Text);
        Assert.EndsWith("…", wide.Text);
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom)]
    public void AlignsTheLinesInTheBox(TextAlign align, TextVerticalAlign vertical)
    {
        using var layout = layouter.Layout(RichText.Plain("Hi there\nふたつめ"), new TextStyle { Align = align, VerticalAlign = vertical }, 300, 200);
        var b = layout.Bounds;

        // Each alignment is checked at the edge or middle it pins, since the other edges depend on
        // the font. In a box of 300 by 200 the centre case expects the middle of the bounds at 150
        // and 100.
        var (x, expectedX) = align switch
        {
            TextAlign.Left => (b.Left, 0f),
            TextAlign.Center => (b.MidX, 150f),
            _ => (b.Right, 300f),
        };
        var (y, expectedY) = vertical switch
        {
            TextVerticalAlign.Top => (b.Top, 0f),
            TextVerticalAlign.Middle => (b.MidY, 100f),
            _ => (b.Bottom, 200f),
        };
        Assert.Equal(expectedX, x, 0.5f);
        Assert.Equal(expectedY, y, 0.5f);
    }

    [Fact]
    public void LineSpacingAndSizeTagsMoveLines()
    {
        var plain = layouter.Measure(RichText.Plain("a\nb"), new TextStyle());
        var spaced = layouter.Measure(RichText.Plain("a\nb"), new TextStyle { LineSpacing = 1.5f });
        // Only the second line has the larger size, so the extra height shows that a line grows
        // with the text inside it.
        var big = layouter.Measure(RichMarkup.Parse("a\n<size=36>b</size>"), new TextStyle());

        Assert.True(spaced.Height > plain.Height * 1.2f);
        Assert.True(big.Height > plain.Height * 1.3f);
    }

    [Fact]
    public void EmojiReservesASquareOfTheLineHeight()
    {
        using var without = layouter.Layout(RichMarkup.Parse("ab"), new TextStyle(), float.PositiveInfinity, float.PositiveInfinity);
        using var with = layouter.Layout(RichMarkup.Parse("a<emoji=x>b"), new TextStyle(), float.PositiveInfinity, float.PositiveInfinity);

        // Both layouts are one line, so the width gained over plain "ab" is the room given to the
        // emoji, and it must equal the line height.
        Assert.Equal(with.Height, with.Width - without.Width, 0.5f);
    }

    [Fact]
    public void FallbackFindsAFaceForSymbolsTheMainFontLacks()
    {
        var runs = new List<FontRun>();
        var text = "A★ラ♪→〜!";

        fonts.SplitRuns(text, bold: false, runs);

        // The run lengths must add up to the text length, so that no character is dropped or
        // counted twice.
        Assert.Equal(text.Length, runs.Sum(r => r.Length));
        foreach (var run in runs)
        {
            // Checks one char at a time, which works because none of these symbols needs a
            // surrogate pair.
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                Assert.True(Fonts.Covers(run.Typeface, text[i]), $"{text[i]} in {run.Typeface.FamilyName}");
            }
        }
        // Asking twice must give the same object, so a fallback face is kept and not loaded again
        // for each lookup.
        Assert.Same(fonts.For('★', bold: false), fonts.For('★', bold: false));
    }

    [Fact]
    public void ATildeNoFaceHasIsDrawnAsTheWaveDashTheFaceHas()
    {
        const char tilde = '\uFF5E', waveDash = '\u301C';
        if (Fonts.Covers(fonts.For(tilde, bold: false), tilde) || !Fonts.Covers(fonts.For(waveDash, bold: false), waveDash))
        {
            // Only where the faces carry one of the two and not the other is there anything to stand in for.
            return;
        }

        Assert.Equal(Drawn("7% " + waveDash + "30%"), Drawn("7% " + tilde + "30%"));
    }

    [Fact]
    public void PrefersTheGameFontWhenInstalled()
    {
        using var probe = SKFontManager.Default.MatchFamily("M PLUS 1");
        // The font manager can answer with nothing or with another family, so the name itself is
        // compared. Without the font the test passes with no assertions made.
        if (probe?.FamilyName != "M PLUS 1")
        {
            return;
        }

        Assert.Equal("M PLUS 1", fonts.FamilyName);
        Assert.Equal((int)SKFontStyleWeight.Bold, fonts.Bold.FontWeight);
        Assert.False(fonts.SyntheticBold);
    }
}
