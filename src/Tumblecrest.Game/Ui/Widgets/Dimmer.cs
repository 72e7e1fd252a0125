using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>The dark layer behind a popup: it fills the screen and catches every tap that misses the popup.</summary>
public sealed class Dimmer : Node, IClickHandler
{
    private readonly Theme theme;

    public Dimmer(Theme theme, string name = "Dimmer")
        : base(name)
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
    }

    /// <summary>A tap on the dim outside the popup, for popups that close so.</summary>
    public event Action? Tapped;

    public void OnClick(PointerEvent e) => Tapped?.Invoke();

    protected override void Draw(DrawContext context) => theme.Painter.Dim(context, LocalRect);
}
