using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// A node drawn at whole-unit positions so pixel art stays crisp while it moves; where it really is
/// (for tweens, hit tests and the rules) is left untouched.
/// </summary>
public class PixelObjectBase : Node
{
    public PixelObjectBase(string name = "Pixel")
        : base(name)
    {
    }

    protected override Vector2 DrawnPosition => Snap(Position);

    /// <summary>Each coordinate to the nearest whole unit, halves to the even one.</summary>
    public static Vector2 Snap(Vector2 p) =>
        new(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Y, MidpointRounding.ToEven));
}
