namespace Tumblecrest.Game.Maps.Board;

/// <summary>The bundles every board waits for before play starts.</summary>
public static class MapBundles
{
    public const string Board = "board";
    public const string Roulette = "roulette";
    public const string Monsters = "mon";

    /// <summary>The effects the wheel and the board play; each is a bundle of its own.</summary>
    public static readonly string[] Particles = ["sparkle", "star-burst", "hit-spark", "fire-burst", "heal-hearts"];
}
