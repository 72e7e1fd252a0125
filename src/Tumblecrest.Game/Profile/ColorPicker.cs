using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Profile;

/// <summary>
/// The colour palette over the picker: hues across, from light to deep downwards, with a row of greys. A tap hands the
/// colour under the finger to the picker and closes the palette.
/// </summary>
public sealed class ColorPicker : Node
{
    public const int Hues = 12;
    public const int Shades = 8;

    private readonly CollectionKit kit;
    private readonly Action<SKColor> chosen;
    private readonly Swatches swatches;

    public ColorPicker(CollectionKit kit, Action<SKColor> chosen)
        : base("ColorPicker")
    {
        this.kit = kit;
        this.chosen = chosen;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new Dimmer(kit.Theme, "ColorPicker.Dimmer")).Tapped += () => SetActive(false);
        var side = Stage.Width - 40f;
        Add(new CardPanel(kit.Theme, new Vector2(side + 20f, side + 20f), null, "ColorPicker.Card"));
        swatches = Add(new Swatches(this) { Size = new Vector2(side, side), Name = "Palette", HitTarget = true });
        SetActive(false);
    }

    /// <summary>The palette's colour at a column and a row.</summary>
    public static SKColor ColorAt(int hue, int shade)
    {
        if (shade == Shades - 1)
        {
            var grey = (byte)(255 - hue * 255 / (Hues - 1));
            return new SKColor(grey, grey, grey);
        }
        var value = 100f - Math.Max(0, shade - 2) * 14f;
        var saturation = 25f + Math.Min(shade, 3) * 25f;
        return SKColor.FromHsv(hue * 360f / Hues, saturation, value);
    }

    public void OnOpen()
    {
        kit.Play("popup-open");
        SetActive(true);
    }

    /// <summary>Picks the swatch at a column and a row, as a tap there does.</summary>
    public void Pick(int hue, int shade)
    {
        SetActive(false);
        chosen(ColorAt(hue, shade));
    }

    /// <summary>Where a swatch sits, for a finger.</summary>
    public Vector2 CanvasOf(int hue, int shade)
    {
        var r = swatches.LocalRect;
        var local = new SKPoint(r.Left + (hue + 0.5f) * r.Width / Hues, r.Top + (shade + 0.5f) * r.Height / Shades);
        var world = swatches.WorldMatrix.MapPoint(local);
        return new Vector2(world.X, -world.Y);
    }

    private sealed class Swatches(ColorPicker picker) : Node, IClickHandler
    {
        public void OnClick(PointerEvent e)
        {
            var r = LocalRect;
            if (CanvasToLocal(e.Position) is not { } local)
            {
                return;
            }
            var hue = Math.Clamp((int)((local.X - r.Left) / r.Width * Hues), 0, Hues - 1);
            var shade = Math.Clamp((int)((local.Y - r.Top) / r.Height * Shades), 0, Shades - 1);
            picker.Pick(hue, shade);
        }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            var w = r.Width / Hues;
            var h = r.Height / Shades;
            var painter = picker.kit.Theme.Painter;
            for (var x = 0; x < Hues; x++)
            {
                for (var y = 0; y < Shades; y++)
                {
                    painter.Fill(context, new SKRect(r.Left + x * w + 2f, r.Top + y * h + 2f, r.Left + (x + 1) * w - 2f, r.Top + (y + 1) * h - 2f), ColorAt(x, y), 6f);
                }
            }
        }
    }
}
