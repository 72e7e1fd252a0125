/*
 * Combines a cached disc drawing with a picture and a Badge as child nodes. Draw repaints the disc
 * only when the cache asks for it, while picture and badge stay outside the cached pixels and can
 * change freely. The cache is released when the node is destroyed.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A round cream button with a picture, and a count badge on its shoulder: the home screen's side buttons.</summary>
public sealed class IconDisc : Button
{
    private readonly Theme theme;
    private readonly Picture picture;
    /// <summary>
    /// The key lists what changes the disc's look: offset, colour and opacity. Any new state that
    /// Draw paints from must join it, or stale pixels would be shown.
    /// </summary>
    private readonly PixelCache<(bool Pressed, bool Hover, byte Alpha)> disc = new();

    public IconDisc(Theme theme, string name, string iconName, Action? onClick = null, float radius = 27f)
        : base(onClick, name)
    {
        this.theme = theme;
        HitTarget = true;
        Radius = radius;
        Size = new Vector2(radius * 2f, radius * 2f);
        picture = Add(new Picture(theme.Icons(iconName), iconName + ".Icon") { PreserveAspect = true, Size = new Vector2(radius * 1.35f, radius * 1.35f) });
        Badge = Add(new Badge(theme) { Position = new Vector2(radius * 0.75f, radius * 0.75f) });
        IconName = iconName;
        AddListener(() => theme.NotifyTapped(Name));
    }

    public float Radius { get; }
    public string IconName { get; }
    public Badge Badge { get; }

    /// <summary>
    /// Limits hits to the circle, measured from its centre, so the corners of the square node do
    /// not count: at radius 27 the point (20, 20) gives 800 against 729 and misses.
    /// </summary>
    public override bool Contains(SKPoint local) => local.X * local.X + local.Y * local.Y <= Radius * Radius;

    protected override void Draw(DrawContext context)
    {
        picture.Image ??= theme.Icons(IconName);
        // The blurred shadow under the disc is kept as pixels while the disc holds still.
        var reach = Radius + 24f;
        // The area reaches 24 beyond the radius to leave room for the shadow's offset and blur and
        // for the 2 unit drop when pressed. End follows whether or not the disc was repainted.
        if (disc.Begin(context, new SKRect(-reach, -reach, reach, reach), (Pressed, ShowsHover, context.AlphaByte())))
        {
            theme.Painter.Disc(context, new SKPoint(0f, Pressed ? 2f : 0f), Radius, ShowsHover ? Palette.Hover(Palette.Cream) : Palette.Cream);
        }
        disc.End(context);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        disc.Release();
    }
}
