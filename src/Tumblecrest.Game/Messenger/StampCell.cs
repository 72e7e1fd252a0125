/*
 * Builds a tappable tile that runs the given action and also reports its own name to the theme;
 * Picture starts empty, for the owner to fill.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger;

/// <summary>One stamp in the stamp panel: the picture on a cream tile.</summary>
public sealed class StampCell : Button
{
    private readonly Theme theme;

    public StampCell(Theme theme, string name, Action onClick)
        : base(onClick, name)
    {
        this.theme = theme;
        HitTarget = true;
        Size = new Vector2(96f, 96f);
        Picture = Add(new Picture(null, name + ".Picture") { PreserveAspect = true, Size = new Vector2(82f, 82f) });
        AddListener(() => theme.NotifyTapped(Name));
    }

    public Picture Picture { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // While pressed, the top edge drops by 2 and the bottom stays, so the tile looks pushed
        // in.
        theme.Painter.Block(context, new SKRect(r.Left, r.Top + (Pressed ? 2f : 0f), r.Right, r.Bottom), Palette.Cream, 16f, Pressed ? 2f : 4f, 2.5f);
    }
}
