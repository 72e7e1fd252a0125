namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// The last boss grows through seven stages in battle: each stage is larger and wears one more sign of
/// power than the one before. Stage 8 is its turn-list icon, the grown boss on a small canvas.
/// </summary>
public static class BossComposer
{
    public const int Stages = 7;
    public const string ViewBox = "-170 -340 340 350";

    /// <summary>What each stage from the second on adds to the one before.</summary>
    private static readonly MonsterExtra[] Growth =
    [
        new("horns", "#fff6e3"), new("cape", "#c2485a"), new("crown", null), new("halo", "#ffc64a"), new("aura", "#9a6fd0"), new("stars", "#ffc64a"),
    ];

    public static string Compose(MonsterLook boss, int stage)
    {
        var grown = Math.Clamp(stage, 1, Stages);
        var look = boss.With(Growth[..(grown - 1)]);
        var scale = 1.0f + ((grown - 1) * (0.9f / (Stages - 1)));
        return MonsterComposer.Svg(ViewBox, MonsterComposer.Figure(look, MonsterPose.Normal, scale));
    }

    /// <summary>Stage 8, the icon, is drawn at a quarter of the pixel density of the stages.</summary>
    public static float PixelsPerUnit(int stage) => stage > Stages ? 0.5f : SvgArt.PixelsPerUnit;
}
