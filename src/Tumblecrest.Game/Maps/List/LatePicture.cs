using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.List;

/// <summary>
/// A picture whose bundle may still be on its way: it asks again each frame until the picture is there. Given a
/// painter, it shows a shimmering tile in the picture's place meanwhile, so a row never stands half empty.
/// </summary>
public sealed class LatePicture : Picture
{
    /// <summary>One sweep of the shimmer's light, in seconds.</summary>
    private const float SweepTime = 1.2f;

    private Func<SKImage?>? source;
    private float waited;

    public LatePicture(string name)
        : base(null, name)
    {
        Ticks = true;
        PreserveAspect = true;
    }

    public Func<SKImage?>? Source
    {
        get => source;
        set
        {
            source = value;
            Image = value?.Invoke();
        }
    }

    /// <summary>Draws the stand-in while the picture is awaited; null shows nothing until it lands.</summary>
    public Painter? Placeholder { get; init; }

    /// <summary>Whether the stand-in is showing: a picture is asked for and has not landed.</summary>
    public bool Waiting => Image == null && source != null;

    protected override void OnUpdate(float deltaTime)
    {
        if (Image == null && source != null)
        {
            Image = source();
            waited += deltaTime;
        }
    }

    protected override void Draw(DrawContext context)
    {
        if (Placeholder != null && Waiting)
        {
            var r = LocalRect;
            Placeholder.Shimmer(context, r, Math.Min(r.Width, r.Height) * 0.18f, waited / SweepTime);
            return;
        }
        base.Draw(context);
    }
}
