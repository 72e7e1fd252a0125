using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>
/// The round wheel in the middle of the button bar that opens the roulette, with "Spin" on its hub and the sign of
/// the way the wheel turns at its shoulder: clockwise, or mirrored while the wheel is reversed.
/// </summary>
public sealed class SpinDisc : Button
{
    public const float Radius = 50f;

    private readonly MapKit kit;
    private readonly Picture wheel;
    private readonly Picture hub;
    private readonly Picture pointer;

    public SpinDisc(MapKit kit, Action onClick, Func<bool> reversed)
        : base(onClick, ButtonDisables.RouletteButtonName)
    {
        this.kit = kit;
        HitTarget = true;
        Size = new Vector2(Radius * 2f, Radius * 2f);
        wheel = Add(new Picture(null, "Spin.Wheel") { Size = new Vector2(Radius * 2f, Radius * 2f), PreserveAspect = true });
        hub = Add(new Picture(null, "Spin.Hub") { Size = new Vector2(Radius * 0.95f, Radius * 0.95f), PreserveAspect = true });
        pointer = Add(new Picture(null, "Spin.Pointer") { Size = new Vector2(22f, 24f), Position = new Vector2(0f, Radius + 2f), PreserveAspect = true });
        Direction = Add(new WaySign(reversed) { Size = new Vector2(32f, 34f), Position = new Vector2(Radius * 0.78f, Radius * 0.62f), PreserveAspect = true });
        var label = Add(kit.Theme.Text("Spin", kit.Theme.BodyCentered with { Bold = true, Size = Metrics.TextBody, Wrap = false, ShrinkToFit = true, MinSize = 10f }));
        // Inside the hub's cream face, clear of its rim, in every language.
        label.Size = new Vector2(Radius * 0.68f, 24f);
        AddListener(() => kit.Theme.NotifyTapped(Name));
    }

    /// <summary>The sign of the wheel's way round; its x scale is -1 while the wheel is reversed.</summary>
    public Picture Direction { get; }

    public override bool Contains(SKPoint local) => local.X * local.X + local.Y * local.Y <= Radius * Radius;

    protected override void Draw(DrawContext context)
    {
        wheel.Image ??= kit.Sprite(MapBundles.Roulette, "wheel-12");
        hub.Image ??= kit.Sprite(MapBundles.Roulette, "wheel-hub");
        pointer.Image ??= kit.Sprite(MapBundles.Roulette, "wheel-pointer");
        Direction.Image ??= kit.Sprite(MapBundles.Roulette, "wheel-direction");
        var tint = InteractableInTree ? SKColors.White : new SKColor(0xb0, 0xa8, 0xb0);
        wheel.Tint = hub.Tint = Direction.Tint = tint;
    }

    /// <summary>The sign of the wheel's way round. A board opens with it as the wheel stands; a change while it is shown turns it over.</summary>
    private sealed class WaySign : Picture
    {
        private const float FlipRate = 16f;
        private readonly Func<bool> reversed;

        public WaySign(Func<bool> reversed)
            : base(null, "Spin.Direction")
        {
            this.reversed = reversed;
            Ticks = true;
        }

        private float Target => reversed() ? -1f : 1f;

        protected override void OnEnabled() => Scale = new Vector2(Target, 1f);

        protected override void OnUpdate(float deltaTime)
        {
            var x = Scale.X;
            if (x == Target)
            {
                return;
            }
            // Through edge-on to the other side in about a quarter of a second.
            x = MathF.Abs(Target - x) < 0.02f ? Target : x + (Target - x) * MathF.Min(1f, deltaTime * FlipRate);
            Scale = new Vector2(x, 1f);
        }
    }
}
