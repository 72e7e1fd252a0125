using SkiaSharp;

namespace Tumblecrest.Game.Ui;

/// <summary>The storybook palette: every colour on screen comes from here.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x3b, 0x2a, 0x3a);
    public static readonly SKColor InkSoft = new(0x7d, 0x66, 0x72);
    public static readonly SKColor Cream = new(0xff, 0xf6, 0xe3);
    public static readonly SKColor Sand = new(0xf0, 0xdc, 0xb4);
    public static readonly SKColor SandDeep = new(0xe6, 0xcc, 0x9c);
    public static readonly SKColor Night = new(0x2b, 0x2d, 0x52);
    public static readonly SKColor NightDeep = new(0x1f, 0x20, 0x3d);
    public static readonly SKColor Dusk = new(0x7d, 0x82, 0xb8);
    public static readonly SKColor Gold = new(0xff, 0xc6, 0x4a);
    public static readonly SKColor Coral = new(0xf2, 0x68, 0x5c);
    public static readonly SKColor Leaf = new(0x6f, 0xb6, 0x5a);
    public static readonly SKColor Sky = new(0x58, 0xb4, 0xe0);
    public static readonly SKColor Plum = new(0x9a, 0x6f, 0xd0);
    public static readonly SKColor Wood = new(0xb9, 0x79, 0x4a);
    public static readonly SKColor Pink = new(0xf4, 0x8f, 0xb1);

    /// <summary>The player's own balloons in the messenger.</summary>
    public static readonly SKColor ChatMine = new(0x9a, 0xdf, 0x60);

    /// <summary>The messenger's wallpaper behind the balloons.</summary>
    public static readonly SKColor ChatWall = new(0xc9, 0xdc, 0xe8);
    public static readonly SKColor White = SKColors.White;

    /// <summary>The one shade of a shape: its colour pressed toward ink.</summary>
    public static SKColor Shade(SKColor c) => Mix(c, Ink, 0.35f);

    /// <summary>The one highlight of a shape.</summary>
    public static SKColor Light(SKColor c) => Mix(c, SKColors.White, 0.3f);

    /// <summary>
    /// The one hover look of a button: a colour a little lighter, or a pale one a little warmer, so white rows and cream
    /// discs answer too.
    /// </summary>
    public static SKColor Hover(SKColor c) =>
        Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 0xd8 ? Mix(c, Gold, 0.22f) : Mix(c, SKColors.White, 0.16f);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
