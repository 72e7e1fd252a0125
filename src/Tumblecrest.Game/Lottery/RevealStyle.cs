using SkiaSharp;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// How loud a prize arrives, by rarity (0 for a material): the portal's two colours, whether lightning crackles,
/// the reveal sting, the bursts that greet it and the badge it wears.
/// </summary>
public sealed record RevealStyle(string Badge, SKColor Inner, SKColor Outer, bool Lightning, string Sting, int Stars, IReadOnlyList<string> Bursts)
{
    public static readonly RevealStyle Material = new("N", new(0xff, 0xb3, 0xcc), new(0xff, 0x66, 0x80), false, "reveal-1", 0, ["sparkle"]);
    public static readonly RevealStyle Rare = new("R", new(0x66, 0xcc, 0xff), new(0xe6, 0xfa, 0xff), true, "reveal-1", 1, ["sparkle"]);
    public static readonly RevealStyle SuperRare = new("SR", new(0x66, 0xcc, 0xff), new(0xe6, 0xfa, 0xff), true, "reveal-2", 2, ["sparkle", "star-burst"]);
    public static readonly RevealStyle SuperSuperRare = new("SSR", new(0xff, 0xff, 0x1a), new(0xff, 0xcc, 0x1a), true, "reveal-3", 3, ["levelup-rays", "star-burst", "sparkle"]);
    public static readonly RevealStyle UltraRare = new("UR", new(0xff, 0xff, 0x1a), new(0xf4, 0x8f, 0xb1), true, "reveal-4", 4, ["levelup-rays", "star-burst", "levelup-confetti", "sparkle"]);

    /// <summary>The style of a character's rarity; a rarity of 0 or less has no colour of its own.</summary>
    public static RevealStyle For(string type, int rarity) => type != "chara"
        ? Material
        : rarity switch
        {
            <= 0 => Rare with { Inner = SKColors.White, Outer = SKColors.White, Lightning = false },
            1 => Rare,
            2 => SuperRare,
            3 => SuperSuperRare,
            _ => UltraRare,
        };

    /// <summary>The badge's own colour.</summary>
    public SKColor BadgeColor => Stars switch
    {
        0 => Ui.Palette.Leaf,
        1 => Ui.Palette.Sky,
        2 => Ui.Palette.Plum,
        3 => Ui.Palette.Gold,
        _ => Ui.Palette.Coral,
    };
}
