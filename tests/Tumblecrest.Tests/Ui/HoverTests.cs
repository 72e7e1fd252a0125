/*
 * Checks hover feedback on three button widgets by rendering the stage to a bitmap and comparing
 * one pixel across pointer states. The theory runs once per kind name, adding the button to a
 * stage, then alternating pointer input, a tick and a sample. The resting colour taken first is
 * the baseline for both the hover and the final comparison.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Ui;

public sealed class HoverTests : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly Theme theme;
    private readonly Stage stage = new TestStage().Stage;

    public HoverTests()
    {
        theme = new Theme(fonts, k => k, _ => null);
    }

    public static TheoryData<string> Buttons => ["chunky", "disc", "row"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_shared_button_looks_lighter_under_the_pointer_and_not_while_pressed_or_disabled(string kind)
    {
        Button button = kind switch
        {
            "chunky" => new ChunkyButton(theme, "Go", ButtonTone.Go),
            "disc" => new IconDisc(theme, "Disc", "talk"),
            _ => new ListRow(theme, "Row", 390f, null, "Title", "Sub", () => { }),
        };
        stage.Root.Add(button);
        // A point on the button's body, clear of its label and picture.
        var probe = button.CanvasCenter + (kind == "disc" ? new Vector2(0f, -20f) : new Vector2(button.Size.X / 2f - 8f, 6f));
        // Parks the pointer away from the button so the baseline is unhovered; the same spot is
        // used again at the end.
        stage.Pointer.Move(new Vector2(0f, 440f));
        stage.Tick();
        var rest = Pixel(probe);

        stage.Pointer.Move(button.CanvasCenter);
        stage.Tick();
        Assert.True(button.ShowsHover);
        var hover = Pixel(probe);
        Assert.NotEqual(rest, hover);
        // Lighter, or for a pale body warmer: never darker in its red.
        Assert.True(hover.Red >= rest.Red);

        // Read without a tick, so ShowsHover must follow Interactable at once.
        button.Interactable = false;
        Assert.False(button.ShowsHover);
        button.Interactable = true;
        stage.Pointer.Down(button.CanvasCenter);
        stage.Tick();
        Assert.False(button.ShowsHover);
        stage.Pointer.Up(button.CanvasCenter);
        stage.Pointer.Move(new Vector2(0f, 440f));
        stage.Tick();
        Assert.Equal(rest, Pixel(probe));
    }

    private SKColor Pixel(Vector2 canvas)
    {
        using var bitmap = new SKBitmap(new SKImageInfo((int)Stage.Width, (int)Stage.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvasOf = new SKCanvas(bitmap))
        {
            canvasOf.Clear(SKColors.Black);
            stage.Render(canvasOf, bitmap.Width, bitmap.Height);
        }
        // Canvas coordinates start at the centre with y up, bitmap ones at the top left with y
        // down: canvas (0, 0) reads the middle pixel, and y = 20 reads 20 rows above it.
        return bitmap.GetPixel((int)(canvas.X + Stage.Width / 2f), (int)(Stage.Height / 2f - canvas.Y));
    }

    public void Dispose()
    {
        // The theme was built on the fonts, so it goes first.
        theme.Dispose();
        fonts.Dispose();
    }
}
