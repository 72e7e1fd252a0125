using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Locks;

/// <summary>
/// The lock's look over a closed control: the control greyed under a padlock disc, and the balloon above it
/// that names the release condition. The balloon rests hidden at 10 × 0.
/// </summary>
public sealed class LockNode : Node
{
    private const float ScreenMargin = 6f;

    private readonly Theme theme;
    private readonly Bubble bubble;
    private float slide;

    public LockNode(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        Ticks = true;
        // On the control's shoulder, so its own label still says what waits there.
        LockButton = Add(new LockDisc(theme, name + ".Lock"));
        LockButton.AnchorMin = LockButton.AnchorMax = new Vector2(1f, 1f);
        LockButton.Position = new Vector2(-8f, -6f);
        Balloon = bubble = Add(new Bubble(theme, name + ".Balloon") { Size = ReleaseCondition.ClosedSize, Pivot = new Vector2(0.5f, 0f) });
        Balloon.AnchorMin = Balloon.AnchorMax = new Vector2(0.5f, 1f);
        HangAbove();
        Balloon.ClipChildren = true;
        LockBalloonButton = Balloon.Add(new Button(null, name + ".BalloonButton") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 1f });
        LockBalloonMonImage = Balloon.Add(new Picture(null, name + ".Monster") { PreserveAspect = true, Size = new Vector2(132f, 132f) });
        LockBalloonMonImage.AnchorMin = LockBalloonMonImage.AnchorMax = new Vector2(0.5f, 1f);
        LockBalloonMonImage.Position = new Vector2(0f, -66f);
        LockBalloonText = Balloon.Add(theme.Label("", theme.BodyCentered with { Size = Metrics.TextSmall + 1f, Bold = true, Wrap = true, ShrinkToFit = true, MinSize = 11f }, name + ".BalloonText"));
        LockBalloonText.AnchorMin = new Vector2(0f, 0f);
        LockBalloonText.AnchorMax = new Vector2(1f, 0f);
        LockBalloonText.Pivot = new Vector2(0.5f, 0f);
        LockBalloonText.Position = new Vector2(0f, 12f);
        Balloon.SetActive(false);
    }

    public Button LockButton { get; }
    public Node Balloon { get; }
    public Button LockBalloonButton { get; }
    public Picture LockBalloonMonImage { get; }
    public Label LockBalloonText { get; }

    /// <summary>
    /// The balloon opens over the control, clear of the padlock, its tail pointing down at it; <paramref name="shift"/>
    /// moves it sideways, for a control near the screen's edge.
    /// </summary>
    public void HangAbove(float shift = 0f)
    {
        Unslide();
        Balloon.Pivot = new Vector2(0.5f, 0f);
        Balloon.AnchorMin = Balloon.AnchorMax = new Vector2(0.5f, 1f);
        Balloon.Position = new Vector2(shift, 22f);
        Balloon.SortingOrder = null;
        bubble.TailUp = false;
    }

    /// <summary>The balloon opens under the control, its tail pointing up, for controls near the top of the screen.</summary>
    public void HangBelow()
    {
        Unslide();
        Balloon.Pivot = new Vector2(0.5f, 1f);
        Balloon.AnchorMin = Balloon.AnchorMax = new Vector2(0.5f, 0f);
        Balloon.Position = new Vector2(0f, -22f);
        // Over whatever the screen lays below the control, but under every window.
        Balloon.SortingOrder = 50;
        bubble.TailUp = true;
    }

    /// <summary>Lays the balloon's words for the size it is growing to: under the monster when there is one.</summary>
    public void Arrange(Vector2 size, bool withMonster)
    {
        LockBalloonMonImage.SetActive(withMonster);
        LockBalloonText.Size = new Vector2(-24f, withMonster ? 58f : size.Y - 24f);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Balloon.ActiveSelf)
        {
            KeepOnScreen();
        }
    }

    /// <summary>
    /// A balloon over a control at the screen's edge (the last footer tab) would run off it as it grows: it slides
    /// inwards just enough to stay whole, and its tail moves back the same way, so it still points at the control.
    /// </summary>
    private void KeepOnScreen()
    {
        if (Stage?.Root is not { } root)
        {
            return;
        }
        var scale = WorldMatrix.ScaleX;
        if (scale <= 0f)
        {
            return;
        }
        var screen = root.WorldMatrix.MapRect(root.LocalRect);
        var box = Balloon.WorldMatrix.MapRect(Balloon.LocalRect);
        box.Offset(-slide * scale, 0f);
        var margin = ScreenMargin * scale;
        var wanted = box.Right > screen.Right - margin ? (screen.Right - margin - box.Right) / scale
            : box.Left < screen.Left + margin ? (screen.Left + margin - box.Left) / scale
            : 0f;
        if (MathF.Abs(wanted - slide) > 0.01f)
        {
            Balloon.Position = new Vector2(Balloon.Position.X - slide + wanted, Balloon.Position.Y);
            slide = wanted;
            bubble.TailShift = -slide;
        }
    }

    private void Unslide()
    {
        slide = 0f;
        bubble.TailShift = 0f;
    }

    protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.Night.WithAlpha(120), Metrics.Corner);

    private sealed class LockDisc : Button
    {
        private const float Radius = 17f;
        private readonly Theme theme;
        private readonly Picture icon;

        public LockDisc(Theme theme, string name)
            : base(null, name)
        {
            this.theme = theme;
            Size = new Vector2(2f * Radius, 2f * Radius);
            icon = Add(new Picture(theme.Icons("ui-lock"), "ui-lock.Icon") { PreserveAspect = true, Size = new Vector2(24f, 24f) });
        }

        public override bool Contains(SKPoint local) => local.X * local.X + local.Y * local.Y <= Radius * Radius;

        protected override void Draw(DrawContext context)
        {
            icon.Image ??= theme.Icons("ui-lock");
            theme.Painter.Disc(context, new SKPoint(0f, Pressed ? 2f : 0f), Radius, Palette.Gold);
        }
    }

    private sealed class Bubble(Theme theme, string name) : Node(name)
    {
        private const float TailWidth = 24f;
        private const float TailHeight = 15f;

        /// <summary>The tail on the upper edge, for a balloon hanging below its control.</summary>
        public bool TailUp { get; set; }

        /// <summary>How far the tail stands from the card's middle, for a balloon slid along the screen's edge.</summary>
        public float TailShift { get; set; }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            if (r.Height < 12f)
            {
                return;
            }
            theme.Painter.Card(context, r, Palette.Cream, corner: 16f);
            // The tail is laid over the card's edge, so the two read as one outline.
            var reach = MathF.Max(r.Width / 2f - 16f - TailWidth / 2f, 0f);
            var mid = r.MidX + Math.Clamp(TailShift, -reach, reach);
            var (edge, tip, inward) = TailUp ? (r.Top, r.Top - TailHeight, Metrics.Outline) : (r.Bottom, r.Bottom + TailHeight, -Metrics.Outline);
            using var tailShape = new SKPathBuilder();
            tailShape.MoveTo(mid - TailWidth / 2f, edge + inward);
            tailShape.LineTo(mid, tip);
            tailShape.LineTo(mid + TailWidth / 2f, edge + inward);
            tailShape.Close();
            using var tail = tailShape.Detach();
            theme.Painter.FillPath(context, tail, Palette.Cream);
            using var edgeShape = new SKPathBuilder();
            edgeShape.MoveTo(mid - TailWidth / 2f, edge);
            edgeShape.LineTo(mid, tip);
            edgeShape.LineTo(mid + TailWidth / 2f, edge);
            using var edges = edgeShape.Detach();
            theme.Painter.StrokePath(context, edges, Palette.Ink, Metrics.Outline);
        }
    }
}
