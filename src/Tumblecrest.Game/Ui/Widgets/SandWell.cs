using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A sunken sand panel: a picture's frame, an explanation's ground, a value or an entry field.</summary>
public class SandWell : Node
{
    private readonly Theme theme;

    public SandWell(Theme theme, string name, Vector2 size)
        : base(name)
    {
        this.theme = theme;
        Size = size;
    }

    protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, Metrics.Corner);
}
