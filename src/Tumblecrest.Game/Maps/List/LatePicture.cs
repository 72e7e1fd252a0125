using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.List;

/// <summary>A picture whose bundle may still be on its way: it asks again each frame until the picture is there.</summary>
public sealed class LatePicture : Picture
{
    private Func<SKImage?>? source;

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

    protected override void OnUpdate(float deltaTime)
    {
        if (Image == null && source != null)
        {
            Image = source();
        }
    }
}
