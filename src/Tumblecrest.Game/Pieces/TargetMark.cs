using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Pieces;

/// <summary>The marker over a piece a skill will hit: it flashes a few times when it goes up and then stands.</summary>
public sealed class TargetMark : Picture
{
    /// <summary>How long the marker flashes: five steps, 0.2 s apart, the first after 0.1 s.</summary>
    private const int Flashes = 5;

    private int flashesLeft;

    public TargetMark(string name = "TargetMarker")
        : base(null, name)
    {
        Size = new Vector2(32f, 32f);
        Tint = SKColors.White.WithAlpha(0);
        SetActive(false);
    }

    /// <summary>Shows or hides the marker; sizes below 32 are raised to 32, 0 or less keeps the size.</summary>
    public void Set(bool active, float size)
    {
        if (size > 0f)
        {
            size = MathF.Max(size, 32f);
            Size = new Vector2(size, size);
        }
        Stage?.Timers.CancelOwnedBy(this);
        SetActive(active);
        if (!active || Stage == null)
        {
            return;
        }
        Tint = SKColors.White.WithAlpha(0);
        flashesLeft = Flashes;
        Stage.Timers.Every(this, 0.1f, 0.2f, Flash);
    }

    private void Flash()
    {
        if (--flashesLeft <= 0)
        {
            Stage?.Timers.CancelOwnedBy(this);
        }
        Tint = SKColors.White.WithAlpha(Tint.Alpha == 0 ? (byte)128 : (byte)0);
    }

    protected override void OnDisabled() => Stage?.Timers.CancelOwnedBy(this);
}
