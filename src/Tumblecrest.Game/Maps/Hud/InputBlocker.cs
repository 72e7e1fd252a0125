using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>
/// Keeps taps off the board and the HUD while a piece walks or a skill plays. Its sleep flag says the
/// player's piece sleeps, which takes the wheel away until it wakes.
/// </summary>
public sealed class InputBlocker : Node
{
    public InputBlocker()
        : base("ButtonDisableScreen")
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        SetActive(false);
    }

    public bool Sleeping { get; set; }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);
}
