using System.Collections;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class IdleFrameTests
{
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
            var n = stage.Root.Add(new Spinner { Position = new(i * 3 - 75, i), SortingOrder = i % 3 == 0 ? i : null });
            n.Add(new Spinner());
        }
        IEnumerator Waiting()
        {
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

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stage.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
