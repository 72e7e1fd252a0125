/*
 * Checks labels with markup: their layout, their size, their tappable tips and the cost of drawing
 * them. A Label is used either alone, through its Layout and TipAt, or on a stage where Tap sends
 * real presses. The tests share no state, since the test runner makes a new instance, and with it
 * a new Fonts, for each one and disposes it afterwards.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public sealed class TextLabelTests : IDisposable
{
    private readonly Fonts fonts = new();

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void TappingATipRaisesItsKeyAndTheRestGoesToTheButtonBelow()
    {
        var stage = new TestStage().Stage;
        var button = stage.Root.Add(new TapCounter { Size = new Vector2(400, 60), HitTarget = true });
        var label = button.Add(new Label(fonts, "Tap <tips=hp>here</tips> or there", new TextStyle { Size = 20 }) { Size = new Vector2(400, 60) });
        var tapped = new List<string>();
        label.TipTapped += tapped.Add;

        var tip = label.Layout.Tips.Single();
        var rect = label.LocalRect;
        // Layout and LocalRect measure y downwards while the stage measures it upwards, hence the
        // minus sign. Label and button both sit at the origin, so local coordinates serve as stage
        // coordinates.
        var onTip = new Vector2(rect.Left + tip.Rect.MidX, -(rect.Top + tip.Rect.MidY));
        // Five units in from the left edge falls on the plain text before the tip, at the same
        // height.
        var onPlain = new Vector2(rect.Left + 5f, onTip.Y);

        Tap(stage, onTip);
        Tap(stage, onPlain);

        Assert.Equal(["hp"], tapped);
        // Exactly one click for two taps: the plain tap passed through the label to the button,
        // and the tap on the tip did not also reach it.
        Assert.Equal(1, button.Clicks);
        Assert.Equal("hp", label.TipAt(new SKPoint(onTip.X, -onTip.Y)));
        Assert.Null(label.TipAt(new SKPoint(onPlain.X, -onPlain.Y)));
    }

    [Fact]
    public void LabelsWithoutTipsNeverCatchThePointer()
    {
        var label = new Label(fonts, "plain words") { Size = new Vector2(200, 40) };

        Assert.False(label.HitTarget);
        // Setting the text alone turns hit testing on, with no layout or drawing asked for in
        // between.
        label.Text = "now <tips=k>tappable</tips>";
        Assert.True(label.HitTarget);
    }

    [Fact]
    public void ALabelWithNoSizeCentresItsTextOnThePivot()
    {
        var label = new Label(fonts, "<tips=k>centred</tips>");

        Assert.Equal("k", label.TipAt(new SKPoint(0, 0)));
        // Centred text reaches half its width to either side, so a full width from the pivot is
        // outside it.
        Assert.Null(label.TipAt(new SKPoint(label.Layout.Width, 0)));
    }

    [Fact]
    public void TipSpansSplitAcrossLinesStayTappable()
    {
        var label = new Label(fonts, "<tips=long>one two three four five six</tips>") { Size = new Vector2(90, 200) };

        // A tip broken over lines gives one rectangle per piece, and each must carry the key for
        // its line to answer a tap.
        Assert.True(label.Layout.Tips.Count >= 2);
        Assert.All(label.Layout.Tips, t => Assert.Equal("long", t.Key));
    }

    [Fact]
    public void DrawingAnUnchangedLabelAllocatesNothing()
    {
        using var picture = SKImage.Create(new SKImageInfo(8, 8, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var surface = SKSurface.Create(new SKImageInfo(400, 200, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Mixes bold, underline, colour, a symbol, an emoji picture, Japanese text and a tip with
        // outline and shadow, so that many drawing paths are covered by the one measurement.
        var label = new Label(fonts, "<b>Hello</b> <u>world</u> <color=#ff0000>★</color> <emoji=e> 日本語の<tips=t>テキスト</tips>", new TextStyle
        {
            OutlineColor = SKColors.Black,
            OutlineWidth = 2,
            Shadow = new TextShadow(SKColors.Black),
            Align = TextAlign.Center,
        })
        {
            Size = new Vector2(200, 100),
            EmojiSource = _ => picture,
        };
        var context = new DrawContext(surface.Canvas, 2f) { Alpha = 0.8f };
        var first = label.Layout;
        // The first drawing may create what later ones reuse, so it stays outside the measurement.
        label.DrawSelf(context);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            label.DrawSelf(context);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The same layout object shows that drawing did not lay the text out again.
        Assert.Same(first, label.Layout);
    }

    [Fact]
    public void LaysOutAgainOnlyWhenSomethingChanged()
    {
        var label = new Label(fonts, "abc", new TextStyle { Size = 20 }) { Size = new Vector2(100, 40) };
        var first = label.Layout;

        // A new style object with equal values must count as no change; styles are compared by
        // content, not by reference.
        label.Style = new TextStyle { Size = 20 };
        label.Text = "abc";
        Assert.Same(first, label.Layout);

        label.Size = new Vector2(120, 40);
        Assert.NotSame(first, label.Layout);
    }

    [Fact]
    public void FitsItsRectangleToTheText()
    {
        var badge = new Label(fonts, "7", new TextStyle { Size = 20 }) { FitWidth = true, FitHeight = true };
        // Read before the text changes, without drawing first: the size already fits the text when
        // asked for.
        var narrow = badge.Size;

        badge.Text = "1,280";

        Assert.True(narrow.X > 0 && narrow.Y > 0);
        Assert.True(badge.Size.X > narrow.X * 2f);
        // Both texts are one line in the same style, so only the width may grow.
        Assert.Equal(narrow.Y, badge.Size.Y, 0.01f);
    }

    [Fact]
    public void PreferredSizeWrapsAtTheWidthAsked()
    {
        var label = new Label(fonts, "a few words that wrap at a narrow width");

        var wide = label.PreferredSize();
        var narrow = label.PreferredSize(100);

        Assert.True(narrow.X <= 100f);
        // More than twice the height means the text took several lines at width 100.
        Assert.True(narrow.Y > wide.Y * 2f);
    }

    [Fact]
    public void RefreshReadsChangedParams()
    {
        var gold = 10;
        var label = new Label(fonts, "<param=gold> G") { ParamSource = _ => gold.ToString(System.Globalization.CultureInfo.InvariantCulture) };

        // Changed before Layout is first read, and the label still shows 10: the value was taken
        // when the label was set up, and only Refresh asks the source again.
        gold = 250;
        Assert.Equal("10 G", label.Layout.Text);
        label.Refresh();
        Assert.Equal("250 G", label.Layout.Text);
    }

    /// <summary>
    /// Down and up at one point with no move between, so the stage sees a tap and not a drag.
    /// </summary>
    private static void Tap(Stage stage, Vector2 at)
    {
        stage.Pointer.Down(at);
        stage.Pointer.Up(at);
    }

    private sealed class TapCounter : Node, IClickHandler
    {
        public int Clicks { get; private set; }

        public void OnClick(PointerEvent e) => Clicks++;
    }
}
