using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A dimmed layer over its whole parent with one hole that follows a target node every frame.
/// It catches the pointer everywhere except through the hole, so only what the hole shows can be tapped.
/// With no target (or <see cref="ShowHole"/> off) everything is blocked.
/// </summary>
public class Spotlight : Node, IClickHandler
{
    public Spotlight(string name = "Spotlight")
        : base(name)
    {
        HitTarget = true;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        // Above the screens it explains; a tutorial can move it.
        SortingOrder = 800;
        Ticks = true;
    }

    public SKColor Dim { get; set; } = new(0, 0, 0, 160);

    /// <summary>The node whose rectangle the hole follows.</summary>
    public Node? Target { get; set; }

    public bool ShowHole { get; set; } = true;

    /// <summary>Extra room around the target, in canvas units.</summary>
    public float HolePadding { get; set; } = 6f;

    public float HoleRadius { get; set; } = 10f;

    /// <summary>How far the hole has opened, 0 to 1, about its centre; a tween grows it.</summary>
    public float Grow { get; set; } = 1f;

    /// <summary>A line drawn round the hole, so the eye finds it at once; none while its width is 0.</summary>
    public SKColor RimColor { get; set; } = SKColors.White;

    public float RimWidth { get; set; }

    /// <summary>Seconds for the rim to brighten and soften once; 0 keeps it steady.</summary>
    public float RimPulse { get; set; }

    /// <summary>When the target goes away, the hole stays where it last was instead of closing.</summary>
    public bool KeepLastHole { get; set; }

    /// <summary>The hole in this node's drawing space; empty when there is none.</summary>
    public SKRect Hole { get; private set; } = SKRect.Empty;

    private float rimTime;

    /// <summary>Raised on a tap anywhere outside the hole.</summary>
    public event Action? Tapped;

    public void OnClick(PointerEvent e) => Tapped?.Invoke();

    public override bool Contains(SKPoint local)
    {
        Follow();
        return base.Contains(local) && !(HasHole && Hole.Contains(local));
    }

    protected override void OnUpdate(float deltaTime)
    {
        Follow();
        rimTime = RimPulse > 0f ? (rimTime + deltaTime) % RimPulse : 0f;
    }

    protected override void Draw(DrawContext context)
    {
        Follow();
        var canvas = context.Canvas;
        using var paint = new SKPaint { Color = context.Fade(Dim), IsAntialias = true };
        if (!HasHole)
        {
            canvas.DrawRect(LocalRect, paint);
            return;
        }
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        builder.AddRect(LocalRect, SKPathDirection.Clockwise);
        builder.AddRoundRect(Hole, HoleRadius, HoleRadius, SKPathDirection.Clockwise);
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
        if (RimWidth > 0f && RimColor.Alpha > 0)
        {
            var glow = RimPulse > 0f ? 0.7f + 0.3f * MathF.Cos(rimTime / RimPulse * 2f * MathF.PI) : 1f;
            using var rim = new SKPaint
            {
                Color = context.Fade(RimColor.WithAlpha((byte)(RimColor.Alpha * glow))),
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = RimWidth,
            };
            canvas.DrawRoundRect(Hole, HoleRadius, HoleRadius, rim);
        }
    }

    private bool HasHole => ShowHole && !Hole.IsEmpty;

    /// <summary>Maps the target's corners into this node's space and takes their bounds.</summary>
    private void Follow()
    {
        if (KeepLastHole && ShowHole && Target != null && !Target.ActiveInTree)
        {
            return;
        }
        if (!ShowHole || Target is not { IsAlive: true, ActiveInTree: true } target || !WorldMatrix.TryInvert(out var inverse))
        {
            Hole = SKRect.Empty;
            return;
        }
        var m = inverse.PreConcat(target.WorldMatrix);
        var r = target.LocalRect;
        SKPoint[] corners = [m.MapPoint(r.Left, r.Top), m.MapPoint(r.Right, r.Top), m.MapPoint(r.Right, r.Bottom), m.MapPoint(r.Left, r.Bottom)];
        var box = new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        box.Inflate(HolePadding, HolePadding);
        if (Grow < 1f)
        {
            var grow = MathF.Max(Grow, 0f);
            box = SKRect.Create(box.MidX - box.Width * grow / 2f, box.MidY - box.Height * grow / 2f, box.Width * grow, box.Height * grow);
        }
        Hole = box.Width > 0f && box.Height > 0f ? box : SKRect.Empty;
    }
}
