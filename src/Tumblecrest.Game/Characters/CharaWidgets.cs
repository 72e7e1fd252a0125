/*
 * Small nodes from which the character list and card are put together. BundlePicture copes with
 * art that arrives late: Show asks for the bundle and tries the sprite at once, then the per-frame
 * update keeps trying until an image is there. StatChip and TileButton wrap labels and pictures
 * that their owner fills in after construction, and TileButton holds a BundlePicture, so its art
 * may arrive late too. Sparkles is a self-running animation driven by its own clock.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Characters;

/// <summary>A picture that fills itself from a bundle once the bundle lands.</summary>
public sealed class BundlePicture : Picture
{
    private readonly CollectionKit kit;
    private string bundle = "";
    private string sprite = "";

    public BundlePicture(CollectionKit kit, string name)
        : base(null, name)
    {
        this.kit = kit;
        PreserveAspect = true;
        // Without ticking, OnUpdate would not run and a sprite whose bundle lands after Show would
        // stay missing.
        Ticks = true;
    }

    /// <summary>The sprite last asked for, "" when cleared.</summary>
    public string Sprite => sprite;

    /// <summary>Shows the sprite of the bundle, asking for the bundle when needed; an empty bundle clears it.</summary>
    public void Show(string bundleName, string spriteName)
    {
        bundle = bundleName;
        sprite = spriteName;
        // Drops the old image first, so the previous character's art does not linger while the new
        // bundle loads. A null Image is also what tells Refresh to keep trying.
        Image = null;
        if (bundle.Length > 0)
        {
            kit.Request(bundle);
            Image = kit.Sprite(bundle, sprite);
        }
    }

    /// <summary>Takes the sprite now if its bundle has landed, without waiting for the next frame.</summary>
    public void Refresh()
    {
        if (Image == null && bundle.Length > 0)
        {
            Image = kit.Sprite(bundle, sprite);
        }
    }

    /// <summary>
    /// Cheap once the image is set, as Refresh then stops at its null test.
    /// </summary>
    protected override void OnUpdate(float deltaTime) => Refresh();
}

/// <summary>A stat in a sand well: its name on the left, its number on the right.</summary>
public sealed class StatChip : Node
{
    private readonly Theme theme;
    private readonly Label value;

    public StatChip(Theme theme, string key, Vector2 size)
        : base(key + ".Chip")
    {
        this.theme = theme;
        Size = size;
        var name = Add(theme.Text(key, theme.Caption with { VerticalAlign = TextVerticalAlign.Middle }));
        name.AnchorMin = Vector2.Zero;
        name.AnchorMax = Vector2.One;
        // The anchors stretch the label over the chip, and the negative width narrows it by 20 to
        // keep the text off the rounded ends.
        name.Size = new Vector2(-20f, 0f);
        value = Add(theme.Label("", theme.Number with { Color = Palette.Ink }, key + ".Value"));
        value.AnchorMin = Vector2.Zero;
        value.AnchorMax = Vector2.One;
        value.Size = new Vector2(-20f, 0f);
    }

    public string Value
    {
        get => value.Text;
        // "this." is needed here: inside the setter, a bare "value" is the incoming string and
        // hides the label field.
        set => this.value.Text = value;
    }

    protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.Sand, 8f);
}

/// <summary>Four-pointed twinkles scattered over the night behind a character.</summary>
public sealed class Sparkles : Node
{
    /// <summary>
    /// X and Y are fractions of the node's rectangle with Y counted from the bottom; R is the
    /// largest radius, in layout units.
    /// </summary>
    private static readonly (float X, float Y, float R)[] Stars =
    [
        (0.08f, 0.85f, 7f), (0.9f, 0.78f, 9f), (0.18f, 0.32f, 6f), (0.82f, 0.4f, 7f), (0.6f, 0.93f, 4f),
        (0.3f, 0.7f, 4f), (0.95f, 0.2f, 5f), (0.05f, 0.55f, 4f), (0.72f, 0.62f, 4f),
    ];

    private readonly Theme theme;
    private float time;

    public Sparkles(Theme theme)
        : base("Sparkles")
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime) => time += deltaTime;

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        for (var i = 0; i < Stars.Length; i++)
        {
            var (x, y, size) = Stars[i];
            // Swings between 0.5 and 1, so a star of radius 8 breathes between 4 and 8 and its
            // alpha between 100 and 200. The 1.7 per index shifts the phases so the stars do not
            // pulse together.
            var pulse = 0.75f + 0.25f * MathF.Sin(time * 2f + i * 1.7f);
            // Canvas y grows downwards, hence 1 - y: a star at 0.85 is drawn 15% below the top
            // edge. The path is native memory made anew for each star, so it is disposed within
            // the loop.
            using var path = Star(new SKPoint(r.Left + x * r.Width, r.Top + (1f - y) * r.Height), size * pulse);
            theme.Painter.FillPath(context, path, Palette.Cream.WithAlpha((byte)(200 * pulse)));
        }
    }

    private static SKPath Star(SKPoint c, float r)
    {
        using var b = new SKPathBuilder();
        // Goes from tip to tip with the centre as control point, which bends the sides inwards.
        // Detach hands the finished path to the caller, who must dispose it.
        b.MoveTo(c.X, c.Y - r);
        b.QuadTo(c.X, c.Y, c.X + r, c.Y);
        b.QuadTo(c.X, c.Y, c.X, c.Y + r);
        b.QuadTo(c.X, c.Y, c.X - r, c.Y);
        b.QuadTo(c.X, c.Y, c.X, c.Y - r);
        b.Close();
        return b.Detach();
    }
}

/// <summary>A square tile button: a picture over a caption, on cream with the warm outline.</summary>
public sealed class TileButton : Button
{
    private readonly Theme theme;

    public TileButton(CollectionKit kit, string name, Vector2 size, Action? onClick = null)
        : base(onClick, name)
    {
        theme = kit.Theme;
        Size = size;
        HitTarget = true;
        Picture = Add(new BundlePicture(kit, name + ".Picture") { Size = new Vector2(size.X * 0.55f, size.Y * 0.5f), Position = new Vector2(0f, size.Y * 0.12f) });
        Caption = Add(theme.Label("", theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, ShrinkToFit = true, MinSize = 9f, Color = Palette.Ink }, name + ".Caption"));
        Caption.Size = new Vector2(size.X - 8f, 20f);
        Caption.Position = new Vector2(0f, -size.Y / 2f + 14f);
        // Runs beside onClick and reads Name at the tap, so a button renamed after construction
        // reports its new name.
        AddListener(() => theme.NotifyTapped(Name));
    }

    public BundlePicture Picture { get; }
    public Label Caption { get; }
    public SKColor Color { get; set; } = Palette.White;

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // A button that is not interactable ignores Color and turns to the dull sand tone.
        theme.Painter.Block(context, r, Interactable ? Color : Palette.SandDeep, 12f, HitTarget ? 3f : 0f, 2.5f);
    }
}
