namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// The last boss grows through seven stages in battle: each stage is larger and wears one more sign of
/// power than the one before. Stage 8 is its turn-list icon, the grown boss on a small canvas.
/// </summary>
public static class BossComposer
{
    public const int Stages = 7;
    public const string ViewBox = "-170 -340 340 350";

    private static readonly string[] Growth = ["", "horns", "spikes", "crown", "cape", "halo", "aura"];

    public static string Compose(MonsterSpec boss, int stage)
    {
        var grown = Math.Clamp(stage, 1, Stages);
        var extras = boss.Extras.Concat(Growth.Skip(1).Take(grown - 1)).Distinct().ToList();
        var scale = 1.0f + (grown - 1) * (1.05f / (Stages - 1));
        var spec = boss with { Extras = extras };
        return MonsterComposer.Svg(ViewBox, MonsterComposer.Figure(spec, MonsterPose.Normal, scale));
    }

    /// <summary>Stage 8, the icon, is drawn at a quarter of the pixel density of the stages.</summary>
    public static float PixelsPerUnit(int stage) => stage > Stages ? 0.5f : SvgArt.PixelsPerUnit;
}
