/*
 * Checks that frames without new events allocate no managed memory. Each test fills a stage, runs
 * 300 frames to let compiling and first-use work settle, and then compares the thread's allocated
 * bytes across 100 more. The first measures ticking alone with moving nodes, a waiting routine and
 * a waiting timer; the second measures ticking and drawing of a still screen.
 */
using System.Collections;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class IdleFrameTests
{
    /// <summary>
    /// Turns on each tick, so updating has real work to do. Its Draw creates a paint each time,
    /// which is why the test using it renders only while warming up.
    /// </summary>
    private sealed class Spinner : Node
    {
        public Spinner()
        {
            Ticks = true;
            Size = new(40, 40);
        }

        protected override void OnUpdate(float deltaTime) => Rotation += deltaTime;

        protected override void Draw(DrawContext context)
        {
            using var paint = new SKPaint { Color = context.Fade(SKColors.Coral) };
            context.Canvas.DrawRect(LocalRect, paint);
        }
    }

    [Fact]
    public void A_frame_in_which_nothing_new_happens_allocates_nothing()
    {
        var stage = new TestStage().Stage;
        for (var i = 0; i < 50; i++)
        {
            // Every third node has a sorting order of its own and the others have none, so both
            // kinds are present; the child adds a second level of turning nodes.
            var n = stage.Root.Add(new Spinner { Position = new(i * 3 - 75, i), SortingOrder = i % 3 == 0 ? i : null });
            n.Add(new Spinner());
        }
        IEnumerator Waiting()
        {
            // Far longer than the 400 ticks of the test, as is the timer's delay, so both stay
            // pending and neither finishes while memory is measured.
            yield return Wait.Seconds(1000f);
        }
        stage.Routines.Start(stage.Root, Waiting());
        stage.Timers.After(null, 1000f, () => { });
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Warm past the JIT's tiering, whose own work would count on this thread.
        for (var i = 0; i < 300; i++)
        {
            stage.Tick();
            stage.Render(surface.Canvas, 250, 450);
        }

        // Counts bytes allocated by this thread only, so it has to be read on the thread that
        // ticks the stage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stage.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_still_screen_ticks_and_draws_without_allocating()
    {
        using var fonts = new Fonts();
        var stage = new TestStage().Stage;
        using var bitmap = new SKBitmap(16, 16);
        bitmap.Erase(SKColors.SteelBlue);
        using var image = SKImage.FromBitmap(bitmap);
        for (var i = 0; i < 10; i++)
        {
            var card = stage.Root.Add(new Shape { Size = new(200, 60), Position = new(0, i * 70 - 350), Fill = SKColors.Wheat, Outline = SKColors.Sienna, OutlineWidth = 2 });
            card.Add(new Picture(image) { Size = new(40, 40), Position = new(-70, 0) });
            card.Add(new Picture(image) { Size = new(40, 40), Position = new(70, 0), Tint = SKColors.White.WithAlpha(128) });
            // Bold, coloured and Japanese text in one label needs several styles and glyphs from
            // more than one script, none of which may cost memory again once drawn.
            card.Add(new Label(fonts, "Herb <b>×3</b> 薬草を<color=#c0392b>三つ</color>", new TextStyle()) { Size = new(120, 40) });
        }
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Rendering is part of the warm-up, so whatever is built on the first draw of the text and
        // pictures exists before the count begins.
        for (var i = 0; i < 300; i++)
        {
            stage.Tick();
            stage.Render(surface, 250, 450);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stage.Tick();
            // Drawing is inside the measured loop here, so a single allocation per frame in any of
            // these nodes would fail the test.
            stage.Render(surface, 250, 450);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
